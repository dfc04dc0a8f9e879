using System.Numerics;
using CityOps.Platform.Core;
using CityOps.Platform.Device;
using CityOps.Platform.Storage;
using CityOps.Platform.UI;

namespace CityOps.Desktop.Tests;

/// <summary>Headless worlds with a little UI, as the desktop parts see them.</summary>
internal static class TestWorlds
{
    public static World Create()
    {
        var log = new EngineLog();
        return new World(log, new SavedPreferences(null, log), new DeviceServices(log, new MemoryClipboard()));
    }

    /// <summary>A canvas root holding a full-screen panel; add buttons with <see cref="AddButton"/>.</summary>
    public static SceneObject AddCanvas(World world, string name = "Canvas")
    {
        var canvas = new SceneObject(name);
        canvas.Add<Canvas>();
        world.Add(canvas);
        return canvas;
    }

    /// <summary>A 200×80 button at <paramref name="position"/> from the canvas centre, counting its clicks.</summary>
    public static SceneObject AddButton(SceneObject parent, string name, Vector2 position, Action onClick)
    {
        var button = new SceneObject(name);
        parent.AddChild(button);
        UiRect rect = button.Add<UiRect>();
        rect.Position = position;
        rect.Size = new Vector2(200f, 80f);
        button.Add<UiImage>();
        button.Add<UiButton>().OnClick.AddListener(onClick);
        return button;
    }
}
