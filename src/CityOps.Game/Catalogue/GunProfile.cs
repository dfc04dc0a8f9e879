namespace CityOps.Game.Catalogue;

/// <summary>One gun of the shop and the mission: what it costs, how it shoots, and how it is drawn.</summary>
/// <param name="Name">Shown in the shop and the mission HUD.</param>
/// <param name="Role">The kind of gun, in a few words ("Sidearm").</param>
/// <param name="Price">Coins; shown on the price label as plain digits.</param>
/// <param name="Damage">Hit points one bullet takes from a body (before the body part's factor).</param>
/// <param name="FireRate">Shots per second.</param>
/// <param name="Magazine">Rounds per magazine.</param>
/// <param name="ReserveAmmo">Rounds carried besides the loaded magazine.</param>
/// <param name="Range">How far a bullet reaches, in metres.</param>
/// <param name="Mode">What a trigger pull does.</param>
/// <param name="AimZoom">How much aiming magnifies the view: a little for handguns, more for rifles, a scope's
/// worth for a gun with one (<see cref="GunShape.Scope"/>, which aims through the scope's picture).</param>
/// <param name="Shape">The side view.</param>
public sealed record GunProfile(
    string Name,
    string Role,
    int Price,
    int Damage,
    float FireRate,
    int Magazine,
    int ReserveAmmo,
    float Range,
    FiringMode Mode,
    float AimZoom,
    GunShape Shape)
{
    /// <summary>Shots of one burst.</summary>
    public const int BurstRounds = 3;

    /// <summary>The vertical field of view aimed with this gun, for an unaimed view of <paramref name="fieldOfView"/> degrees.</summary>
    public float AimFieldOfView(float fieldOfView) => ZoomedFieldOfView(fieldOfView, AimZoom);

    /// <summary>The vertical field of view <paramref name="fieldOfView"/> magnified <paramref name="zoom"/> times.</summary>
    public static float ZoomedFieldOfView(float fieldOfView, float zoom) =>
        2f * MathF.Atan(MathF.Tan(fieldOfView * MathF.PI / 360f) / zoom) * 180f / MathF.PI;
}
