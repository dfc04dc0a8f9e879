using CityOps.Platform.Core;
using CityOps.Platform.Rendering;

namespace CityOps.Game.Components;

/// <summary>
/// Shows <see cref="oTargetObject"/> (a muzzle flash) only while <see cref="oRespectiveObject"/> is drawn, turned
/// like it and rolled by a fresh random angle every frame so no two flashes look alike.
/// </summary>
public sealed class OnOffObject : Component
{
    public SceneObject? oTargetObject;
    public MeshRenderer? oRespectiveObject;

    [NotCopied] private readonly Random roll = new(9);

    public void ActivateObject() => oTargetObject?.SetActive(true);

    public void DeActivateObject() => oTargetObject?.SetActive(false);

    protected override void OnFrame()
    {
        if (oTargetObject is null || oRespectiveObject is null)
        {
            return;
        }

        if (!oRespectiveObject.Enabled || !oRespectiveObject.Object.ActiveInHierarchy)
        {
            oTargetObject.SetActive(false);
            return;
        }

        float angle = 9.5f + (180f * roll.NextSingle());
        oTargetObject.Transform.Rotation = oRespectiveObject.Transform.Rotation * Rotations.FromAngles(new(0f, 0f, angle));
        oTargetObject.SetActive(true);
    }
}
