using CityOps.Platform.Core;
using Raylib_cs;

namespace CityOps.Desktop.Rendering;

/// <summary>
/// Draws a whole frame in layers: the 3D scene through its camera, the UI canvases, the overlay and the
/// device notice. Owns the GPU resources (fonts, textures, meshes, shader) and must be disposed while the
/// window is still open.
/// </summary>
public sealed class FrameRenderer : IDisposable
{
    private static readonly Color Background = new(18, 20, 26, 255);

    private readonly FontSet fonts;
    private readonly SceneRenderer3D scene;
    private readonly TextPainter text;
    private readonly UiRenderer ui;
    private readonly OverlayRenderer overlay;

    /// <summary>Loads what drawing needs; the window must be open.</summary>
    public FrameRenderer(EngineLog log)
    {
        fonts = FontSet.Load(log);
        scene = new SceneRenderer3D(log);
        text = new TextPainter(fonts);
        ui = new UiRenderer(text, scene.Textures);
        overlay = new OverlayRenderer(text);
    }

    /// <summary>Draws the world as it stands after this frame's step; call between BeginDrawing and EndDrawing.</summary>
    public void Draw(World world)
    {
        Raylib.ClearBackground(Background);
        scene.Draw(world);
        ui.Draw(world);
        overlay.Draw(world);
    }

    /// <summary>Lets the caches forget what has not been drawn for a while; call once a frame.</summary>
    public void EndFrame()
    {
        text.EndFrame();
        scene.EndFrame();
    }

    public void Dispose()
    {
        scene.Dispose();
        fonts.Dispose();
    }
}
