using CityOps.Platform.Core;
using CityOps.Platform.Input;
using CityOps.Platform.Settings;
using CityOps.Platform.UI;

namespace CityOps.Game.Frontend;

/// <summary>
/// The settings screen, an overlay over whatever is showing (the main menu, the pause panel): a tab for each
/// section of <see cref="SettingsRows"/>, a − and + for every line, Reset to defaults for the controls, a panel
/// of play keys and gamepad buttons where one is chosen by pressing it (one another action has is refused, with
/// a word why), and Close. A change is made (and saved) at once.
/// </summary>
public sealed class SettingsScreen : Component
{
    /// <summary>Where the overlay's template is registered.</summary>
    public const string TemplatePath = "Menus/Settings";

    /// <summary>What an open overlay is called.</summary>
    public const string OverlayName = "Settings(Clone)";

    /// <summary>The overlay's root, handed back to its pool on Close.</summary>
    public SceneObject? overlay;

    /// <summary>One per section, in the order of the tabs.</summary>
    public SceneObject[] sections = [];

    /// <summary>The mark under each tab, shown under the section on view.</summary>
    public SceneObject[] tabMarks = [];

    /// <summary>The value of each line of <see cref="SettingsRows.All"/>, in that order.</summary>
    public UiText[] values = [];

    /// <summary>Beside each line a command-line option can hold for one run, what it holds ("off for this run"); null for other lines.</summary>
    public UiText?[] runNotes = [];

    /// <summary>The Sound tab's word on why nothing can be heard, when nothing can.</summary>
    public UiText? soundNote;

    /// <summary>The controls card's text, written from the keys as they are now.</summary>
    public UiText? controlsCard;

    /// <summary>The panel of play keys, over the sections.</summary>
    public SceneObject? keysPanel;

    /// <summary>The button of each action of <see cref="KeyActions.All"/>, showing its key.</summary>
    public UiText[] keyTexts = [];

    /// <summary>The gamepad button of each action of <see cref="KeyActions.All"/> (none for those the stick moves).</summary>
    public UiText?[] padTexts = [];

    /// <summary>What the keys panel says: which key to press, what a key is now on, why a key was refused.</summary>
    public UiText? keysMessage;

    [NotCopied] private int capturing = -1;
    [NotCopied] private bool capturingPad;
    [NotCopied] private long captureFrame;
    [NotCopied] private int shownRun = -1;

    /// <summary>Opens the settings over the active scene, or leaves the open one as it is.</summary>
    public static SceneObject? Open(World world) => world.Find(OverlayName) ?? world.Pools.Take(TemplatePath);

    public static bool IsOpen(World world) => world.Find(OverlayName) is not null;

    public void ShowSection(int index)
    {
        for (int i = 0; i < sections.Length; i++)
        {
            sections[i].SetActive(i == index);
            tabMarks[i].SetActive(i == index);
        }
    }

    public void Decrease(int row) => Change(row, -1);

    public void Increase(int row) => Change(row, 1);

    public void ResetControls()
    {
        World.Settings.Values.ResetControls();
        EndCapture(string.Empty);
        ShowValues();
    }

    public void OpenKeys()
    {
        keysPanel?.SetActive(true);
        EndCapture("Choose an action, then press its new key.");
    }

    public void CloseKeys()
    {
        EndCapture(string.Empty);
        keysPanel?.SetActive(false);
    }

    /// <summary>Waits for the next key or mouse button pressed, for action <paramref name="index"/> of <see cref="KeyActions.All"/>.</summary>
    public void Bind(int index)
    {
        StartCapture(index, pad: false);
        keyTexts[index].Text = "…";
        SetMessage($"Press a key for {KeyActions.All[index].Label} (Esc cancels).");
    }

    /// <summary>Waits for the next gamepad button pressed, for action <paramref name="index"/> of <see cref="KeyActions.All"/>.</summary>
    public void BindPad(int index)
    {
        if (padTexts[index] is not { } text)
        {
            return;
        }

        StartCapture(index, pad: true);
        text.Text = "…";
        SetMessage($"Press a gamepad button for {KeyActions.All[index].Label} (Esc or Back cancels).");
    }

    public void CloseSettings()
    {
        if (overlay is not null)
        {
            World.Pools.Release(overlay);
        }
    }

    protected override void OnFrame()
    {
        // The host's word on this run can change while the screen is open (an option lets go once the player changes its setting).
        if (World.Settings.ThisRun.Revision != shownRun)
        {
            ShowValues();
        }

        // The press that chose the action is not its new key.
        if (capturing < 0 || World.Clock.FrameCount <= captureFrame)
        {
            return;
        }

        if (capturingPad)
        {
            AwaitPadButton();
            return;
        }

        // Esc, or the gamepad's back button for a player who has no keyboard at hand, gives up waiting.
        if (World.Input.GetButtonDown(InputNames.MenuBack))
        {
            EndCapture(string.Empty);
            return;
        }

        if (World.Input.KeyPressed is { } key)
        {
            Take(World.Settings.Values.Keys, key, KeyLabel(key), "Esc, F11, F12, the arrows and 1–9 cannot be bound", "key");
        }
    }

