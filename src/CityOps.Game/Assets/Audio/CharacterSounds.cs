using CityOps.Game.Assets.Audio.Effects;
using CityOps.Game.Assets.Audio.Synthesis;
using CityOps.Platform.Audio;

namespace CityOps.Game.Assets.Audio;

/// <summary>Bodies, hits and voices, synthesised on request: each call renders afresh, so keep the clip.</summary>
public static class CharacterSounds
{
    /// <summary>A bullet striking something hard: a crack, a ricochet ping and a puff of dust.</summary>
    public static AudioClip BulletImpact() => WeaponSounds.Render(new EffectRecipe("Impact",
    [
        new(EffectSource.Noise, new Envelope(0.0005, 0.03, 0.0, 0.01), 0.8f) { Filter = BiquadShape.BandPass, Cutoff = 2500, Resonance = 1.8, Seed = 61 },
        new(EffectSource.Sine, new Envelope(0.001, 0.06, 0.0, 0.02), 0.25f) { Frequency = 1900, EndFrequency = 700, GlideSeconds = 0.06 },
        new(EffectSource.Noise, new Envelope(0.005, 0.12, 0.0, 0.05), 0.35f) { Filter = BiquadShape.LowPass, Cutoff = 1400, Seed = 62 },
    ]));

    /// <summary>One boot on hard ground; <paramref name="variant"/> (0..3) changes the grit so steps don't drone.</summary>
    public static AudioClip Footstep(int variant) => WeaponSounds.Render(new EffectRecipe("Step " + variant,
    [
        new(EffectSource.Noise, new Envelope(0.002, 0.06, 0.0, 0.02), 0.8f) { Filter = BiquadShape.LowPass, Cutoff = 600 + 80 * variant, Seed = (uint)(70 + variant) },
        new(EffectSource.Sine, new Envelope(0.001, 0.05, 0.0, 0.02), 0.5f) { Frequency = 85 + 6 * variant, EndFrequency = 50, GlideSeconds = 0.05 },
        new(EffectSource.Noise, new Envelope(0.001, 0.03, 0.0, 0.01), 0.2f)
        {
            Filter = BiquadShape.BandPass, Cutoff = 2800 + 300 * variant, Resonance = 1.2, Delay = 0.01, Seed = (uint)(80 + variant),
        },
    ]));

    /// <summary>The short bright tick that confirms a hit.</summary>
    public static AudioClip HitMarker() => WeaponSounds.Render(new EffectRecipe("Hit marker",
    [
        new(EffectSource.Sine, new Envelope(0.0005, 0.05, 0.0, 0.01), 0.8f) { Frequency = 1800 },
        new(EffectSource.Sine, new Envelope(0.0005, 0.035, 0.0, 0.01), 0.4f) { Frequency = 2700 },
    ]));

    /// <summary>The hit marker's sound for a round in the head: two quick bright ticks, a fifth apart.</summary>
    public static AudioClip HeadshotMarker() => WeaponSounds.Render(new EffectRecipe("Headshot marker",
    [
        new(EffectSource.Sine, new Envelope(0.0005, 0.04, 0.0, 0.01), 0.7f) { Frequency = 2400 },
        new(EffectSource.Sine, new Envelope(0.0005, 0.06, 0.0, 0.02), 0.7f) { Frequency = 3600, Delay = 0.045 },
    ]));

    /// <summary>The hit marker's sound for a kill: a dull knock under a falling tick, heavier than a hit.</summary>
    public static AudioClip KillMarker() => WeaponSounds.Render(new EffectRecipe("Kill marker",
    [
        new(EffectSource.Sine, new Envelope(0.001, 0.12, 0.0, 0.03), 0.9f) { Frequency = 220, EndFrequency = 110, GlideSeconds = 0.12 },
        new(EffectSource.Noise, new Envelope(0.0005, 0.03, 0.0, 0.01), 0.35f) { Filter = BiquadShape.LowPass, Cutoff = 1200, Seed = 57 },
        new(EffectSource.Sine, new Envelope(0.0005, 0.09, 0.0, 0.02), 0.5f) { Frequency = 1600, EndFrequency = 900, GlideSeconds = 0.09 },
    ]));

    /// <summary>One beat of a racing heart, the "lub" and the softer "dub"; played louder and faster as health falls.</summary>
    public static AudioClip Heartbeat() => WeaponSounds.Render(new EffectRecipe("Heartbeat",
    [
        new(EffectSource.Sine, new Envelope(0.004, 0.11, 0.0, 0.04), 1f) { Frequency = 62, EndFrequency = 44, GlideSeconds = 0.1 },
        new(EffectSource.Noise, new Envelope(0.003, 0.06, 0.0, 0.02), 0.3f) { Filter = BiquadShape.LowPass, Cutoff = 160, Seed = 23 },
        new(EffectSource.Sine, new Envelope(0.004, 0.09, 0.0, 0.04), 0.7f) { Frequency = 55, EndFrequency = 40, GlideSeconds = 0.08, Delay = 0.2 },
    ]));

