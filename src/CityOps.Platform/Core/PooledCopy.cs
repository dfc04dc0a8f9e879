namespace CityOps.Platform.Core;

/// <summary>What an object taken from an <see cref="ObjectPool"/> carries: its pool, how it maps its template, whether it is parked.</summary>
internal sealed class PooledCopy(ObjectPool pool, CopyMap map)
{
    public ObjectPool Pool { get; } = pool;

    public CopyMap Map { get; } = map;

    public bool IsFree { get; set; }
}