    // B is a button like any other here, so only Esc or the pad's Back gives up waiting.
    private void AwaitPadButton()
    {
        if (World.Input.KeyPressed == "Escape" || World.Input.PadButtonPressed == "Back")
        {
            EndCapture(string.Empty);
        }
        else if (World.Input.PadButtonPressed is { } button)
        {
            Take(World.Settings.Values.PadButtons, button, PadLabel(button), "Start, Back, the D-pad and the shoulders cannot be bound", "button");
        }
    }

    private void Take(Bindings bindings, string name, string shown, string reserved, string noun)
    {
        string action = KeyActions.All[capturing].Action;
        string label = KeyActions.All[capturing].Label;
        if (bindings.TryBind(action, name, out string? takenBy))
        {
            EndCapture($"{label} is now on {shown}.");
        }
        else
        {
            EndCapture(takenBy is null
                ? $"{shown} keeps its own job ({reserved})."
                : $"{shown} is already used for {KeyActions.LabelOf(takenBy)}; choose another {noun}.");
        }
    }

    protected override void OnBecameInactive() => EndCapture(string.Empty);

    protected override void OnBecameActive()
    {
        keysPanel?.SetActive(false);
        ShowSection(SettingsRows.Controls);
        ShowValues();
        ShowKeys();
    }

    /// <summary>"LeftShift" as "Left Shift", "MouseLeft" as "Mouse Left".</summary>
    internal static string KeyLabel(string key)
    {
        var name = new System.Text.StringBuilder(key.Length + 4);
        for (int i = 0; i < key.Length; i++)
        {
            if (i > 0 && char.IsUpper(key[i]) && char.IsLower(key[i - 1]))
            {
                name.Append(' ');
            }

            name.Append(key[i]);
        }

        return name.ToString();
    }

    /// <summary>"LeftTrigger" as "LT", "LeftStick" as "L3"; the face buttons as they are.</summary>
    internal static string PadLabel(string button) => button switch
    {
        "LeftTrigger" => "LT",
        "RightTrigger" => "RT",
        "LeftStick" => "L3",
        "RightStick" => "R3",
        _ => button,
    };

    private static string ControlsCardText(PlayerSettings keys)
    {
        // The stick moves, so the move actions show their keys alone.
        string KeyOnly(string action) => KeyLabel(keys.KeyFor(action));
        string Key(string action) => $"{KeyOnly(action)} / {PadLabel(keys.PadButtonFor(action))}";
        return $"Move: {KeyOnly(KeyActions.MoveForward)} {KeyOnly(KeyActions.MoveLeft)} {KeyOnly(KeyActions.MoveBack)} {KeyOnly(KeyActions.MoveRight)} / left stick\n"
            + "Look: mouse / right stick\n"
            + $"Fire: {Key(InputNames.Fire)}\nAim: {Key(InputNames.Aim)}\nRun: {Key(InputNames.Run)}\n"
            + $"Jump: {Key(InputNames.Jump)}\nCrouch: {Key(InputNames.Crouch)}\nReload: {Key(InputNames.Reload)}\n"
            + $"Grenade: {Key(InputNames.Grenade)}\nWeapons: 1–9, wheel / LB RB\nPause: Esc / Start\n"
            + "Menus: arrows, Tab, Enter, Esc / D-pad, A, B";
    }

    private void StartCapture(int index, bool pad)
    {
        capturing = index;
        capturingPad = pad;
        captureFrame = World.Clock.FrameCount;
        World.Ui.Focus.Suspended = true;
    }

    private void EndCapture(string message)
    {
        capturing = -1;
        capturingPad = false;
        World.Ui.Focus.Suspended = false;

        ShowKeys();
        SetMessage(message);
    }

    private void SetMessage(string message)
    {
        if (keysMessage is not null)
        {
            keysMessage.Text = message;
        }
    }

    private void ShowKeys()
    {
        if (controlsCard is not null)
        {
            controlsCard.Text = ControlsCardText(World.Settings.Values);
        }

        PlayerSettings values = World.Settings.Values;
        for (int i = 0; i < keyTexts.Length; i++)
        {
            keyTexts[i].Text = KeyLabel(values.KeyFor(KeyActions.All[i].Action));
        }

        for (int i = 0; i < padTexts.Length; i++)
        {
            if (padTexts[i] is { } pad)
            {
                pad.Text = PadLabel(values.PadButtonFor(KeyActions.All[i].Action));
            }
        }
    }

    private void Change(int row, int step)
    {
        SettingsRows.All[row].Change(World, step);
        ShowValues();
    }

    private void ShowValues()
    {
        for (int i = 0; i < values.Length; i++)
        {
            values[i].Text = SettingsRows.All[i].Show(World);
        }

        for (int i = 0; i < runNotes.Length; i++)
        {
            if (runNotes[i] is { } note)
            {
                note.Text = SettingsRows.RunNote(World, SettingsRows.All[i]);
            }
        }

        ThisRun run = World.Settings.ThisRun;
        if (soundNote is not null)
        {
            soundNote.Text = run.SoundNote ?? string.Empty;
        }

        shownRun = run.Revision;
    }
}
