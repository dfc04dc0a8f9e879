using System.Text.Json;
using CityOps.Platform.Core;
using CityOps.Platform.Rendering;
using CityOps.Platform.Storage;
using CityOps.Platform.UI;

namespace CityOps.Desktop.Hosting;

/// <summary>
/// Writes what is in the world as JSON, for scripts and demos to check what a player would see:
/// the active scene's index and every object of its roots and the kept-alive roots, depth first.
/// </summary>
public static class SceneDump
{
    public static void Write(World world, Stream output)
    {
        using var json = new Utf8JsonWriter(output, new JsonWriterOptions { Indented = true });
        json.WriteStartObject();
        json.WriteNumber("scene", world.Scenes.ActiveIndex);
        json.WriteStartArray("objects");
        WriteAll(json, world.SceneRoots);
        WriteAll(json, world.KeptAlive);
        json.WriteEndArray();
        json.WriteEndObject();
    }

    /// <summary>
    /// Writes the dump to a file (see <see cref="OutputFile"/>); the file appears whole or not at all. Returns whether
    /// it could, having logged it.
    /// </summary>
    public static bool WriteFile(World world, string path)
    {
        string fullPath = Path.GetFullPath(path);
        using var contents = new MemoryStream();
        Write(world, contents);
        try
        {
            OutputFile.Write(fullPath, contents.GetBuffer().AsSpan(0, (int)contents.Length));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            world.Log.Error($"Could not write the scene dump {fullPath}: {e.Message}");
            return false;
        }

        world.Log.Info($"Wrote the scene dump {fullPath}.");
        return true;
    }

    private static void WriteAll(Utf8JsonWriter json, IReadOnlyList<SceneObject> nodes)
    {
        foreach (SceneObject node in nodes)
        {
            json.WriteStartObject();
            json.WriteString("name", node.Name);
            json.WriteString("path", node.Path);
            json.WriteBoolean("active", node.ActiveInHierarchy);
            if (node.Get<UiText>() is { } text)
            {
                json.WriteString("text", text.Text);
            }

            // A camera's vertical field of view, so a script can tell whether the player is aiming.
            if (node.Get<Camera>() is { } camera)
            {
                json.WriteNumber("fieldOfView", MathF.Round(camera.FieldOfView, 2));
            }

            json.WriteEndObject();
            WriteAll(json, node.Children);
        }
    }
}
