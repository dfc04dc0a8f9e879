/*
 * Builds the overlay on a canvas of sort order 10, above menu canvases left at the default 0, with
 * its one panel already open. Both buttons call a listener on the card by method name.
 */
using CityOps.Game.Monetization;
using CityOps.Platform.Core;

namespace CityOps.Game.Scenes;

/// <summary>The store overlay ("Menus/StoreMenu"), spawned over the main menu and the item selection.</summary>
internal static class StoreMenuTemplate
{
    public const string Path = StoreMenuListener.TemplatePath;

    public static SceneObject Build()
    {
        SceneObject root = UiKit.Canvas("StoreMenu", sortOrder: 10);
        UiKit.ModalPanel("StoreMenuPanel", root, "Free Coins", 660f, UiKit.PanelHeight(2), out SceneObject card, out _, active: true);
        StoreMenuListener listener = card.Add<StoreMenuListener>();
        listener.PanelToClose = root;
        UiKit.PanelBody(card, "Short on coins? Watch a short video and earn 250 free coins.");
        UiKit.Button(card, Layout.CardLeft, "Free Video", ButtonStyle.Primary, listener, nameof(StoreMenuListener.FreeVideo));
        // UiKit matches the exact label "Close" to make this button answer Esc, so rewording it
        // can lose that.
        UiKit.Button(card, Layout.CardRight, "Close", ButtonStyle.Secondary, listener, nameof(StoreMenuListener.CloseStore));
        return root;
    }
}
