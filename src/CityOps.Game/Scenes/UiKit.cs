using CityOps.Game.Assets;
using CityOps.Game.Frontend;
using CityOps.Platform.Core;
using CityOps.Platform.Rendering;
using CityOps.Platform.UI;

namespace CityOps.Game.Scenes;

/// <summary>
/// Builds the menus' UI elements in one consistent style. Buttons are named after their handler, and their
/// label is their first child.
/// </summary>
internal static class UiKit
{
    public const float Radius = 14f;

    // A modal card from the top: heading, body lines, a little air, then the button row with its margin.
    private const float BodyTop = 92f;
    private const float BodyLineHeight = 34f;
    private const float BodyGap = 12f;
    private const float ButtonRowSpace = 120f;

    /// <summary>A canvas root covering the window.</summary>
    public static SceneObject Canvas(string name, int sortOrder = 0)
    {
        var root = new SceneObject(name);
        root.Add<Canvas>().SortOrder = sortOrder;
        Layout.Fill().ApplyTo(root.Add<UiRect>());
        return root;
    }

    /// <summary>A scene's canvas over the skyline backdrop, added to <paramref name="scene"/>.</summary>
    public static SceneObject MenuCanvas(SceneContent scene, string name, Texture skyline)
    {
        SceneObject canvas = scene.Add(Canvas(name));
        Backdrop(canvas, skyline);
        return canvas;
    }

    /// <summary>An empty rect to group or place other elements.</summary>
    public static SceneObject Node(string name, SceneObject parent, Layout layout, bool active = true)
    {
        var node = new SceneObject(name, active);
        layout.ApplyTo(node.Add<UiRect>());
        parent.AddChild(node);
        return node;
    }

    public static UiImage Image(string name, SceneObject parent, Layout layout, Color color, float radius = 0f, bool active = true)
    {
        UiImage image = Node(name, parent, layout, active).Add<UiImage>();
        image.Color = color;
        image.CornerRadius = radius;
        return image;
    }

    /// <summary>A picture that lets the pointer through to whatever is under it.</summary>
    public static UiImage Icon(string name, SceneObject parent, Layout layout, Texture sprite, bool active = true)
    {
        UiImage icon = Image(name, parent, layout, Color.White, active: active);
        icon.Sprite = sprite;
        icon.RaycastTarget = false;
        return icon;
    }

    public static UiRawImage Picture(string name, SceneObject parent, Layout layout, Texture texture)
    {
        UiRawImage picture = Node(name, parent, layout).Add<UiRawImage>();
        picture.Texture = texture;
        return picture;
    }

    public static UiText Label(
        string name,
        SceneObject parent,
        Layout layout,
        string text,
        float size = 28f,
        Color? color = null,
        TextAlignment alignment = TextAlignment.Center,
        FontWeight weight = FontWeight.Regular)
    {
        UiText label = Node(name, parent, layout).Add<UiText>();
        label.Text = text;
        label.FontSize = size;
        label.Color = color ?? Palette.Text;
        label.Alignment = alignment;
        label.Weight = weight;
        return label;
    }

    /// <summary>A button named after its handler <paramref name="method"/> on <paramref name="target"/>; list buttons pass their index.</summary>
    public static UiButton Button(
        SceneObject parent,
        Layout layout,
        string label,
        ButtonStyle style,
        Component target,
        string method,
        int? index = null,
        float fontSize = 28f)
    {
        string name = index is null ? method : method + index.Value;
        UiButton button = UnwiredButton(name, parent, layout, label, style, fontSize);
        button.OnClick.Add(target, method, index);
        return button;
    }

    /// <summary>The screen's Back button, at the bottom left.</summary>
    public static UiButton BackButton(SceneObject parent, Component target, string method) =>
        Button(parent, Layout.BottomLeft(220f), "Back", ButtonStyle.Secondary, target, method);

    /// <summary>A button with no click handler, for a component that adds its own (a watch-a-video button).</summary>
    public static UiButton UnwiredButton(string name, SceneObject parent, Layout layout, string label, ButtonStyle style, float fontSize = 28f)
    {
        UiImage face = Image(name, parent, layout, Fill(style), Radius);
        face.BorderWidth = style == ButtonStyle.Secondary ? 2f : 0f;
        face.BorderColor = Palette.SecondaryBorder;
        UiButton button = face.Object.Add<UiButton>();
        button.HoverTint = HoverTint(style);

        // These answer Esc and the gamepad's back button.
        button.Cancels = label is "Back" or "Close" or "X" or "Cancel" or "Not Now" or "Stay";
        Label("Text", face.Object, Layout.Fill(8f), label, fontSize, style == ButtonStyle.Primary ? Palette.AccentText : Palette.Text, weight: FontWeight.Bold);
        return button;
    }

