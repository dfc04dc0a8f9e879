using Raylib_cs;
using GameTexture = CityOps.Platform.Rendering.Texture;

namespace CityOps.Desktop.Rendering;

/// <summary>
/// Uploads each picture, of a material or of the UI, the first time it is drawn: one that repeats is mipmapped
/// so tiled walls stay calm in the distance, the others are smoothed and clamped at their edges. Pictures
/// nothing drew for a while are released (scenes make new ones when built).
/// </summary>
public sealed unsafe class GpuTextures : IDisposable
{
    private const int ForgetAfterFrames = 600;

    private readonly RecentlyUsedCache<GameTexture, Texture2D> uploads = new(ForgetAfterFrames, Raylib.UnloadTexture);

    /// <summary>Raylib's plain white texture, for materials without one.</summary>
    public static Texture2D White => new() { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };

    public Texture2D Get(GameTexture? texture)
    {
        if (texture is null)
        {
            return White;
        }

        if (!uploads.TryGet(texture, out Texture2D upload))
        {
            fixed (byte* pixels = texture.Rgba)
            {
                var image = new Image { Data = pixels, Width = texture.Width, Height = texture.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
                upload = Raylib.LoadTextureFromImage(image);
            }

            if (texture.Repeats)
            {
                Raylib.GenTextureMipmaps(&upload);
                Raylib.SetTextureFilter(upload, TextureFilter.Trilinear);
                Raylib.SetTextureWrap(upload, TextureWrap.Repeat);
            }
            else
            {
                Raylib.SetTextureFilter(upload, TextureFilter.Bilinear);
                Raylib.SetTextureWrap(upload, TextureWrap.Clamp);
            }

            uploads.Add(texture, upload);
        }

        return upload;
    }

    /// <summary>Called once a frame after drawing.</summary>
    public void EndFrame() => uploads.EndFrame();

    public void Dispose() => uploads.Clear();
}
