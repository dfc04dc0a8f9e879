using CityOps.Platform.Core;
using CityOps.Platform.UI;

namespace CityOps.Game.Frontend;

/// <summary>
/// Keeps a loading screen's bar out of sight until a load writes its first percentage. The same screen also
/// covers waits that load nothing (before a mission, on pause, at the start of the result), and an empty bar
/// there would read as a load that is stuck.
/// </summary>
public sealed class LoadingBarReveal : Component
{
    public SceneObject? barTrack;
    public UiText? percentageText;

    protected override void OnFrame()
    {
        if (barTrack is not null && percentageText is not null)
        {
            barTrack.SetActive(percentageText.Text.Length > 0);
        }
    }
}
