/*
 * Measures how far apart the aim colours look, as distances in L*a*b* space, to normal sight and
 * under three simulated kinds of colour blindness. ClosestPair sends each pair of colours through
 * Lab once per matrix and keeps the smallest distance, so a single confusable pair under one kind
 * of sight decides the result. The test also holds the designed colours below 30, so it fails if
 * those become easy to tell apart.
 */
using CityOps.Game.Combat;
using CityOps.Platform.Rendering;

namespace CityOps.Game.Tests.Combat;

public sealed class AimColorsTests
{
    // How a viewer with each common kind of colour blindness sees linear RGB (full strength), per the usual
    // simulation matrices; the first is normal sight.
    private static readonly float[][,] Sights =
    [
        new float[,] { { 1f, 0f, 0f }, { 0f, 1f, 0f }, { 0f, 0f, 1f } },
        new float[,] { { 0.152286f, 1.052583f, -0.204868f }, { 0.114503f, 0.786281f, 0.099216f }, { -0.003882f, -0.048116f, 1.051998f } },
        new float[,] { { 0.367322f, 0.860646f, -0.227968f }, { 0.280085f, 0.672501f, 0.047413f }, { -0.011820f, 0.042940f, 0.968881f } },
        new float[,] { { 1.255528f, -0.076749f, -0.178779f }, { -0.078411f, 0.930809f, 0.147602f }, { 0.004733f, 0.691367f, 0.303900f } },
    ];

    [Fact]
    public void The_colour_blind_safe_aim_colours_stay_far_apart_for_every_kind_of_sight_where_the_designed_ones_do_not()
    {
        // The colour for aiming at nothing is in both sets, because a target's colour must stand
        // out from it too.
        Color[] safe = [MissionColors.Nothing, AimColors.SafeEnemy, AimColors.SafeFriend, AimColors.SafeCivilian];
        Color[] designed = [MissionColors.Nothing, MissionColors.Enemy, MissionColors.Friend, MissionColors.Bystander];

        Assert.True(ClosestPair(safe) > 40f, $"closest safe pair {ClosestPair(safe)} ΔE");
        Assert.True(ClosestPair(designed) < 30f, $"closest designed pair {ClosestPair(designed)} ΔE");
    }

    private static float ClosestPair(Color[] colours)
    {
        float closest = float.MaxValue;
        foreach (float[,] sight in Sights)
        {
            for (int a = 0; a < colours.Length; a++)
            {
                for (int b = a + 1; b < colours.Length; b++)
                {
                    closest = MathF.Min(closest, System.Numerics.Vector3.Distance(Lab(colours[a], sight), Lab(colours[b], sight)));
                }
            }
        }

        return closest;
    }

    // CIE L*a*b* (D65) of an sRGB colour as seen through a sight matrix.
    private static System.Numerics.Vector3 Lab(Color colour, float[,] sight)
    {
        float[] linear = [Linear(colour.R), Linear(colour.G), Linear(colour.B)];
        var seen = new float[3];
        for (int i = 0; i < 3; i++)
        {
            // The matrices can leave the 0 to 1 range: under the second one pure blue gives a red
            // of -0.204868, which becomes 0.
            seen[i] = Math.Clamp((sight[i, 0] * linear[0]) + (sight[i, 1] * linear[1]) + (sight[i, 2] * linear[2]), 0f, 1f);
        }

        // Dividing by the white point brings white to about 1 on each axis, which gives L* 100
        // with a* and b* near 0.
        float x = ((0.4124f * seen[0]) + (0.3576f * seen[1]) + (0.1805f * seen[2])) / 0.95047f;
        float y = (0.2126f * seen[0]) + (0.7152f * seen[1]) + (0.0722f * seen[2]);
        float z = ((0.0193f * seen[0]) + (0.1192f * seen[1]) + (0.9505f * seen[2])) / 1.08883f;
        // The straight piece takes over near black and meets the cube root at about 0.207.
        static float F(float t) => t > 0.008856f ? MathF.Cbrt(t) : (7.787f * t) + (16f / 116f);
        return new System.Numerics.Vector3((116f * F(y)) - 16f, 500f * (F(x) - F(y)), 200f * (F(y) - F(z)));
    }

    private static float Linear(float channel) => channel <= 0.04045f ? channel / 12.92f : MathF.Pow((channel + 0.055f) / 1.055f, 2.4f);
}
