/*
 * Turns a recipe into audio by rendering its layers one after another into a shared stereo buffer,
 * which is then limited, scaled to the recipe's peak and returned as a clip. A layer builds its
 * own oscillator, noise source and filter, so no state passes between layers or calls and fixed
 * seeds make the result repeatable.
 */
using CityOps.Game.Assets.Audio.Synthesis;
using CityOps.Platform.Audio;

namespace CityOps.Game.Assets.Audio.Effects;

/// <summary>Renders an <see cref="EffectRecipe"/> into a stereo clip, the same samples every time.</summary>
internal static class EffectRenderer
{
    public static AudioClip Render(EffectRecipe recipe, int sampleRate)
    {
        // Rounding up leaves room for the last layer's tail, and the minimum of one frame avoids
        // an empty buffer when the length is zero.
        var buffer = new StereoBuffer(Math.Max(1, (int)Math.Ceiling(recipe.Length * sampleRate)), sampleRate);
        foreach (EffectLayer layer in recipe.Layers)
        {
            RenderLayer(layer, buffer, sampleRate);
        }

        if (recipe.Looped)
        {
            buffer.RemoveLoopOffset();
        }

        return buffer.ToClip(recipe.Name, recipe.PeakDecibels, new SoftLimiter(0.85f), drive: 1.1f);
    }

    private static void RenderLayer(EffectLayer layer, StereoBuffer buffer, int sampleRate)
    {
        var tone = new Oscillator(WaveformOf(layer.Source), layer.Frequency, sampleRate);
        var noise = new NoiseSource(layer.Seed);
        // The default filter is a placeholder that is not run, because the loop tests layer.Filter
        // again before processing.
        var filter = layer.Filter is { } shape ? new Biquad(shape, layer.Cutoff, layer.Resonance, sampleRate) : default;
        int start = (int)(layer.Delay * sampleRate);
        int frames = (int)(layer.Envelope.Length(layer.HeldFor) * sampleRate);
        // An end frequency of 0 becomes the start frequency, which makes the ratio in Glide 1 and
        // holds the pitch steady.
        double endFrequency = layer.EndFrequency > 0.0 ? layer.EndFrequency : layer.Frequency;
        for (int i = 0; i < frames; i++)
        {
            double t = (double)i / sampleRate;
            float value;
            if (layer.Source == EffectSource.Noise)
            {
                value = noise.Next();
            }
            else
            {
                // Glide clamps progress, so the pitch stays at its end value once GlideSeconds
                // have passed; 400 Hz to 100 Hz passes 200 Hz at halfway.
                tone.Frequency = Glide(layer.Frequency, endFrequency, t / layer.GlideSeconds);
                value = tone.Next();
            }

            if (layer.Filter is not null)
            {
                value = filter.Process(value);
            }

            buffer.Add(start + i, value * layer.Level * layer.Envelope.Level(t, layer.HeldFor), layer.Pan);
        }
    }

    // Pitch glides evenly in octaves, as a falling shot or a rising whistle is heard.
    private static double Glide(double from, double to, double progress) =>
        from * Math.Pow(to / from, Math.Clamp(progress, 0.0, 1.0));

    /// <summary>
    /// Noise also falls through to Square, but RenderLayer does not read the oscillator for a noise
    /// layer.
    /// </summary>
    private static Waveform WaveformOf(EffectSource source) => source switch
    {
        EffectSource.Sine => Waveform.Sine,
        EffectSource.Saw => Waveform.Saw,
        _ => Waveform.Square,
    };
}
