using System.Numerics;
using Raylib_cs;

namespace CityOps.Desktop.Rendering;

/// <summary>
/// Draws the 3D picture at a share of the window's pixels into a texture of its own and stretches it over the
/// window, for a renderer that pays for every pixel (the UI is then drawn over it at full size). At a scale of 1
/// it stands aside and the picture goes straight to the window.
/// </summary>
public sealed class ScaledView : IDisposable
{
    private RenderTexture2D target;
    private bool drawing;

    /// <summary>Starts the 3D picture at <paramref name="scale"/> of a window of that size.</summary>
    public void Begin(int windowWidth, int windowHeight, float scale)
    {
        if (scale >= 1f)
        {
            return;
        }

        int width = Math.Max(1, (int)(windowWidth * scale));
        int height = Math.Max(1, (int)(windowHeight * scale));
        if (target.Id == 0 || target.Texture.Width != width || target.Texture.Height != height)
        {
            Unload();
            target = Raylib.LoadRenderTexture(width, height);
            Raylib.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
        }

        Raylib.BeginTextureMode(target);
        drawing = true;
    }

    /// <summary>Ends the 3D picture and, when it was drawn small, stretches it over the window.</summary>
    public void End(int windowWidth, int windowHeight)
    {
        if (!drawing)
        {
            return;
        }

        Raylib.EndTextureMode();
        drawing = false;

        // A render texture is stored bottom row first, so it is read upside down.
        var source = new Rectangle(0f, 0f, target.Texture.Width, -target.Texture.Height);
        Raylib.DrawTexturePro(target.Texture, source, new Rectangle(0f, 0f, windowWidth, windowHeight), Vector2.Zero, 0f, Color.White);
    }

    public void Dispose() => Unload();

    private void Unload()
    {
        if (target.Id != 0)
        {
            Raylib.UnloadRenderTexture(target);
            target = default;
        }
    }
}
