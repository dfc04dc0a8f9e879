/*
 * Closes the store overlay by destroying it, found either through the panel reference held here or
 * by its name in the world; the free-coins path opens the active menu's panel first, then closes
 * by name.
 */
using CityOps.Game.Frontend;
using CityOps.Platform.Core;

namespace CityOps.Game.Monetization;

/// <summary>The store overlay's buttons: lead to the free-coins offer of the menu underneath, or close the overlay.</summary>
public sealed class StoreMenuListener : Component
{
    public SceneObject? PanelToClose;

    public void DeletePanel()
    {
        if (PanelToClose is not null)
        {
            World.Destroy(PanelToClose);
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

        // Runs whichever scene is active, so the overlay closes even when neither menu matched.
        CloseStore();
    }

    public void CloseStore()
    {
        // Depends on the overlay's exact object name; without a match nothing happens.
        if (World.Find("StoreMenu(Clone)") is { } overlay)
        {
            World.Destroy(overlay);
        }
    }
}
