using CityOps.Platform.Settings;
using Raylib_cs;

namespace CityOps.Desktop.Input;

/// <summary>
/// The gamepad buttons the player's settings put each play action on (a trigger counts as a button once
/// pulled past half way), read whenever the settings change; and the name of a button pressed, for the
/// settings screen's button capture.
/// </summary>
public sealed class BoundPadButtons
{
    /// <summary>How far a trigger is pulled before it counts as held.</summary>
    public const float TriggerPulled = 0.5f;

    private static readonly (string Name, GamepadButton Button, GamepadAxis? Trigger)[] Controls =
    [
        ("A", GamepadButton.RightFaceDown, null),
        ("B", GamepadButton.RightFaceRight, null),
        ("X", GamepadButton.RightFaceLeft, null),
        ("Y", GamepadButton.RightFaceUp, null),
        ("LeftStick", GamepadButton.LeftThumb, null),
        ("RightStick", GamepadButton.RightThumb, null),
        ("LeftTrigger", GamepadButton.Unknown, GamepadAxis.LeftTrigger),
        ("RightTrigger", GamepadButton.Unknown, GamepadAxis.RightTrigger),
        ("LeftShoulder", GamepadButton.LeftTrigger1, null),
        ("RightShoulder", GamepadButton.RightTrigger1, null),
        ("Start", GamepadButton.MiddleRight, null),
        ("Back", GamepadButton.MiddleLeft, null),
        ("Up", GamepadButton.LeftFaceUp, null),
        ("Down", GamepadButton.LeftFaceDown, null),
        ("Left", GamepadButton.LeftFaceLeft, null),
        ("Right", GamepadButton.LeftFaceRight, null),
    ];

    private readonly Dictionary<string, int> bindings = new(StringComparer.Ordinal);
    private int revision = -1;

    public BoundPadButtons()
    {
        foreach ((string action, string button) in PadActions.All)
        {
            bindings[action] = IndexOf(button);
        }
    }

    /// <summary>Takes up changed buttons; cheap when nothing changed.</summary>
    public void Follow(PlayerSettings settings)
    {
        if (settings.Revision == revision)
        {
            return;
        }

        revision = settings.Revision;
        foreach ((string action, string button) in PadActions.All)
        {
            int at = IndexOf(settings.PadButtonFor(action));
            bindings[action] = at >= 0 ? at : IndexOf(button);
        }
    }

    /// <summary>Whether the action's gamepad button is held (or its trigger pulled).</summary>
    public bool Held(DeviceFrame frame, string action) => IsHeld(frame, Controls[bindings[action]]);

    /// <summary>The name of a gamepad button pressed (or trigger pulled) this frame; null when none was.</summary>
    public static string? NameOfPress(DeviceFrame frame)
    {
        foreach ((string name, GamepadButton button, GamepadAxis? trigger) in Controls)
        {
            if (trigger is { } axis ? frame.PadAxisWentPast(axis, TriggerPulled) : frame.PadButtonWentDown(button))
            {
                return name;
            }
        }

        return null;
    }

    private static bool IsHeld(DeviceFrame frame, (string Name, GamepadButton Button, GamepadAxis? Trigger) control) =>
        control.Trigger is { } axis ? frame.PadAxis(axis) > TriggerPulled : frame.PadButtonHeld(control.Button);

    private static int IndexOf(string name) => Array.FindIndex(Controls, control => string.Equals(control.Name, name, StringComparison.OrdinalIgnoreCase));
}
