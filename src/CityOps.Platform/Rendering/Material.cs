using CityOps.Platform.Core;

namespace CityOps.Platform.Rendering;

/// <summary>
/// How a surface looks: a lit main colour (its alpha makes it see-through) and an optional glow that
/// shows the same in light and shadow. Shared like any asset: objects spawned from one source share it.
/// </summary>
public sealed class Material : IAsset
{
    public Color MainColor;

    /// <summary>Whether <see cref="EmissionColor"/> is added on top of the lit colour.</summary>
    public bool Emission;

    public Color EmissionColor = Color.Black;

    public Material(string name, Color mainColor)
    {
        Name = name;
        MainColor = mainColor;
    }

    public string Name { get; }
}
