using System.Numerics;
using CityOps.Game.Assets;
using CityOps.Game.Assets.Sprites;
using CityOps.Game.Combat;
using CityOps.Game.Components;
using CityOps.Game.Mission;
using CityOps.Platform.Core;
using CityOps.Platform.Kits.Fps;
using CityOps.Platform.Kits.Minimap;
using CityOps.Platform.Rendering;
using CityOps.Platform.UI;

namespace CityOps.Game.Scenes;

/// <summary>
/// The play view's heads-up display: health at the top left, kills and headshots at the top, the countdown
/// under them, the radar at the top right with the pause key under it, ammunition and grenades at the bottom right,
/// the distance meter under the crosshair, and the full-screen fade the enemies wait for. A narrow canvas
/// (a small window, a large HUD scale) gets the compact arrangement of <see cref="HudReflow"/>.
/// </summary>
internal static class MissionHud
{
    /// <summary>
    /// The last two hex digits are the alpha: B8 is 184 of 255, about 72 percent, so the street
    /// stays visible behind the cards.
    /// </summary>
    private static readonly Color Plate = Color.FromHex("#0B0F22B8");

    // Under the countdown.
    private static readonly Layout BadgePlace = Layout.At(0.5f, 0f, 0f, 156f, 220f, 40f);

    /// <summary>Builds the display on <paramref name="canvas"/> and returns where headshots are counted and shown.</summary>
    public static HeadshotHud Build(SceneObject canvas, GamePlay gamePlay, MissionPlayer player, GameAssets assets)
    {
        // Under everything else: the HUD stays readable through the scope and the low-health shade.
        ScopeOverlay(canvas, player, assets);
        LowHealthShade(canvas, player, assets);
        HudReflow reflow = canvas.Add<HudReflow>();
        HealthCard(canvas, gamePlay);
        KillCounter(canvas, gamePlay, reflow);
        CountdownPanel(canvas, gamePlay, reflow);
        AmmoCard(canvas, gamePlay);
        GrenadeRow(canvas, gamePlay, assets, reflow);
        UiImage crosshair = Crosshair(canvas, player, assets);
        player.distaceMeterText = UiKit.Label("DistanceMeter", canvas, Layout.Center(0f, 48f, 200f, 30f), MissionPlayer.OutOfRange, 20f, Palette.Text, weight: FontWeight.Bold);

        UiButton fire = UiKit.UnwiredButton("FireButton", canvas, Layout.At(1f, 1f, -300f, -150f, 120f, 120f), "FIRE", ButtonStyle.Primary, 26f);
        fire.Object.Get<UiImage>()!.CornerRadius = 60f;
        gamePlay.fireButton = fire.Object;

        Radar radar = canvas.Add<Radar>();
        radar.Player = player.Transform;
        radar.Corner = RadarCorner.TopRight;
        radar.Radius = 92f;
        radar.Margin = 24f;
        PlayControls controls = canvas.Add<PlayControls>();
        controls.gamePlay = gamePlay;
        controls.pauseKey = PauseKey(canvas);
        controls.radar = radar;
        controls.crosshair = crosshair.Object;
        canvas.Add<HudComfort>().radar = radar;
        // Bottom left, where nothing else stands, so they never cover the crosshair or the counts.
        Layout captionsPlace = Layout.At(0f, 1f, 24f, -24f, 370f, 100f);
        UiText captions = UiKit.Label("Captions", canvas, captionsPlace, string.Empty, 22f, Palette.Text, TextAlignment.BottomLeft, FontWeight.Bold);
        reflow.Place(captions.Object, captionsPlace, captionsPlace with { Size = new Vector2(265f, 100f) });
        captions.Backing = HudComfort.Backing;
        captions.Object.SetActive(false);
        canvas.Add<CaptionDisplay>().text = captions;

        // Clear of the distance meter, and as wide as the screen allows; on a narrow canvas two short lines right of
        // the hint card, between the distance meter and the grenade hint.
        var hintPlace = new Layout(new Vector2(0f, 1f), Vector2.One, new Vector2(0.5f, 1f), new Vector2(0f, -140f), new Vector2(-48f, 36f));
        UiText controlsLine = UiKit.Label("ControlsHint", canvas, hintPlace, string.Empty, 22f, Palette.Text, weight: FontWeight.Bold);
        reflow.Place(controlsLine.Object, hintPlace, Layout.At(1f, 1f, -24f, -138f, 437f, 38f), 22f, 16f);
        ControlsHint hint = controlsLine.Object.Add<ControlsHint>();
        (hint.gamePlay, hint.text) = (gamePlay, controlsLine);

        DeathShade(canvas, player);
        UiImage fade = UiKit.Image("FadeImage", canvas, Layout.Fill(), Color.Black);
        fade.RaycastTarget = false;
        ScreenFade screenFade = fade.Object.Add<ScreenFade>();
        screenFade.Image = fade;
        gamePlay.vantFadeImage = fade;
        HeadshotHud headshots = HeadshotDisplay(canvas);
        reflow.Place(headshots.BadgeParent.Object, BadgePlace, Layout.At(1f, 0f, -216f, 92f, 220f, 40f));
        return headshots;
    }

