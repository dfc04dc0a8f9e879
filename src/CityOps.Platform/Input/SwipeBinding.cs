namespace CityOps.Platform.Input;

/// <summary>One direction of the track pad; while switched off, movement that way does not turn the view.</summary>
public sealed class SwipeBinding
{
    public bool Enabled { get; set; } = true;
}
