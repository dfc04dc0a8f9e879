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

    // Even an unchanged picture is drawn again this often, in case the window system lost what was shown.
    private const long RedrawMilliseconds = 500;

    private readonly FontSet fonts;
    private readonly SceneRenderer3D scene;
    private readonly TextPainter text;
    private readonly UiRenderer ui;
    private readonly OverlayRenderer overlay;
    private readonly FrameSignature signature = new();
    private int? lastDrawn;
    private long lastDrawnAt;

    /// <summary>Loads what drawing needs; the window must be open.</summary>
    public FrameRenderer(EngineLog log)
    {
        fonts = FontSet.Load(log);
        scene = new SceneRenderer3D(log);
        text = new TextPainter(fonts);
        ui = new UiRenderer(text, scene.Textures);
        overlay = new OverlayRenderer(text);
    }

    /// <summary>
    /// Whether this frame has to be drawn: false when it would look exactly like the last one drawn (a menu
    /// nobody touches), which then stays on screen, costing neither this process nor a software renderer
    /// anything. A frame with a 3D view is always drawn. <paramref name="mustDraw"/> draws it anyway (a
    /// screenshot reads the picture back).
    /// </summary>
    public bool NeedsDrawing(World world, bool mustDraw)
    {
        if (scene.DrewView)
        {
            lastDrawn = null;
            return true;
        }

        int now = Sign(world);
        bool stale = Environment.TickCount64 - lastDrawnAt >= RedrawMilliseconds;
        if (now == lastDrawn && !stale && !mustDraw)
        {
            return false;
        }

        lastDrawn = now;
        lastDrawnAt = Environment.TickCount64;
        return true;
    }

    /// <summary>Draws the world as it stands after this frame's step; call between BeginDrawing and EndDrawing.</summary>
    public void Draw(World world)
    {
        Raylib.ClearBackground(Background);
        scene.Draw(world);
        ui.Draw(world);
        overlay.Draw(world);
    }

    private int Sign(World world)
    {
        signature.Start();
        signature.Add(world.ScreenWidth);
        signature.Add(world.ScreenHeight);
        signature.Add(world.Scenes.ActiveIndex);
        signature.Add(world.SceneRoots.Count);
        ui.Sign(world, signature);
        OverlayRenderer.Sign(world, signature);
        return signature.Finish();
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
