using CityOps.Platform.Core;

namespace CityOps.Game.Mission;

/// <summary>
/// A designer's aid for watching a level in slow motion: every frame the running game's time scale is set to
/// <see cref="timeScale"/>; a paused game (time scale 0) is left paused. Shipped levels keep it switched off.
/// </summary>
public sealed class TimeChangeForTesting : Component
{
    public float timeScale = 0.25f;

    protected override void OnFrame()
    {
        if (World.Clock.TimeScale != 0f)
        {
            World.Clock.TimeScale = timeScale;
        }
    }
}
