using System.Numerics;
using CityOps.Platform.Core;

namespace CityOps.Platform.Kits.Fps;

/// <summary>
/// Random numbers for the kit's spread, accuracy and reaction times, seeded from the object's place in the
/// scene rather than the clock, so the same input under a fixed step plays out the same way every run.
/// </summary>
public static class KitRandom
{
    public static Random For(Component component) => new(SeedFor(component));

    /// <summary>The seed <see cref="For"/> gives the component's numbers, from where its object is in the scene now.</summary>
    public static int SeedFor(Component component)
    {
        // FNV-1a over the object path and type: string.GetHashCode changes from run to run. The path is walked
        // rather than written out, so a first shot does not build a string per level of the hierarchy.
        uint hash = Mix(PathHash(component.Object), "|");
        return (int)Mix(hash, component.GetType().Name);
    }

    /// <summary>A direction within <paramref name="degrees"/> of <paramref name="direction"/>, spread evenly over the cone's disc.</summary>
    public static Vector3 Scatter(Random random, Vector3 direction, float degrees)
    {
        if (degrees <= 0f)
        {
            return direction;
        }

        Vector3 side = MathF.Abs(direction.Y) < 0.99f
            ? Vector3.Normalize(Vector3.Cross(direction, Vector3.UnitY))
            : Vector3.UnitX;
        Vector3 up = Vector3.Cross(side, direction);
        float radius = MathF.Tan(degrees * MathF.PI / 180f) * MathF.Sqrt((float)random.NextDouble());
        float angle = (float)random.NextDouble() * MathF.Tau;
        return Vector3.Normalize(direction + (side * (MathF.Cos(angle) * radius)) + (up * (MathF.Sin(angle) * radius)));
    }

    // The hash of the object's path ("Root/Child/Leaf"), as the characters of the written path would give it.
    private static uint PathHash(SceneObject target) =>
        target.Parent is null ? Mix(2166136261, target.Name) : Mix(Mix(PathHash(target.Parent), "/"), target.Name);

    private static uint Mix(uint hash, string text)
    {
        foreach (char c in text)
        {
            hash = (hash ^ c) * 16777619;
        }

        return hash;
    }
}
