using Raylib_cs;

namespace CityOps.Desktop.Rendering;

/// <summary>
/// A running hash of everything a frame without a 3D view would draw (each element's place, colours, picture
/// and text), so a frame that would look exactly like the last one drawn is known before it is drawn.
/// </summary>
public sealed class FrameSignature
{
    private HashCode hash;

    public void Start() => hash = default;

    public void Add<T>(T value) => hash.Add(value);

    // Raylib's rectangle has no hash of its own, and the runtime's default one boxes it: a garbage object for
    // every element of every frame, which is what kept an idle menu's heap growing.
    public void Add(Rectangle rect)
    {
        hash.Add(rect.X);
        hash.Add(rect.Y);
        hash.Add(rect.Width);
        hash.Add(rect.Height);
    }

    public int Finish() => hash.ToHashCode();
}
