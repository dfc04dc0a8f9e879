using CityOps.Game.Levels;
using CityOps.Platform.Rendering;

namespace CityOps.Game.Assets.Characters;

/// <summary>
/// The looks of the cast: each enemy kind its own outline (the heavy broad and helmeted, the marksman in a
/// cap and pale jacket, the gunman masked), friends in blue with helmets and vests, civilians in everyday
/// colours, hostages in pale clothes and blindfolds.
/// </summary>
public static class HumanoidLooks
{
    private static readonly Color[] Skins = [Color.FromHex("#E0B393"), Color.FromHex("#B9825A"), Color.FromHex("#7A5038"), Color.FromHex("#F0C8A8")];

    private static readonly Color[] EverydayShirts =
        [Color.FromHex("#B8453A"), Color.FromHex("#3E7CB1"), Color.FromHex("#D9B44A"), Color.FromHex("#5F9E6E"), Color.FromHex("#8A5A9E")];

    private static readonly Color[] EverydayTrousers = [Color.FromHex("#2F3B55"), Color.FromHex("#5B4A3A"), Color.FromHex("#3A3A3A")];

    private static readonly Color[] Hair = [Color.FromHex("#2B1E16"), Color.FromHex("#6B4A2A"), Color.FromHex("#C9A05A"), Color.FromHex("#1A1A1A")];

    public static HumanoidLook Enemy(EnemyKind kind) => kind switch
    {
        EnemyKind.Heavy => new HumanoidLook(
            "Heavy", Skins[1], Color.FromHex("#3A3D33"), Color.FromHex("#2C2E27"), Color.FromHex("#17181A"),
            Headgear.Helmet, Color.FromHex("#2A2C25"), Vest: Color.FromHex("#1E201C"), Bulk: 1.25f, Height: 1.05f),
        EnemyKind.Marksman => new HumanoidLook(
            "Marksman", Skins[0], Color.FromHex("#8A8268"), Color.FromHex("#4B4A3C"), Color.FromHex("#2A2520"),
            Headgear.Cap, Color.FromHex("#3D3A2E")),
        _ => new HumanoidLook(
            "Gunman", Skins[0], Color.FromHex("#3B2C2C"), Color.FromHex("#26303F"), Color.FromHex("#141414"),
            Headgear.Balaclava, Color.FromHex("#121214")),
    };

    public static HumanoidLook Friend { get; } = new(
        "Friend", Skins[1], Color.FromHex("#2B4C7E"), Color.FromHex("#1F2F4A"), Color.FromHex("#121418"),
        Headgear.Helmet, Color.FromHex("#1E2B40"), Vest: Color.FromHex("#17243A"), Bulk: 1.1f);

    public static HumanoidLook Hostage { get; } = new(
        "Hostage", Skins[3], Color.FromHex("#D8D4CA"), Color.FromHex("#6E6A62"), Color.FromHex("#3A302A"),
        Headgear.Blindfold, Color.FromHex("#20201E"));

    /// <summary>One of a range of bystanders; any number picks one, so a crowd can vary by index.</summary>
    public static HumanoidLook Civilian(int variant)
    {
        int v = Math.Abs(variant);
        return new HumanoidLook(
            "Civilian" + (v % (EverydayShirts.Length * Skins.Length)),
            Skins[v % Skins.Length],
            EverydayShirts[v % EverydayShirts.Length],
            EverydayTrousers[v % EverydayTrousers.Length],
            Color.FromHex("#2A2420"),
            Headgear.Hair,
            Hair[(v / 2) % Hair.Length],
            Height: 0.94f + (0.03f * (v % 4)));
    }
}
