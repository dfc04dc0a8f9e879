namespace CityOps.Platform.Core;

/// <summary>
/// Builds one scene's objects into <see cref="SceneContent"/>. The builder yields its progress (0..1) after
/// each chunk of work, so an asynchronous load can spread the build over several frames and report it.
/// </summary>
public interface ISceneBuilder
{
    string Name { get; }

    IEnumerable<float> Build(SceneContent scene);
}