    /// <summary>A ringing ding over a crack: unmistakable, and rewarding.</summary>
    public static AudioClip Headshot() => WeaponSounds.Render(new EffectRecipe("Headshot",
    [
        new(EffectSource.Noise, new Envelope(0.0005, 0.03, 0.0, 0.01), 0.5f) { Filter = BiquadShape.HighPass, Cutoff = 3000, Seed = 91 },
        new(EffectSource.Sine, new Envelope(0.001, 0.45, 0.0, 0.1), 0.7f) { Frequency = 1320 },
        new(EffectSource.Sine, new Envelope(0.001, 0.35, 0.0, 0.1), 0.4f) { Frequency = 1990 },
        new(EffectSource.Sine, new Envelope(0.001, 0.25, 0.0, 0.1), 0.25f) { Frequency = 2640 },
    ]));

    /// <summary>A grunt of pain and a thud; <paramref name="variant"/> (0..2) changes the voice.</summary>
    public static AudioClip Hurt(int variant) => WeaponSounds.Render(new EffectRecipe("Hurt " + variant,
    [
        new(EffectSource.Noise, new Envelope(0.002, 0.08, 0.0, 0.03), 0.5f) { Filter = BiquadShape.LowPass, Cutoff = 500, Seed = (uint)(100 + variant) },
        .. VoiceSynth.Speak([new Syllable(variant == 1 ? Vowel.A : Vowel.U, 0.16, 0.0)], 0.01, 105 + 15 * variant, 0.9f),
    ]));

    /// <summary>A shouted call over the radio, between two key clicks.</summary>
    public static AudioClip CallOut(CallOutLine line)
    {
        Syllable[] words = line switch
        {
            CallOutLine.Contact => [new(Vowel.O, 0.12, 2200), new(Vowel.A, 0.16, 3200)],
            CallOutLine.CoverMe => [new(Vowel.U, 0.1, 2200), new(Vowel.E, 0.12, 0.0), new(Vowel.I, 0.18, 1200)],
            CallOutLine.Clear => [new(Vowel.I, 0.28, 2400, 0.06)],
            CallOutLine.MoveUp => [new(Vowel.U, 0.18, 900), new(Vowel.A, 0.14, 1800)],
            CallOutLine.FollowMe => [new(Vowel.O, 0.12, 3800), new(Vowel.O, 0.12, 1200), new(Vowel.I, 0.18, 1200)],
            _ => throw new ArgumentOutOfRangeException(nameof(line), line, "no such call"),
        };
        double length = words.Sum(word => word.Seconds + 0.06) + 0.12;
        return WeaponSounds.Render(new EffectRecipe("Call " + line,
        [
            VoiceSynth.Squelch(0.0, 111),
            .. VoiceSynth.Speak(words, 0.06, 150 + 10 * (int)line, 1f, 0f, 112),
            VoiceSynth.Squelch(length, 113),
        ]));
    }

    /// <summary>A rough, low shout with no radio round it: an enemy who has just seen the player.</summary>
    public static AudioClip Shout() => WeaponSounds.Render(new EffectRecipe("Shout",
    [
        .. VoiceSynth.Speak([new Syllable(Vowel.O, 0.12, 2400), new Syllable(Vowel.E, 0.2, 0.0)], 0.0, 118, 1f, 0f, 131),
    ]));

    /// <summary>A few voices cheering together, for a job well done.</summary>
    public static AudioClip Cheer()
    {
        var layers = new List<EffectLayer>
        {
            new(EffectSource.Noise, new Envelope(0.08, 0.3, 0.5, 0.4), 0.25f)
            {
                Filter = BiquadShape.BandPass, Cutoff = 1100, Resonance = 0.8, Gate = 0.7, Seed = 121,
            },
        };
        double[] pitches = [135, 170, 205, 250];
        float[] pans = [-0.6f, 0.3f, -0.2f, 0.6f];
        for (int i = 0; i < pitches.Length; i++)
        {
            layers.AddRange(VoiceSynth.Speak([new Syllable(Vowel.E, 0.12, 0.0), new Syllable(Vowel.A, 0.3, 0.0)], 0.03 * i, pitches[i], 0.6f, pans[i]));
        }

        return WeaponSounds.Render(new EffectRecipe("Cheer", layers));
    }
}
