/*
 * Maps the gamepad names a script may write to Raylib buttons and axes through one fixed table.
 * The script parser looks a name up with TryParse, then checks the value against MinValue and 1.
 * When the step plays, a null Axis sends the control down the button path, otherwise the axis is
 * set.
 */
using Raylib_cs;

namespace CityOps.Desktop.Scripting;

/// <summary>A gamepad button or axis as a script names it ("A", "Start", "LeftX", "RightTrigger"…).</summary>
public readonly record struct PadControl(string Name, GamepadButton Button, GamepadAxis? Axis)
{
    /// <summary>
    /// Axis rows carry Button Unknown, so check Axis before using Button. LeftShoulder is the
    /// button LeftTrigger1, while LeftTrigger is an analogue axis.
    /// </summary>
    private static readonly PadControl[] All =
    [
        new("A", GamepadButton.RightFaceDown, null),
        new("B", GamepadButton.RightFaceRight, null),
        new("X", GamepadButton.RightFaceLeft, null),
        new("Y", GamepadButton.RightFaceUp, null),
        new("LeftShoulder", GamepadButton.LeftTrigger1, null),
        new("RightShoulder", GamepadButton.RightTrigger1, null),
        new("LeftStick", GamepadButton.LeftThumb, null),
        new("RightStick", GamepadButton.RightThumb, null),
        new("Start", GamepadButton.MiddleRight, null),
        new("Back", GamepadButton.MiddleLeft, null),
        new("Up", GamepadButton.LeftFaceUp, null),
        new("Down", GamepadButton.LeftFaceDown, null),
        new("Left", GamepadButton.LeftFaceLeft, null),
        new("Right", GamepadButton.LeftFaceRight, null),
        new("LeftX", GamepadButton.Unknown, GamepadAxis.LeftX),
        new("LeftY", GamepadButton.Unknown, GamepadAxis.LeftY),
        new("RightX", GamepadButton.Unknown, GamepadAxis.RightX),
        new("RightY", GamepadButton.Unknown, GamepadAxis.RightY),
        new("LeftTrigger", GamepadButton.Unknown, GamepadAxis.LeftTrigger),
        new("RightTrigger", GamepadButton.Unknown, GamepadAxis.RightTrigger),
    ];

    /// <summary>Every name a script may use, for error messages and the README.</summary>
    public static string Names => string.Join(", ", All.Select(control => control.Name));

    /// <summary>Triggers read 0 (rest) .. 1 (pulled); buttons 0 or 1.</summary>
    public float MinValue => Axis is GamepadAxis.LeftTrigger or GamepadAxis.RightTrigger or null ? 0f : -1f;

    /// <summary>
    /// Ignores case and returns the table's own spelling: "leftx" gives the control named LeftX,
    /// with range -1..1.
    /// </summary>
    public static bool TryParse(string name, out PadControl control)
    {
        foreach (PadControl candidate in All)
        {
            if (string.Equals(candidate.Name, name, StringComparison.OrdinalIgnoreCase))
            {
                control = candidate;
                return true;
            }
        }

        // The default has a null Name and null Axis, so it would pass for a button; callers must
        // check the result first.
        control = default;
        return false;
    }
}
