using System.Numerics;
using CityOps.Platform.Core;

namespace CityOps.Platform.UI;

/// <summary>
/// The root of a UI tree, on any object. A screen canvas is laid out in a 1280×720 reference space scaled to
/// fit the window; the longer side of a wider or taller window gets more reference units, so stretched rects
/// fill it. A world canvas (a health panel over an NPC, a bonus over a victim) is a <see cref="WorldSize"/>
/// rect centred where its object is drawn, facing the camera and shrinking with distance.
/// World canvases draw first, far to near; screen canvases on top of them in <see cref="SortOrder"/> (higher on top).
/// </summary>
public sealed class Canvas : Component
{
    public const float ReferenceWidth = 1280f;
    public const float ReferenceHeight = 720f;

    public int SortOrder;

    public CanvasSpace Space = CanvasSpace.Screen;

    /// <summary>Size of a world canvas in its own units.</summary>
    public Vector2 WorldSize = new(200f, 50f);

    /// <summary>World units one canvas unit covers on a world canvas (0.01: a 200-unit panel is 2 units wide).</summary>
    public float WorldUnitsPerUnit = 0.01f;

    /// <summary>
    /// A world canvas nearer the camera than this many world units keeps the size it has at that distance, so a
    /// panel over someone right beside the camera does not fill the view (0: it grows without limit).
    /// </summary>
    public float NearestSizeDistance;

    /// <summary>Layers whose colliders hide a world canvas standing behind them as the camera sees it (0: seen through everything).</summary>
    public int HiddenBehind;

    /// <summary>A screen canvas drawn this much larger (or smaller) than the window's scale: the player's HUD size.</summary>
    public float Zoom = 1f;

    /// <summary>
    /// A screen canvas is drawn at least large enough that its smallest text is this many pixels tall on screen,
    /// whatever the window's size (0: no floor). The layout then has fewer reference units to fill.
    /// </summary>
    public float SmallestTextPixels;

    /// <summary>Canvas units to window pixels, set by the last layout.</summary>
    [NotCopied] public float Scale = 1f;

    /// <summary>Distance of a world canvas in front of the camera, set by the last layout.</summary>
    [NotCopied] public float Depth;

    /// <summary>Reference units to pixels for a window of this size: the reference space fits inside it.</summary>
    public static float ScaleFor(int screenWidth, int screenHeight) =>
        Math.Max(0.01f, Math.Min(screenWidth / ReferenceWidth, screenHeight / ReferenceHeight));

    /// <summary>Whether <paramref name="node"/> is drawn as part of the canvas on <paramref name="canvasRoot"/>: a node that holds a canvas of its own starts a separate tree.</summary>
    public static bool IsElementOf(SceneObject node, SceneObject canvasRoot) => node == canvasRoot || node.Get<Canvas>() is null;

    protected override void OnBecameActive() => World.Ui.Enlist(this);

    protected override void OnBecameInactive() => World.Ui.Dismiss(this);
}
