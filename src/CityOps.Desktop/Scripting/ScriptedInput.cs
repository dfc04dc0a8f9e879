using System.Numerics;
using Raylib_cs;

namespace CityOps.Desktop.Scripting;

/// <summary>
/// The keys and pointer a script is pressing this frame. The input mapper reads them alongside the real
/// devices, so a scripted key or click takes the same path as a player's.
/// </summary>
public sealed class ScriptedInput
{
    private const int KeyCount = (int)KeyboardKey.KeyboardMenu + 1;

    private readonly bool[] held = new bool[KeyCount];
    private readonly bool[] heldBefore = new bool[KeyCount];

    /// <summary>Where the scripted pointer is this frame; null leaves the pointer to the mouse.</summary>
    public Vector2? Pointer { get; private set; }

    public bool PointerHeld { get; private set; }

    public bool IsHeld(KeyboardKey key) => held[(int)key];

    /// <summary>True in the first frame of a scripted hold.</summary>
    public bool WentDown(KeyboardKey key) => held[(int)key] && !heldBefore[(int)key];

    /// <summary>Starts a frame with nothing pressed; the script then presses what it holds this frame.</summary>
    public void BeginFrame()
    {
        Array.Copy(held, heldBefore, KeyCount);
        Array.Clear(held);
        Pointer = null;
        PointerHeld = false;
    }

    public void Hold(KeyboardKey key) => held[(int)key] = true;

    public void PutPointer(Vector2 position, bool held)
    {
        Pointer = position;
        PointerHeld = held;
    }
}
