/*
 * Builds a tree of UI nodes for one advert in the constructor, then drives it by time until it
 * reports a result. Open creates the tree and hands it to the world; after that the owner calls
 * Step once per frame. Step adds to elapsed, decides whether the advert is over, and either
 * destroys the tree or lets Animate place everything for that moment. The Skip button's click sets
 * a flag that the next Step reads, so a press ends the advert inside Step and not in the click
 * handler. The small static helpers at the end create and anchor the nodes.
 */
using System.Globalization;
using System.Numerics;
using CityOps.Platform.Core;
using CityOps.Platform.Rendering;
using CityOps.Platform.UI;

namespace CityOps.Platform.Ads;

/// <summary>
/// The full-screen advert: a night flight over the game's city with its title, a countdown of
/// <see cref="DurationSeconds"/> and a Skip button from <see cref="SkipAfterSeconds"/> on. It counts real time,
/// stays up across scene changes and catches every click, so nothing underneath can be pressed.
/// </summary>
internal sealed class AdvertOverlay
{
    public const string ObjectName = "AdvertOverlay";
    public const int SortOrder = 100;
    /// <summary>
    /// Keep this and SkipAfterSeconds whole numbers: the label arrays are sized by casting them to
    /// int. With 5.5 the labels would stop at "5" and the first half second would show 5 where 6 is
    /// due.
    /// </summary>
    public const float DurationSeconds = 5f;
    public const float SkipAfterSeconds = 2f;

    /// <summary>How long an impatient viewer (<see cref="AdsBehaviour.Skip"/>) looks at the Skip button before pressing it.</summary>
    public const float SelfSkipDelaySeconds = 0.6f;

    /// <summary>
    /// Width of one skyline copy in canvas units; the speeds below are in the same units per
    /// second. In 5 seconds the far strip moves 110 units and the near one 375, both well short of
    /// the point where they loop.
    /// </summary>
    private const float StripWidth = 2048f;
    private const float FarSpeed = 22f;
    private const float NearSpeed = 75f;
    private const float FlightHeight = 118f;

    private static readonly Color Accent = Color.FromHex("#FFB020");
    private static readonly Color Text = Color.FromHex("#F4F6FB");
    private static readonly Color MutedText = Color.FromHex("#C3C9E0");
    private static readonly Color Pill = Color.FromHex("#0B0F22D0");
    private static readonly Color Hull = Color.FromHex("#3A4378");

    // Cached so the countdown changes its text without building strings every frame.
    private static readonly string[] SecondsLabels = Labels((int)DurationSeconds, i => i.ToString(CultureInfo.InvariantCulture));
    /// <summary>
    /// Indexed by whole seconds left, like SecondsLabels, so the last entry, "Skip in 2", is the
    /// one shown at the start.
    /// </summary>
    private static readonly string[] SkipHints = Labels((int)SkipAfterSeconds, i => "Skip in " + i.ToString(CultureInfo.InvariantCulture));

    private readonly bool skipsItself;
    private readonly SceneObject root;
    private readonly UiRect screen;
    private readonly UiRect farSkyline;
    private readonly UiRect nearSkyline;
    private readonly UiRect moon;
    private readonly UiRect helicopter;
    private readonly UiRect rotor;
    private readonly UiRect searchlight;
    private readonly UiImage beacon;
    private readonly UiText title;
    private readonly UiText titleShadow;
    private readonly UiText tagline;
    private readonly UiRect taglineRect;
    private readonly UiImage callToAction;
    private readonly UiText callToActionText;
    private readonly UiText secondsLeft;
    private readonly UiText skipHint;
    private readonly SceneObject skipButton;
    private readonly UiImage progress;
    /// <summary>
    /// Real seconds played so far. Animate computes each position and colour from this total rather
    /// than from the previous frame, so a long frame makes the picture jump ahead but cannot make
    /// its parts drift apart.
    /// </summary>
    private float elapsed;
    /// <summary>
    /// Set by the button's listener and not cleared again, as an overlay serves one advert.
    /// </summary>
    private bool skipPressed;

