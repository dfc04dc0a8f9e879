using GameColor = CityOps.Platform.Rendering.Color;
using RaylibColor = Raylib_cs.Color;

namespace CityOps.Desktop.Rendering;

/// <summary>Turns the engine's float colours into Raylib's bytes; tints above 1 (hover) saturate at white.</summary>
public static class RaylibColors
{
    public static RaylibColor From(GameColor color) => new(Channel(color.R), Channel(color.G), Channel(color.B), Channel(color.A));

    private static byte Channel(float value) => (byte)MathF.Round(Math.Clamp(value, 0f, 1f) * 255f);
}
