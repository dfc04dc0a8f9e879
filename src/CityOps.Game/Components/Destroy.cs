using CityOps.Platform.Core;

namespace CityOps.Game.Components;

/// <summary>Removes its object <see cref="delay"/> seconds after it first runs (spent effects).</summary>
public sealed class Destroy : Component
{
    public float delay = 4f;

    protected override void OnFirstRun() => World.Destroy(Object, delay);
}
