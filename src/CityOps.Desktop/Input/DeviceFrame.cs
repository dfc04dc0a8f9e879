using System.Numerics;
using Raylib_cs;

namespace CityOps.Desktop.Input;

/// <summary>
/// What the keyboard, mouse and first gamepad (real or scripted) show for one frame, before it is mapped
/// onto the game's named input. Filled by the device reader and the script, read by <see cref="InputMapping"/>.
/// </summary>
public sealed class DeviceFrame
{
    private const int KeyCount = (int)KeyboardKey.KeyboardMenu + 1;
    private const int PadButtonCount = (int)GamepadButton.RightThumb + 1;
    private const int PadAxisCount = (int)GamepadAxis.RightTrigger + 1;

    private readonly bool[] keys = new bool[KeyCount];
    private readonly bool[] keysBefore = new bool[KeyCount];
    private readonly bool[] padButtons = new bool[PadButtonCount];
    private readonly bool[] padButtonsBefore = new bool[PadButtonCount];
    private readonly float[] padAxes = new float[PadAxisCount];
    private readonly float[] padAxesBefore = new float[PadAxisCount];

    /// <summary>Pointer position in window pixels.</summary>
    public Vector2 Pointer { get; set; }

    public bool MouseLeft { get; set; }

    public bool MouseRight { get; set; }

    /// <summary>The real mouse's movement in raw counts since the last frame.</summary>
    public Vector2 MouseDelta { get; set; }

    /// <summary>Mouse movement a script plays; unlike the real mouse it is never dropped after a capture.</summary>
    public Vector2 ScriptedLook { get; set; }

    /// <summary>Wheel notches since the last frame, positive away from the player.</summary>
    public float Wheel { get; set; }

    /// <summary>The cursor is hidden and held for mouse look.</summary>
    public bool Captured { get; set; }

    public bool Focused { get; set; } = true;

    public bool PadPresent { get; set; }

    public bool KeyHeld(KeyboardKey key) => keys[(int)key];

    /// <summary>True in the first frame a key is held.</summary>
    public bool KeyWentDown(KeyboardKey key) => keys[(int)key] && !keysBefore[(int)key];

    public void HoldKey(KeyboardKey key) => keys[(int)key] = true;

    public bool PadButtonHeld(GamepadButton button) => padButtons[(int)button];

    public void HoldPadButton(GamepadButton button) => padButtons[(int)button] = true;

    /// <summary>True in the first frame a gamepad button is held.</summary>
    public bool PadButtonWentDown(GamepadButton button) => padButtons[(int)button] && !padButtonsBefore[(int)button];

    /// <summary>True in the first frame an axis is past <paramref name="threshold"/> (a trigger pulled).</summary>
    public bool PadAxisWentPast(GamepadAxis axis, float threshold) => padAxes[(int)axis] > threshold && padAxesBefore[(int)axis] <= threshold;

    /// <summary>A stick axis -1..1 (y down) or a trigger 0 (rest) .. 1 (fully pulled).</summary>
    public float PadAxis(GamepadAxis axis) => padAxes[(int)axis];

    public void SetPadAxis(GamepadAxis axis, float value) => padAxes[(int)axis] = value;

    /// <summary>Starts the next frame with nothing held or moved, remembering this frame's keys and gamepad for edges.</summary>
    public void Clear()
    {
        Array.Copy(keys, keysBefore, KeyCount);
        Array.Copy(padButtons, padButtonsBefore, PadButtonCount);
        Array.Copy(padAxes, padAxesBefore, PadAxisCount);
        Array.Clear(keys);
        Array.Clear(padButtons);
        Array.Clear(padAxes);
        MouseLeft = false;
        MouseRight = false;
        MouseDelta = Vector2.Zero;
        ScriptedLook = Vector2.Zero;
        Wheel = 0f;
        PadPresent = false;
    }
}
