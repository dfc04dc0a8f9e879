using CityOps.Platform.Rendering;

namespace CityOps.Game.Catalogue;

/// <summary>
/// How a gun looks from the side, in gun units (a rifle is about 9 long): lengths along the gun from the butt
/// to the muzzle, heights downwards from the top of the receiver.
/// </summary>
/// <param name="Stock">Stock length; 0 for a handgun.</param>
/// <param name="Receiver">Length of the receiver (the slide of a handgun).</param>
/// <param name="Barrel">How far the barrel reaches beyond the receiver.</param>
/// <param name="Height">Height of the receiver.</param>
/// <param name="Bore">Thickness of the barrel.</param>
/// <param name="Magazine">How far a box magazine hangs below the receiver; 0 for none (a handgun's sits in its grip, a shotgun's is a tube).</param>
/// <param name="MagazineSweep">How far the magazine's bottom leans forwards (a curved rifle magazine).</param>
/// <param name="Handguard">Share of the barrel covered by the handguard or pump, 0..1.</param>
/// <param name="Metal">Colour of the receiver and barrel.</param>
/// <param name="Furniture">Colour of the stock, grip and handguard.</param>
/// <param name="Scope">Whether a telescopic sight sits on top.</param>
/// <param name="Foregrip">Whether a vertical grip hangs under the handguard.</param>
/// <param name="Bipod">Whether bipod legs stand under the end of the handguard.</param>
public sealed record GunShape(
    float Stock,
    float Receiver,
    float Barrel,
    float Height,
    float Bore,
    float Magazine,
    float MagazineSweep,
    float Handguard,
    Color Metal,
    Color Furniture,
    bool Scope = false,
    bool Foregrip = false,
    bool Bipod = false);
