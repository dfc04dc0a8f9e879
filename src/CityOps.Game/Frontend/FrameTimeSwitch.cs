using CityOps.Platform.Core;
using CityOps.Platform.Input;

namespace CityOps.Game.Frontend;

/// <summary>
/// Shows the frame-time readout while the player's "Show frame time" setting is on, in every scene; the debug
/// key (F3) turns the setting over.
/// </summary>
public sealed class FrameTimeSwitch : Component
{
    /// <summary>The object carrying the readout.</summary>
    public SceneObject? readout;

    protected override void OnFrame()
    {
        if (World.Input.GetButtonDown(InputNames.FrameTime))
        {
            World.Settings.Values.ShowFrameTime = !World.Settings.Values.ShowFrameTime;
        }

        readout?.SetActive(World.Settings.Values.ShowFrameTime);
    }
}
