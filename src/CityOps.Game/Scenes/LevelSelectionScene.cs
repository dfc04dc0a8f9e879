using System.Globalization;
using CityOps.Game.Assets;
using CityOps.Game.Frontend;
using CityOps.Game.Monetization;
using CityOps.Game.State;
using CityOps.Platform.Core;
using CityOps.Platform.Rendering;
using CityOps.Platform.UI;

namespace CityOps.Game.Scenes;

/// <summary>
/// Scene 2: the 15 level buttons of the mode being played, Next or the lock, the level-unlock offer, Back,
/// the notification panel and the cover shown after a result.
/// </summary>
internal sealed class LevelSelectionScene(GameAssets assets) : ISceneBuilder
{
    private const int Columns = 5;
    private const float LevelWidth = 176f;
    private const float LevelHeight = 112f;
    private const float LevelGap = 24f;

    public string Name => "LevelSelection";

    public IEnumerable<float> Build(SceneContent scene)
    {
        var controller = new SceneObject("LevelSelection");
        LevelSelection selection = controller.Add<LevelSelection>();
        selection.imageEffect = SelectionEffect();
        scene.Add(controller);

        SceneObject canvas = UiKit.MenuCanvas(scene, "LevelSelectionCanvas", assets.Skyline);
        UiKit.Title(canvas, GameData.Level.mode == GameData.GameMode.City ? "Open World Mode" : "UnderGround Mode");
        UiKit.Subtitle(canvas, "Choose a level");
        selection.currentCoins = UiKit.CoinBalance(canvas, assets.Coin);
        yield return 0.3f;

        selection.LevelParent = LevelButtons(canvas, selection).Transform;
        yield return 0.6f;

        UiKit.BackButton(canvas, selection, nameof(LevelSelection.BackButton));
        // The rewarded video adds its own click handler to this button.
        UiButton unlock = UiKit.UnwiredButton("LevelUnlockButton", canvas, Layout.At(0.5f, 1f, 0f, -40f, 480f, 68f), "Unlock a level \u2014 watch a video", ButtonStyle.Secondary, 26f);
        WatchVideoWiring.Attach(unlock, nameof(ek_WatchVideo.LevelUnlockRewared));
        selection.levelUnlockButton = unlock.Object;
        Layout next = Layout.BottomRight(240f);
        selection.nextButton = UiKit.Button(canvas, next, "Next", ButtonStyle.Primary, selection, nameof(LevelSelection.NextButton), fontSize: 32f).Object;
        selection.lockImage = NextLock(canvas, next);
        LevelSelectionGuide guide = controller.Add<LevelSelectionGuide>();
        guide.selection = selection;
        guide.hintText = UiKit.Label("NextHint", canvas, Layout.At(1f, 1f, -48f, -124f, 900f, 36f), string.Empty, 26f, Palette.Accent, TextAlignment.Right, FontWeight.Bold);

        selection.notificationPanel = UiKit.MessagePanel("NotificationPanel", canvas, string.Empty, string.Empty, selection, nameof(LevelSelection.NotificationCloseButton), out UiText heading, out UiText body);
        selection.notificationHeadingText = heading;
        selection.notificationBodyText = body;

        selection.loadingPanel = UiKit.LoadingPanel(canvas, assets, out _, out _);
    }

    /// <summary>
    /// "LevelParent" with the buttons of levels 1 to 15 in a grid: each has its number (child 0), an empty
    /// holder for the selection effect (child 1) and a lock badge (child 2) that dims it while locked.
    /// </summary>
    private SceneObject LevelButtons(SceneObject canvas, LevelSelection selection)
    {
        int rows = (GameData.Level.totalLevel + Columns - 1) / Columns;
        float width = (Columns * LevelWidth) + ((Columns - 1) * LevelGap);
        float height = (rows * LevelHeight) + ((rows - 1) * LevelGap);
        SceneObject parent = UiKit.Node("LevelParent", canvas, Layout.At(0.5f, 0f, 0f, 164f, width, height));
        for (int level = 1; level <= GameData.Level.totalLevel; level++)
        {
            int column = (level - 1) % Columns;
            int row = (level - 1) / Columns;
            Layout place = Layout.At(0f, 0f, column * (LevelWidth + LevelGap), row * (LevelHeight + LevelGap), LevelWidth, LevelHeight);
            UiButton levelButton = UiKit.Button(parent, place, level.ToString(CultureInfo.InvariantCulture), ButtonStyle.Secondary, selection, nameof(LevelSelection.LevelButton), index: level, fontSize: 40f);
            levelButton.FocusRing = Palette.Text;
            SceneObject button = levelButton.Object;
            UiKit.Node("EffectHolder", button, Layout.Fill());
            UiImage badge = UiKit.Image("LevelLock", button, Layout.Fill(), Color.FromHex("#05070F9E"), UiKit.Radius);
            badge.RaycastTarget = false;
            UiKit.Icon("Lock", badge.Object, Layout.At(1f, 0f, -10f, 10f, 30f, 30f), assets.Lock);
        }

        return parent;
    }

    /// <summary>
    /// The template copied onto the chosen level: the button filled amber inside its edge, with a "SELECTED" strip
    /// along its foot. It is all inside the button, so it never looks like the keyboard's focus ring, which is
    /// drawn just outside in white.
    /// </summary>
    private static SceneObject SelectionEffect()
    {
        var effect = new SceneObject("LevelEffect");
        Layout.Fill().ApplyTo(effect.Add<UiRect>());
        UiImage fill = effect.Add<UiImage>();
        fill.Color = Palette.Accent.WithAlpha(0.22f);
        fill.CornerRadius = UiKit.Radius;
        fill.BorderWidth = 4f;
        fill.BorderColor = Palette.Accent;
        fill.RaycastTarget = false;

        UiImage strip = UiKit.Image("Strip", effect, new Layout(new(0f, 1f), new(1f, 1f), new(0.5f, 1f), new(0f, -6f), new(-20f, 24f)), Palette.Accent, 6f);
        strip.RaycastTarget = false;
        UiKit.Label("Caption", strip.Object, Layout.Fill(), "SELECTED", 16f, Palette.AccentText, weight: FontWeight.Bold);
        return effect;
    }

    /// <summary>Stands where Next would be while the chosen level cannot be played (or none is chosen).</summary>
    private SceneObject NextLock(SceneObject canvas, Layout place)
    {
        UiImage box = UiKit.Image("LockImage", canvas, place, Palette.Secondary, UiKit.Radius);
        box.BorderWidth = 2f;
        box.BorderColor = Palette.SecondaryBorder;
        box.RaycastTarget = false;
        UiKit.Icon("Lock", box.Object, Layout.Center(0f, 0f, 44f, 44f), assets.Lock).Color = Palette.MutedText;
        return box.Object;
    }
}
