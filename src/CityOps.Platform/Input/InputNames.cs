namespace CityOps.Platform.Input;

/// <summary>The names play reads its input by; the desktop host maps keys, mouse and gamepad onto them.</summary>
public static class InputNames
{
    /// <summary>Strafe, -1 left .. 1 right.</summary>
    public const string Horizontal = "Horizontal";

    /// <summary>Walk, -1 back .. 1 forward.</summary>
    public const string Vertical = "Vertical";

    public const string Jump = "Jump";

    public const string Crouch = "Crouch";

    /// <summary>Run while held.</summary>
    public const string Run = "Fire2";

    public const string Fire = "Fire1";

    public const string Aim = "Aim";

    public const string Reload = "Reload";

    public const string Grenade = "Grenade";

    public const string NextWeapon = "NextWeapon";

    public const string PreviousWeapon = "PreviousWeapon";

    public const string Pause = "Pause";

    /// <summary>Skips a cut-scene (Enter, Space, the gamepad's A).</summary>
    public const string Skip = "Skip";

    /// <summary>Shows or hides the frame-time readout (a debug key).</summary>
    public const string FrameTime = "FrameTime";

    /// <summary>Menus: move the focus (arrows, D-pad, left stick).</summary>
    public const string MenuUp = "MenuUp";

    public const string MenuDown = "MenuDown";

    public const string MenuLeft = "MenuLeft";

    public const string MenuRight = "MenuRight";

    /// <summary>Menus: the next or previous button in reading order (Tab, Shift+Tab).</summary>
    public const string MenuNext = "MenuNext";

    public const string MenuPrevious = "MenuPrevious";

    /// <summary>Menus: press the focused button (Enter, the gamepad's A).</summary>
    public const string MenuPress = "MenuPress";

    /// <summary>Menus: go back or close the top panel (Esc, the gamepad's B).</summary>
    public const string MenuBack = "MenuBack";

    private static readonly string[] WeaponSlots = ["Weapon1", "Weapon2", "Weapon3", "Weapon4", "Weapon5", "Weapon6", "Weapon7", "Weapon8", "Weapon9"];

    /// <summary>"Weapon1" … "Weapon9": pick the weapon at that place in the order (1-based, as on the keyboard).</summary>
    public static string WeaponSlot(int number) => WeaponSlots[number - 1];
}
