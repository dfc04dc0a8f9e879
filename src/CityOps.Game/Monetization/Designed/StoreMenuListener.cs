using CityOps.Game.Frontend;
using CityOps.Platform.Core;

namespace CityOps.Game.Monetization;

/// <summary>The store overlay's buttons: lead to the free-coins offer of the menu underneath, or close the overlay.</summary>
public sealed class StoreMenuListener : Component
{
    /// <summary>Where the overlay's template is registered.</summary>
    public const string TemplatePath = "Menus/StoreMenu";

    /// <summary>What a spawned overlay is called, and so how the menus find an open one.</summary>
    public const string OverlayName = "StoreMenu(Clone)";

    public SceneObject? PanelToClose;

    public void DeletePanel()
    {
        if (PanelToClose is not null)
        {
            World.Pools.Release(PanelToClose);
        }
    }

    public void FreeVideo()
    {
        if (World.Scenes.ActiveIndex == SceneIndex.mainMenu)
        {
            GameMainMenu.Instance?.freeCoinsPanel?.SetActive(true);
        }

        if (World.Scenes.ActiveIndex == SceneIndex.ItemSelection)
        {
            ItemSelection.Instance?.freeCoinsPanel?.SetActive(true);
        }

        CloseStore();
    }

    public void CloseStore() => CloseOverlay(World);

    /// <summary>Opens an overlay over the active scene, whether or not one is open already; closed ones are reused.</summary>
    public static void OpenOverlay(World world) => world.Pools.Take(TemplatePath);

    /// <summary>Closes the open overlay found first, if there is one.</summary>
    public static void CloseOverlay(World world)
    {
        if (world.Find(OverlayName) is { } overlay)
        {
            world.Pools.Release(overlay);
        }
    }
}
