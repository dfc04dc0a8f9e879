using System.Numerics;
using CityOps.Platform.Core;
using CityOps.Platform.Input;

namespace CityOps.Platform.UI;

/// <summary>
/// Menus without a mouse. The focus is on one button the pointer could reach (so a modal panel keeps it
/// inside itself): the arrows move it to the nearest button that way, Next and Previous step through the
/// buttons in reading order (rows from the top, left to right), Press clicks it as the pointer would, and Back
/// presses the button within reach that <see cref="UiButton.Cancels"/>. A held direction repeats.
/// The focus shows once a menu key is used (the first Press also clicks when it lands on a lone or default button), follows the buttons when a panel opens or closes, and hides again
/// when the pointer moves or play takes the mouse.
/// </summary>
public sealed class UiFocus
{
    private const float RepeatDelay = 0.4f;
    private const float RepeatInterval = 0.12f;

    private static readonly string[] Directions = [InputNames.MenuUp, InputNames.MenuDown, InputNames.MenuLeft, InputNames.MenuRight];

    private readonly UiSystem ui;
    private readonly List<UiButton> reachable = new();
    private UiButton? focused;
    private bool keysInUse;
    private Vector2? lastPointer;
    private bool pointerPlaced;
    private string? heldDirection;
    private float heldFor;

    internal UiFocus(UiSystem ui) => this.ui = ui;

    /// <summary>The button the keyboard or gamepad is on; null while the mouse is in use.</summary>
    public UiButton? Focused => focused;

    /// <summary>True in the frame Back pressed a button that <see cref="UiButton.Cancels"/>, so the same key does nothing else (Esc also pauses).</summary>
    public bool WentBack { get; private set; }

    /// <summary>While set, menu keys move and press nothing (a screen is waiting for the player to press a key of their choice).</summary>
    public bool Suspended { get; set; }

    /// <summary>One frame of menu input, against the rects the player saw last frame.</summary>
    internal void Update(InputState input, float realSeconds)
    {
        WentBack = false;
        bool pointerMoved = lastPointer is { } last && last != input.Pointer;
        lastPointer = input.Pointer;

        // Only a pointer the player moved points at something; one left where play released it does not.
        pointerPlaced = !input.CursorCaptured && (pointerPlaced || pointerMoved);
        if (input.CursorCaptured || pointerMoved)
        {
            keysInUse = false;
            SetFocus(null);
            heldDirection = null;
            return;
        }

        if (focused is not null && !IsReachable(focused))
        {
            SetFocus(null);
        }

        if (Suspended)
        {
            heldDirection = null;
            return;
        }

        string? direction = RepeatedDirection(input, realSeconds);
        bool next = input.GetButtonDown(InputNames.MenuNext);
        bool previous = input.GetButtonDown(InputNames.MenuPrevious);
        bool press = input.GetButtonDown(InputNames.MenuPress);
        bool back = input.GetButtonDown(InputNames.MenuBack);
        bool acted = direction is not null || next || previous || press || back;
        if (!acted && (!keysInUse || focused is not null))
        {
            return;
        }

        bool firstKey = !keysInUse;
        keysInUse = true;
        CollectReachable();
        if (back && Cancel() is { } cancel)
        {
            WentBack = true;
            ui.Click(cancel);
            return;
        }

        if (focused is null)
        {
            // The first key shows the focus (on the hovered button, else the first one) rather than acting. On a
            // screen or panel that opens later the pointer is only where it was left, so the first button takes it.
            SetFocus(firstKey && pointerPlaced && ui.Hovered is { } hovered && reachable.Contains(hovered) ? hovered : First());

            // Enter where there is nothing to choose between (a dialog's one button, a panel's default) presses
            // at once, rather than asking for a second press after the ring shows.
            if (press && focused is not null && (reachable.Count == 1 || focused.IsDefault))
            {
                ui.Click(focused);
            }

            return;
        }

        if (press)
        {
            ui.Click(focused);
        }
        else if (next || previous)
        {
            SetFocus(Step(focused, forward: next) ?? focused);
        }
        else if (direction is not null)
        {
            SetFocus(Nearest(focused, Vector(direction)) ?? focused);
        }
    }

    // A direction acts when pressed, then again after a pause while held, then steadily.
    private string? RepeatedDirection(InputState input, float seconds)
    {
        string? held = null;
        foreach (string name in Directions)
        {
            if (input.GetButton(name))
            {
                held = name;
                break;
            }
        }

        if (held != heldDirection)
        {
            heldDirection = held;
            heldFor = 0f;
            return held;
        }

        if (held is null)
        {
            return null;
        }

        heldFor += seconds;
        if (heldFor < RepeatDelay)
        {
            return null;
        }

        heldFor -= RepeatInterval;
        return held;
    }

    private void SetFocus(UiButton? button)
    {
        if (focused is not null)
        {
            focused.Focused = false;
        }

        focused = button;
        if (focused is not null)
        {
            focused.Focused = true;
        }
    }

