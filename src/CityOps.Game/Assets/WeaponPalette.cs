using CityOps.Game.Catalogue;
using CityOps.Platform.Rendering;

namespace CityOps.Game.Assets;

/// <summary>The colours weapons share between their shop pictures and their models, so both look alike.</summary>
public static class WeaponPalette
{
    /// <summary>Screws, ports, sights and other small dark parts.</summary>
    public static readonly Color Detail = Color.FromHex("#0E1014");

    public static readonly Color Glass = Color.FromHex("#6FA8FF");

    public static readonly Color Fuse = Color.FromHex("#8C939E");

    public static readonly Color Lever = Color.FromHex("#B7BDC6");

    public static readonly Color Ring = Color.FromHex("#D9B45A");

    /// <summary>The grooves of a frag grenade's body.</summary>
    public static readonly Color Groove = Color.FromHex("#1E2416");

    /// <summary>The stun canister's band and the fire canister's flame mark.</summary>
    public static readonly Color StunBand = Color.FromHex("#E8ECF2");

    public static readonly Color StunHoles = Color.FromHex("#1A1F28");

    public static readonly Color Flame = Color.FromHex("#F2B632");

    public static Color GrenadeBody(GrenadeEffect effect) => effect switch
    {
        GrenadeEffect.Blast => Color.FromHex("#5A6640"),
        GrenadeEffect.Stun => Color.FromHex("#5E6B7D"),
        _ => Color.FromHex("#B83A2A"),
    };
}
