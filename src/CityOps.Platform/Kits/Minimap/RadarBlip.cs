using System.Numerics;
using CityOps.Platform.Rendering;

namespace CityOps.Platform.Kits.Minimap;

/// <summary>One marker on the radar: its offset from the radar's centre in reference units (y down, the player's forward up) and its colour.</summary>
public readonly record struct RadarBlip(MinimapMarker Marker, Vector2 Offset, Color Color);
