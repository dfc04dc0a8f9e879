using System.Numerics;
using CityOps.Desktop.Scripting;
using CityOps.Platform.Input;
using Raylib_cs;

namespace CityOps.Desktop.Input;

/// <summary>
/// Writes the keyboard, mouse, first gamepad and any scripted presses into the game's named input once a frame:
/// axes "Horizontal" and "Vertical", buttons "Jump", "Crouch", "Fire2", "Fire", "Reload", "Grenade", "Pause",
/// "Weapon1".."Weapon9", the wheel as scroll, and look movement in raw mouse counts.
/// </summary>
public sealed class RaylibInputMapper
{
    private const int Gamepad = 0;
    private const float StickDeadZone = 0.2f;

    // Trigger axes rest at -1 and read +1 fully pulled.
    private const float TriggerPulled = 0.5f;

    // A fully tilted right stick turns as fast as this many mouse counts a second.
    private const float StickLookCountsPerSecond = 900f;

    private static readonly string[] WeaponButtons = ["Weapon1", "Weapon2", "Weapon3", "Weapon4", "Weapon5", "Weapon6", "Weapon7", "Weapon8", "Weapon9"];

    private readonly ScriptedInput scripted;
    private bool captured;
    private bool dropNextDelta;
    private bool wasFocused = true;

    public RaylibInputMapper(ScriptedInput scripted) => this.scripted = scripted;

    /// <summary>True in the frame a key went down, on the keyboard or in the script.</summary>
    public bool Pressed(KeyboardKey key) => Raylib.IsKeyPressed(key) || scripted.WentDown(key);

    /// <param name="input">The world's input, written for the coming frame.</param>
    /// <param name="frameSeconds">Length of the coming frame, for stick look.</param>
    /// <param name="captureCursor">Whether the game wants mouse look (cursor hidden and held) this frame.</param>
    public void Apply(InputState input, float frameSeconds, bool captureCursor)
    {
        UpdateCapture(captureCursor);
        bool pad = Raylib.IsGamepadAvailable(Gamepad);
        bool mouseLeft = Raylib.IsMouseButtonDown(MouseButton.Left);

        if (scripted.Pointer is { } scriptedPointer)
        {
            input.Pointer = scriptedPointer;
            input.PointerHeld = scripted.PointerHeld;
        }
        else
        {
            input.Pointer = Raylib.GetMousePosition();

            // While the mouse looks around, its button fires instead of pressing on-screen buttons.
            input.PointerHeld = mouseLeft && !captured;
        }

        input.SetAxis("Horizontal", KeyAxis(KeyboardKey.D, KeyboardKey.Right, KeyboardKey.A, KeyboardKey.Left) + Stick(pad, GamepadAxis.LeftX));
        input.SetAxis("Vertical", KeyAxis(KeyboardKey.W, KeyboardKey.Up, KeyboardKey.S, KeyboardKey.Down) - Stick(pad, GamepadAxis.LeftY));

        input.SetButton("Jump", Down(KeyboardKey.Space) || PadDown(pad, GamepadButton.RightFaceDown));
        input.SetButton("Crouch", Down(KeyboardKey.C) || PadDown(pad, GamepadButton.RightFaceRight));
        input.SetButton("Fire2", Down(KeyboardKey.LeftShift) || PadDown(pad, GamepadButton.LeftThumb));
        input.SetButton("Fire", (captured && mouseLeft) || (pad && Raylib.GetGamepadAxisMovement(Gamepad, GamepadAxis.RightTrigger) > TriggerPulled));
        input.SetButton("Reload", Down(KeyboardKey.R) || PadDown(pad, GamepadButton.RightFaceLeft));
        input.SetButton("Grenade", Down(KeyboardKey.G) || PadDown(pad, GamepadButton.RightFaceUp));
        input.SetButton("Pause", Down(KeyboardKey.Escape) || PadDown(pad, GamepadButton.MiddleRight));
        for (int i = 0; i < WeaponButtons.Length; i++)
        {
            input.SetButton(WeaponButtons[i], Down(KeyboardKey.One + i));
        }

        input.Scroll = Raylib.GetMouseWheelMove() + PadPressed(pad, GamepadButton.RightTrigger1) - PadPressed(pad, GamepadButton.LeftTrigger1);
        input.LookDelta = MouseLook() + (new Vector2(Stick(pad, GamepadAxis.RightX), Stick(pad, GamepadAxis.RightY)) * StickLookCountsPerSecond * frameSeconds);
    }

    private void UpdateCapture(bool wanted)
    {
        if (wanted == captured)
        {
            return;
        }

        if (wanted)
        {
            Raylib.DisableCursor();
        }
        else
        {
            Raylib.EnableCursor();
        }

        captured = wanted;
        dropNextDelta = true;
    }

    private Vector2 MouseLook()
    {
        bool focused = Raylib.IsWindowFocused();
        if (focused && !wasFocused)
        {
            dropNextDelta = true;
        }

        wasFocused = focused;
        Vector2 delta = Raylib.GetMouseDelta();
        if (!captured || !focused)
        {
            return Vector2.Zero;
        }

        // The first movement after the cursor is caught (or the window comes back) is the jump to the
        // window's centre, not the player's hand.
        if (dropNextDelta)
        {
            dropNextDelta = false;
            return Vector2.Zero;
        }

        return delta;
    }

    private bool Down(KeyboardKey key) => Raylib.IsKeyDown(key) || scripted.IsHeld(key);

    private float KeyAxis(KeyboardKey positive, KeyboardKey positiveAlt, KeyboardKey negative, KeyboardKey negativeAlt) =>
        (Down(positive) || Down(positiveAlt) ? 1f : 0f) - (Down(negative) || Down(negativeAlt) ? 1f : 0f);

    private static float Stick(bool pad, GamepadAxis axis)
    {
        if (!pad)
        {
            return 0f;
        }

        float value = Raylib.GetGamepadAxisMovement(Gamepad, axis);
        return MathF.Abs(value) < StickDeadZone ? 0f : value;
    }

    private static bool PadDown(bool pad, GamepadButton button) => pad && Raylib.IsGamepadButtonDown(Gamepad, button);

    private static float PadPressed(bool pad, GamepadButton button) => pad && Raylib.IsGamepadButtonPressed(Gamepad, button) ? 1f : 0f;
}
