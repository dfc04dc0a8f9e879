using CityOps.Platform.Core;
using CityOps.Platform.Rendering;

namespace CityOps.Platform.Kits.Minimap;

/// <summary>
/// Puts its object on the radar. The blip takes the radar's colour for <see cref="Role"/> unless
/// <see cref="UseOwnColor"/> is set. <see cref="Remove"/> takes it off the radar for good, from that frame on.
/// </summary>
public sealed class MinimapMarker : Component
{
    public MarkerRole Role = MarkerRole.Enemy;

    public bool UseOwnColor;

    public Color OwnColor = Color.White;

    [field: NotCopied]
    public bool IsRemoved { get; private set; }

    /// <summary>Whether the radar shows this marker now: not removed, on an active object.</summary>
    public bool IsShown => !IsRemoved && !IsDestroyed && IsLive && Object.ActiveInHierarchy;

    public void Remove() => IsRemoved = true;
}
