using System.Numerics;
using CityOps.Platform.Core;

namespace CityOps.Platform.Kits.Fps;

/// <summary>Upright headings for characters: they turn about the vertical axis only and never lean.</summary>
internal static class LookRotation
{
    /// <summary>The rotation facing <paramref name="direction"/> flattened onto the ground.</summary>
    public static Quaternion Yaw(Vector3 direction) => Rotations.LookAlong(new Vector3(direction.X, 0f, direction.Z), Vector3.UnitY);
}