    private AdvertOverlay(HouseAdvert advert, bool testAdvert, bool skipsItself)
    {
        this.skipsItself = skipsItself;
        // Asks the advert for its pictures at each opening, so they are needed from here on and
        // not before.
        AdvertPictures pictures = advert.Pictures();
        root = new SceneObject(ObjectName);
        root.Add<Canvas>().SortOrder = SortOrder;
        // Kept because Animate reads its computed width each frame to plan the helicopter's path.
        screen = Stretch(root.Add<UiRect>());

        // The sky is the click catcher: every pointer press over the advert stops here.
        UiImage sky = Stretch(Node("Sky", root)).Object.Add<UiImage>();
        sky.Sprite = pictures.Sky;
        moon = Picture("Moon", root, new Vector2(0.2f, 0.2f), Vector2.Zero, new Vector2(200f, 200f), pictures.Moon);
        farSkyline = Strip("FarSkyline", root, pictures.FarSkyline, 360f);

        // Nodes are added from back to front, so the helicopter belongs between the two skylines.
        // It starts 400 units left of the screen edge, out of sight until the first Animate places
        // it; its parts are children and move with it.
        helicopter = Node("Helicopter", root, Vector2.Zero, new Vector2(-400f, FlightHeight), new Vector2(120f, 60f), new Vector2(0.5f));
        searchlight = Picture("Searchlight", helicopter.Object, new Vector2(0.5f), new Vector2(0f, 14f), new Vector2(150f, 560f), pictures.Searchlight);
        // Picture centres the pivot. Moving it to the top edge makes the beam hang down from the
        // helicopter, with Position setting where its top is.
        searchlight.Pivot = new Vector2(0.5f, 0f);
        Image("Tail", helicopter.Object, new Vector2(40f, -3f), new Vector2(46f, 6f), Hull);
        Image("TailFin", helicopter.Object, new Vector2(62f, -9f), new Vector2(6f, 16f), Hull);
        Image("Mast", helicopter.Object, new Vector2(0f, -13f), new Vector2(4f, 6f), Hull);
        Image("Skids", helicopter.Object, new Vector2(0f, 16f), new Vector2(52f, 3f), Hull);
        Image("Body", helicopter.Object, Vector2.Zero, new Vector2(60f, 24f), Hull, radius: 12f);
        Image("Cockpit", helicopter.Object, new Vector2(-16f, -2f), new Vector2(18f, 12f), Color.FromHex("#9FC3FF"), radius: 6f);
        rotor = Image("Rotor", helicopter.Object, new Vector2(0f, -16f), new Vector2(96f, 3f), Color.FromHex("#8E97CC")).Object.Get<UiRect>()!;
        beacon = Image("Beacon", helicopter.Object, new Vector2(26f, 4f), new Vector2(8f, 8f), Color.FromHex("#FF4D4D"), radius: 4f);

        nearSkyline = Strip("NearSkyline", root, pictures.NearSkyline, 300f);
        UiRect shade = Picture("BottomShade", root, new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(0f, 200f), pictures.BottomShade);
        shade.Pivot = new Vector2(0.5f, 1f);
        // The shade was given width 0 because Span stretches its anchors across the parent, and
        // Size then adds to that width.
        Span(shade);

        SceneObject promotion = Node("Promotion", root, new Vector2(0.5f, 0.42f), Vector2.Zero, new Vector2(1100f, 360f), new Vector2(0.5f)).Object;
        // Added before the title so that it lies behind it, 6 units lower. Animate must give both
        // the same font size or the shadow comes apart from the letters.
        titleShadow = Label("TitleShadow", promotion, new Vector2(0f, -64f), new Vector2(1100f, 170f), advert.Title, 132f, Color.FromHex("#00000070"), FontWeight.Bold);
        titleShadow.Object.Get<UiRect>()!.Position += new Vector2(0f, 6f);
        title = Label("Title", promotion, new Vector2(0f, -64f), new Vector2(1100f, 170f), advert.Title, 132f, Text, FontWeight.Bold);
        tagline = Label("Tagline", promotion, new Vector2(0f, 36f), new Vector2(1000f, 50f), advert.Tagline, 38f, Accent, FontWeight.Regular);
        taglineRect = tagline.Object.Get<UiRect>()!;
        callToAction = Image("CallToAction", promotion, new Vector2(0f, 124f), new Vector2(580f, 64f), Accent.WithAlpha(0.16f), radius: 32f);
        callToAction.BorderWidth = 2f;
        callToAction.BorderColor = Accent;
        callToActionText = Label("Text", callToAction.Object, Vector2.Zero, new Vector2(560f, 56f), advert.CallToAction, 28f, Text, FontWeight.Bold);

        UiImage adTag = Image("AdTag", root, new Vector2(24f, 24f), new Vector2(testAdvert ? 270f : 200f, 44f), Pill, radius: 22f, anchor: Vector2.Zero);
        adTag.BorderWidth = 1.5f;
        adTag.BorderColor = Color.FromHex("#FFFFFF40");
        Label("Text", adTag.Object, Vector2.Zero, new Vector2(testAdvert ? 250f : 180f, 40f), testAdvert ? "Test advertisement" : "Advertisement", 22f, MutedText, FontWeight.Regular);

        UiImage countdown = Image("Countdown", root, new Vector2(-24f, 24f), new Vector2(68f, 68f), Pill, radius: 34f, anchor: new Vector2(1f, 0f));
        countdown.BorderWidth = 3f;
        countdown.BorderColor = Accent;
        secondsLeft = Label("SecondsLeft", countdown.Object, Vector2.Zero, new Vector2(60f, 60f), SecondsLabels[^1], 32f, Text, FontWeight.Bold);

        UiImage track = Node("ProgressTrack", root, new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(0f, 8f), new Vector2(0.5f, 1f)).Object.Add<UiImage>();
        track.Color = Color.FromHex("#FFFFFF26");
        track.RaycastTarget = false;
        Span(track.Object.Get<UiRect>()!);
        progress = Stretch(Node("Progress", track.Object)).Object.Add<UiImage>();
        progress.Color = Accent;
        // The bar fills the whole track from the start and grows through FillAmount, so its rect
        // needs no resizing.
        progress.Filled = true;
        progress.FillAmount = 0f;
        progress.RaycastTarget = false;

        // The hint and the Skip button share the bottom right corner, so one has to be hidden
        // while the other shows; Animate makes the swap.
        skipHint = Label("SkipHint", root, new Vector2(-40f, -40f), new Vector2(240f, 60f), SkipHints[^1], 26f, MutedText, FontWeight.Regular, anchor: Vector2.One, alignment: TextAlignment.Right);
        skipButton = SkipButton(root);
    }

