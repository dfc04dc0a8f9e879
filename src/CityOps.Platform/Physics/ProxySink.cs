using Jitter2.Collision;
using Jitter2.DataStructures;

namespace CityOps.Platform.Physics;

/// <summary>Collects tree query results into a list the physics world keeps, so queries allocate nothing.</summary>
internal readonly struct ProxySink(List<IDynamicTreeProxy> into) : ISink<IDynamicTreeProxy>
{
    public void Add(in IDynamicTreeProxy item) => into.Add(item);
}
