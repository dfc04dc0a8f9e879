using System.Globalization;
using CityOps.Game.Catalogue;
using CityOps.Game.Frontend;
using CityOps.Platform.Core;
using CityOps.Platform.Rendering;
using CityOps.Platform.UI;

namespace CityOps.Game.Scenes;

/// <summary>
/// The item selection's displays and list buttons. A display (named after its item) has the children the
/// shop reads: 0 picture, 1 name, 2 stats, 3 role, 4 price tag, whose first child's first child is the price
/// label holding just the digits (a gun's tag has a second child, "Owned", shown in place of the price once bought). A list button's first child is its highlight, its second its label.
/// </summary>
internal static class ShopDisplays
{
    private const float RowHeight = 50f;

    private static readonly int MaxDamage = WeaponRoster.Guns.Max(g => g.Damage);
    private static readonly float MaxFireRate = WeaponRoster.Guns.Max(g => g.FireRate);
    private static readonly int MaxMagazine = WeaponRoster.Guns.Max(g => g.Magazine);
    private static readonly int MaxReserve = WeaponRoster.Guns.Max(g => g.ReserveAmmo);
    private static readonly float MaxRange = WeaponRoster.Guns.Max(g => g.Range);
    private static readonly int MaxGrenadeDamage = WeaponRoster.Grenades.Max(g => g.Damage);
    private static readonly float MaxGrenadeRadius = WeaponRoster.Grenades.Max(g => g.Radius);
    private static readonly float MinGrenadeFuse = WeaponRoster.Grenades.Min(g => g.FuseSeconds);
    private static readonly float MaxGrenadeEffect = WeaponRoster.Grenades.Max(g => g.EffectSeconds);

    public static SceneObject Gun(SceneObject parent, GunProfile gun, Texture picture, Texture coin)
    {
        SceneObject display = UiKit.Node(gun.Name, parent, Layout.Fill());
        UiKit.Icon("Picture", display, GunPictureArea, picture);
        Heading(display, gun.Name);

        SceneObject stats = UiKit.Node("Stats", display, Layout.At(1f, 0f, -28f, 112f, 320f, 6 * RowHeight));
        Row(stats, 0, "Fire mode", ModeText(gun.Mode));
        Row(stats, 1, "Damage", Number(gun.Damage), (float)gun.Damage / MaxDamage);
        Row(stats, 2, "Fire rate", Number(gun.FireRate) + " shots/s", gun.FireRate / MaxFireRate);
        Row(stats, 3, "Magazine", Number(gun.Magazine), (float)gun.Magazine / MaxMagazine);
        Row(stats, 4, "Reserve ammo", Number(gun.ReserveAmmo), (float)gun.ReserveAmmo / MaxReserve);
        Row(stats, 5, "Range", Number(gun.Range) + " m", gun.Range / MaxRange);

        Role(display, gun.Role);
        SceneObject tag = PriceTag(display, gun.Price, coin);
        UiKit.Label("Owned", tag, Layout.Fill(), "Owned", 28f, Palette.Success, weight: FontWeight.Bold).Object.SetActive(false);

        Summary(display, "Firepower", 326f, "FIREPOWER", Number(MathF.Round(gun.Damage * gun.FireRate)) + " damage per second");
        return display;
    }

    public static SceneObject Grenade(SceneObject parent, GrenadeProfile grenade, Texture picture, Texture coin)
    {
        SceneObject display = UiKit.Node(grenade.Name, parent, Layout.Fill());
        UiKit.Icon("Picture", display, Layout.At(0f, 0f, 80f, 112f, 220f, 220f), picture);
        Heading(display, grenade.Name);

        SceneObject stats = UiKit.Node("Stats", display, Layout.At(1f, 0f, -28f, 112f, 420f, 5 * RowHeight));
        Row(stats, 0, "Effect", EffectText(grenade.Effect));
        Row(stats, 1, "Damage", Number(grenade.Damage) + (grenade.Effect == GrenadeEffect.Fire ? " per second" : string.Empty), (float)grenade.Damage / MaxGrenadeDamage);
        Row(stats, 2, "Radius", Number(grenade.Radius) + " m", grenade.Radius / MaxGrenadeRadius);
        // A short fuse is the better one, so its bar is the fuller.
        Row(stats, 3, "Fuse", Number(grenade.FuseSeconds) + " s", MinGrenadeFuse / grenade.FuseSeconds);
        Row(stats, 4, "Lasts", grenade.EffectSeconds > 0f ? Number(grenade.EffectSeconds) + " s" : "Instant", grenade.EffectSeconds / MaxGrenadeEffect);

        Role(display, grenade.Role);
        PriceTag(display, grenade.Price, coin);
        Summary(display, "Area", 346f, "AREA COVERED", Number(MathF.Round(MathF.PI * grenade.Radius * grenade.Radius)) + " m\u00B2");
        return display;
    }

    /// <summary>Where a gun's picture sits in its display (the lock covers the same place).</summary>
    public static Layout GunPictureArea => Layout.At(0f, 0f, 24f, 118f, 460f, 184f);

