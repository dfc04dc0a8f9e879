/*
 * Builds the settings canvas in code and hands its changeable parts to one SettingsScreen, whose
 * methods the buttons call by name. Build makes a tab and a section node per section, then spreads
 * SettingsRows.All over the sections, and lastly adds notes, side cards and the keys panel below
 * the rows or beside them. Two numbers run through it all: the row index, which the screen's
 * arrays and the − and + buttons share, and the line within a section, which just sets the height.
 * The sections must exist before the rows, and the rows must be counted before the notes are
 * placed.
 */
using CityOps.Game.Assets;
using CityOps.Game.Assets.Sprites;
using CityOps.Game.Combat;
using CityOps.Game.Frontend;
using CityOps.Game.Mission;
using CityOps.Platform.Core;
using CityOps.Platform.Settings;
using CityOps.Platform.Rendering;
using CityOps.Platform.UI;

namespace CityOps.Game.Scenes;

/// <summary>The settings screen ("Menus/Settings"), opened over the main menu and the pause panel.</summary>
internal static class SettingsTemplate
{
    public const string Path = SettingsScreen.TemplatePath;

    // By section number (see SettingsRows), with where each tab stands from the left.
    private static readonly string[] SectionNames = ["Controls", "Display", "Sound", "Game", "Picture", "Crosshair"];
    /// <summary>
    /// Indexed by section number, so it needs one distinct place per name. Read from the left the
    /// tabs run Controls, Game, Display, Picture, Crosshair, Sound.
    /// </summary>
    private static readonly int[] TabPlaces = [0, 2, 5, 1, 3, 4];

    private const float RowTop = 172f;
    private const float RowHeight = 58f;
    private const float TabStep = 156f;

