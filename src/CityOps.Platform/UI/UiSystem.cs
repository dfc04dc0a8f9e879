using System.Numerics;
using CityOps.Platform.Core;
using CityOps.Platform.Rendering;

namespace CityOps.Platform.UI;

/// <summary>
/// Lays out the active canvases for the window and routes the pointer to buttons: the topmost image under
/// the pointer catches it, and the nearest button at or above that image's object gets the hover, press
/// and click. Scripts and tests click through the same path (<see cref="PointAt"/>).
/// A canvas may sit on any object; a canvas inside another canvas's tree is laid out and drawn as its own.
/// World canvases are placed through the first active camera and left out while it cannot see them.
/// </summary>
public sealed class UiSystem
{
    // A world canvas smaller than this many pixels per unit is too far away to draw.
    private const float SmallestWorldScale = 0.02f;

    private readonly World world;
    private readonly List<Canvas> enlisted = new();
    private readonly List<Canvas> canvases = new();
    private UiButton? pressed;
    private UiButton? hovered;
    private bool pointerWasHeld;

    internal UiSystem(World world)
    {
        this.world = world;
        Focus = new UiFocus(this);
    }

    /// <summary>Which button the keyboard or gamepad is on, and how they move it.</summary>
    public UiFocus Focus { get; }

    /// <summary>Raised after a button's click handlers ran (for the click sound).</summary>
    public event Action<UiButton>? Clicked;

    /// <summary>Active canvases from bottom to top, as of the last layout.</summary>
    public IReadOnlyList<Canvas> Canvases => canvases;

    public UiButton? Hovered => hovered;

    /// <summary>Computes every active rect for a window of the given size in pixels.</summary>
    public void Layout(int screenWidth, int screenHeight)
    {
        canvases.Clear();
        float screenScale = Canvas.ScaleFor(screenWidth, screenHeight);
        ScreenProjection? view = null;
        Camera? eye = null;
        bool cameraSought = false;
        foreach (Canvas canvas in enlisted)
        {
            if (canvas.IsDestroyed || !canvas.Object.ActiveInHierarchy)
            {
                continue;
            }

            if (canvas.Space == CanvasSpace.Screen)
            {
                canvas.Scale = ScreenCanvasScale(canvas, screenScale);
                LayoutTree(canvas.Object, new Rect(0f, 0f, screenWidth / canvas.Scale, screenHeight / canvas.Scale), canvas.Object);
                canvases.Add(canvas);
                continue;
            }

            if (!cameraSought)
            {
                cameraSought = true;
                eye = world.FindComponent<Camera>();
                view = eye is not null ? ScreenProjection.Of(eye, screenWidth, screenHeight) : null;
            }

            if (view is { } projection && !HiddenFrom(eye!, canvas) && PlaceInWorld(canvas, projection))
            {
                canvases.Add(canvas);
            }
        }

        SortCanvases();
    }

    /// <summary>Feeds the pointer for this frame, in window pixels; a release over the pressed button clicks it.</summary>
    public void UpdatePointer(Vector2 screenPosition, bool held)
    {
        UiButton? over = ButtonAt(screenPosition);
        SetHovered(over);
        if (held && !pointerWasHeld)
        {
            pressed = over is { Interactable: true } ? over : null;
            if (pressed is not null)
            {
                pressed.Pressed = true;
            }
        }
        else if (!held && pointerWasHeld && pressed is not null)
        {
            UiButton released = pressed;
            released.Pressed = false;
            pressed = null;
            if (released == over)
            {
                Click(released);
            }
        }

        pointerWasHeld = held;
    }

    /// <summary>Runs a usable button's click handlers, as a click by the pointer would.</summary>
    internal void Click(UiButton button)
    {
        if (button.Interactable && button.Object.ActiveInHierarchy && !button.IsDestroyed)
        {
            button.OnClick.Invoke();
            Clicked?.Invoke(button);
        }
    }

    /// <summary>The window position of a rect's centre, as of the last layout (where a script's click lands).</summary>
    public Vector2 PointAt(UiRect rect)
    {
        Canvas? canvas = rect.Object.GetInParents<Canvas>();
        float scale = canvas?.Scale ?? 1f;
        Rect r = rect.Computed;
        return new Vector2((r.X + (r.Width / 2f)) * scale, (r.Y + (r.Height / 2f)) * scale);
    }

    /// <summary>The button the pointer would reach at this window position, if any.</summary>
    public UiButton? ButtonAt(Vector2 screenPosition) => TargetAt(screenPosition)?.GetInParents<UiButton>();

    /// <summary>The topmost element that catches the pointer at this window position (a button, a panel's backdrop), if any.</summary>
    public SceneObject? TargetAt(Vector2 screenPosition)
    {
        for (int c = canvases.Count - 1; c >= 0; c--)
        {
            Canvas canvas = canvases[c];
            if (!canvas.Object.ActiveInHierarchy || canvas.IsDestroyed)
            {
                continue;
            }

            Vector2 point = screenPosition / canvas.Scale;
            if (TopmostTarget(canvas.Object, point, canvas.Object) is { } target)
            {
                return target;
            }
        }

        return null;
    }

