using CityOps.Game.Monetization;
using CityOps.Platform.Core;
using CityOps.Platform.UI;

namespace CityOps.Game.Scenes;

/// <summary>Puts the rewarded video behind the menus' watch-a-video buttons.</summary>
internal static class WatchVideoWiring
{
    /// <summary>
    /// Adds <see cref="ek_WatchVideo"/> to <paramref name="button"/>; a finished video grants the component's own
    /// <paramref name="reward"/> (<see cref="ek_WatchVideo.VideoRewared"/> or <see cref="ek_WatchVideo.LevelUnlockRewared"/>).
    /// </summary>
    public static ek_WatchVideo Attach(UiButton button, string reward)
    {
        ek_WatchVideo watch = button.Object.Add<ek_WatchVideo>();
        watch.WatchVideoButton = button;
        watch.RewadFunction.Add(watch, reward);
        return watch;
    }

    /// <summary>
    /// "FreeCoinsPanel", which the store overlay opens: 250 coins for a video, and Close, which calls
    /// <paramref name="closeMethod"/> of the menu underneath.
    /// </summary>
    public static SceneObject FreeCoinsPanel(SceneObject parent, Component menu, string closeMethod)
    {
        SceneObject panel = UiKit.ModalPanel("FreeCoinsPanel", parent, "Free Coins", 640f, UiKit.PanelHeight(1), out SceneObject card, out _);
        UiKit.PanelBody(card, "Watch a short video and earn 250 coins.");
        UiButton watch = UiKit.UnwiredButton("WatchVideoButton", card, Layout.CardLeft, "Watch Video", ButtonStyle.Primary);
        Attach(watch, nameof(ek_WatchVideo.VideoRewared));
        UiKit.Button(card, Layout.CardRight, "Close", ButtonStyle.Secondary, menu, closeMethod);
        return panel;
    }
}
