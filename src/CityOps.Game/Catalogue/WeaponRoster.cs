/*
 * Holds the fixed tables of guns and grenade kinds that the rest of the game reads its weapon
 * numbers from. Both lists are built once, when the class is first used, and their entries are
 * records with no setters to call later, so a changed variant has to be a new object made with
 * "with". WeaponModels uses these profiles as cache keys, and records compare by value, so a copy
 * that differs only in price gets a mesh of its own. Since an entry is known by its position,
 * inserting, removing or reordering entries makes an existing index mean another weapon; adding at
 * the end keeps the old ones.
 */
using CityOps.Platform.Rendering;

namespace CityOps.Game.Catalogue;

/// <summary>
/// The guns and grenade kinds of the game, in shop order: a gun's index is its "PurchasedItem" index and
/// "SelectedItem" value, a grenade kind's index its "PurchasedGrenade" index and its place in the mission's
/// grenade list. Prices climb from one a new player can afford with the starting 1000 coins to the
/// reward of a long campaign.
/// </summary>
public static class WeaponRoster
{
    /// <summary>
    /// The outer Magazine counts rounds while the shape's Magazine is a drawn length, so the
    /// Breaker 12 holds 6 rounds with a shape value of 0. Shape values also steer the view: Stock 0
    /// selects the handgun offset and sight distance in WeaponModels, and Scope selects the other
    /// aiming path. AimZoom divides the tangent of the half angle, not the angle: a 60 degree view
    /// at 3 becomes about 21.8 degrees, not 20. The two colours are positional, metal before
    /// furniture, so swapping them still compiles. Each reserve is a whole number of magazines,
    /// such as 48 / 12 = 4.
    /// </summary>
    public static readonly IReadOnlyList<GunProfile> Guns =
    [
        new("Kestrel P9", "Sidearm", Price: 600, Damage: 18, FireRate: 3f, Magazine: 12, ReserveAmmo: 48, Range: 35f, FiringMode.Single, AimZoom: 1.15f,
            new(Stock: 0f, Receiver: 2f, Barrel: 0.25f, Height: 0.62f, Bore: 0.16f, Magazine: 0f, MagazineSweep: 0f, Handguard: 0f,
                Color.FromHex("#30343C"), Color.FromHex("#1E2127"))),
        new("Anvil 45", "Heavy pistol", Price: 1000, Damage: 32, FireRate: 2f, Magazine: 8, ReserveAmmo: 40, Range: 40f, FiringMode.Single, AimZoom: 1.2f,
            new(Stock: 0f, Receiver: 2.3f, Barrel: 1f, Height: 0.8f, Bore: 0.26f, Magazine: 0f, MagazineSweep: 0f, Handguard: 0f,
                Color.FromHex("#9CA3AE"), Color.FromHex("#5A3A26"))),
        new("Wasp MX", "Submachine gun", Price: 1800, Damage: 15, FireRate: 11f, Magazine: 30, ReserveAmmo: 120, Range: 45f, FiringMode.Auto, AimZoom: 1.25f,
            new(Stock: 1.1f, Receiver: 2.5f, Barrel: 0.9f, Height: 0.82f, Bore: 0.18f, Magazine: 1.6f, MagazineSweep: 0f, Handguard: 0.55f,
                Color.FromHex("#2A2E35"), Color.FromHex("#1B1E24"))),
        new("Talon BR3", "Burst rifle", Price: 2800, Damage: 24, FireRate: 8f, Magazine: 24, ReserveAmmo: 120, Range: 75f, FiringMode.Burst, AimZoom: 1.5f,
            new(Stock: 2.1f, Receiver: 3f, Barrel: 2.3f, Height: 0.95f, Bore: 0.2f, Magazine: 1.3f, MagazineSweep: 0.35f, Handguard: 0.7f,
                Color.FromHex("#363B42"), Color.FromHex("#B59A6A"))),
        new("Breaker 12", "Pump shotgun", Price: 3800, Damage: 80, FireRate: 1.2f, Magazine: 6, ReserveAmmo: 36, Range: 20f, FiringMode.Single, AimZoom: 1.15f,
            new(Stock: 2.5f, Receiver: 2.6f, Barrel: 3.7f, Height: 1f, Bore: 0.3f, Magazine: 0f, MagazineSweep: 0f, Handguard: 0.4f,
                Color.FromHex("#2E3138"), Color.FromHex("#6E4325"))),
        new("Osprey AR", "Assault rifle", Price: 5000, Damage: 28, FireRate: 9.5f, Magazine: 30, ReserveAmmo: 150, Range: 90f, FiringMode.Auto, AimZoom: 1.5f,
            new(Stock: 2.2f, Receiver: 3.2f, Barrel: 2.9f, Height: 1f, Bore: 0.2f, Magazine: 1.5f, MagazineSweep: 0.5f, Handguard: 0.72f,
                Color.FromHex("#30353C"), Color.FromHex("#5C6442"))),
        new("Harrier DMR", "Marksman rifle", Price: 6500, Damage: 55, FireRate: 3.5f, Magazine: 15, ReserveAmmo: 75, Range: 140f, FiringMode.Single, AimZoom: 3f,
            new(Stock: 2.6f, Receiver: 3.3f, Barrel: 3.7f, Height: 1f, Bore: 0.22f, Magazine: 1f, MagazineSweep: 0.12f, Handguard: 0.65f,
                Color.FromHex("#3A3F46"), Color.FromHex("#7C8072"), Scope: true)),
        new("Torrent LMG", "Light machine gun", Price: 8500, Damage: 30, FireRate: 12f, Magazine: 80, ReserveAmmo: 240, Range: 100f, FiringMode.Auto, AimZoom: 1.35f,
            new(Stock: 2.4f, Receiver: 3.9f, Barrel: 3.4f, Height: 1.25f, Bore: 0.26f, Magazine: 1.9f, MagazineSweep: 0f, Handguard: 0.55f,
                Color.FromHex("#2B2F36"), Color.FromHex("#4A4F3A"), Bipod: true)),
        new("Longreach S8", "Sniper rifle", Price: 11000, Damage: 120, FireRate: 0.8f, Magazine: 5, ReserveAmmo: 25, Range: 250f, FiringMode.Single, AimZoom: 5f,
            new(Stock: 3f, Receiver: 3f, Barrel: 5.2f, Height: 0.95f, Bore: 0.2f, Magazine: 0.6f, MagazineSweep: 0f, Handguard: 0.45f,
                Color.FromHex("#2F3A31"), Color.FromHex("#3E4A3C"), Scope: true)),
        new("Meridian HX", "Heavy assault rifle", Price: 14000, Damage: 40, FireRate: 10f, Magazine: 40, ReserveAmmo: 200, Range: 130f, FiringMode.Auto, AimZoom: 1.6f,
            new(Stock: 2.6f, Receiver: 3.8f, Barrel: 3.1f, Height: 1.15f, Bore: 0.24f, Magazine: 1.6f, MagazineSweep: 0.3f, Handguard: 0.8f,
                Color.FromHex("#1F2430"), Color.FromHex("#A8742F"), Foregrip: true)),
    ];

    /// <summary>
    /// Damage depends on Effect for its meaning: the Fire Bomb's 20 is per second, so staying in
    /// its flames for all 6 seconds costs 120, more than the 100 at the centre of a Frag Grenade.
    /// EffectSeconds starts after the fuse, so a Stun Flash wears off about 2 + 4 = 6 seconds after
    /// the throw.
    /// </summary>
    public static readonly IReadOnlyList<GrenadeProfile> Grenades =
    [
        new("Frag Grenade", "Clears a room", Price: 150, GrenadeEffect.Blast, Damage: 100, Radius: 6f, FuseSeconds: 3f, EffectSeconds: 0f),
        new("Stun Flash", "Blinds and deafens", Price: 100, GrenadeEffect.Stun, Damage: 5, Radius: 8f, FuseSeconds: 2f, EffectSeconds: 4f),
        new("Fire Bomb", "Burns a whole area", Price: 250, GrenadeEffect.Fire, Damage: 20, Radius: 5f, FuseSeconds: 2.5f, EffectSeconds: 6f),
    ];
}
