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

    public int Finish() => hash.ToHashCode();
}
