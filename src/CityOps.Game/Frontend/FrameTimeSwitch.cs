using CityOps.Platform.Core;

namespace CityOps.Game.Frontend;

/// <summary>Shows the frame-time readout while the player's "Show frame time" setting is on, in every scene.</summary>
public sealed class FrameTimeSwitch : Component
{
    /// <summary>The object carrying the readout.</summary>
    public SceneObject? readout;

    protected override void OnFrame() => readout?.SetActive(World.Settings.Values.ShowFrameTime);
}
