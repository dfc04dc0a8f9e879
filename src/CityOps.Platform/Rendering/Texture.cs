using CityOps.Platform.Core;

namespace CityOps.Platform.Rendering;

/// <summary>
/// A picture made by our own code, for the UI or a material: straight-alpha RGBA bytes, row by row from the top.
/// One that <see cref="Repeats"/> tiles across texture coordinates beyond 0..1, so a wall can repeat one brick
/// pattern; the others stop at their edges, as a UI picture must.
/// </summary>
public sealed class Texture : IAsset
{
    public Texture(string name, int width, int height, byte[] rgba, bool repeats = false)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(width, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(height, 1);
        if (rgba.Length != width * height * 4)
        {
            throw new ArgumentException($"picture {name} of {width}x{height} needs {width * height * 4} bytes, not {rgba.Length}", nameof(rgba));
        }

        Name = name;
        Width = width;
        Height = height;
        Rgba = rgba;
        Repeats = repeats;
    }

    public string Name { get; }

    public int Width { get; }

    public int Height { get; }

    public byte[] Rgba { get; }

    public bool Repeats { get; }
}
