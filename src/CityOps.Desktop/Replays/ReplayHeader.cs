using CityOps.Platform.Ads;

namespace CityOps.Desktop.Replays;

/// <summary>
/// What a replay is played from: the build that recorded it, the step and window it was played at, how it began,
/// and the saves it began with.
/// </summary>
/// <param name="GameVersion">The recording game's version.</param>
/// <param name="Fingerprint">The recording build's levels and catalogue (see <c>BuildFingerprint</c>).</param>
/// <param name="StartScene">The scene the run opened on (the intro, or the proving ground).</param>
public sealed record ReplayHeader(
    string GameVersion,
    string Fingerprint,
    float FixedStep,
    int WindowWidth,
    int WindowHeight,
    int StartScene,
    AdsBehaviour Ads,
    ReplaySaves Saves)
{
    /// <summary>Frames between two checkpoints: one second of game time, at least one frame.</summary>
    public int FramesPerCheckpoint => Math.Max(1, (int)MathF.Round(1f / FixedStep));
}
