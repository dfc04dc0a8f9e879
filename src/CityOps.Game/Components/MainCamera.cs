using CityOps.Platform.Core;
using CityOps.Platform.Rendering;

namespace CityOps.Game.Components;

/// <summary>The camera the scene is seen through: the active one tagged "MainCamera", else the first active camera.</summary>
public static class MainCamera
{
    public const string Tag = "MainCamera";

    public static Camera? Of(World world) => world.FindWithTag(Tag)?.Get<Camera>() ?? world.FindComponent<Camera>();
}
