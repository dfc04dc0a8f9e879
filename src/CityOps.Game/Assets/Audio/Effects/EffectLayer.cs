using CityOps.Game.Assets.Audio.Synthesis;

namespace CityOps.Game.Assets.Audio.Effects;

/// <summary>
/// One strand of a sound effect: a source whose pitch glides from <see cref="Frequency"/> to
/// <see cref="EndFrequency"/> over <see cref="GlideSeconds"/> (noise ignores pitch), an optional
/// filter, and an envelope held for <see cref="HeldFor"/> seconds, starting <see cref="Delay"/> into the clip.
/// </summary>
internal sealed record EffectLayer(EffectSource Source, Envelope Envelope, float Level)
{
    public double Frequency { get; init; } = 440.0;

    /// <summary>Where the glide ends; 0 keeps <see cref="Frequency"/>.</summary>
    public double EndFrequency { get; init; }

    public double GlideSeconds { get; init; } = 0.1;

    public BiquadShape? Filter { get; init; }

    public double Cutoff { get; init; } = 1000.0;

    public double Resonance { get; init; } = 0.707;

    /// <summary>How long the envelope is held before its release; 0 holds it through attack and decay, as a struck sound.</summary>
    public double Gate { get; init; }

    public double HeldFor => Gate > 0.0 ? Gate : Envelope.Attack + Envelope.Decay;

    public double Delay { get; init; }

    /// <summary>-1 left .. 1 right.</summary>
    public float Pan { get; init; }

    /// <summary>Noise seed, so two layers of one sound do not share a hiss.</summary>
    public uint Seed { get; init; } = 1;

    /// <summary>Seconds from the start of the clip until this layer is silent.</summary>
    public double End => Delay + Envelope.Length(HeldFor);
}
