using CityOps.Game.Assets.Audio.Effects;
using CityOps.Game.Assets.Audio.Synthesis;
using CityOps.Platform.Audio;

namespace CityOps.Game.Assets.Audio;

/// <summary>Seamless loops for the world (fires, running water), synthesised on request: keep the clip.</summary>
public static class AmbientSounds
{
    private const double LoopSeconds = 4.0;

    /// <summary>A short event scattered through a loop, at <paramref name="at"/> seconds, shaped by two random units.</summary>
    private delegate EffectLayer ScatteredEvent(double at, double x, double y, int index);

    /// <summary>A fire: a low roar with pops and crackles scattered through it.</summary>
    public static AudioClip FireCrackle() => Loop("Fire", [Bed(BiquadShape.LowPass, 380, 0.6f, 131), Bed(BiquadShape.BandPass, 900, 0.12f, 132)], 48, 133,
        (at, x, y, index) => new EffectLayer(EffectSource.Noise, new Envelope(0.0005, 0.004 + 0.018 * x, 0.0, 0.004), (float)(0.2 + 0.6 * y))
        {
            Filter = BiquadShape.BandPass, Cutoff = 1500 + 3500 * x * y, Resonance = 1.5, Delay = at, Seed = (uint)(140 + index),
        });

    /// <summary>Water spraying and running, with bubbles.</summary>
    public static AudioClip Water() => Loop("Water", [Bed(BiquadShape.LowPass, 1300, 0.5f, 201), Bed(BiquadShape.BandPass, 3500, 0.18f, 202)], 36, 203,
        (at, x, y, _) => new EffectLayer(EffectSource.Sine, new Envelope(0.002, 0.02 + 0.03 * y, 0.0, 0.01), (float)(0.05 + 0.12 * y))
        {
            Frequency = 500 + 900 * x, EndFrequency = 2 * (500 + 900 * x), GlideSeconds = 0.04, Delay = at,
        });

    private static AudioClip Loop(string name, EffectLayer[] beds, int events, uint seed, ScatteredEvent scattered)
    {
        var layers = new List<EffectLayer>(beds);
        var scatter = new NoiseSource(seed);
        for (int i = 0; i < events; i++)
        {
            layers.Add(scattered(LoopSeconds * scatter.NextUnit(), scatter.NextUnit(), scatter.NextUnit(), i));
        }

        var recipe = new EffectRecipe(name, layers) { Looped = true, Seconds = LoopSeconds, PeakDecibels = -3f };
        return EffectRenderer.Render(recipe, MusicLibrary.SampleRate);
    }

    // A steady filtered noise for the whole loop; its release rings on past the end and wraps round over
    // its own attack, so the seam is a crossfade rather than a click.
    private static EffectLayer Bed(BiquadShape shape, double cutoff, float level, uint seed) =>
        new(EffectSource.Noise, new Envelope(0.5, 0.01, 1.0, 0.5), level)
        {
            Filter = shape, Cutoff = cutoff, Resonance = 0.8, Gate = LoopSeconds, Seed = seed,
        };
}