    public static SceneObject Build(GameAssets assets)
    {
        SceneObject root = UiKit.Canvas("Settings", sortOrder: 20);
        UiKit.ModalPanel("SettingsPanel", root, "Settings", 1120f, 700f, out SceneObject card, out _, active: true);
        SettingsScreen screen = card.Add<SettingsScreen>();
        // The component sits on the card but is given the whole canvas as its overlay, which also
        // holds the keys panel.
        screen.overlay = root;

        var sections = new SceneObject[SectionNames.Length];
        var marks = new SceneObject[SectionNames.Length];
        for (int i = 0; i < SectionNames.Length; i++)
        {
            // The place sets the position, while the button passes the section number i. Sound is
            // section 2 at place 5, so it stands at 32 + 5 × 156 = 812 and ends at 958, just short
            // of the Close button at 968.
            UiButton tab = UiKit.Button(card, Layout.At(0f, 0f, 32f + (TabPlaces[i] * TabStep), 92f, TabStep - 10f, 56f), SectionNames[i], ButtonStyle.Secondary, screen, nameof(SettingsScreen.ShowSection), i, fontSize: 22f);
            UiImage mark = UiKit.Image("Selected", tab.Object, Layout.At(0.5f, 1f, 0f, 8f, 110f, 5f), Palette.Accent, 2f);
            // The mark is decoration, so it must not catch clicks meant for the tab.
            mark.RaycastTarget = false;
            marks[i] = mark.Object;
            // Section 0 alone starts active, since all of them fill the same card and would
            // overlap.
            sections[i] = UiKit.Node(SectionNames[i] + "Section", card, Layout.Fill(), active: i == 0);
        }

        var values = new UiText[SettingsRows.All.Count];
        var runNotes = new UiText?[SettingsRows.All.Count];
        // Counts the lines used so far in each section, so rows of different sections may be mixed
        // in the list and still stack without gaps.
        var lines = new int[SectionNames.Length];
        for (int row = 0; row < SettingsRows.All.Count; row++)
        {
            SettingsRow setting = SettingsRows.All[row];
            // The line is taken before the count goes up: a section's first row gets 0 and its
            // second 1, whatever their row indexes are.
            int line = lines[setting.Section]++;
            values[row] = Row(sections[setting.Section], line, setting.Label, screen, row);
            // Beside its own row, as the display rows take the card's whole height.
            if (setting.RunKey is not null || setting.Aside is not null)
            {
                // Starts at 714, clear of the + button that ends at 698, and ends at 1080. The
                // side cards of Controls, Picture and Crosshair begin at 740, so a run note on a
                // line beside one of them would overlap it. Rows without a note keep null in the
                // array.
                runNotes[row] = UiKit.Label("RunNote" + row, sections[setting.Section], Layout.At(0f, 0f, 714f, RowTop + (line * RowHeight), 366f, 52f), string.Empty, 22f, Palette.MutedText, TextAlignment.Left);
            }
        }

        SceneObject controls = sections[SettingsRows.Controls];
        Note(controls, lines[SettingsRows.Controls]++, "Auto-fire changes take effect at the next weapon change.");
        float buttonsY = RowTop + (lines[SettingsRows.Controls] * RowHeight) + 8f;
        UiKit.Button(controls, Layout.At(0f, 0f, 40f, buttonsY, 300f, 56f), "Reset to defaults", ButtonStyle.Secondary, screen, nameof(SettingsScreen.ResetControls), fontSize: 24f);
        UiKit.Button(controls, Layout.At(0f, 0f, 356f, buttonsY, 240f, 56f), "Keys", ButtonStyle.Secondary, screen, nameof(SettingsScreen.OpenKeys), fontSize: 24f);
        screen.controlsCard = ControlsCard(controls);
        // The count is not raised here, so the second Game note further down adds 1 itself to land
        // on the next line.
        Note(sections[SettingsRows.Game], lines[SettingsRows.Game], "Difficulty is taken up by the next mission; pay and unlocks stay the same.");
        // Made empty and kept by the screen, so its text can change later; the accent colour
        // replaces the muted one that Note gives.
        screen.soundNote = Note(sections[SettingsRows.Sound], lines[SettingsRows.Sound], string.Empty);
        screen.soundNote.Color = Palette.Accent;
        Note(sections[SettingsRows.Game], lines[SettingsRows.Game] + 1, "Hold: on while the button is held. Toggle: each press turns it on or off. Always run: the run button walks.");
        Calibration(sections[SettingsRows.Picture]);
        CrosshairPreview(sections[SettingsRows.Crosshair], assets);

        // These arrays keep the indexes the buttons send: section number for sections and marks,
        // row index for values and run notes. Reordering one without the others would change the
        // wrong label.
        screen.sections = sections;
        screen.tabMarks = marks;
        screen.values = values;
        screen.runNotes = runNotes;
        KeysPanel(root, screen);
        UiKit.Button(card, Layout.At(1f, 0f, -32f, 92f, 120f, 56f), "Close", ButtonStyle.Secondary, screen, nameof(SettingsScreen.CloseSettings), fontSize: 22f);
        return root;
    }

    // Label, −, value, +; the buttons are "Decrease3" and "Increase3" for line 3 of the list.
    private static UiText Row(SceneObject section, int line, string label, SettingsScreen screen, int row)
    {
        // The line sets the height, but names and button arguments use the row index, which is
        // unique across sections. The value label starts empty and is returned for the screen to
        // fill.
        float y = RowTop + (line * RowHeight);
        UiKit.Label("Label" + row, section, Layout.At(0f, 0f, 40f, y, 300f, 50f), label, 26f, Palette.Text, TextAlignment.Left);
        UiKit.Button(section, Layout.At(0f, 0f, 350f, y, 56f, 50f), "−", ButtonStyle.Secondary, screen, nameof(SettingsScreen.Decrease), row, fontSize: 30f);
        UiText value = UiKit.Label("Value" + row, section, Layout.At(0f, 0f, 414f, y, 220f, 50f), string.Empty, 26f, Palette.Accent, weight: FontWeight.Bold);
        UiKit.Button(section, Layout.At(0f, 0f, 642f, y, 56f, 50f), "+", ButtonStyle.Secondary, screen, nameof(SettingsScreen.Increase), row, fontSize: 30f);
        return value;
    }

