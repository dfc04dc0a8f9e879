using CityOps.Game.Assets.Audio.Synthesis;

namespace CityOps.Game.Assets.Audio.Effects;

/// <summary>
/// A rough radio voice: a buzzing saw at speaking pitch sent through the three resonances of each
/// vowel, with noise bursts for consonants. Not words a machine could read, but heard in a fight it
/// carries the rhythm and pitch of a shouted call.
/// </summary>
internal static class VoiceSynth
{
    /// <summary>Layers for <paramref name="syllables"/> spoken from <paramref name="start"/> seconds.</summary>
    /// <param name="pitch">The voice's pitch in hertz; each syllable falls a little, as a shout does.</param>
    public static IEnumerable<EffectLayer> Speak(IReadOnlyList<Syllable> syllables, double start, double pitch, float level, float pan = 0f, uint seed = 1)
    {
        double at = start;
        foreach (Syllable syllable in syllables)
        {
            if (syllable.OnsetHertz > 0.0)
            {
                yield return new EffectLayer(EffectSource.Noise, new Envelope(0.004, syllable.OnsetSeconds, 0.0, 0.01), level * 0.5f)
                {
                    Filter = BiquadShape.BandPass, Cutoff = syllable.OnsetHertz, Resonance = 1.5, Delay = at, Pan = pan, Seed = seed++,
                };
                at += syllable.OnsetSeconds * 0.7;
            }

            var shape = new Envelope(0.02, syllable.Seconds * 0.4, 0.7, 0.06);
            double[] formants = [syllable.Vowel.First, syllable.Vowel.Second, syllable.Vowel.Third];
            float[] weights = [1f, 0.6f, 0.25f];
            for (int i = 0; i < formants.Length; i++)
            {
                yield return new EffectLayer(EffectSource.Saw, shape, level * weights[i])
                {
                    Frequency = pitch * 1.12, EndFrequency = pitch * 0.9, GlideSeconds = syllable.Seconds,
                    Filter = BiquadShape.BandPass, Cutoff = formants[i], Resonance = 6.0,
                    Gate = syllable.Seconds, Delay = at, Pan = pan,
                };
            }

            at += syllable.Seconds + 0.03;
        }
    }

    /// <summary>The click of a radio key, at the start and end of a call.</summary>
    public static EffectLayer Squelch(double at, uint seed) =>
        new(EffectSource.Noise, new Envelope(0.002, 0.05, 0.0, 0.01), 0.35f)
        {
            Filter = BiquadShape.BandPass, Cutoff = 2600, Resonance = 0.9, Delay = at, Seed = seed,
        };
}
