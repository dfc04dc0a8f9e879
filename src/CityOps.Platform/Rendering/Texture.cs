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

    /// <summary>
    /// Whether any texel is see-through enough for the shader to drop it: surfaces showing such a picture need
    /// the shader that can cut holes. Read from the pixels the first time it is asked.
    /// </summary>
    public bool HasClearTexels => hasClearTexels ??= FindClearTexel();

    private bool? hasClearTexels;

    private bool FindClearTexel()
    {
        for (int i = 3; i < Rgba.Length; i += 4)
        {
            if (Rgba[i] <= 1)
            {
                return true;
            }
        }

        return false;
    }
}
