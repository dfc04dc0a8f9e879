using CityOps.Platform.Core;

namespace CityOps.Platform.Tests.Core;

/// <summary>A scene whose build is given by the test.</summary>
internal sealed class DelegateSceneBuilder(string name, Func<SceneContent, IEnumerable<float>> build) : ISceneBuilder
{
    public string Name => name;

    public IEnumerable<float> Build(SceneContent scene) => build(scene);
}
