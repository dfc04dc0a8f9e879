namespace CityOps.Platform.Rendering;

/// <summary>
/// Which of the frame's picked point lights one draw is lit by: up to <see cref="LightPicker.MaxPointLights"/>
/// places in <see cref="LightPicker.Picked"/>, packed into one value so a draw carries it without allocating.
/// </summary>
public readonly struct LightSet
{
    private readonly ulong places;

    private LightSet(ulong places, int count)
    {
        this.places = places;
        Count = count;
    }

    public int Count { get; }

    /// <summary>The place in the picked lights of this set's <paramref name="index"/>-th light.</summary>
    public int this[int index] => (int)((places >> (index * 8)) & 0xFF);

    /// <summary>This set with one more light, the picked light at <paramref name="place"/>.</summary>
    public LightSet With(int place) => new(places | ((ulong)place << (Count * 8)), Count + 1);
}
