/*
 * Builds the result screen and hands its pieces to one GameOver controller, whose methods the
 * buttons call by name. Build is an iterator: it yields rising values between steps, and the work
 * after a yield waits until the caller advances it. Outcome makes the hidden backgrounds, while
 * BuildSummary makes the hidden bonus card and has BonusRow add its lines. Creation order matters,
 * since later children of the canvas lie over earlier ones: the backgrounds come first and the
 * loading cover last.
 */
using CityOps.Game.Assets;
using CityOps.Game.Frontend;
using CityOps.Platform.Core;
using CityOps.Platform.Rendering;
using CityOps.Platform.UI;

namespace CityOps.Game.Scenes;

/// <summary>
/// Scene 5: the mission result. One of three outcome backgrounds, the bonus summary, the balance, Next,
/// Restart and Main, and the loading screen that covers the first seconds and the restart.
/// </summary>
internal sealed class GameOverScene(GameAssets assets) : ISceneBuilder
{
    private const float RowHeight = 44f;

    public string Name => "GameOver";

    public IEnumerable<float> Build(SceneContent scene)
    {
        // The controller is created before the interface because the buttons below need it as the
        // target of their clicks.
        var controller = new SceneObject("GameOver");
        GameOver result = controller.Add<GameOver>();
        result.mainMenuClip = assets.MenuMusic;
        scene.Add(controller);

        SceneObject canvas = UiKit.MenuCanvas(scene, "GameOverCanvas", assets.Skyline);
        result.missionFailBackground = Outcome(canvas, "MissionFailBackground", "MISSION FAILED", FailureReason.TryAgain, Color.FromHex("#3A0710A0"), Color.FromHex("#FF5A64"));
        // Relies on the name "Line" that Outcome gives its text label; renaming it there would
        // make this lookup end in a null dereference. The failure text alone is fetched again,
        // because a FailureReason component is attached to it.
        UiText reason = result.missionFailBackground.FindInChildren("Line")!.Get<UiText>()!;
        reason.Object.Add<FailureReason>().text = reason;
        result.missionCompleteBackground = Outcome(canvas, "MissionCompleteBackground", "MISSION COMPLETE", "Area secured. Your pay is in.", Color.FromHex("#06301C99"), Color.FromHex("#46DC8C"));
        result.modeCompleteBackground = Outcome(canvas, "ModeCompleteBackground", "MODE COMPLETE", "Every level of this mode is cleared. Outstanding work.", Color.FromHex("#3A2A0699"), Palette.Accent);
        result.currentCoins = UiKit.CoinBalance(canvas, assets.Coin);
        yield return 0.4f;

        BuildSummary(canvas, result);
        yield return 0.7f;

        UiKit.Button(canvas, Layout.BottomLeft(240f), "Main Menu", ButtonStyle.Secondary, result, nameof(GameOver.MainButton));
        UiKit.Button(canvas, Layout.BottomRight(240f), "Restart", ButtonStyle.Secondary, result, nameof(GameOver.RestartButton));
        UiButton next = UiKit.Button(canvas, Layout.At(0.5f, 1f, 0f, -36f, 300f, 76f), "Next Level", ButtonStyle.Primary, result, nameof(GameOver.NextButton), fontSize: 32f);
        // Starts hidden; the controller receives the whole object, so showing it brings back face,
        // label and click area together.
        next.Object.SetActive(false);
        result.nextButton = next.Object;

        // Last, so it lies over everything else; the result scene opens under this cover.
        result.loadingPanel = UiKit.LoadingPanel(canvas, assets, out UiImage bar, out UiText percentage, active: true);
        result.loadingBar = bar;
        result.percentageText = percentage;
    }

