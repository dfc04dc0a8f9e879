using CityOps.Game.Monetization;
using CityOps.Platform.UI;

namespace CityOps.Game.Scenes;

/// <summary>Puts the rewarded video behind a watch-a-video button.</summary>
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
}