    // The pointer is held for mouse look in play, so an on-screen pause button could never be pressed: the HUD
    // names the key instead.
    private static SceneObject PauseKey(SceneObject canvas)
    {
        UiImage plate = UiKit.Image("PauseKey", canvas, Layout.At(1f, 0f, -24f, 232f, 150f, 40f), Plate, 10f);
        plate.RaycastTarget = false;
        UiImage cap = UiKit.Image("KeyCap", plate.Object, Layout.At(0f, 0.5f, 8f, 0f, 54f, 28f), Palette.BarTrack, 6f);
        cap.RaycastTarget = false;
        cap.BorderWidth = 2f;
        cap.BorderColor = Palette.SecondaryBorder;
        UiKit.Label("Key", cap.Object, Layout.Fill(), "Esc", 17f, Palette.Text, weight: FontWeight.Bold);
        UiKit.Label("Action", plate.Object, Layout.At(1f, 0.5f, -12f, 0f, 76f, 28f), "Pause", 19f, Palette.MutedText, TextAlignment.Right, FontWeight.Bold);
        return plate.Object;
    }

    /// <summary>The view through a scope: the lens in the middle, as tall as the screen, and black to every edge round it.</summary>
    public static void ScopeOverlay(SceneObject canvas, MissionPlayer player, GameAssets assets)
    {
        SceneObject scope = UiKit.Node("ScopeOverlay", canvas, Layout.Fill(), active: false);
        const float Lens = 720f;
        UiKit.Icon("Lens", scope, Layout.Center(0f, 0f, Lens, Lens), assets.ScopeLens).RaycastTarget = false;
        // Each bar reaches from a screen edge to the lens (overlapping it by a pixel), however wide or tall the window.
        foreach (Layout bar in (ReadOnlySpan<Layout>)[
            new(Vector2.Zero, new Vector2(0.5f, 1f), new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(-(Lens / 2f) + 1f, 0f)),
            new(new Vector2(0.5f, 0f), Vector2.One, new Vector2(1f, 0.5f), Vector2.Zero, new Vector2(-(Lens / 2f) + 1f, 0f)),
            new(Vector2.Zero, new Vector2(1f, 0.5f), new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(0f, -(Lens / 2f) + 1f)),
            new(new Vector2(0f, 0.5f), Vector2.One, new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(0f, -(Lens / 2f) + 1f))])
        {
            UiKit.Image("Edge", scope, bar, Color.Black).RaycastTarget = false;
        }

        if (player.Object.Get<PlayerAim>() is { } aim)
        {
            aim.ScopeOverlay = scope;
        }
    }

    /// <summary>The red edge of low health, and the heart that beats with it (silent while the player's sounds are).</summary>
    public static void LowHealthShade(SceneObject canvas, MissionPlayer player, GameAssets assets)
    {
        UiImage shade = UiKit.Icon("LowHealthShade", canvas, Layout.Fill(), assets.Vignette);
        shade.Color = Color.Clear;
        LowHealthWarning warning = shade.Object.Add<LowHealthWarning>();
        warning.Player = player;
        warning.Vignette = shade;
        warning.Heartbeat = assets.Combat.Heartbeat;
        warning.HeartbeatSource = PlayerRig.Source(player.Object, 0.8f);
        player.OtherSources.Add(warning.HeartbeatSource);
    }

    /// <summary>Over the whole HUD: the grey that washes the colour out and the dark that follows, as the player goes down.</summary>
    public static void DeathShade(SceneObject canvas, MissionPlayer player)
    {
        UiImage grey = UiKit.Image("DeathGrey", canvas, Layout.Fill(), new Color(0.42f, 0.42f, 0.42f, 0f));
        grey.RaycastTarget = false;
        UiImage dark = UiKit.Image("DeathDark", canvas, Layout.Fill(), new Color(0.02f, 0.02f, 0.03f, 0f));
        dark.RaycastTarget = false;
        DeathBeat beat = grey.Object.Add<DeathBeat>();
        beat.Player = player;
        beat.View = player.MainCamera?.Transform;
        beat.Grey = grey;
        beat.Dark = dark;
    }

