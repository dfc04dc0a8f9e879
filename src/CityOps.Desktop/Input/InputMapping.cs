using System.Numerics;
using CityOps.Platform.Input;
using CityOps.Platform.Settings;
using Raylib_cs;

namespace CityOps.Desktop.Input;

/// <summary>
/// Maps one frame of keyboard, mouse and gamepad onto the game's named input (see <see cref="InputNames"/>).
/// The keyboard and mouse keys and the gamepad buttons of play are the player's (<see cref="Keys"/>, <see cref="PadButtons"/>); at first: WASD or arrows and the left stick move, the mouse (while captured) and the right stick look, left button
/// or right trigger fire, right button or left trigger aim, Space or A jump, C or B crouch, Left Shift or a
/// left-stick click run, R or X reload, G or Y grenade, 1–9 pick a weapon, the wheel or the shoulders step
/// through weapons, Esc or Start pause, Enter, Space or A skip a cut-scene. In menus the arrows, D-pad or left stick move the focus, Tab and
/// Shift+Tab step through the buttons, Enter or A press, Esc or B go back.
/// </summary>
public sealed class InputMapping
{
    /// <summary>Stick travel ignored around the centre, so a worn stick does not drift.</summary>
    public const float StickDeadZone = 0.2f;

    /// <summary>A fully tilted right stick turns the view as fast as this many mouse counts a second.</summary>
    public const float StickLookCountsPerSecond = 1500f;

    private const float TriggerPulled = BoundPadButtons.TriggerPulled;

    // The left stick moves the menu focus once tilted this far.
    private const float MenuStickTilt = 0.6f;

    private bool wasCaptured;
    private bool wasFocused = true;
    private bool mouseLeftBefore;
    private bool mouseRightBefore;

    /// <summary>The player's gamepad look speed, as a share of <see cref="StickLookCountsPerSecond"/>.</summary>
    public float StickLookScale { get; set; } = 1f;

    /// <summary>The keys the player put the play actions on.</summary>
    public BoundKeys Keys { get; } = new();

    /// <summary>The gamepad buttons the player put the play actions on.</summary>
    public BoundPadButtons PadButtons { get; } = new();

    /// <summary>Writes the frame's input into <paramref name="input"/>.</summary>
    /// <param name="frameSeconds">Length of the coming frame, for stick look.</param>
    public void Apply(DeviceFrame frame, InputState input, float frameSeconds)
    {
        bool captured = frame.Captured;
        input.Pointer = frame.Pointer;

        // While the mouse looks around, its buttons fire and aim instead of pressing on-screen buttons.
        input.PointerHeld = frame.MouseLeft && !captured;

        input.SetAxis(InputNames.Horizontal, Either(frame, KeyActions.MoveRight, KeyboardKey.Right) - Either(frame, KeyActions.MoveLeft, KeyboardKey.Left) + Stick(frame, GamepadAxis.LeftX));
        input.SetAxis(InputNames.Vertical, Either(frame, KeyActions.MoveForward, KeyboardKey.Up) - Either(frame, KeyActions.MoveBack, KeyboardKey.Down) - Stick(frame, GamepadAxis.LeftY));

        for (int i = 0; i < PadActions.All.Count; i++)
        {
            string action = PadActions.All[i].Action;
            input.SetButton(action, Keys.Held(frame, action) || PadButtons.Held(frame, action));
        }

        input.SetButton(InputNames.Pause, frame.KeyHeld(KeyboardKey.Escape) || frame.PadButtonHeld(GamepadButton.MiddleRight));
        input.SetButton(InputNames.FrameTime, frame.KeyHeld(KeyboardKey.F3));
        input.SetButton(InputNames.Skip, frame.KeyHeld(KeyboardKey.Enter) || frame.KeyHeld(KeyboardKey.KpEnter) || frame.KeyHeld(KeyboardKey.Space) || frame.PadButtonHeld(GamepadButton.RightFaceDown));

        // Rolling the wheel towards the player, like the right shoulder, steps to the next weapon.
        input.SetButton(InputNames.NextWeapon, frame.Wheel < 0f || frame.PadButtonHeld(GamepadButton.RightTrigger1));
        input.SetButton(InputNames.PreviousWeapon, frame.Wheel > 0f || frame.PadButtonHeld(GamepadButton.LeftTrigger1));
        for (int number = 1; number <= 9; number++)
        {
            input.SetButton(InputNames.WeaponSlot(number), frame.KeyHeld(KeyboardKey.Zero + number));
        }

        MapMenus(frame, input);
        input.KeyPressed = BoundKeys.NameOfPress(frame, frame.MouseLeft && !mouseLeftBefore, frame.MouseRight && !mouseRightBefore);
        input.PadButtonPressed = frame.PadPresent ? BoundPadButtons.NameOfPress(frame) : null;
        if (input.KeyPressed is not null || frame.MouseDelta != Vector2.Zero)
        {
            input.GamepadInUse = false;
        }
        else if (PadTouched(frame))
        {
            input.GamepadInUse = true;
        }

        (mouseLeftBefore, mouseRightBefore) = (frame.MouseLeft, frame.MouseRight);
        input.Scroll = frame.Wheel;
        Vector2 stick = new(Stick(frame, GamepadAxis.RightX), Stick(frame, GamepadAxis.RightY));
        input.LookDelta = MouseLook(frame) + (stick * StickLookCountsPerSecond * StickLookScale * frameSeconds);
    }

