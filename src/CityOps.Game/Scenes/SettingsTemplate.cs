using CityOps.Game.Frontend;
using CityOps.Platform.Core;
using CityOps.Platform.Settings;
using CityOps.Platform.UI;

namespace CityOps.Game.Scenes;

/// <summary>The settings screen ("Menus/Settings"), opened over the main menu and the pause panel.</summary>
internal static class SettingsTemplate
{
    public const string Path = SettingsScreen.TemplatePath;

    private static readonly string[] SectionNames = ["Controls", "Display", "Sound", "Game"];

    private const float RowTop = 172f;
    private const float RowHeight = 62f;

    public static SceneObject Build()
    {
        SceneObject root = UiKit.Canvas("Settings", sortOrder: 20);
        UiKit.ModalPanel("SettingsPanel", root, "Settings", 1120f, 660f, out SceneObject card, out _, active: true);
        SettingsScreen screen = card.Add<SettingsScreen>();
        screen.overlay = root;

        var sections = new SceneObject[SectionNames.Length];
        var marks = new SceneObject[SectionNames.Length];
        for (int i = 0; i < SectionNames.Length; i++)
        {
            UiButton tab = UiKit.Button(card, Layout.At(0f, 0f, 40f + (i * 216f), 92f, 200f, 56f), SectionNames[i], ButtonStyle.Secondary, screen, nameof(SettingsScreen.ShowSection), i, fontSize: 24f);
            UiImage mark = UiKit.Image("Selected", tab.Object, Layout.At(0.5f, 1f, 0f, 8f, 160f, 5f), Palette.Accent, 2f);
            mark.RaycastTarget = false;
            marks[i] = mark.Object;
            sections[i] = UiKit.Node(SectionNames[i] + "Section", card, Layout.Fill(), active: i == 0);
        }

        var values = new UiText[SettingsRows.All.Count];
        var runNotes = new UiText?[SettingsRows.All.Count];
        var lines = new int[SectionNames.Length];
        for (int row = 0; row < SettingsRows.All.Count; row++)
        {
            SettingsRow setting = SettingsRows.All[row];
            int line = lines[setting.Section]++;
            values[row] = Row(sections[setting.Section], line, setting.Label, screen, row);
            // Beside its own row, as the display rows take the card's whole height.
            if (setting.RunKey is not null || setting.Aside is not null)
            {
                runNotes[row] = UiKit.Label("RunNote" + row, sections[setting.Section], Layout.At(0f, 0f, 714f, RowTop + (line * RowHeight), 366f, 52f), string.Empty, 22f, Palette.MutedText, TextAlignment.Left);
            }
        }

        SceneObject controls = sections[SettingsRows.Controls];
        Note(controls, lines[SettingsRows.Controls]++, "Auto-fire changes take effect at the next weapon change.");
        float buttonsY = RowTop + (lines[SettingsRows.Controls] * RowHeight) + 8f;
        UiKit.Button(controls, Layout.At(0f, 0f, 40f, buttonsY, 300f, 56f), "Reset to defaults", ButtonStyle.Secondary, screen, nameof(SettingsScreen.ResetControls), fontSize: 24f);
        UiKit.Button(controls, Layout.At(0f, 0f, 356f, buttonsY, 240f, 56f), "Keys", ButtonStyle.Secondary, screen, nameof(SettingsScreen.OpenKeys), fontSize: 24f);
        screen.controlsCard = ControlsCard(controls);
        Note(sections[SettingsRows.Game], lines[SettingsRows.Game], "Taken up by the next mission. Pay and unlocks stay the same.");
        screen.soundNote = Note(sections[SettingsRows.Sound], lines[SettingsRows.Sound], string.Empty);
        screen.soundNote.Color = Palette.Accent;

        screen.sections = sections;
        screen.tabMarks = marks;
        screen.values = values;
        screen.runNotes = runNotes;
        KeysPanel(root, screen);
        UiKit.Button(card, Layout.At(1f, 0f, -40f, 92f, 180f, 56f), "Close", ButtonStyle.Secondary, screen, nameof(SettingsScreen.CloseSettings), fontSize: 24f);
        return root;
    }

    // Label, −, value, +; the buttons are "Decrease3" and "Increase3" for line 3 of the list.
    private static UiText Row(SceneObject section, int line, string label, SettingsScreen screen, int row)
    {
        float y = RowTop + (line * RowHeight);
        UiKit.Label("Label" + row, section, Layout.At(0f, 0f, 40f, y, 300f, 52f), label, 26f, Palette.Text, TextAlignment.Left);
        UiKit.Button(section, Layout.At(0f, 0f, 350f, y, 56f, 52f), "−", ButtonStyle.Secondary, screen, nameof(SettingsScreen.Decrease), row, fontSize: 30f);
        UiText value = UiKit.Label("Value" + row, section, Layout.At(0f, 0f, 414f, y, 220f, 52f), string.Empty, 26f, Palette.Accent, weight: FontWeight.Bold);
        UiKit.Button(section, Layout.At(0f, 0f, 642f, y, 56f, 52f), "+", ButtonStyle.Secondary, screen, nameof(SettingsScreen.Increase), row, fontSize: 30f);
        return value;
    }

    // Over the settings: one button per play action, in two columns; pressing one waits for the new key.
    private static void KeysPanel(SceneObject root, SettingsScreen screen)
    {
        screen.keysPanel = UiKit.ModalPanel("KeysPanel", root, "Keys", 960f, 640f, out SceneObject card, out _);
        var texts = new UiText[KeyActions.All.Count];
        const int PerColumn = 6;
        for (int i = 0; i < KeyActions.All.Count; i++)
        {
            float x = 48f + (i / PerColumn * 450f);
            float y = 100f + (i % PerColumn * 62f);
            UiKit.Label("Action" + i, card, Layout.At(0f, 0f, x, y, 180f, 52f), KeyActions.All[i].Label, 26f, Palette.Text, TextAlignment.Left);
            UiButton key = UiKit.Button(card, Layout.At(0f, 0f, x + 190f, y, 220f, 52f), string.Empty, ButtonStyle.Secondary, screen, nameof(SettingsScreen.Bind), i, fontSize: 24f);
            texts[i] = key.Object.Child(0).Get<UiText>()!;
        }

        screen.keyTexts = texts;
        screen.keysMessage = UiKit.Label("Message", card, Layout.At(0.5f, 1f, 0f, -112f, 880f, 44f), string.Empty, 22f, Palette.MutedText);
        UiKit.Button(card, Layout.CardLeft, "Reset to defaults", ButtonStyle.Secondary, screen, nameof(SettingsScreen.ResetControls), fontSize: 22f);
        UiKit.Button(card, Layout.CardRight, "Back", ButtonStyle.Secondary, screen, nameof(SettingsScreen.CloseKeys));
    }

    private static UiText Note(SceneObject section, int line, string text) =>
        UiKit.Label("Note", section, Layout.At(0f, 0f, 40f, RowTop + (line * RowHeight), 660f, 44f), text, 22f, Palette.MutedText, TextAlignment.Left);

    private static UiText ControlsCard(SceneObject section)
    {
        SceneObject card = UiKit.Card("ControlsCard", section, Layout.At(1f, 0f, -40f, RowTop, 340f, 420f));
        UiKit.Label("Heading", card, Layout.At(0.5f, 0f, 0f, 16f, 300f, 36f), "How to play", 26f, Palette.Accent, weight: FontWeight.Bold);
        return UiKit.Label("Keys", card, Layout.At(0.5f, 0f, 0f, 60f, 300f, 350f), string.Empty, 19f, Palette.Text, TextAlignment.Left);
    }
}
