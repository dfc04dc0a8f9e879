using System.Numerics;

namespace CityOps.Platform.Input;

/// <summary>
/// This frame's input by name: axes ("Horizontal", "Vertical", look), buttons ("Jump", "Crouch", "Fire2", …)
/// and the pointer. The desktop host (or a test) writes it before each frame; the game only reads it.
/// </summary>
public sealed class InputState
{
    private readonly Dictionary<string, float> axes = new(StringComparer.Ordinal);
    private readonly Dictionary<string, ButtonCell> buttons = new(StringComparer.Ordinal);

    /// <summary>Pointer position in window pixels.</summary>
    public Vector2 Pointer { get; set; }

    public bool PointerHeld { get; set; }

    /// <summary>Raw look movement of this frame (mouse counts or stick), never window pixels; screen y points down.</summary>
    public Vector2 LookDelta { get; set; }

    /// <summary>How look movement turns the view; the game's options set it.</summary>
    public LookSettings LookSettings { get; } = new();

    /// <summary>The look surface whose swipe bindings play can switch off.</summary>
    public TrackPad TrackPad { get; } = new();

    /// <summary>This frame's view turn in degrees (X right, Y up): <see cref="LookDelta"/> through the track pad and the look settings.</summary>
    public Vector2 Turn => TrackPad.Turn(LookDelta, LookSettings);

    public float Scroll { get; set; }

    /// <summary>Whether the gamepad, rather than the keyboard and mouse, was the last used, for hints that show its buttons.</summary>
    public bool GamepadInUse { get; set; }

    /// <summary>The name of a key or mouse button that went down this frame ("W", "Space", "MouseLeft"), for key capture.</summary>
    public string? KeyPressed { get; set; }

    /// <summary>Set by play while the mouse steers the view; the host hides and holds the cursor then.</summary>
    public bool CursorCaptured { get; set; }

    public float GetAxis(string name) => axes.GetValueOrDefault(name);

    public void SetAxis(string name, float value) => axes[name] = Math.Clamp(value, -1f, 1f);

    public bool GetButton(string name) => buttons.TryGetValue(name, out ButtonCell? cell) && cell.Held;

    /// <summary>True in the frame the button went down.</summary>
    public bool GetButtonDown(string name) => buttons.TryGetValue(name, out ButtonCell? cell) && cell.Held && !cell.WasHeld;

    /// <summary>True in the frame the button came up.</summary>
    public bool GetButtonUp(string name) => buttons.TryGetValue(name, out ButtonCell? cell) && !cell.Held && cell.WasHeld;

    public void SetButton(string name, bool held)
    {
        if (!buttons.TryGetValue(name, out ButtonCell? cell))
        {
            cell = new ButtonCell();
            buttons.Add(name, cell);
        }

        cell.Held = held;
    }

    /// <summary>Moves this frame's button states into the past, before the next frame's input is written.</summary>
    public void EndFrame()
    {
        foreach (ButtonCell cell in buttons.Values)
        {
            cell.WasHeld = cell.Held;
        }

        LookDelta = Vector2.Zero;
        Scroll = 0f;
        KeyPressed = null;
    }

    private sealed class ButtonCell
    {
        public bool Held;
        public bool WasHeld;
    }
}