    private static void HealthCard(SceneObject canvas, GamePlay gamePlay)
    {
        UiImage card = UiKit.Image("HealthCard", canvas, Layout.At(0f, 0f, 24f, 24f, 320f, 72f), Plate, 14f);
        card.RaycastTarget = false;
        UiKit.Label("Caption", card.Object, Layout.At(0f, 0f, 18f, 8f, 120f, 24f), "HEALTH", 18f, Palette.MutedText, TextAlignment.Left, FontWeight.Bold);
        gamePlay.healthText = UiKit.Label("HealthText", card.Object, Layout.At(1f, 0f, -18f, 6f, 100f, 28f), "100%", 22f, Palette.Text, TextAlignment.Right, FontWeight.Bold);
        // The bar is inset by 3 in the 18-high track, which makes it 12 high and its radius of 6
        // exactly half. It starts full to agree with the "100%" text above.
        UiImage track = UiKit.Image("HealthTrack", card.Object, Layout.At(0f, 0f, 18f, 40f, 284f, 18f), Palette.BarTrack, 9f);
        track.RaycastTarget = false;
        UiImage bar = UiKit.Image("HealthBar", track.Object, Layout.Fill(3f), Palette.Success, 6f);
        bar.Filled = true;
        bar.FillAmount = 1f;
        bar.RaycastTarget = false;
        gamePlay.healthImage = bar;
    }

    private static void KillCounter(SceneObject canvas, GamePlay gamePlay, HudReflow reflow)
    {
        Layout pillPlace = Layout.At(0.5f, 0f, 0f, 24f, 180f, 56f);
        UiImage pill = UiKit.Image("KillCounter", canvas, pillPlace, Plate, 28f);
        reflow.Place(pill.Object, pillPlace, Layout.At(0f, 0f, 24f, 104f, 180f, 56f));
        pill.RaycastTarget = false;
        gamePlay.killCounter = pill.Object;
        pill.BorderWidth = 2f;
        pill.BorderColor = Palette.Danger;
        UiKit.Label("Caption", pill.Object, Layout.At(0f, 0.5f, 20f, 0f, 80f, 30f), "KILLS", 18f, Palette.MutedText, TextAlignment.Left, FontWeight.Bold);
        gamePlay.enemyText = UiKit.Label("EnemyText", pill.Object, Layout.At(1f, 0.5f, -20f, 0f, 70f, 40f), string.Empty, 32f, Palette.Text, TextAlignment.Right, FontWeight.Bold);
        // Just right of the counter, wherever the counter stands.
        Layout notePlace = Layout.At(0.5f, 0f, 200f, 36f, 200f, 34f);
        UiText note = UiKit.Label("KillNote", canvas, notePlace, string.Empty, 26f, Palette.Danger, TextAlignment.Left, FontWeight.Bold);
        reflow.Place(note.Object, notePlace, Layout.At(0f, 0f, 214f, 115f, 200f, 34f));
        KillNote kills = note.Object.Add<KillNote>();
        kills.text = note;
        kills.killColor = Palette.Text;
        kills.headshotColor = Palette.Accent;
    }

    private static void CountdownPanel(SceneObject canvas, GamePlay gamePlay, HudReflow reflow)
    {
        Layout panelPlace = Layout.At(0.5f, 0f, 0f, 90f, 200f, 60f);
        UiImage panel = UiKit.Image("TimePanel", canvas, panelPlace, Plate, 14f, active: false);
        // On a narrow canvas up in the top row, centred between the health card's right edge and the radar's left.
        reflow.Place(panel.Object, panelPlace, panelPlace with { Position = new Vector2(68f, 24f) });
        panel.RaycastTarget = false;
        panel.BorderWidth = 2f;
        panel.BorderColor = Palette.Accent;
        gamePlay.timePanel = panel.Object;
        gamePlay.timeText = UiKit.Label("TimeText", panel.Object, Layout.Fill(6f), "00:30", 36f, Palette.Accent, weight: FontWeight.Bold);
    }

