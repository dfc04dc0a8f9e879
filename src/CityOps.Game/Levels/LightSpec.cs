/*
 * Holds one light's position, colour, range and intensity, compared by value.
 */
using System.Numerics;
using CityOps.Platform.Rendering;

namespace CityOps.Game.Levels;

public sealed record LightSpec(Vector3 Position, Color Color, float Range, float Intensity);