    /// <summary>Puts the advert on screen, above everything, until <see cref="Step"/> reports its end.</summary>
    public static AdvertOverlay Open(World world, HouseAdvert advert, bool testAdvert, bool skipsItself)
    {
        var overlay = new AdvertOverlay(advert, testAdvert, skipsItself);
        world.Add(overlay.root);
        // Without this the overlay would go with the scene that is unloaded while it plays.
        world.KeepAlive(overlay.root);
        return overlay;
    }

    /// <summary>Plays <paramref name="unscaledSeconds"/> more of the advert; once it has ended, closes it and says how.</summary>
    public ShowResult? Step(float unscaledSeconds)
    {
        elapsed += unscaledSeconds;
        // The order decides ties: a press counts as a skip even in the frame that reaches 5
        // seconds, and the end of the advert is tested before the self-skip. A viewer who skips by
        // himself does so at 2 + 0.6 = 2.6 seconds.
        ShowResult? result = skipPressed ? ShowResult.Skipped
            : elapsed >= DurationSeconds ? ShowResult.Finished
            : skipsItself && elapsed >= SkipAfterSeconds + SelfSkipDelaySeconds ? ShowResult.Skipped
            : null;
        if (result is not null)
        {
            // A root that is in no world has nothing to destroy, and the result is still returned.
            // The caller must drop the overlay after a result, since a further Step would report
            // an end again.
            root.World?.Destroy(root);
            return result;
        }

        Animate();
        return null;
    }

