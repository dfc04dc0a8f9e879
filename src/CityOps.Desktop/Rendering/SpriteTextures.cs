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

    private readonly Dictionary<Sprite, Entry> textures = new(ReferenceEqualityComparer.Instance);
    private readonly List<Sprite> forgotten = new();
    private int frame;

    public Texture2D Get(Sprite sprite)
    {
        if (textures.TryGetValue(sprite, out Entry? entry))
        {
            entry.LastUsedFrame = frame;
            return entry.Texture;
        }

        Texture2D texture;
        fixed (byte* pixels = sprite.Rgba)
        {
            var image = new Image { Data = pixels, Width = sprite.Width, Height = sprite.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            texture = Raylib.LoadTextureFromImage(image);
        }

        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        textures.Add(sprite, new Entry(texture) { LastUsedFrame = frame });
        return texture;
    }

    /// <summary>Called once a frame after drawing.</summary>
    public void EndFrame()
    {
        frame++;
        if (frame % ForgetAfterFrames != 0)
        {
            return;
        }

        foreach ((Sprite sprite, Entry entry) in textures)
        {
            if (frame - entry.LastUsedFrame > ForgetAfterFrames)
            {
                forgotten.Add(sprite);
            }
        }

        foreach (Sprite sprite in forgotten)
        {
            Raylib.UnloadTexture(textures[sprite].Texture);
            textures.Remove(sprite);
        }

        forgotten.Clear();
    }

    public void Dispose()
    {
        foreach (Entry entry in textures.Values)
        {
            Raylib.UnloadTexture(entry.Texture);
        }

        textures.Clear();
    }

    private sealed class Entry(Texture2D texture)
    {
        public Texture2D Texture { get; } = texture;

        public int LastUsedFrame { get; set; }
    }
}
