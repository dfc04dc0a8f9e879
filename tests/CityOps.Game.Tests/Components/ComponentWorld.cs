using CityOps.Platform.Core;

namespace CityOps.Game.Tests.Components;

/// <summary>A test game with helpers to place objects and run time in even frames.</summary>
internal sealed class ComponentWorld : IDisposable
{
    public const float Frame = 0.01f;

    private readonly TestGame game = new();

    public World World => game.World;

    public SceneObject Add(string name, SceneObject? parent = null, bool active = true)
    {
        var created = new SceneObject(name, active);
        if (parent is null)
        {
            World.Add(created);
        }
        else
        {
            parent.AddChild(created);
        }

        return created;
    }

    /// <summary>Adds <paramref name="count"/> children named "Child0", "Child1", … under <paramref name="parent"/>.</summary>
    public SceneObject[] Children(SceneObject parent, int count, bool active = true) =>
        Enumerable.Range(0, count).Select(i => Add("Child" + i, parent, active)).ToArray();

    public void Run(float seconds, float frame = Frame)
    {
        int frames = (int)MathF.Round(seconds / frame);
        for (int i = 0; i < frames; i++)
        {
            World.Step(frame);
        }
    }

    public void Dispose() => game.Dispose();
}