    private void Animate()
    {
        float width = screen.Computed.Width;
        farSkyline.Position = new Vector2(-((elapsed * FarSpeed) % StripWidth), 0f);
        nearSkyline.Position = new Vector2(-((elapsed * NearSpeed) % StripWidth), 0f);
        moon.Position = new Vector2(0f, -3f * elapsed);

        float flight = elapsed / DurationSeconds;
        // Flies right to left, from width + 160 at the start to -320 at the end. On a canvas 1280
        // wide that is 1440 to -320, so it enters and leaves fully out of view. The sine adds a
        // bob of 8 units up and down.
        helicopter.Position = new Vector2(width + 160f - (flight * (width + 480f)), FlightHeight + (MathF.Sin(elapsed * 2.2f) * 8f));
        rotor.Size = new Vector2(14f + (82f * MathF.Abs(MathF.Sin(elapsed * 28f))), 3f);
        searchlight.Position = new Vector2(MathF.Sin(elapsed * 1.4f) * 36f, 14f);
        // Bright for the first 0.16 of every 0.8 seconds, dim for the rest.
        beacon.Color = beacon.Color.WithAlpha(elapsed % 0.8f < 0.16f ? 1f : 0.15f);

        // The title grows from 96 to 132 in 0.45 seconds, fast at first: halfway through, pop is
        // 0.875 and the size 127.5.
        float pop = EaseOut(elapsed / 0.45f);
        title.FontSize = titleShadow.FontSize = 96f + (36f * pop);
        title.Color = Text.WithAlpha(pop);
        titleShadow.Color = titleShadow.Color.WithAlpha(0.44f * pop);
        // Negative until 0.35 seconds, which EaseOut clamps to 0, so the tagline waits unseen. It
        // then fades in while rising from 54 to its resting place at 36.
        float rise = EaseOut((elapsed - 0.35f) / 0.5f);
        tagline.Color = Accent.WithAlpha(rise);
        taglineRect.Position = new Vector2(0f, 36f + (18f * (1f - rise)));
        float appear = EaseOut((elapsed - 0.8f) / 0.5f);
        // Swings between 0.1 and 1, so the border dims without going out; appear holds it at 0
        // until 0.8 seconds.
        float pulse = 0.55f + (0.45f * MathF.Sin(elapsed * 4f));
        callToAction.Color = Accent.WithAlpha(0.16f * appear);
        callToAction.BorderColor = Accent.WithAlpha(appear * pulse);
        callToActionText.Color = Text.WithAlpha(appear);

        progress.FillAmount = elapsed / DurationSeconds;
        // Rounds up, so 4.2 seconds played leaves 0.8 and shows 1. The clamp keeps the index
        // inside the array if the time falls outside the labels.
        secondsLeft.Text = SecondsLabels[Math.Clamp((int)MathF.Ceiling(DurationSeconds - elapsed), 0, SecondsLabels.Length - 1)];
        if (elapsed >= SkipAfterSeconds)
        {
            skipHint.Object.SetActive(false);
            skipButton.SetActive(true);
        }
        else
        {
            skipHint.Text = SkipHints[Math.Clamp((int)MathF.Ceiling(SkipAfterSeconds - elapsed), 0, SkipHints.Length - 1)];
        }
    }

    private SceneObject SkipButton(SceneObject parent)
    {
        UiImage face = Image("SkipButton", parent, new Vector2(-40f, -40f), new Vector2(180f, 60f), Pill, radius: 14f, anchor: Vector2.One, active: false);
        face.BorderWidth = 2f;
        face.BorderColor = Color.FromHex("#FFFFFF99");
        // Image turns raycasts off for decoration; the button has to turn them on again to receive
        // its press.
        face.RaycastTarget = true;
        face.Object.Add<UiButton>().OnClick.AddListener(() => skipPressed = true);
        Label("Text", face.Object, Vector2.Zero, new Vector2(160f, 52f), "Skip", 28f, Text, FontWeight.Bold);
        return face.Object;
    }

    private static float EaseOut(float t)
    {
        // The clamp lets callers pass a time before the start or after the end: they get exactly 0
        // or 1.
        float clamped = Math.Clamp(t, 0f, 1f);
        return 1f - ((1f - clamped) * (1f - clamped) * (1f - clamped));
    }

