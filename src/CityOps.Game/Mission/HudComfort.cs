using CityOps.Platform.Core;
using CityOps.Platform.Kits.Minimap;
using CityOps.Platform.Rendering;
using CityOps.Platform.Settings;
using CityOps.Platform.UI;

namespace CityOps.Game.Mission;

/// <summary>
/// The player's HUD settings on the HUD's canvas (on the same object): its scale, a floor that keeps its
/// smallest text at least <see cref="SmallestTextPixels"/> tall at any window size, the radar grown with it,
/// and, when asked for, a dark plate behind every text that stands bare on the 3D picture (hints, the
/// distance meter, captions) rather than on a card of its own.
/// </summary>
public sealed class HudComfort : Component
{
    public const float SmallestTextPixels = 12f;

    public static readonly Color Backing = new(0.02f, 0.03f, 0.06f, 0.78f);

    public Radar? radar;

    [NotCopied] private readonly List<UiText> bare = new();
    [NotCopied] private float designedRadius;
    [NotCopied] private float designedMargin;
    [NotCopied] private int settingsSeen = -1;

    protected override void OnFirstRun()
    {
        FindBareTexts(Object, covered: false);
        if (radar is not null)
        {
            (designedRadius, designedMargin) = (radar.Radius, radar.Margin);
        }
    }

    protected override void OnLateFrame()
    {
        if (Object.Get<Canvas>() is not { } canvas)
        {
            return;
        }

        PlayerSettings settings = World.Settings.Values;
        canvas.Zoom = settings.HudScale / 100f;
        canvas.SmallestTextPixels = SmallestTextPixels;

        // The radar is drawn apart from the canvas, so it takes the canvas's size as the last layout drew it.
        float zoom = DrawnZoom(canvas);
        if (radar is not null && zoom > 0f)
        {
            (radar.Radius, radar.Margin) = (designedRadius * zoom, designedMargin * zoom);
        }

        if (settings.Revision != settingsSeen)
        {
            settingsSeen = settings.Revision;
            Color backing = settings.HudBacking ? Backing : Color.Clear;
            foreach (UiText text in bare)
            {
                text.Backing = backing;
            }
        }
    }

    /// <summary>How much larger than the window's own scale the last layout drew <paramref name="canvas"/>: its zoom and its text floor.</summary>
    public static float DrawnZoom(Canvas canvas) => canvas.Scale / Canvas.ScaleFor(canvas.World.ScreenWidth, canvas.World.ScreenHeight);

    // A text is bare when no image of its own tree lies under it and it has no plate of its own; inactive ones
    // count too (hints show later).
    private void FindBareTexts(SceneObject node, bool covered)
    {
        covered |= node.Get<UiImage>() is { } image && image.Color.A > 0.3f;
        if (!covered && node.Get<UiText>() is { Backing.A: <= 0f } text)
        {
            bare.Add(text);
        }

        for (int i = 0; i < node.ChildCount; i++)
        {
            SceneObject child = node.Child(i);
            if (child.Get<Canvas>() is null)
            {
                FindBareTexts(child, covered);
            }
        }
    }
}
