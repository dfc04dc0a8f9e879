using Raylib_cs;

namespace CityOps.Desktop.Rendering;

/// <summary>Turns a Raylib image into PNG file bytes.</summary>
public static unsafe class PngEncoder
{
    /// <summary>The PNG bytes of <paramref name="image"/>, or null when Raylib could not encode it.</summary>
    public static byte[]? Encode(Image image)
    {
        int size = 0;
        fixed (byte* fileType = ".png\0"u8)
        {
            byte* data = (byte*)Raylib.ExportImageToMemory(image, (sbyte*)fileType, &size);
            if (data == null)
            {
                return null;
            }

            try
            {
                return size > 0 ? new ReadOnlySpan<byte>(data, size).ToArray() : null;
            }
            finally
            {
                Raylib.MemFree(data);
            }
        }
    }

    /// <summary>The PNG bytes of straight-alpha RGBA pixels, row by row from the top.</summary>
    public static byte[]? Encode(int width, int height, byte[] rgba)
    {
        fixed (byte* pixels = rgba)
        {
            return Encode(RgbaImage(width, height, pixels));
        }
    }

    /// <summary>A Raylib image over pixels the caller keeps pinned while it is used.</summary>
    public static Image RgbaImage(int width, int height, byte* pixels) =>
        new() { Data = pixels, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
}
