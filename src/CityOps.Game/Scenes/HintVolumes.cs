using CityOps.Game.Levels;
using CityOps.Game.Mission;
using CityOps.Platform.Core;
using CityOps.Platform.Physics;
using CityOps.Platform.UI;

namespace CityOps.Game.Scenes;

/// <summary>
/// The level's hint volumes in its environment, each with its own hint card at the top of the play view:
/// a "HINT" caption, the text and an OK button that puts the card away.
/// </summary>
internal static class HintVolumes
{
    public static void Build(IReadOnlyList<HintSpec> hints, SceneObject environment, SceneObject canvas)
    {
        for (int i = 0; i < hints.Count; i++)
        {
            HintSpec spec = hints[i];
            var volume = new SceneObject("HintVolume" + i);
            volume.Transform.Position = spec.Center;
            BoxCollider box = volume.Add<BoxCollider>();
            box.Size = spec.Size;
            box.IsTrigger = true;
            HintManager hint = volume.Add<HintManager>();
            hint.hintPanel = Card(canvas, i, spec.Text, hint);
            environment.AddChild(volume);
        }
    }

    private static SceneObject Card(SceneObject canvas, int number, string text, HintManager hint)
    {
        SceneObject card = UiKit.Card("HintPanel" + number, canvas, Layout.At(0.5f, 0f, 0f, 160f, 660f, 140f), active: false);
        card.Get<UiImage>()!.RaycastTarget = false;
        card.Get<UiImage>()!.BorderColor = Palette.Accent;
        UiKit.Label("Caption", card, Layout.At(0f, 0f, 22f, 12f, 120f, 24f), "HINT", 18f, Palette.Accent, TextAlignment.Left, FontWeight.Bold);
        UiKit.Label("HintText", card, new Layout(new(0f, 0f), new(1f, 1f), new(0f, 0f), new(22f, 40f), new(-170f, -50f)), text, 23f, Palette.Text, TextAlignment.TopLeft);
        UiKit.Button(card, Layout.At(1f, 0.5f, -18f, 0f, 104f, 56f), "OK", ButtonStyle.Secondary, hint, nameof(HintManager.ClosePanel), fontSize: 24f);
        return card;
    }
}