    private static SceneObject? TopmostTarget(SceneObject node, Vector2 point, SceneObject canvasRoot)
    {
        if (!node.ActiveInHierarchy || !Canvas.IsElementOf(node, canvasRoot))
        {
            return null;
        }

        IReadOnlyList<SceneObject> children = node.Children;
        for (int i = children.Count - 1; i >= 0; i--)
        {
            if (TopmostTarget(children[i], point, canvasRoot) is { } hit)
            {
                return hit;
            }
        }

        if (node.Get<UiImage>() is { RaycastTarget: true } && node.Get<UiRect>() is { } rect && rect.Computed.Contains(point.X, point.Y))
        {
            return node;
        }

        return null;
    }

    private void SetHovered(UiButton? over)
    {
        if (hovered == over)
        {
            return;
        }

        if (hovered is not null)
        {
            hovered.Hovered = false;
        }

        hovered = over;
        if (hovered is not null)
        {
            hovered.Hovered = true;
        }
    }

    internal void Enlist(Canvas canvas)
    {
        if (!enlisted.Contains(canvas))
        {
            enlisted.Add(canvas);
        }
    }

    internal void Dismiss(Canvas canvas) => enlisted.Remove(canvas);

    // The canvas rect is centred where its object is drawn, in units that shrink with distance.
    // Whether a wall on the canvas's hiding layers stands between the camera and the canvas.
    private bool HiddenFrom(Camera eye, Canvas canvas)
    {
        if (canvas.HiddenBehind == 0)
        {
            return false;
        }

        Vector3 from = eye.Transform.RenderMatrix.Translation;
        Vector3 towards = canvas.Transform.RenderMatrix.Translation - from;
        float distance = towards.Length();
        return distance > 1e-3f && world.Physics.RayCast(from, towards / distance, out _, distance - 1e-2f, canvas.HiddenBehind);
    }

    private static bool PlaceInWorld(Canvas canvas, ScreenProjection projection)
    {
        if (!projection.TryWorldToScreen(canvas.Transform.RenderMatrix.Translation, out Vector2 centre, out float depth))
        {
            return false;
        }

        float scale = canvas.WorldUnitsPerUnit * projection.PixelsPerUnitAt(MathF.Max(depth, canvas.NearestSizeDistance));
        if (scale < SmallestWorldScale)
        {
            return false;
        }

        canvas.Scale = scale;
        canvas.Depth = depth;
        Vector2 size = canvas.WorldSize;
        var own = new Rect((centre.X / scale) - (size.X / 2f), (centre.Y / scale) - (size.Y / 2f), size.X, size.Y);
        if (canvas.Object.Get<UiRect>() is { } rect)
        {
            rect.Computed = own;
        }

        LayoutChildren(canvas.Object, own, canvas.Object);
        return true;
    }

    // Insertion sort: stable, allocation-free, and the list is a handful of canvases.
    private void SortCanvases()
    {
        for (int i = 1; i < canvases.Count; i++)
        {
            Canvas moving = canvases[i];
            int j = i - 1;
            while (j >= 0 && CanvasOrder.Compare(canvases[j], moving, world) > 0)
            {
                canvases[j + 1] = canvases[j];
                j--;
            }

            canvases[j + 1] = moving;
        }
    }

    private static float ScreenCanvasScale(Canvas canvas, float screenScale)
    {
        float scale = screenScale * (float.IsFinite(canvas.Zoom) && canvas.Zoom > 0f ? canvas.Zoom : 1f);
        if (canvas.SmallestTextPixels > 0f)
        {
            float smallest = SmallestFont(canvas.Object, canvas.Object);
            if (float.IsFinite(smallest) && smallest > 0f)
            {
                scale = Math.Max(scale, canvas.SmallestTextPixels / smallest);
            }
        }

        return scale;
    }

    // The smallest font size among the active texts of a canvas's own tree.
    private static float SmallestFont(SceneObject node, SceneObject canvasRoot)
    {
        if (!node.ActiveInHierarchy || !Canvas.IsElementOf(node, canvasRoot))
        {
            return float.PositiveInfinity;
        }

        float smallest = node.Get<UiText>() is { } text ? text.FontSize : float.PositiveInfinity;
        IReadOnlyList<SceneObject> children = node.Children;
        for (int i = 0; i < children.Count; i++)
        {
            smallest = Math.Min(smallest, SmallestFont(children[i], canvasRoot));
        }

        return smallest;
    }

    private static void LayoutTree(SceneObject node, Rect parent, SceneObject canvasRoot)
    {
        if (!node.ActiveInHierarchy || !Canvas.IsElementOf(node, canvasRoot))
        {
            return;
        }

        Rect own = parent;
        if (node.Get<UiRect>() is { } rect)
        {
            rect.Layout(parent);
            own = rect.Computed;
        }

        LayoutChildren(node, own, canvasRoot);
    }

    private static void LayoutChildren(SceneObject node, Rect own, SceneObject canvasRoot)
    {
        IReadOnlyList<SceneObject> children = node.Children;
        for (int i = 0; i < children.Count; i++)
        {
            LayoutTree(children[i], own, canvasRoot);
        }
    }

}