    /// <summary>A full-screen tint in the outcome's colour with a banner across the top carrying its heading.</summary>
    private static SceneObject Outcome(SceneObject canvas, string name, string heading, string line, Color tint, Color accent)
    {
        // Starts inactive, so no outcome shows until its object is activated. Tint, banner and
        // stripe all ignore the pointer, so a full-screen image does not take clicks meant for
        // other controls.
        UiImage background = UiKit.Image(name, canvas, Layout.Fill(), tint, active: false);
        background.RaycastTarget = false;
        UiImage banner = UiKit.Image("Banner", background.Object, Layout.TopStrip(176f), Color.FromHex("#05070FC7"));
        banner.RaycastTarget = false;
        // Stretched over the banner's full width and pinned to its bottom edge, 4 units high.
        UiImage stripe = UiKit.Image("Stripe", banner.Object, new Layout(new(0f, 1f), new(1f, 1f), new(0.5f, 1f), new(0f, 0f), new(0f, 4f)), accent);
        stripe.RaycastTarget = false;
        UiKit.Label("Heading", banner.Object, Layout.At(0.5f, 0f, 0f, 26f, 740f, 90f), heading, 72f, accent, weight: FontWeight.Bold);
        UiKit.Label("Line", banner.Object, Layout.At(0.5f, 0f, 0f, 116f, 900f, 40f), line, 28f, Palette.Text);
        return background.Object;
    }

    /// <summary>
    /// Fills the card from fixed offsets: bonus rows start at 88, 132 and 176 and end at 220, the
    /// divider sits at 230, and the total runs from 248 to 292 of the card's 324 units. Another
    /// bonus row would mean moving the divider and total down and making the card taller.
    /// </summary>
    private void BuildSummary(SceneObject canvas, GameOver result)
    {
        SceneObject card = UiKit.Card("SummeryPanel", canvas, Layout.Center(0f, 32f, 560f, 324f), active: false);
        result.summeryPanel = card;

        UiKit.Label("Heading", card, Layout.At(0.5f, 0f, 0f, 22f, 420f, 48f), "Mission Summary", 36f, Palette.Accent, weight: FontWeight.Bold);
        UiKit.Button(card, Layout.At(1f, 0f, -14f, 14f, 48f, 48f), "X", ButtonStyle.Secondary, result, nameof(GameOver.SummeryCloseButton), fontSize: 24f);

        result.levelBonus = BonusRow(card, "LevelBonus", "Level bonus", 88f, 28f, Palette.MutedText, Palette.Text);
        result.killedBonus = BonusRow(card, "KilledBonus", "Kill bonus", 88f + RowHeight, 28f, Palette.MutedText, Palette.Text);
        result.headshotBonus = BonusRow(card, "HeadshotBonus", "Headshot bonus", 88f + (2f * RowHeight), 28f, Palette.MutedText, Palette.Text);
        UiKit.Image("Divider", card, Layout.At(0.5f, 0f, 0f, 230f, 480f, 2f), Palette.CardBorder).RaycastTarget = false;
        result.totalBonus = BonusRow(card, "TotalBonus", "Total", 248f, 32f, Palette.Text, Palette.Accent);
    }

    /// <summary>A caption on the left and its coin amount on the right; returns the amount's label.</summary>
    private UiText BonusRow(SceneObject card, string name, string caption, float y, float size, Color captionColor, Color amountColor)
    {
        UiKit.Label(name + "Caption", card, Layout.At(0f, 0f, 40f, y, 300f, RowHeight), caption, size, captionColor, TextAlignment.Left, FontWeight.Bold);
        // Right-aligned to end 80 units from the card's edge, so amounts of different lengths line
        // up against the coin.
        UiText amount = UiKit.Label(name, card, Layout.At(1f, 0f, -80f, y, 200f, RowHeight), "0", size, amountColor, TextAlignment.Right, FontWeight.Bold);
        // The 7-unit offset centres the 30-unit coin in the 44-unit row: (44 − 30) / 2 = 7.
        UiKit.Icon(name + "Coin", card, Layout.At(1f, 0f, -40f, y + 7f, 30f, 30f), assets.Coin);
        return amount;
    }
}
