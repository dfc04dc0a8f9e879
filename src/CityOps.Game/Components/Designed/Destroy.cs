using CityOps.Platform.Core;

namespace CityOps.Game.Components;

/// <summary>
/// Removes its object <see cref="delay"/> seconds of game time after it is shown (spent effects): back to its
/// pool when it was taken from one, destroyed otherwise.
/// </summary>
public sealed class Destroy : Component
{
    public float delay = 4f;

    [NotCopied] private float left;

    protected override void OnBecameActive() => left = delay;

    protected override void OnFrame()
    {
        left -= World.Clock.FrameDuration;
        if (left <= 0f)
        {
            World.Pools.Release(Object);
        }
    }
}
