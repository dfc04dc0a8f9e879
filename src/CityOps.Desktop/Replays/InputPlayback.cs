/*
 * Decodes one frame per call: a kind byte, then that kind's fields, until the end mark returns
 * control. Only differences are stored, so frames must be read in order from the first, with one
 * instance per recording: the name table grows along the way, and whatever a frame doesn't mention
 * keeps the value the input already had.
 */
using System.Numerics;
using CityOps.Platform.Core;
using CityOps.Platform.Input;

namespace CityOps.Desktop.Replays;

/// <summary>Reads frames written by <see cref="InputRecorder"/> back into a world's input, one frame at a time.</summary>
internal sealed class InputPlayback
{
    /// <summary>
    /// A name's place here is its number, so names must be added in the order the recorder handed
    /// them out.
    /// </summary>
    private readonly List<string> names = new();

    public void Read(BinaryReader from, World world)
    {
        InputState input = world.Input;
        while (true)
        {
            var change = (InputChange)from.ReadByte();
            switch (change)
            {
                case InputChange.EndOfFrame:
                    return;
                case InputChange.NewName:
                    names.Add(from.ReadString());
                    break;
                case InputChange.Axis:
                    // Arguments are evaluated left to right, which matches the stored order of
                    // number, then value.
                    input.SetAxis(names[from.Read7BitEncodedInt()], from.ReadSingle());
                    break;
                case InputChange.ButtonDown or InputChange.ButtonUp:
                    input.SetButton(names[from.Read7BitEncodedInt()], change == InputChange.ButtonDown);
                    break;
                case InputChange.Pointer:
                    input.Pointer = new Vector2(from.ReadSingle(), from.ReadSingle());
                    break;
                case InputChange.PointerHeld or InputChange.PointerReleased:
                    input.PointerHeld = change == InputChange.PointerHeld;
                    break;
                case InputChange.GamepadInUse or InputChange.KeyboardInUse:
                    input.GamepadInUse = change == InputChange.GamepadInUse;
                    break;
                case InputChange.Look:
                    // Stored only for frames with movement; nothing here puts it back to zero.
                    input.LookDelta = new Vector2(from.ReadSingle(), from.ReadSingle());
                    break;
                case InputChange.Scroll:
                    input.Scroll = from.ReadSingle();
                    break;
                case InputChange.KeyPressed:
                    input.KeyPressed = from.ReadString();
                    break;
                case InputChange.PadButtonPressed:
                    input.PadButtonPressed = from.ReadString();
                    break;
                case InputChange.Screen:
                    world.ScreenWidth = from.Read7BitEncodedInt();
                    world.ScreenHeight = from.Read7BitEncodedInt();
                    break;
                default:
                    // Changes carry no length, so the fields of an unknown kind could not be
                    // skipped to reach the next one.
                    throw new InvalidDataException($"a recorded frame holds change {(int)change}, which this game does not know");
            }
        }
    }
}
