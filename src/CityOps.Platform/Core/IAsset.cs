namespace CityOps.Platform.Core;

/// <summary>
/// Marks shared, read-only data (sounds, pictures, meshes). A spawned copy of an object points at the
/// same assets as its source rather than copying them.
/// </summary>
public interface IAsset
{
    string Name { get; }
}
