using System.Numerics;
using CityOps.Desktop.Input;
using Raylib_cs;

namespace CityOps.Desktop.Scripting;

/// <summary>
/// The keys, mouse and gamepad a script is working this frame. They are added to the real devices' frame
/// before mapping, so a scripted press takes the same path as a player's.
/// </summary>
public sealed class ScriptedInput
{
    private readonly List<KeyboardKey> keys = new();
    private readonly List<MouseButton> mouseButtons = new();
    private readonly List<(PadControl Control, float Value)> pad = new();

    /// <summary>Where the scripted pointer is this frame; null leaves the pointer to the mouse.</summary>
    public Vector2? Pointer { get; private set; }

    public bool PointerHeld { get; private set; }

    /// <summary>Raw mouse movement the script makes this frame.</summary>
    public Vector2 Look { get; private set; }

    public bool IsHeld(KeyboardKey key) => keys.Contains(key);

    /// <summary>Starts a frame with nothing pressed; the script then presses what it holds this frame.</summary>
    public void BeginFrame()
    {
        keys.Clear();
        mouseButtons.Clear();
        pad.Clear();
        Pointer = null;
        PointerHeld = false;
        Look = Vector2.Zero;
    }

    public void Hold(KeyboardKey key) => keys.Add(key);

    public void Hold(MouseButton button) => mouseButtons.Add(button);

    public void Hold(PadControl control, float value) => pad.Add((control, value));

    public void Move(Vector2 movement) => Look += movement;

    public void PutPointer(Vector2 position, bool held)
    {
        Pointer = position;
        PointerHeld = held;
    }

    /// <summary>Adds this frame's scripted input to what the real devices did.</summary>
    public void AddTo(DeviceFrame frame)
    {
        foreach (KeyboardKey key in keys)
        {
            frame.HoldKey(key);
        }

        frame.MouseLeft |= mouseButtons.Contains(MouseButton.Left);
        frame.MouseRight |= mouseButtons.Contains(MouseButton.Right);
        if (Pointer is { } pointer)
        {
            frame.Pointer = pointer;
            frame.MouseLeft = PointerHeld;
        }

        frame.ScriptedLook = Look;
        foreach ((PadControl control, float value) in pad)
        {
            frame.PadPresent = true;
            if (control.Axis is { } axis)
            {
                frame.SetPadAxis(axis, value);
            }
            else if (value > 0f)
            {
                frame.HoldPadButton(control.Button);
            }
        }
    }
}