    /// <summary>
    /// A list button: its highlight first (shown on the item on display), then its name with a line of detail
    /// under it.
    /// </summary>
    public static UiButton ListButton(SceneObject parent, Layout place, string name, string detail, ItemSelection selection, string method, int index)
    {
        UiButton button = UiKit.Button(parent, place, name, ButtonStyle.Secondary, selection, method, index, 26f);
        UiText label = button.Object.Child(0).Get<UiText>()!;
        label.Alignment = TextAlignment.Left;
        Layout.At(0f, 0f, 20f, 8f, place.Size.X - 40f, 32f).ApplyTo(label.Object.Get<UiRect>()!);
        UiKit.Label("Detail", button.Object, Layout.At(0f, 0f, 20f, 40f, place.Size.X - 40f, 26f), detail, 22f, Palette.MutedText, TextAlignment.Left);

        UiImage highlight = UiKit.Image("Highlight", button.Object, Layout.Fill(), Palette.Accent.WithAlpha(0.16f), UiKit.Radius, active: false);
        highlight.BorderWidth = 3f;
        highlight.BorderColor = Palette.Accent;
        highlight.RaycastTarget = false;
        button.Object.AddChild(highlight.Object, 0);
        return button;
    }

    private static string ModeText(FiringMode mode) => mode switch
    {
        FiringMode.Burst => Number(GunProfile.BurstRounds) + "-round burst",
        FiringMode.Auto => "Full auto",
        _ => "Single shot",
    };

    private static string EffectText(GrenadeEffect effect) => effect switch
    {
        GrenadeEffect.Stun => "Stun",
        GrenadeEffect.Fire => "Fire",
        _ => "Shrapnel blast",
    };

    private static void Heading(SceneObject display, string name) =>
        UiKit.Label("Name", display, Layout.At(0f, 0f, 28f, 20f, 560f, 50f), name, 40f, Palette.Text, TextAlignment.Left, FontWeight.Bold);

    private static void Role(SceneObject display, string role) =>
        UiKit.Label("Role", display, Layout.At(0f, 0f, 30f, 68f, 560f, 32f), role, 26f, Palette.Accent, TextAlignment.Left);

    /// <summary>Child 4: the tag, its "Amount" row, and in that the price label with just the digits, then the coin.</summary>
    private static SceneObject PriceTag(SceneObject display, int price, Texture coin)
    {
        UiImage tag = UiKit.Image("PriceTag", display, Layout.At(1f, 0f, -24f, 24f, 200f, 56f), Palette.Pill, 28f);
        tag.BorderWidth = 2f;
        tag.BorderColor = Palette.Accent;
        tag.RaycastTarget = false;
        SceneObject amount = UiKit.Node("Amount", tag.Object, Layout.Fill());
        UiKit.Label("Price", amount, new Layout(new(0f, 0f), new(1f, 1f), new(0.5f), new(28f, 0f), new(-80f, 0f)), Number(price), 30f, Palette.Text, TextAlignment.Left, FontWeight.Bold);
        UiKit.Icon("Coin", amount, Layout.At(0f, 0.5f, 12f, 0f, 36f, 36f), coin);
        return tag.Object;
    }

    /// <summary>A display's headline figure under its picture: a caption and the value in large type.</summary>
    private static void Summary(SceneObject display, string name, float y, string caption, string value)
    {
        SceneObject summary = UiKit.Node(name, display, Layout.At(0f, 0f, 28f, y, 440f, 80f));
        UiKit.Label("Caption", summary, Layout.At(0f, 0f, 0f, 0f, 440f, 30f), caption, 22f, Palette.MutedText, TextAlignment.Left, FontWeight.Bold);
        UiKit.Label("Value", summary, Layout.At(0f, 0f, 0f, 30f, 440f, 44f), value, 30f, Palette.Text, TextAlignment.Left, FontWeight.Bold);
    }

    /// <summary>A stat: its caption and value on one line and, when it has a share of the roster's best, a bar under them.</summary>
    public static void Row(SceneObject stats, int row, string caption, string value, float? share = null)
    {
        float width = stats.Get<UiRect>()!.Size.X;
        SceneObject line = UiKit.Node(caption, stats, Layout.At(0f, 0f, 0f, row * RowHeight, width, RowHeight));
        UiKit.Label("Caption", line, Layout.At(0f, 0f, 0f, 0f, width, 30f), caption, 24f, Palette.MutedText, TextAlignment.Left);
        UiKit.Label("Value", line, Layout.At(0f, 0f, 0f, 0f, width, 30f), value, 24f, Palette.Text, TextAlignment.Right, FontWeight.Bold);
        if (share is { } fill)
        {
            UiImage track = UiKit.Image("Bar", line, Layout.At(0f, 0f, 0f, 34f, width, 8f), Palette.BarTrack, 4f);
            track.RaycastTarget = false;
            UiImage bar = UiKit.Image("Fill", track.Object, Layout.Fill(), Palette.Accent, 4f);
            bar.Filled = true;
            bar.FillAmount = fill;
            bar.RaycastTarget = false;
        }
    }

    private static string Number(float value) => value.ToString("0.#", CultureInfo.InvariantCulture);
}
