namespace CityOps.Platform.Core;

/// <summary>
/// Templates by resource path ("Menus/StoreMenu"). Each is built once, on first load, as a detached tree that
/// never runs; the game spawns copies of it.
/// </summary>
public sealed class TemplateLibrary
{
    private readonly Dictionary<string, Func<SceneObject>> builders = new(StringComparer.Ordinal);
    private readonly Dictionary<string, SceneObject> built = new(StringComparer.Ordinal);
    private readonly EngineLog log;

    internal TemplateLibrary(EngineLog log) => this.log = log;

    public void Register(string path, Func<SceneObject> build)
    {
        builders[path] = build;
        built.Remove(path);
    }

    public bool Contains(string path) => builders.ContainsKey(path);

    /// <summary>The template at <paramref name="path"/>, or null (with a log line) when there is none.</summary>
    public SceneObject? Load(string path)
    {
        if (built.TryGetValue(path, out SceneObject? template))
        {
            return template;
        }

        if (!builders.TryGetValue(path, out Func<SceneObject>? build))
        {
            log.Error($"No template is registered at \"{path}\".");
            return null;
        }

        template = build();
        if (template.World is not null)
        {
            throw new InvalidOperationException($"the template \"{path}\" must be built as a detached tree");
        }

        built[path] = template;
        return template;
    }
}
