namespace CityOps.Desktop.Replays;

/// <summary>The kinds of change a recorded frame holds; a frame is its changes, then <see cref="EndOfFrame"/>.</summary>
internal enum InputChange : byte
{
    EndOfFrame,

    /// <summary>A name (axis or button) met for the first time; it takes the next number.</summary>
    NewName,
    Axis,
    ButtonDown,
    ButtonUp,
    Pointer,
    PointerHeld,
    PointerReleased,

    /// <summary>This frame's look movement, scroll, key press and pad press are written only when there is one.</summary>
    Look,
    Scroll,
    KeyPressed,
    PadButtonPressed,
    GamepadInUse,
    KeyboardInUse,
    Screen,
}
