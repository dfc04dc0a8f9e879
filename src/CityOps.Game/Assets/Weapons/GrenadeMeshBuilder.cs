using System.Numerics;
using CityOps.Game.Catalogue;
using CityOps.Platform.Rendering;

namespace CityOps.Game.Assets.Weapons;

/// <summary>
/// Grenades as in their shop pictures, standing up with the centre of the body at the origin (metres): a
/// ribbed olive frag egg, a grey stun canister with a white band and holes, a red fire canister with a yellow
/// band and flame mark; each with its fuse, lever and pin ring.
/// </summary>
public static class GrenadeMeshBuilder
{
    private static readonly Color Fuse = WeaponPalette.Fuse;
    private static readonly Color Lever = WeaponPalette.Lever;
    private static readonly Color Ring = WeaponPalette.Ring;
    private static readonly Color Groove = WeaponPalette.Groove;

    public static Mesh Build(GrenadeProfile grenade)
    {
        var m = new MeshBuilder();
        float top = grenade.Effect switch
        {
            GrenadeEffect.Blast => Frag(m),
            GrenadeEffect.Stun => Stun(m),
            _ => Fire(m),
        };

        float side = grenade.Effect == GrenadeEffect.Blast ? 0.031f : 0.03f;
        m.Cylinder(new Vector3(0f, top - 0.004f, 0f), new Vector3(0f, top + 0.016f, 0f), 0.011f, Fuse, 10)
            .Box(new Vector3(side / 2f, top + 0.014f, 0f), new Vector3(side + 0.01f, 0.005f, 0.012f), Lever)
            .Box(new Vector3(side + 0.004f, top - 0.03f, 0f), new Vector3(0.005f, 0.085f, 0.012f), Lever);
        // The pin ring on the far side of the fuse.
        var ring = new Vector3(-0.022f, top + 0.008f, 0f);
        for (int i = 0; i < 8; i++)
        {
            float a = i * MathF.Tau / 8f;
            float b = (i + 1) * MathF.Tau / 8f;
            m.Cylinder(ring + (new Vector3(MathF.Cos(a), MathF.Sin(a), 0f) * 0.011f), ring + (new Vector3(MathF.Cos(b), MathF.Sin(b), 0f) * 0.011f), 0.0018f, Ring, 5);
        }

        return m.Build(grenade.Name);
    }

    /// <summary>The egg with its grooves; returns the height of its top.</summary>
    private static float Frag(MeshBuilder m)
    {
        Color body = WeaponPalette.GrenadeBody(GrenadeEffect.Blast);
        m.Frame = Matrix4x4.CreateScale(1f, 1.2f, 1f);
        m.Sphere(Vector3.Zero, 0.03f, body, 14);
        m.Frame = Matrix4x4.Identity;
        foreach (float y in new[] { -0.018f, 0f, 0.018f })
        {
            float r = 0.03f * MathF.Sqrt(1f - ((y / 0.036f) * (y / 0.036f)));
            m.Cylinder(new Vector3(0f, y - 0.0015f, 0f), new Vector3(0f, y + 0.0015f, 0f), r + 0.0008f, Groove, 14);
        }

        return 0.036f;
    }

    private static float Stun(MeshBuilder m)
    {
        m.Cylinder(new Vector3(0f, -0.045f, 0f), new Vector3(0f, 0.045f, 0f), 0.028f, WeaponPalette.GrenadeBody(GrenadeEffect.Stun), 14)
            .Cylinder(new Vector3(0f, 0.018f, 0f), new Vector3(0f, 0.03f, 0f), 0.0288f, WeaponPalette.StunBand, 14);
        for (int row = 0; row < 3; row++)
        {
            for (int column = 0; column < 8; column++)
            {
                float a = column * MathF.Tau / 8f;
                var at = new Vector3(MathF.Cos(a) * 0.0285f, -0.03f + (row * 0.015f), MathF.Sin(a) * 0.0285f);
                m.Box(at, new Vector3(0.006f, 0.006f, 0.006f), WeaponPalette.StunHoles);
            }
        }

        return 0.045f;
    }

    private static float Fire(MeshBuilder m)
    {
        Color flame = WeaponPalette.Flame;
        m.Cylinder(new Vector3(0f, -0.047f, 0f), new Vector3(0f, 0.047f, 0f), 0.03f, WeaponPalette.GrenadeBody(GrenadeEffect.Fire), 14)
            .Cylinder(new Vector3(0f, -0.036f, 0f), new Vector3(0f, -0.024f, 0f), 0.0308f, flame, 14)
            .Box(new Vector3(0f, 0.002f, -0.03f), new Vector3(0.016f, 0.016f, 0.004f), flame)
            .Cone(new Vector3(0f, 0.008f, -0.03f), new Vector3(0f, 0.026f, -0.03f), 0.008f, 0f, flame, 6);
        return 0.047f;
    }
}
