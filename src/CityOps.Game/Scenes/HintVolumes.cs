using CityOps.Game.Frontend;
using CityOps.Game.Levels;
using CityOps.Game.Mission;
using CityOps.Platform.Core;
using CityOps.Platform.Physics;
using CityOps.Platform.Settings;
using CityOps.Platform.UI;

namespace CityOps.Game.Scenes;

/// <summary>
/// The level's hint volumes in its environment, each with its own hint card over the play view: a "HINT"
/// caption, the text with the player's own keys (as bound when the mission starts) and an OK button that puts
/// the card away.
/// </summary>
internal static class HintVolumes
{
    public static void Build(IReadOnlyList<LevelHint> hints, SceneObject environment, SceneObject canvas, PlayerSettings keys)
    {
        if (hints.Count == 0)
        {
            return;
        }

        // One node over the cards, so whatever hides the HUD (a cut-scene) hides the hints with it.
        SceneObject cards = UiKit.Node("Hints", canvas, Layout.Fill());
        for (int i = 0; i < hints.Count; i++)
        {
            LevelHint entry = hints[i];
            var volume = new SceneObject("HintVolume" + i);
            volume.Transform.Position = entry.Center;
            BoxCollider box = volume.Add<BoxCollider>();
            box.Size = entry.Size;
            box.IsTrigger = true;
            HintManager hint = volume.Add<HintManager>();
            string text = LevelHint.KeyToken().Replace(entry.Text, key => SettingsScreen.KeyLabel(keys.KeyFor(LevelHint.ActionCalled(key.Groups[1].Value)!)));
            hint.hintPanel = Card(cards, i, text, hint);
            environment.AddChild(volume);
        }
    }

    private static SceneObject Card(SceneObject cards, int number, string text, HintManager hint)
    {
        // Hints placed close together can overlap in time: every other one sits at the bottom left instead.
        Layout place = number % 2 == 0 ? Layout.At(0.5f, 0f, 0f, 160f, 660f, 140f) : Layout.At(0f, 1f, 24f, -24f, 660f, 140f);
        SceneObject card = UiKit.Card("HintPanel" + number, cards, place, active: false);
        card.Get<UiImage>()!.RaycastTarget = false;
        card.Get<UiImage>()!.BorderColor = Palette.Accent;
        UiKit.Label("Caption", card, Layout.At(0f, 0f, 22f, 12f, 120f, 24f), "HINT", 18f, Palette.Accent, TextAlignment.Left, FontWeight.Bold);
        UiKit.Label("HintText", card, new Layout(new(0f, 0f), new(1f, 1f), new(0f, 0f), new(22f, 40f), new(-170f, -50f)), text, 23f, Palette.Text, TextAlignment.TopLeft);
        UiKit.Button(card, Layout.At(1f, 0.5f, -18f, 0f, 104f, 56f), "OK", ButtonStyle.Secondary, hint, nameof(HintManager.ClosePanel), fontSize: 24f);
        return card;
    }
}
