/*
 * Holds on to the main camera between frames and looks it up again only when the held one is
 * missing, destroyed or inactive.
 */
using System.Numerics;
using CityOps.Platform.Core;
using CityOps.Platform.Rendering;

namespace CityOps.Game.Components;

/// <summary>Turns its object to face the main camera every frame (labels, signs).</summary>
public sealed class AlwaysLookAtMainCamera : Component
{
    [NotCopied] private Camera? mainCamera;

    protected override void OnFrame()
    {
        if (mainCamera is not { IsDestroyed: false } || !mainCamera.Object.ActiveInHierarchy)
        {
            mainCamera = MainCamera.Of(World);
        }

        // With no camera found, the object keeps its rotation and the next frame looks again.
        if (mainCamera is not null)
        {
            Transform.Rotation = Rotations.LookAlong(mainCamera.Transform.Position - Transform.Position, Vector3.UnitY);
        }
    }
}
