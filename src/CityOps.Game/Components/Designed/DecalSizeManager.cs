using System.Numerics;
using CityOps.Platform.Core;

namespace CityOps.Game.Components;

/// <summary>Keeps a decal (bullet hole, poster) at a world scale of 1 under whatever scaled object it sticks to.</summary>
public sealed class DecalSizeManager : Component
{
    protected override void OnFirstRun()
    {
        // Unscaled in the world means the inverse of the parents' scale locally, the decal staying where it is.
        Vector3 parentScale = Object.Parent?.Transform.LossyScale ?? Vector3.One;
        Vector3 position = Transform.Position;
        Quaternion rotation = Transform.Rotation;
        Transform.LocalScale = new Vector3(1f / parentScale.X, 1f / parentScale.Y, 1f / parentScale.Z);
        Transform.Position = position;
        Transform.Rotation = rotation;
    }
}