    private void CollectReachable()
    {
        reachable.Clear();
        IReadOnlyList<Canvas> canvases = ui.Canvases;
        for (int i = 0; i < canvases.Count; i++)
        {
            if (!canvases[i].IsDestroyed)
            {
                Collect(canvases[i].Object, canvases[i].Object);
            }
        }
    }

    private void Collect(SceneObject node, SceneObject canvasRoot)
    {
        if (!node.ActiveInHierarchy || !Canvas.IsElementOf(node, canvasRoot))
        {
            return;
        }

        if (node.Get<UiButton>() is { } button && IsReachable(button))
        {
            reachable.Add(button);
        }

        for (int i = 0; i < node.ChildCount; i++)
        {
            Collect(node.Child(i), canvasRoot);
        }
    }

    private bool IsReachable(UiButton button) =>
        !button.IsDestroyed && button.Interactable && button.Object.ActiveInHierarchy && !button.HasFailed
        && button.Object.Get<UiRect>() is { Computed: { Width: > 0f, Height: > 0f } } rect
        && ui.ButtonAt(ui.PointAt(rect)) == button;

    private UiButton? Cancel()
    {
        for (int i = reachable.Count - 1; i >= 0; i--)
        {
            if (reachable[i].Cancels)
            {
                return reachable[i];
            }
        }

        return null;
    }

    private UiButton? First()
    {
        UiButton? first = null;
        foreach (UiButton button in reachable)
        {
            if (first is null || ReadsBefore(button, first))
            {
                first = button;
            }
        }

        return first;
    }

    // The button just after (or before) this one in reading order, going round at the ends.
    private UiButton? Step(UiButton from, bool forward)
    {
        UiButton? closest = null;
        UiButton? wrap = null;
        foreach (UiButton button in reachable)
        {
            if (button == from)
            {
                continue;
            }

            bool ahead = forward ? ReadsBefore(from, button) : ReadsBefore(button, from);
            if (ahead && (closest is null || (forward ? ReadsBefore(button, closest) : ReadsBefore(closest, button))))
            {
                closest = button;
            }

            if (wrap is null || (forward ? ReadsBefore(button, wrap) : ReadsBefore(wrap, button)))
            {
                wrap = button;
            }
        }

        return closest ?? wrap;
    }

    // The closest button that way: first among those wholly past the starting button's edge (so Right from a
    // button goes across to the next one, not up to one that only reaches a little further right), else among
    // those whose centre lies that way.
    private UiButton? Nearest(UiButton from, Vector2 way) => Nearest(from, way, whollyPast: true) ?? Nearest(from, way, whollyPast: false);

    // Sideways distance counts double. Both distances are measured in the starting button's own width or
    // height, so from a wide tab Down goes to the row just under it rather than to a far button straight below.
    private UiButton? Nearest(UiButton from, Vector2 way, bool whollyPast)
    {
        Vector2 start = Centre(from);
        Vector2 size = Size(from);
        (float alongSize, float sideSize) = way.X != 0f ? (size.X, size.Y) : (size.Y, size.X);
        UiButton? best = null;
        float bestScore = float.MaxValue;
        foreach (UiButton button in reachable)
        {
            Vector2 offset = Centre(button) - start;
            float along = Vector2.Dot(offset, way);
            if (button == from || along <= 1f)
            {
                continue;
            }

            float gap = along - (alongSize / 2f) - (MathF.Abs(Vector2.Dot(Size(button), way)) / 2f);
            if (whollyPast && gap < -1f)
            {
                continue;
            }

            float sideways = MathF.Abs((offset.X * way.Y) - (offset.Y * way.X));
            float score = (along / alongSize) + (2f * sideways / sideSize);
            if (score < bestScore)
            {
                bestScore = score;
                best = button;
            }
        }

        return best;
    }

    // Rows from the top, and left to right within a row; buttons overlapping by half their height share a row.
    private bool ReadsBefore(UiButton a, UiButton b)
    {
        Vector2 ca = Centre(a);
        Vector2 cb = Centre(b);
        float rowTolerance = MathF.Min(Height(a), Height(b)) / 2f;
        return MathF.Abs(ca.Y - cb.Y) < rowTolerance ? ca.X < cb.X : ca.Y < cb.Y;
    }

    private Vector2 Centre(UiButton button) => ui.PointAt(button.Object.Get<UiRect>()!);

    private float Height(UiButton button) => Size(button).Y;

    private Vector2 Size(UiButton button)
    {
        float scale = button.Object.GetInParents<Canvas>()?.Scale ?? 1f;
        Rect computed = button.Object.Get<UiRect>()!.Computed;
        return new Vector2(computed.Width, computed.Height) * scale;
    }

    private static Vector2 Vector(string direction) => direction switch
    {
        InputNames.MenuUp => -Vector2.UnitY,
        InputNames.MenuDown => Vector2.UnitY,
        InputNames.MenuLeft => -Vector2.UnitX,
        _ => Vector2.UnitX,
    };
}
