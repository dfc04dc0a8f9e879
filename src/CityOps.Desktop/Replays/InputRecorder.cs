/*
 * Compares the world's input and screen size with the values last written, and writes a kind byte
 * and any fields for each difference. Remembered values start at zero or false and names are
 * numbered as they turn up, so one recorder has to serve a recording from its first frame.
 * Movement, scroll and presses are not remembered: they are written in each frame that has them.
 */
using System.Numerics;
using CityOps.Platform.Core;
using CityOps.Platform.Input;

namespace CityOps.Desktop.Replays;

/// <summary>
/// Writes each frame's input, as the game is about to act on it (after key mapping and the autoplayer), as the
/// changes since the frame before. Its lists and tables are reused, so a frame allocates nothing once every name
/// has been met.
/// </summary>
internal sealed class InputRecorder
{
    private readonly Dictionary<string, int> numbers = new(StringComparer.Ordinal);
    /// <summary>
    /// The values last written, indexed by a name's number. Both lists hold a slot for each name,
    /// so an axis and a button of the same name keep separate states.
    /// </summary>
    private readonly List<float> axes = new();
    private readonly List<bool> buttons = new();
    private readonly List<KeyValuePair<string, float>> axesNow = new();
    private readonly List<KeyValuePair<string, bool>> buttonsNow = new();
    private Vector2 pointer;
    private bool pointerHeld;
    private bool gamepadInUse;
    private int screenWidth;
    private int screenHeight;

    public void Write(World world, BinaryWriter into)
    {
        InputState input = world.Input;
        input.ReadDeviceState(axesNow, buttonsNow);
        foreach ((string name, float value) in axesNow)
        {
            // Must come before the kind byte: a new name writes its own record, which would
            // otherwise land inside this one.
            int number = Number(name, into);
            // A new axis starts at 0, so one first met at 0 writes its name but no value. Going
            // 0.5, 0.5, 0 over three frames writes 0.5, nothing, then 0.
            if (axes[number] != value)
            {
                axes[number] = value;
                into.Write((byte)InputChange.Axis);
                into.Write7BitEncodedInt(number);
                into.Write(value);
            }
        }

        foreach ((string name, bool held) in buttonsNow)
        {
            int number = Number(name, into);
            if (buttons[number] != held)
            {
                buttons[number] = held;
                into.Write((byte)(held ? InputChange.ButtonDown : InputChange.ButtonUp));
                into.Write7BitEncodedInt(number);
            }
        }

        if (input.Pointer != pointer)
        {
            pointer = input.Pointer;
            into.Write((byte)InputChange.Pointer);
            into.Write(pointer.X);
            into.Write(pointer.Y);
        }

        if (input.PointerHeld != pointerHeld)
        {
            pointerHeld = input.PointerHeld;
            into.Write((byte)(pointerHeld ? InputChange.PointerHeld : InputChange.PointerReleased));
        }

        if (input.GamepadInUse != gamepadInUse)
        {
            gamepadInUse = input.GamepadInUse;
            into.Write((byte)(gamepadInUse ? InputChange.GamepadInUse : InputChange.KeyboardInUse));
        }

        // Compared with zero, not with the last frame: the same movement in two frames running is
        // written twice.
        if (input.LookDelta != Vector2.Zero)
        {
            into.Write((byte)InputChange.Look);
            into.Write(input.LookDelta.X);
            into.Write(input.LookDelta.Y);
        }

        if (input.Scroll != 0f)
        {
            into.Write((byte)InputChange.Scroll);
            into.Write(input.Scroll);
        }

        WriteName(InputChange.KeyPressed, input.KeyPressed, into);
        WriteName(InputChange.PadButtonPressed, input.PadButtonPressed, into);
        if (world.ScreenWidth != screenWidth || world.ScreenHeight != screenHeight)
        {
            (screenWidth, screenHeight) = (world.ScreenWidth, world.ScreenHeight);
            into.Write((byte)InputChange.Screen);
            into.Write7BitEncodedInt(screenWidth);
            into.Write7BitEncodedInt(screenHeight);
        }

        // Written even when nothing changed, as the reader returns only here; such a frame takes
        // one byte.
        into.Write((byte)InputChange.EndOfFrame);
    }

    private static void WriteName(InputChange change, string? name, BinaryWriter into)
    {
        if (name is not null)
        {
            into.Write((byte)change);
            into.Write(name);
        }
    }

    // Axes and buttons share one numbering; a name is written out once, where it is first met.
    private int Number(string name, BinaryWriter into)
    {
        if (!numbers.TryGetValue(name, out int number))
        {
            // The count before adding gives 0, 1, 2 and so on, the same places the names take in
            // the reader's list.
            number = numbers.Count;
            numbers.Add(name, number);
            axes.Add(0f);
            buttons.Add(false);
            into.Write((byte)InputChange.NewName);
            into.Write(name);
        }

        return number;
    }
}
