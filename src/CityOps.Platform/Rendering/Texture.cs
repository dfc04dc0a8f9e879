using CityOps.Platform.Core;

namespace CityOps.Platform.Rendering;

/// <summary>
/// A surface picture made by our own code for materials: straight-alpha RGBA bytes, row by row from the top.
/// It repeats across texture coordinates beyond 0..1, so a wall can tile one brick pattern.
/// </summary>
public sealed class Texture : IAsset
{
    public Texture(string name, int width, int height, byte[] rgba)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(width, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(height, 1);
        if (rgba.Length != width * height * 4)
        {
            throw new ArgumentException($"texture {name} of {width}x{height} needs {width * height * 4} bytes, not {rgba.Length}", nameof(rgba));
        }

        Name = name;
        Width = width;
        Height = height;
        Rgba = rgba;
    }

    public string Name { get; }

    public int Width { get; }

    public int Height { get; }

    public byte[] Rgba { get; }
}