    // Menus: arrows, D-pad or the left stick move the focus, Tab steps, Enter or A presses, Esc or B goes back.
    private static void MapMenus(DeviceFrame frame, InputState input)
    {
        float stickX = frame.PadAxis(GamepadAxis.LeftX);
        float stickY = frame.PadAxis(GamepadAxis.LeftY);
        input.SetButton(InputNames.MenuUp, frame.KeyHeld(KeyboardKey.Up) || frame.PadButtonHeld(GamepadButton.LeftFaceUp) || stickY < -MenuStickTilt);
        input.SetButton(InputNames.MenuDown, frame.KeyHeld(KeyboardKey.Down) || frame.PadButtonHeld(GamepadButton.LeftFaceDown) || stickY > MenuStickTilt);
        input.SetButton(InputNames.MenuLeft, frame.KeyHeld(KeyboardKey.Left) || frame.PadButtonHeld(GamepadButton.LeftFaceLeft) || stickX < -MenuStickTilt);
        input.SetButton(InputNames.MenuRight, frame.KeyHeld(KeyboardKey.Right) || frame.PadButtonHeld(GamepadButton.LeftFaceRight) || stickX > MenuStickTilt);
        bool shift = frame.KeyHeld(KeyboardKey.LeftShift) || frame.KeyHeld(KeyboardKey.RightShift);
        input.SetButton(InputNames.MenuNext, frame.KeyHeld(KeyboardKey.Tab) && !shift);
        input.SetButton(InputNames.MenuPrevious, frame.KeyHeld(KeyboardKey.Tab) && shift);
        input.SetButton(InputNames.MenuPress, frame.KeyHeld(KeyboardKey.Enter) || frame.KeyHeld(KeyboardKey.KpEnter) || frame.PadButtonHeld(GamepadButton.RightFaceDown));
        input.SetButton(InputNames.MenuBack, frame.KeyHeld(KeyboardKey.Escape) || frame.PadButtonHeld(GamepadButton.RightFaceRight));
    }

    private static bool PadTouched(DeviceFrame frame)
    {
        if (!frame.PadPresent)
        {
            return false;
        }

        for (GamepadButton button = GamepadButton.LeftFaceUp; button <= GamepadButton.RightThumb; button++)
        {
            if (frame.PadButtonHeld(button))
            {
                return true;
            }
        }

        return Stick(frame, GamepadAxis.LeftX) != 0f || Stick(frame, GamepadAxis.LeftY) != 0f || Stick(frame, GamepadAxis.RightX) != 0f
            || Stick(frame, GamepadAxis.RightY) != 0f || frame.PadAxis(GamepadAxis.LeftTrigger) > TriggerPulled || frame.PadAxis(GamepadAxis.RightTrigger) > TriggerPulled;
    }

    /// <summary>A stick axis with the dead zone cut out and the rest stretched back to 0..1.</summary>
    public static float DeadZone(float value)
    {
        float size = MathF.Abs(value);
        return size <= StickDeadZone ? 0f : MathF.CopySign(MathF.Min(1f, (size - StickDeadZone) / (1f - StickDeadZone)), value);
    }

    private Vector2 MouseLook(DeviceFrame frame)
    {
        // The first movement after the cursor is caught, or after the window comes back, is the jump to the
        // window's centre, not the player's hand.
        bool fresh = (frame.Captured && !wasCaptured) || (frame.Focused && !wasFocused);
        wasCaptured = frame.Captured;
        wasFocused = frame.Focused;
        if (!frame.Captured)
        {
            return Vector2.Zero;
        }

        Vector2 mouse = fresh || !frame.Focused ? Vector2.Zero : frame.MouseDelta;
        return mouse + frame.ScriptedLook;
    }

    // An action's own key or its fixed alternative (the arrows move as well).
    private float Either(DeviceFrame frame, string action, KeyboardKey alternative) =>
        Keys.Held(frame, action) || frame.KeyHeld(alternative) ? 1f : 0f;

    private static float Stick(DeviceFrame frame, GamepadAxis axis) => DeadZone(frame.PadAxis(axis));
}