    /// <summary>A bordered card that panels, displays and summaries sit on.</summary>
    public static SceneObject Card(string name, SceneObject parent, Layout layout, bool active = true)
    {
        UiImage card = Image(name, parent, layout, Palette.Card, Radius + 4f, active);
        card.BorderWidth = 2f;
        card.BorderColor = Palette.CardBorder;
        return card.Object;
    }

    /// <summary>
    /// A modal panel: a dimmed backdrop over the whole screen (it catches every click) with a card in the
    /// middle holding a heading. Returns the panel; the card is its only child.
    /// </summary>
    public static SceneObject ModalPanel(string name, SceneObject parent, string heading, float width, float height, out SceneObject card, out UiText headingText, bool active = false)
    {
        UiImage backdrop = Image(name, parent, Layout.Fill(), Palette.Backdrop, active: active);
        card = Card("Card", backdrop.Object, Layout.Center(0f, 0f, width, height));
        headingText = Label("Heading", card, new Layout(new(0f, 0f), new(1f, 0f), new(0.5f, 0f), new(0f, 24f), new(-48f, 52f)), heading, 40f, Palette.Accent, weight: FontWeight.Bold);
        return backdrop.Object;
    }

    /// <summary>The height of a modal card that holds its heading, <paramref name="bodyLines"/> lines of <see cref="PanelBody"/> and a row of buttons.</summary>
    public static float PanelHeight(int bodyLines) => BodyTop + (bodyLines * BodyLineHeight) + BodyGap + ButtonRowSpace;

    /// <summary>The body text of a modal card, under its heading.</summary>
    public static UiText PanelBody(SceneObject card, string text) =>
        Label("Body", card, new Layout(new(0f, 0f), new(1f, 1f), new(0.5f, 0f), new(0f, BodyTop), new(-64f, -BodyTop - ButtonRowSpace)), text, 28f, Palette.MutedText, TextAlignment.Top);

    /// <summary>A modal message: heading, body and an OK button that calls <paramref name="okMethod"/> on <paramref name="target"/>.</summary>
    public static SceneObject MessagePanel(string name, SceneObject parent, string heading, string body, Component target, string okMethod, out UiText headingText, out UiText bodyText, int bodyLines = 2)
    {
        SceneObject panel = ModalPanel(name, parent, heading, 640f, PanelHeight(bodyLines), out SceneObject card, out headingText);
        bodyText = PanelBody(card, body);
        Button(card, Layout.CardMiddle, "OK", ButtonStyle.Primary, target, okMethod);
        return panel;
    }

    /// <summary>
    /// A loading screen over the whole of <paramref name="parent"/> (it catches every click): the skyline, the
    /// title, the animated "Loading" label, a bar drawn filled from 0 to 1 with its percentage label, for
    /// <c>SceneIndex.LoadAsync</c> (the bar shows once a load reports progress), and a tip card.
    /// </summary>
    public static SceneObject LoadingPanel(SceneObject parent, GameAssets assets, out UiImage bar, out UiText percentage, bool active = false)
    {
        UiImage cover = Image("LoadingPanel", parent, Layout.Fill(), Palette.BarTrack, active: active);
        Backdrop(cover.Object, assets.Skyline);
        Image("Dusk", cover.Object, Layout.Fill(), Color.FromHex("#05081499")).RaycastTarget = false;
        TitleLockup(cover.Object, assets.Logo, 0.5f, 0.5f, 0f, -150f, 112f);
        LoadingLabel(cover.Object, Layout.Center(24f, -4f, 230f, 56f), 40f, Palette.Text, FontWeight.Bold);

        UiImage track = Image("LoadingBarTrack", cover.Object, Layout.Center(0f, 60f, 640f, 22f), Palette.BarTrack, 11f);
        track.BorderWidth = 2f;
        track.BorderColor = Palette.CardBorder;
        bar = Image("LoadingBar", track.Object, Layout.Fill(4f), Palette.Accent, 7f);
        bar.Filled = true;
        bar.FillAmount = 0f;
        percentage = Label("PercentageText", cover.Object, Layout.Center(0f, 104f, 200f, 40f), string.Empty, 28f, Palette.MutedText, weight: FontWeight.Bold);
        LoadingBarReveal reveal = cover.Object.Add<LoadingBarReveal>();
        reveal.barTrack = track.Object;
        reveal.percentageText = percentage;

        SceneObject tipCard = Card("TipCard", cover.Object, Layout.At(0.5f, 1f, 0f, -40f, 760f, 96f));
        Label("Caption", tipCard, Layout.At(0f, 0f, 28f, 16f, 120f, 28f), "TIP", 22f, Palette.Accent, TextAlignment.Left, FontWeight.Bold);
        UiText tip = Label("Tip", tipCard, new Layout(new(0f, 0f), new(1f, 1f), new(0.5f), new(44f, 0f), new(-136f, -24f)), string.Empty, 24f, Palette.Text, TextAlignment.Left);
        tip.Object.Add<LoadingTip>().tipText = tip;
        return cover.Object;
    }

