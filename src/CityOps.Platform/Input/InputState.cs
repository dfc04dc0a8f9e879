using System.Numerics;

namespace CityOps.Platform.Input;

/// <summary>
/// This frame's input by name: axes ("Horizontal", "Vertical", look), buttons ("Jump", "Crouch", "Fire2", …)
/// and the pointer. The desktop host (or a test) writes it before each frame; the game only reads it.
/// A button may be read through a mode (hold or toggle) and may be inverted ("always run"): the host and a
/// replay write what the device shows, and every reader sees the same state through the player's choice.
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

    /// <summary>The name of a gamepad button that went down (or a trigger pulled) this frame ("A", "LeftTrigger"), for button capture.</summary>
    public string? PadButtonPressed { get; set; }

    /// <summary>Set by play while the mouse steers the view; the host hides and holds the cursor then.</summary>
    public bool CursorCaptured { get; set; }

    public float GetAxis(string name) => axes.GetValueOrDefault(name);

    public void SetAxis(string name, float value) => axes[name] = Math.Clamp(value, -1f, 1f);

    /// <summary>Whether the button is on this frame, through its mode.</summary>
    public bool GetButton(string name) => buttons.TryGetValue(name, out ButtonCell? cell) && cell.Held;

    /// <summary>True in the frame the button went on.</summary>
    public bool GetButtonDown(string name) => buttons.TryGetValue(name, out ButtonCell? cell) && cell.Held && !cell.WasHeld;

    /// <summary>True in the frame the button went off.</summary>
    public bool GetButtonUp(string name) => buttons.TryGetValue(name, out ButtonCell? cell) && !cell.Held && cell.WasHeld;

    /// <summary>True in a frame the button went on or off: for readers that flip a state of their own on each change.</summary>
    public bool GetButtonChanged(string name) => buttons.TryGetValue(name, out ButtonCell? cell) && cell.Held != cell.WasHeld;

    /// <summary>Writes what the device shows for the button this frame (held or not), before its mode is applied.</summary>
    public void SetButton(string name, bool held) => Cell(name).DeviceHeld = held;

    /// <summary>
    /// Copies what the devices wrote for this frame into the two lists (cleared first): every axis and every
    /// button's device state, in the order the names were first written, for a recording of the frame.
    /// </summary>
    public void ReadDeviceState(List<KeyValuePair<string, float>> axesInto, List<KeyValuePair<string, bool>> buttonsInto)
    {
        axesInto.Clear();
        foreach (KeyValuePair<string, float> axis in axes)
        {
            axesInto.Add(axis);
        }

        buttonsInto.Clear();
        foreach (KeyValuePair<string, ButtonCell> button in buttons)
        {
            buttonsInto.Add(new(button.Key, button.Value.DeviceHeld));
        }
    }

    /// <summary>
    /// How the button's device state is read from now on; <paramref name="inverted"/> makes it on while the
    /// device's button is not (held: on until held; toggled: on until pressed). A change of either turns a toggle off.
    /// </summary>
    public void SetMode(string name, ButtonMode mode, bool inverted = false)
    {
        ButtonCell cell = Cell(name);
        if (cell.Mode != mode || cell.Inverted != inverted)
        {
            (cell.Mode, cell.Inverted, cell.Toggled) = (mode, inverted, false);
        }
    }

    /// <summary>Turns every toggled button off (a new scene starts with nothing toggled on).</summary>
    public void ClearToggles()
    {
        foreach (ButtonCell cell in buttons.Values)
        {
            cell.Toggled = false;
        }
    }

    private ButtonCell Cell(string name)
    {
        if (!buttons.TryGetValue(name, out ButtonCell? cell))
        {
            cell = new ButtonCell();
            buttons.Add(name, cell);
        }

        return cell;
    }

    /// <summary>Moves this frame's button states into the past, before the next frame's input is written.</summary>
    public void EndFrame()
    {
        foreach (ButtonCell cell in buttons.Values)
        {
            cell.EndFrame();
        }

        LookDelta = Vector2.Zero;
        Scroll = 0f;
        KeyPressed = null;
        PadButtonPressed = null;
    }

    // The state read is worked out from the device's state on every read, so writing a button twice in a
    // frame, or reading it before the frame runs, gives the same answer.
    private sealed class ButtonCell
    {
        public bool DeviceHeld;
        public bool DevicePressedBefore;
        public bool Toggled;
        public bool WasHeld;
        public ButtonMode Mode;
        public bool Inverted;

        public bool Held => (Mode == ButtonMode.Hold ? DeviceHeld : ToggledNow) != Inverted;

        private bool ToggledNow => Toggled != (DeviceHeld && !DevicePressedBefore);

        public void EndFrame()
        {
            WasHeld = Held;
            Toggled = ToggledNow;
            DevicePressedBefore = DeviceHeld;
        }
    }
}
