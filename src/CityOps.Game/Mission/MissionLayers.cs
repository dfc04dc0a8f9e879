using CityOps.Platform.Core;

namespace CityOps.Game.Mission;

/// <summary>The object layers of the mission: what each camera draws and what aiming rays can hit.</summary>
public static class MissionLayers
{
    public const int Default = 0;

    /// <summary>The player's capsule.</summary>
    public const int Player = 8;

    /// <summary>The guns in the player's hands, drawn by the weapon camera only.</summary>
    public const int WeaponView = 9;

    /// <summary>Mesh fences: they stop walkers, but eyes and rounds pass through them.</summary>
    public const int SeeThrough = 10;

    /// <summary>What sight and rounds can hit: everything but the guns in hand and the see-through pieces.</summary>
    public const int ShotMask = ~((1 << WeaponView) | (1 << SeeThrough));

    /// <summary>Puts an object and everything under it on <paramref name="layer"/>.</summary>
    public static void SetLayer(SceneObject root, int layer)
    {
        root.Layer = layer;
        foreach (SceneObject child in root.Children)
        {
            SetLayer(child, layer);
        }
    }
}
