/*
 * Holds a velocity pattern for the drums of one bar, read by step within that bar; a drum left
 * unset stays at StepPattern.Rest.
 */
namespace CityOps.Game.Assets.Audio;

/// <summary>One bar of drums, a pattern per drum.</summary>
internal sealed record DrumPattern
{
    public StepPattern Kick { get; init; } = StepPattern.Rest;

    public StepPattern Snare { get; init; } = StepPattern.Rest;

    public StepPattern Clap { get; init; } = StepPattern.Rest;

    public StepPattern ClosedHat { get; init; } = StepPattern.Rest;

    public StepPattern OpenHat { get; init; } = StepPattern.Rest;
}
