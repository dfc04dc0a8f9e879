using CityOps.Platform.UI;
using Raylib_cs;

namespace CityOps.Desktop.Rendering;

/// <summary>
/// Uploads each sprite to the GPU the first time it is drawn and keeps the texture for as long as the sprite
/// is in use; textures of sprites nothing drew for a while are released (scenes make new sprites when built).
/// </summary>
public sealed unsafe class SpriteTextures : IDisposable
{
    private const int ForgetAfterFrames = 600;

    private readonly RecentlyUsedCache<Sprite, Texture2D> textures = new(ForgetAfterFrames, Raylib.UnloadTexture);

    public Texture2D Get(Sprite sprite)
    {
        if (textures.TryGet(sprite, out Texture2D texture))
        {
            return texture;
        }

        fixed (byte* pixels = sprite.Rgba)
        {
            var image = new Image { Data = pixels, Width = sprite.Width, Height = sprite.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            texture = Raylib.LoadTextureFromImage(image);
        }

        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        textures.Add(sprite, texture);
        return texture;
    }

    /// <summary>Called once a frame after drawing.</summary>
    public void EndFrame() => textures.EndFrame();

    public void Dispose() => textures.Clear();
}
