using CityOps.Platform.Input;

namespace CityOps.Platform.Settings;

/// <summary>
/// The play actions a player can put on other keys, with their labels and first keys. Keys are named as the host
/// names them ("W", "Space", "LeftShift", "MouseLeft"); the arrows, 1–9, Esc, F11 and F12 keep their own jobs.
/// </summary>
public static class KeyActions
{
    public const string MoveForward = "MoveForward";
    public const string MoveBack = "MoveBack";
    public const string MoveLeft = "MoveLeft";
    public const string MoveRight = "MoveRight";

    /// <summary>Every bindable action: its name, what the settings screen calls it, and its first key.</summary>
    public static readonly IReadOnlyList<(string Action, string Label, string DefaultKey)> All =
    [
        (MoveForward, "Forward", "W"),
        (MoveBack, "Back", "S"),
        (MoveLeft, "Left", "A"),
        (MoveRight, "Right", "D"),
        (InputNames.Fire, "Fire", "MouseLeft"),
        (InputNames.Aim, "Aim", "MouseRight"),
        (InputNames.Run, "Run", "LeftShift"),
        (InputNames.Jump, "Jump", "Space"),
        (InputNames.Crouch, "Crouch", "C"),
        (InputNames.Reload, "Reload", "R"),
        (InputNames.Grenade, "Grenade", "G"),
    ];

    private static readonly HashSet<string> Reserved = new(StringComparer.OrdinalIgnoreCase)
    {
        "Escape", "F11", "F12", "Up", "Down", "Left", "Right",
        "One", "Two", "Three", "Four", "Five", "Six", "Seven", "Eight", "Nine",
    };

    /// <summary>Keys no action may take over, because menus, pause, weapon slots or the window use them.</summary>
    public static bool IsReserved(string key) => Reserved.Contains(key);

    /// <summary>What the settings screen calls the action.</summary>
    public static string LabelOf(string action) => All[IndexOf(action)].Label;

    private static int IndexOf(string action)
    {
        for (int i = 0; i < All.Count; i++)
        {
            if (All[i].Action == action)
            {
                return i;
            }
        }

        return -1;
    }
}