    // Over the settings: per play action its key and its gamepad button, in two columns; pressing one waits for
    // the new key or button ("Bind3", "BindPad3"). The stick moves, so the move actions have no button.
    private static void KeysPanel(SceneObject root, SettingsScreen screen)
    {
        screen.keysPanel = UiKit.ModalPanel("KeysPanel", root, "Keys and buttons", 1080f, 640f, out SceneObject card, out _);
        var texts = new UiText[KeyActions.All.Count];
        var padTexts = new UiText?[KeyActions.All.Count];
        // Integer division picks the column and the remainder the place in it: action 7 goes to
        // column 1, second from the top, at x 560 and y 162. A thirteenth action would start a
        // third column at x 1080, which is the card's full width.
        const int PerColumn = 6;
        for (int i = 0; i < KeyActions.All.Count; i++)
        {
            string action = KeyActions.All[i].Action;
            float x = 40f + (i / PerColumn * 520f);
            float y = 100f + (i % PerColumn * 62f);
            UiKit.Label("Action" + i, card, Layout.At(0f, 0f, x, y, 150f, 52f), KeyActions.All[i].Label, 26f, Palette.Text, TextAlignment.Left);
            UiButton key = UiKit.Button(card, Layout.At(0f, 0f, x + 155f, y, 190f, 52f), string.Empty, ButtonStyle.Secondary, screen, nameof(SettingsScreen.Bind), i, fontSize: 24f);
            // The button's caption is its first child, and that label is what the screen rewrites.
            // Putting another child ahead of it would break this lookup.
            texts[i] = key.Object.Child(0).Get<UiText>()!;
            if (IsPadAction(action))
            {
                UiButton pad = UiKit.Button(card, Layout.At(0f, 0f, x + 355f, y, 120f, 52f), string.Empty, ButtonStyle.Secondary, screen, nameof(SettingsScreen.BindPad), i, fontSize: 24f);
                // Entries for actions without a gamepad button stay null, so the array keeps the
                // same indexes as the keys.
                padTexts[i] = pad.Object.Child(0).Get<UiText>()!;
            }
            else
            {
                UiKit.Label("Stick" + i, card, Layout.At(0f, 0f, x + 355f, y, 120f, 52f), "L stick", 22f, Palette.MutedText);
            }
        }

        screen.keyTexts = texts;
        screen.padTexts = padTexts;
        screen.keysMessage = UiKit.Label("Message", card, Layout.At(0.5f, 1f, 0f, -112f, 880f, 44f), string.Empty, 22f, Palette.MutedText);
        UiKit.Button(card, Layout.CardLeft, "Reset to defaults", ButtonStyle.Secondary, screen, nameof(SettingsScreen.ResetControls), fontSize: 22f);
        UiKit.Button(card, Layout.CardRight, "Back", ButtonStyle.Secondary, screen, nameof(SettingsScreen.CloseKeys));
    }

    /// <summary>
    /// Matches by action name, so an action missing from PadActions gets the fixed "L stick" label
    /// instead of a button.
    /// </summary>
    private static bool IsPadAction(string action) => PadActions.All.Any(pad => pad.Action == action);

    /// <summary>
    /// Ends at x 700, which leaves room for the side cards that begin at 740.
    /// </summary>
    private static UiText Note(SceneObject section, int line, string text) =>
        UiKit.Label("Note", section, Layout.At(0f, 0f, 40f, RowTop + (line * RowHeight), 660f, 56f), text, 20f, Palette.MutedText, TextAlignment.Left);