    private static void AmmoCard(SceneObject canvas, GamePlay gamePlay)
    {
        UiImage card = UiKit.Image("AmmoCard", canvas, Layout.At(1f, 1f, -24f, -24f, 240f, 84f), Plate, 14f);
        card.RaycastTarget = false;
        UiKit.Label("Caption", card.Object, Layout.At(0f, 0f, 18f, 8f, 200f, 22f), "AMMO", 18f, Palette.MutedText, TextAlignment.Left, FontWeight.Bold);
        gamePlay.ammoText = UiKit.Label("AmmoText", card.Object, Layout.At(0f, 0f, 18f, 32f, 204f, 44f), "0 | 0", 38f, Palette.Text, TextAlignment.Left, FontWeight.Bold);
    }

    private static void GrenadeRow(SceneObject canvas, GamePlay gamePlay, GameAssets assets, HudReflow reflow)
    {
        Texture[] pictures = assets.GrenadePictures;
        var counts = new UiText[pictures.Length];
        for (int i = 0; i < pictures.Length; i++)
        {
            UiImage slot = UiKit.Image("Grenade" + i, canvas, Layout.At(1f, 1f, -288f - ((pictures.Length - 1 - i) * 92f), -24f, 84f, 84f), Plate, 14f);
            slot.RaycastTarget = false;
            UiKit.Icon("Picture", slot.Object, Layout.At(0.5f, 0f, 0f, 6f, 56f, 50f), pictures[i]);
            counts[i] = UiKit.Label("Count", slot.Object, Layout.At(0.5f, 1f, 0f, -4f, 76f, 26f), "0", 22f, Palette.Text, weight: FontWeight.Bold);
        }

        gamePlay.grenadeText = counts;
        Layout throwPlace = Layout.At(1f, 1f, -288f - ((pictures.Length - 1) * 46f), -114f, 260f, 24f);
        UiText throwHint = UiKit.Label("ThrowHint", canvas, throwPlace, string.Empty, 18f, Palette.MutedText, weight: FontWeight.Bold);
        // Over the grenades alone, clear of the captions at the bottom left.
        reflow.Place(throwHint.Object, throwPlace, Layout.At(1f, 1f, -288f, -114f, (pictures.Length * 92f) - 8f, 24f));
        GrenadeHint hint = throwHint.Object.Add<GrenadeHint>();
        hint.gamePlay = gamePlay;
        hint.text = throwHint;
    }

    /// <summary>The crosshair in the middle, in the player's style and the form of what it is on.</summary>
    public static UiImage Crosshair(SceneObject canvas, MissionPlayer player, GameAssets assets)
    {
        UiImage crosshair = UiKit.Icon("Crosshair", canvas, Layout.Center(0f, 0f, CrosshairLook.DesignedSize, CrosshairLook.DesignedSize), assets.Crosshairs.For(default, CrosshairMark.None, outline: true));
        crosshair.RaycastTarget = false;
        player.Crosshair = crosshair;
        CrosshairLook look = crosshair.Object.Add<CrosshairLook>();
        (look.player, look.sprites) = (player, assets.Crosshairs);
        return crosshair;
    }

    /// <summary>
    /// The skull pool (an invisible node that gains one skull per headshot) and the place under the kill
    /// counter where the headshot badge appears on the first headshot, with the count at its child 1.
    /// </summary>
    public static HeadshotHud HeadshotDisplay(SceneObject canvas)
    {
        SceneObject pool = UiKit.Node("HeadPool", canvas, Layout.At(0.5f, 0f, 0f, 84f, 10f, 10f));
        SceneObject parent = UiKit.Node("HeadshotParent", canvas, BadgePlace);
        // Once the first headshot has put the badge up, it stays shown.
        parent.Add<AlwaysEnableFirstChild>();

        var skull = new SceneObject("Skull");
        Layout.At(0f, 0f, 0f, 0f, 1f, 1f).ApplyTo(skull.Add<UiRect>());

        var badge = new SceneObject("HeadshotAnimation");
        Layout.Fill().ApplyTo(badge.Add<UiRect>());
        UiImage plate = badge.Add<UiImage>();
        plate.Color = Palette.Accent;
        plate.CornerRadius = 20f;
        plate.RaycastTarget = false;
        UiKit.Label("Caption", badge, Layout.At(0f, 0.5f, 16f, 0f, 150f, 30f), "HEADSHOTS", 20f, Palette.AccentText, TextAlignment.Left, FontWeight.Bold);
        UiKit.Label("Count", badge, Layout.At(1f, 0.5f, -16f, 0f, 50f, 32f), "1", 26f, Palette.AccentText, TextAlignment.Right, FontWeight.Bold);
        return new HeadshotHud(pool.Transform, parent.Transform, skull, badge);
    }
}