    /// <summary>
    /// One entry more than highest, so that the index equals the number: highest 2 gives labels for
    /// 0, 1 and 2.
    /// </summary>
    private static string[] Labels(int highest, Func<int, string> label) => Enumerable.Range(0, highest + 1).Select(label).ToArray();

    /// <summary>A rect whose pivot sits at <paramref name="anchor"/> of its parent (the parent's centre unless told), moved by <paramref name="position"/>.</summary>
    private static UiRect Node(string name, SceneObject parent, Vector2? anchor = null, Vector2 position = default, Vector2 size = default, Vector2? pivot = null, bool active = true)
    {
        var node = new SceneObject(name, active);
        UiRect rect = node.Add<UiRect>();
        rect.AnchorMin = rect.AnchorMax = anchor ?? new Vector2(0.5f);
        // Without a pivot of its own a node hangs by its anchor point. Anchored at the bottom
        // right with position (-40, -40), its own bottom right corner sits 40 units in from both
        // edges.
        rect.Pivot = pivot ?? anchor ?? new Vector2(0.5f);
        rect.Position = position;
        rect.Size = size;
        parent.AddChild(node);
        return rect;
    }

    private static UiRect Stretch(UiRect rect)
    {
        // With the anchors on opposite corners, Size is added to the parent's size, so zero means
        // an exact fit.
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.Position = Vector2.Zero;
        rect.Size = Vector2.Zero;
        return rect;
    }

    // Full width of the parent, keeping the height and the bottom edge the rect was given.
    private static void Span(UiRect rect)
    {
        // The rect's Size must have width 0, as both callers give it; any other width would be
        // added to the parent's.
        rect.AnchorMin = new Vector2(0f, rect.AnchorMin.Y);
        rect.AnchorMax = new Vector2(1f, rect.AnchorMax.Y);
    }

    private static UiImage Image(string name, SceneObject parent, Vector2 position, Vector2 size, Color color, float radius = 0f, Vector2? anchor = null, Vector2? pivot = null, bool active = true)
    {
        UiImage image = Node(name, parent, anchor, position, size, pivot, active).Object.Add<UiImage>();
        image.Color = color;
        image.CornerRadius = radius;
        image.RaycastTarget = false;
        return image;
    }

    private static UiRect Picture(string name, SceneObject parent, Vector2 anchor, Vector2 position, Vector2 size, Texture sprite)
    {
        // The pivot is the centre whatever the anchor, unlike in Node, so callers that place a
        // picture by an edge set Pivot afterwards.
        UiRect rect = Node(name, parent, anchor, position, size, new Vector2(0.5f));
        rect.Object.Add<UiRawImage>().Texture = sprite;
        return rect;
    }

    private static UiText Label(string name, SceneObject parent, Vector2 position, Vector2 size, string text, float fontSize, Color color, FontWeight weight, Vector2? anchor = null, TextAlignment alignment = TextAlignment.Center)
    {
        UiText label = Node(name, parent, anchor, position, size).Object.Add<UiText>();
        label.Text = text;
        label.FontSize = fontSize;
        label.Color = color;
        label.Weight = weight;
        label.Alignment = alignment;
        return label;
    }

    // Two copies of a skyline side by side along the bottom; moving the pair by up to one copy's width loops it.
    private static UiRect Strip(string name, SceneObject parent, Texture sprite, float height)
    {
        UiRect strip = Node(name, parent, new Vector2(0f, 1f), Vector2.Zero, new Vector2(StripWidth * 2f, height));
        for (int i = 0; i < 2; i++)
        {
            // The second tile starts at 2048, where the first ends. Shifted left by nearly one
            // copy, the 4096-wide strip still covers 2048 units from the left edge.
            UiRect tile = Node("Tile", strip.Object, Vector2.Zero, new Vector2(i * StripWidth, 0f), new Vector2(StripWidth, height));
            tile.Object.Add<UiRawImage>().Texture = sprite;
        }

        return strip;
    }
}