    // Black with three dark marks drawn through the picture's brightness curve: the left one should just show.
    private static void Calibration(SceneObject section)
    {
        SceneObject card = UiKit.Card("Calibration", section, Layout.At(1f, 0f, -40f, RowTop, 340f, 300f));
        UiImage black = UiKit.Image("Black", card, Layout.At(0.5f, 0f, 0f, 20f, 300f, 150f), Color.Black, 8f);
        black.RaycastTarget = false;
        BrightnessCalibration calibration = card.Add<BrightnessCalibration>();
        // Sized from the brightness levels, so mark i belongs to level i. Marks are 90 apart and
        // 60 wide, so three end at 270 inside the 300-wide black area and a fourth would fall
        // outside it.
        calibration.marks = new UiImage[BrightnessCalibration.Levels.Count];
        for (int i = 0; i < calibration.marks.Length; i++)
        {
            UiImage mark = UiKit.Image("Mark" + i, black.Object, Layout.At(0f, 0.5f, 30f + (i * 90f), 0f, 60f, 60f), Color.Black, 6f);
            mark.RaycastTarget = false;
            calibration.marks[i] = mark;
        }

        UiKit.Label("Advice", card, Layout.At(0.5f, 0f, 0f, 184f, 300f, 100f), "Adjust Brightness until the left mark is barely visible.", 22f, Palette.Text);
    }

    // The crosshair as it is now: on nothing and on each kind of character, over a dark street and a lit window.
    private static void CrosshairPreview(SceneObject section, GameAssets assets)
    {
        SceneObject card = UiKit.Card("CrosshairPreview", section, Layout.At(1f, 0f, -40f, RowTop, 340f, 420f));
        (AimTarget Target, string Label)[] shown = [(AimTarget.Nothing, "Nothing"), (AimTarget.Enemy, "Enemy"), (AimTarget.Friend, "Friend"), (AimTarget.Civilian, "Civilian")];
        for (int i = 0; i < shown.Length; i++)
        {
            // Two by two: the last cell starts at 175 and 215 and ends at 320 and 400, leaving a
            // margin of 20 in the card.
            float x = 20f + (i % 2 * 155f);
            float y = 20f + (i / 2 * 195f);
            // Cells 0 and 3 are dark and 1 and 2 light, which makes a checkerboard; the label's
            // colour below uses the same test to stay readable.
            UiImage cell = UiKit.Image("Cell" + i, card, Layout.At(0f, 0f, x, y, 145f, 185f), i % 3 == 0 ? Color.FromHex("#1B2233") : Color.FromHex("#D9DEE8"), 8f);
            cell.RaycastTarget = false;
            UiImage crosshair = UiKit.Icon("Crosshair", cell.Object, Layout.At(0.5f, 0.5f, 0f, -18f, CrosshairLook.DesignedSize, CrosshairLook.DesignedSize), assets.Crosshairs.For(default, CrosshairLook.MarkFor(shown[i].Target), outline: true));
            crosshair.RaycastTarget = false;
            // The look gets the same target and sprites as the first picture, so both describe the
            // same kind of character.
            CrosshairLook look = crosshair.Object.Add<CrosshairLook>();
            (look.target, look.sprites) = (shown[i].Target, assets.Crosshairs);
            UiKit.Label("Label", cell.Object, Layout.At(0.5f, 1f, 0f, -10f, 140f, 30f), shown[i].Label, 22f, i % 3 == 0 ? Palette.Text : Color.FromHex("#1B2233"), weight: FontWeight.Bold);
        }
    }

    private static UiText ControlsCard(SceneObject section)
    {
        SceneObject card = UiKit.Card("ControlsCard", section, Layout.At(1f, 0f, -40f, RowTop, 340f, 420f));
        UiKit.Label("Heading", card, Layout.At(0.5f, 0f, 0f, 16f, 300f, 36f), "How to play", 26f, Palette.Accent, weight: FontWeight.Bold);
        // The body label starts empty and is returned, so the screen can fill it; the heading is
        // fixed.
        return UiKit.Label("Keys", card, Layout.At(0.5f, 0f, 0f, 60f, 300f, 350f), string.Empty, 19f, Palette.Text, TextAlignment.Left);
    }
}
