using CityOps.Game.Assets.Audio.Effects;
using CityOps.Game.Assets.Audio.Synthesis;
using CityOps.Game.Catalogue;
using CityOps.Platform.Audio;

namespace CityOps.Game.Assets.Audio;

/// <summary>
/// Guns, reloads and grenades, synthesised on request like the music: each call renders afresh, so keep
/// the clip. Every gun sounds like its build: a wider bore booms lower, a harder hitter cracks longer,
/// a longer reach echoes further, and slow guns work their action after the shot.
/// </summary>
public static class WeaponSounds
{
    public static AudioClip GunShot(GunProfile gun)
    {
        double weight = Math.Clamp(Math.Log2(gun.Damage / 15.0) / 3.0, 0.0, 1.0);
        double bore = gun.Shape.Bore / 0.2;
        double reach = Math.Clamp(gun.Range / 250.0, 0.0, 1.0);
        uint seed = (uint)(gun.Price * 7 + gun.Damage);
        var layers = new List<EffectLayer>
        {
            new(EffectSource.Noise, new Envelope(0.0005, 0.02 + 0.04 * weight, 0.0, 0.01), 0.9f)
            {
                Filter = BiquadShape.HighPass, Cutoff = 2600 - 900 * weight, Seed = seed,
            },
            new(EffectSource.Noise, new Envelope(0.001, 0.06 + 0.14 * weight, 0.0, 0.03), 0.8f)
            {
                Filter = BiquadShape.BandPass, Cutoff = 1300 / bore, Resonance = 1.1, Seed = seed + 1,
            },
            new(EffectSource.Sine, new Envelope(0.001, 0.1 + 0.3 * weight, 0.0, 0.05), (float)(0.8 + 0.4 * weight))
            {
                Frequency = 170 / bore, EndFrequency = 42, GlideSeconds = 0.08 + 0.1 * weight,
            },
            new(EffectSource.Noise, new Envelope(0.01, 0.25 + 0.8 * weight * (0.5 + reach), 0.0, 0.1), 0.3f)
            {
                Filter = BiquadShape.LowPass, Cutoff = 500 + 120 * gun.Shape.Barrel, Delay = 0.015, Seed = seed + 2,
            },
            new(EffectSource.Noise, new Envelope(0.03, 0.3 + 0.4 * reach, 0.0, 0.1), 0.12f)
            {
                Filter = BiquadShape.LowPass, Cutoff = 450, Delay = 0.1 + 0.25 * reach, Seed = seed + 3,
            },
        };

        if (gun.FireRate >= 5f)
        {
            // The bolt slamming home between rounds of a fast gun.
            layers.Add(Tick(0.03 + 0.2 / gun.FireRate, 1800 + 200 * gun.Shape.Receiver, 0.18f));
        }
        else if (gun.FireRate < 1.5f)
        {
            // Pump or bolt worked by hand before the next shot.
            layers.AddRange(Clack(0.38, 1500, 0.35f, seed + 4));
            layers.AddRange(Clack(0.52, 1900, 0.3f, seed + 5));
        }

        return Render(new EffectRecipe("Shot " + gun.Name, layers));
    }

    /// <summary>About a second: magazine out, a slide, magazine in, the action racked.</summary>
    public static AudioClip Reload() => Render(new EffectRecipe("Reload",
    [
        .. Clack(0.0, 2200, 0.5f, 11),
        new(EffectSource.Noise, new Envelope(0.05, 0.1, 0.4, 0.05), 0.15f)
        {
            Filter = BiquadShape.BandPass, Cutoff = 900, Resonance = 1.2, Gate = 0.15, Delay = 0.15, Seed = 12,
        },
        .. Clack(0.55, 1400, 0.8f, 13),
        .. Clack(0.82, 2600, 0.45f, 14),
        .. Clack(0.9, 1700, 0.6f, 15),
    ]));

    /// <summary>The dry click of a trigger with nothing to fire.</summary>
    public static AudioClip EmptyClick() => Render(new EffectRecipe("Empty", [Tick(0.0, 3000, 0.6f), .. Clack(0.004, 4200, 0.3f, 21)]));

    /// <summary>The pin, then the swish of the throw.</summary>
    public static AudioClip GrenadeThrow()
    {
        var layers = new List<EffectLayer> { Tick(0.0, 3400, 0.4f) };
        double[] sweep = [450, 700, 1100, 1600];
        for (int i = 0; i < sweep.Length; i++)
        {
            layers.Add(new EffectLayer(EffectSource.Noise, new Envelope(0.06, 0.12, 0.0, 0.05), 0.35f)
            {
                Filter = BiquadShape.BandPass, Cutoff = sweep[i], Resonance = 1.4, Delay = 0.12 + 0.05 * i, Seed = (uint)(31 + i),
            });
        }

        return Render(new EffectRecipe("Grenade throw", layers));
    }

    /// <summary>A deep blast with a rolling tail and debris raining down for a second.</summary>
    public static AudioClip Explosion()
    {
        var layers = new List<EffectLayer>
        {
            new(EffectSource.Noise, new Envelope(0.0005, 0.08, 0.0, 0.02), 0.9f) { Filter = BiquadShape.HighPass, Cutoff = 1500, Seed = 41 },
            new(EffectSource.Sine, new Envelope(0.002, 0.9, 0.0, 0.3), 1.2f) { Frequency = 95, EndFrequency = 28, GlideSeconds = 0.5 },
            new(EffectSource.Noise, new Envelope(0.005, 1.3, 0.0, 0.4), 0.8f) { Filter = BiquadShape.LowPass, Cutoff = 800, Seed = 42 },
            new(EffectSource.Noise, new Envelope(0.05, 1.4, 0.0, 0.5), 0.25f) { Filter = BiquadShape.LowPass, Cutoff = 300, Delay = 0.2, Seed = 43 },
        };
        var scatter = new NoiseSource(44);
        for (int i = 0; i < 14; i++)
        {
            double at = 0.25 + 1.1 * scatter.NextUnit();
            layers.AddRange(Clack(at, 2000 + 3000 * scatter.NextUnit(), (float)(0.05 + 0.08 * scatter.NextUnit()), (uint)(50 + i)));
        }

        return Render(new EffectRecipe("Explosion", layers));
    }

    internal static AudioClip Render(EffectRecipe recipe) => EffectRenderer.Render(recipe, MusicLibrary.SampleRate);

    /// <summary>A tiny metallic tick.</summary>
    internal static EffectLayer Tick(double at, double hertz, float level) =>
        new(EffectSource.Square, new Envelope(0.0003, 0.008, 0.0, 0.004), level) { Frequency = hertz, Delay = at };

    /// <summary>A hard, short knock of metal or plastic: a noise burst with a ring under it.</summary>
    internal static IEnumerable<EffectLayer> Clack(double at, double hertz, float level, uint seed)
    {
        yield return new EffectLayer(EffectSource.Noise, new Envelope(0.0005, 0.025, 0.0, 0.01), level)
        {
            Filter = BiquadShape.BandPass, Cutoff = hertz, Resonance = 2.0, Delay = at, Seed = seed,
        };
        yield return new EffectLayer(EffectSource.Sine, new Envelope(0.0005, 0.04, 0.0, 0.01), level * 0.3f)
        {
            Frequency = hertz * 0.37, Delay = at,
        };
    }
}
