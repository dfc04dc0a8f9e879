using CityOps.Platform.Core;

namespace CityOps.Game.Tests;

/// <summary>
/// A scene with one empty root, built in <paramref name="chunks"/> steps (one per frame when loaded in the
/// background): stands in for a scene that is not in the build yet, to see which scene is asked for and how a
/// loading bar follows the load.
/// </summary>
internal sealed class StandInScene(int chunks = 1) : ISceneBuilder
{
    public const string RootName = "StandInSceneRoot";

    public string Name => "StandIn";

    public IEnumerable<float> Build(SceneContent scene)
    {
        scene.Add(new SceneObject(RootName));
        for (int i = 1; i <= chunks; i++)
        {
            yield return (float)i / chunks;
        }
    }
}