    /// <summary>
    /// The game's title: the logo mark beside the name on an amber rule, with the tagline under it.
    /// <paramref name="height"/> is the mark's size; the lockup's width follows from it.
    /// </summary>
    public static SceneObject TitleLockup(SceneObject parent, Texture mark, float anchorX, float anchorY, float x, float y, float height)
    {
        float nameSize = height * 0.62f;
        float width = height + (height * 0.2f) + (nameSize * 4.9f);
        SceneObject lockup = Node("TitleLockup", parent, Layout.At(anchorX, anchorY, x, y, width, height));
        Icon("LogoMark", lockup, Layout.At(0f, 0.5f, 0f, 0f, height, height), mark);
        float textLeft = height * 1.2f;
        Label("GameTitle", lockup, Layout.At(0f, 0f, textLeft, -height * 0.06f, nameSize * 4.9f, nameSize * 1.15f), "CITYOPS", nameSize, Palette.Text, TextAlignment.Left, FontWeight.Bold);
        Image("Rule", lockup, Layout.At(0f, 0f, textLeft + 2f, height * 0.66f, nameSize * 4.7f, Math.Max(3f, height * 0.04f)), Palette.Accent, 2f).RaycastTarget = false;
        Label("Tagline", lockup, Layout.At(0f, 0f, textLeft, height * 0.73f, nameSize * 4.9f, height * 0.27f), "TAKE BACK THE STREETS", height * 0.2f, Palette.Accent, TextAlignment.Left, FontWeight.Bold);
        return lockup;
    }

    /// <summary>
    /// The animated "Loading" word. It is left-aligned from a fixed start, so the word stays put while the dots
    /// come and go: place <paramref name="layout"/> a little right of where the bare word should look centred.
    /// </summary>
    public static void LoadingLabel(SceneObject parent, Layout layout, float size, Color color, FontWeight weight)
    {
        UiText loading = Label("LoadingText", parent, layout, "Loading", size, color, TextAlignment.Left, weight);
        loading.Object.Add<LoadingTextAnimation>().animationText = loading;
    }

    /// <summary>The balance pill: a coin and the amount, at the top right of <paramref name="parent"/>.</summary>
    public static UiText CoinBalance(SceneObject parent, Texture coin, float y = 24f)
    {
        UiImage pill = Image("CoinBalance", parent, Layout.At(1f, 0f, -24f, y, 220f, 56f), Palette.Pill, 28f);
        pill.BorderWidth = 2f;
        pill.BorderColor = Palette.Accent;
        pill.RaycastTarget = false;
        Icon("Coin", pill.Object, Layout.At(0f, 0.5f, 10f, 0f, 40f, 40f), coin);
        return Label("CurrentCoins", pill.Object, new Layout(new(0f, 0f), new(1f, 1f), new(0.5f), new(26f, 0f), new(-72f, 0f)), "0", 30f, Palette.Text, TextAlignment.Left, FontWeight.Bold);
    }

    /// <summary>The skyline behind every menu, darkened a little so text stays readable.</summary>
    public static void Backdrop(SceneObject canvas, Texture skyline)
    {
        Picture("Background", canvas, Layout.Fill(), skyline);
        Image("Shade", canvas, Layout.Fill(), Color.FromHex("#05081440")).RaycastTarget = false;
    }

    /// <summary>A screen title at the top left.</summary>
    public static UiText Title(SceneObject canvas, string text) =>
        Label("Title", canvas, Layout.At(0f, 0f, 48f, 28f, 760f, 72f), text, 56f, Palette.Text, TextAlignment.Left, FontWeight.Bold);

    /// <summary>The line under a screen title.</summary>
    public static UiText Subtitle(SceneObject canvas, string text) =>
        Label("Subtitle", canvas, Layout.At(0f, 0f, 52f, 100f, 760f, 36f), text, 28f, Palette.MutedText, TextAlignment.Left);

    // The dark night-blue face needs a much stronger lift than the bright ones for the hover to show.
    private static Color HoverTint(ButtonStyle style) => style switch
    {
        ButtonStyle.Secondary => new Color(1.85f, 1.85f, 1.85f),
        ButtonStyle.Primary => new Color(1.15f, 1.2f, 1.6f),
        _ => new Color(1.25f, 1.25f, 1.25f),
    };

    private static Color Fill(ButtonStyle style) => style switch
    {
        ButtonStyle.Primary => Palette.Accent,
        ButtonStyle.Danger => Palette.Danger,
        ButtonStyle.Confirm => Palette.Success,
        _ => Palette.Secondary,
    };
}
