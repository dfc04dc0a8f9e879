using System.Numerics;
using CityOps.Platform.Core;

namespace CityOps.Platform.UI;

/// <summary>
/// Lays out the active canvases for the window and routes the pointer to buttons: the topmost image under
/// the pointer catches it, and the nearest button at or above that image's object gets the hover, press
/// and click. Scripts and tests click through the same path (<see cref="PointAt"/>).
/// </summary>
public sealed class UiSystem
{
    private readonly World world;
    private readonly List<Canvas> canvases = new();
    private UiButton? pressed;
    private UiButton? hovered;
    private bool pointerWasHeld;

    internal UiSystem(World world) => this.world = world;

    /// <summary>Raised after a button's click handlers ran (for the click sound).</summary>
    public event Action<UiButton>? Clicked;

    /// <summary>Active canvases from bottom to top, as of the last layout.</summary>
    public IReadOnlyList<Canvas> Canvases => canvases;

    public UiButton? Hovered => hovered;

    /// <summary>Computes every active rect for a window of the given size in pixels.</summary>
    public void Layout(int screenWidth, int screenHeight)
    {
        canvases.Clear();
        CollectCanvases(world.KeptAlive);
        CollectCanvases(world.SceneRoots);
        SortCanvases();
        float scale = Canvas.ScaleFor(screenWidth, screenHeight);
        var full = new Rect(0f, 0f, screenWidth / scale, screenHeight / scale);
        foreach (Canvas canvas in canvases)
        {
            canvas.Scale = scale;
            LayoutTree(canvas.Object, full);
        }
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
            if (released == over && released.Interactable && released.Object.ActiveInHierarchy && !released.IsDestroyed)
            {
                released.OnClick.Invoke();
                Clicked?.Invoke(released);
            }
        }

        pointerWasHeld = held;
    }

    /// <summary>The window position of a rect's centre, as of the last layout (where a script's click lands).</summary>
    public Vector2 PointAt(UiRect rect)
    {
        Canvas? canvas = Nearest<Canvas>(rect.Object);
        float scale = canvas?.Scale ?? 1f;
        Rect r = rect.Computed;
        return new Vector2((r.X + (r.Width / 2f)) * scale, (r.Y + (r.Height / 2f)) * scale);
    }

    /// <summary>The button the pointer would reach at this window position, if any.</summary>
    public UiButton? ButtonAt(Vector2 screenPosition)
    {
        for (int c = canvases.Count - 1; c >= 0; c--)
        {
            Canvas canvas = canvases[c];
            if (!canvas.Object.ActiveInHierarchy || canvas.IsDestroyed)
            {
                continue;
            }

            Vector2 point = screenPosition / canvas.Scale;
            if (TopmostTarget(canvas.Object, point) is { } target)
            {
                return Nearest<UiButton>(target);
            }
        }

        return null;
    }

    private static SceneObject? TopmostTarget(SceneObject node, Vector2 point)
    {
        if (!node.ActiveInHierarchy)
        {
            return null;
        }

        IReadOnlyList<SceneObject> children = node.Children;
        for (int i = children.Count - 1; i >= 0; i--)
        {
            if (TopmostTarget(children[i], point) is { } hit)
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

    /// <summary>The first <typeparamref name="T"/> on <paramref name="node"/> or, failing that, on its nearest parent that has one.</summary>
    private static T? Nearest<T>(SceneObject node)
        where T : class
    {
        for (SceneObject? up = node; up is not null; up = up.Parent)
        {
            if (up.Get<T>() is { } found)
            {
                return found;
            }
        }

        return null;
    }

    private void CollectCanvases(IReadOnlyList<SceneObject> roots)
    {
        for (int i = 0; i < roots.Count; i++)
        {
            SceneObject root = roots[i];
            if (root.ActiveInHierarchy && root.Get<Canvas>() is { } canvas)
            {
                canvases.Add(canvas);
            }
        }
    }

    // Insertion sort: stable, allocation-free, and the list is a handful of canvases.
    private void SortCanvases()
    {
        for (int i = 1; i < canvases.Count; i++)
        {
            Canvas moving = canvases[i];
            int j = i - 1;
            while (j >= 0 && canvases[j].SortOrder > moving.SortOrder)
            {
                canvases[j + 1] = canvases[j];
                j--;
            }

            canvases[j + 1] = moving;
        }
    }

    private static void LayoutTree(SceneObject node, Rect parent)
    {
        if (!node.ActiveInHierarchy)
        {
            return;
        }

        Rect own = parent;
        if (node.Get<UiRect>() is { } rect)
        {
            rect.Layout(parent);
            own = rect.Computed;
        }

        IReadOnlyList<SceneObject> children = node.Children;
        for (int i = 0; i < children.Count; i++)
        {
            LayoutTree(children[i], own);
        }
    }
}
