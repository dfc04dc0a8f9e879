using CityOps.Platform.Core;

namespace CityOps.Platform.Rendering;

/// <summary>
/// How a surface looks: a lit main colour (its alpha makes it see-through), an optional texture, an optional
/// glow that shows the same in light and shadow, and an optional dissolve that eats the surface away through
/// a noise pattern as the cut-off rises from 0 (whole) to 1 (gone).
/// Shared like any asset: objects spawned from one source share it, so an effect on one object works on a
/// <see cref="Copy"/> (see <see cref="Renderer.OwnMaterial"/>).
/// The named keywords and properties are the ones effects address by name; each is a plain field underneath.
/// </summary>
public sealed class Material : IAsset
{
    /// <summary>Keyword switching <see cref="EmissionColor"/> on.</summary>
    public const string EmissionKeyword = "_Emission";

    /// <summary>Keyword switching the dissolve by <see cref="Cutoff"/> on.</summary>
    public const string AlphaTestKeyword = "_ALPHATEST_ON";

    /// <summary>Colour property naming <see cref="MainColor"/>.</summary>
    public const string MainColorProperty = "_Color";

    /// <summary>Colour property naming <see cref="EmissionColor"/>.</summary>
    public const string EmissionColorProperty = "_EmissionColor";

    /// <summary>Float property naming <see cref="Cutoff"/>.</summary>
    public const string CutoffProperty = "_Cutoff";

    public Color MainColor;

    /// <summary>Multiplied with <see cref="MainColor"/>; none means plain colour.</summary>
    public Texture? Texture;

    /// <summary>Whether <see cref="EmissionColor"/> is added on top of the lit colour.</summary>
    public bool Emission;

    public Color EmissionColor = Color.Black;

    /// <summary>Whether the surface dissolves by <see cref="Cutoff"/>.</summary>
    public bool AlphaTest;

    /// <summary>0 keeps the whole surface, 1 dissolves all of it (while <see cref="AlphaTest"/> is on).</summary>
    public float Cutoff;

    public Material(string name, Color mainColor)
    {
        Name = name;
        MainColor = mainColor;
    }

    public string Name { get; }

    /// <summary>Whether the renderer has to blend it over what is behind (drawn after everything opaque).</summary>
    public bool IsTransparent => MainColor.A < 1f;

    /// <summary>A new material with the same values; changing one never changes the other.</summary>
    public Material Copy() => new(Name + " (Instance)", MainColor)
    {
        Texture = Texture,
        Emission = Emission,
        EmissionColor = EmissionColor,
        AlphaTest = AlphaTest,
        Cutoff = Cutoff,
    };

    public void EnableKeyword(string keyword) => Keyword(keyword) = true;

    public void DisableKeyword(string keyword) => Keyword(keyword) = false;

    public bool IsKeywordEnabled(string keyword) => Keyword(keyword);

    public void SetColor(string property, Color value) => ColorProperty(property) = value;

    public Color GetColor(string property) => ColorProperty(property);

    public void SetFloat(string property, float value) => FloatProperty(property) = value;

    public float GetFloat(string property) => FloatProperty(property);

    private ref bool Keyword(string keyword)
    {
        switch (keyword)
        {
            case EmissionKeyword:
                return ref Emission;
            case AlphaTestKeyword:
                return ref AlphaTest;
            default:
                throw new ArgumentException($"material {Name} has no keyword \"{keyword}\"", nameof(keyword));
        }
    }

    private ref Color ColorProperty(string property)
    {
        switch (property)
        {
            case MainColorProperty:
                return ref MainColor;
            case EmissionColorProperty:
                return ref EmissionColor;
            default:
                throw new ArgumentException($"material {Name} has no colour property \"{property}\"", nameof(property));
        }
    }

    private ref float FloatProperty(string property)
    {
        if (property != CutoffProperty)
        {
            throw new ArgumentException($"material {Name} has no float property \"{property}\"", nameof(property));
        }

        return ref Cutoff;
    }
}
