using CityOps.Platform.Input;

namespace CityOps.Platform.Settings;

/// <summary>
/// The play actions a player can put on other gamepad buttons, and their first buttons. Buttons are named as
/// scripts name them ("A", "LeftStick", "RightTrigger"); the sticks move and look, and Start, Back, the D-pad
/// and the shoulders keep their own jobs (pause, menus, weapons).
/// </summary>
public static class PadActions
{
    /// <summary>Every bindable action with its first button, in the order of <see cref="KeyActions.All"/>.</summary>
    public static readonly IReadOnlyList<(string Action, string DefaultButton)> All =
    [
        (InputNames.Fire, "RightTrigger"),
        (InputNames.Aim, "LeftTrigger"),
        (InputNames.Run, "LeftStick"),
        (InputNames.Jump, "A"),
        (InputNames.Crouch, "B"),
        (InputNames.Reload, "X"),
        (InputNames.Grenade, "Y"),
    ];

    /// <summary>The buttons an action may be put on.</summary>
    public static readonly IReadOnlyList<string> Buttons = ["A", "B", "X", "Y", "LeftStick", "RightStick", "LeftTrigger", "RightTrigger"];

    private static readonly HashSet<string> Reserved = new(StringComparer.OrdinalIgnoreCase)
    {
        "Start", "Back", "Up", "Down", "Left", "Right", "LeftShoulder", "RightShoulder",
    };

    /// <summary>Buttons no action may take over, because pause, menus or weapon switching use them.</summary>
    public static bool IsReserved(string button) => Reserved.Contains(button);

    public static bool IsButton(string button) => Buttons.Contains(button, StringComparer.OrdinalIgnoreCase);
}
