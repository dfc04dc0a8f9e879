/*
 * Builds the mission's panels and hands them to the mission controller by filling its fields. Each
 * button is bound to a target object and a method name taken with nameof, so a press goes to
 * GamePlay, or to a SettingsLauncher for Settings. MissionScene calls Build before the HUD and the
 * cut-scenes, which read the same fields.
 */
using CityOps.Game.Assets;
using CityOps.Game.Frontend;
using CityOps.Game.Mission;
using CityOps.Platform.Core;
using CityOps.Platform.UI;

namespace CityOps.Game.Scenes;

/// <summary>The mission's three panels over the play view: the briefing, the pause menu and the loading screen.</summary>
internal static class MissionPanels
{
    public const string StartLabel = "Start Mission";

    /// <summary>
    /// Must set all three screen fields: MissionScene afterwards adds those objects to the canvas
    /// again, without a null check, to lay them over the HUD.
    /// </summary>
    public static void Build(SceneObject canvas, GamePlay gamePlay, GameAssets assets, string levelTitle)
    {
        SceneObject briefing = UiKit.ModalPanel("MainObjectiveScreen", canvas, levelTitle, 760f, 350f, out SceneObject briefingCard, out _);
        UiKit.Label("Caption", briefingCard, Layout.At(0.5f, 0f, 0f, 84f, 600f, 28f), "OBJECTIVE", 22f, Palette.MutedText, weight: FontWeight.Bold);
        // Stretched to the card, less the size's margins: 760 - 96 = 664 wide and 350 - 240 = 110
        // tall, so the text spans 120 to 230 from the top and the button starts at 250.
        gamePlay.objectiveBody = UiKit.Label("ObjectiveBody", briefingCard, new Layout(new(0f, 0f), new(1f, 1f), new(0.5f, 0f), new(0f, 120f), new(-96f, -240f)), string.Empty, 30f, Palette.Text, TextAlignment.Top);
        UiKit.Button(briefingCard, Layout.At(0.5f, 1f, 0f, -32f, 300f, 68f), StartLabel, ButtonStyle.Primary, gamePlay, nameof(GamePlay.ObjectivePanelCloseButton));
        gamePlay.MainObjectiveScreen = briefing;

        SceneObject pause = UiKit.ModalPanel("PauseScreen", canvas, "Paused", 520f, 550f, out SceneObject pauseCard, out _);
        UiKit.Button(pauseCard, Layout.At(0.5f, 0f, 0f, 100f, 320f, 64f), "Resume", ButtonStyle.Primary, gamePlay, nameof(GamePlay.ResumeButton)).IsDefault = true;
        UiKit.Button(pauseCard, Layout.At(0.5f, 0f, 0f, 180f, 320f, 64f), "Restart", ButtonStyle.Secondary, gamePlay, nameof(GamePlay.RestartButton));
        // The launcher sits on the pause panel itself, as this button's target is not the
        // controller.
        UiKit.Button(pauseCard, Layout.At(0.5f, 0f, 0f, 260f, 320f, 64f), "Settings", ButtonStyle.Secondary, pause.Add<SettingsLauncher>(), nameof(SettingsLauncher.SettingsButton));
        UiKit.Button(pauseCard, Layout.At(0.5f, 0f, 0f, 340f, 320f, 64f), "Main Menu", ButtonStyle.Secondary, gamePlay, nameof(GamePlay.MainButton));
        UiKit.Button(pauseCard, Layout.At(0.5f, 1f, 0f, -28f, 320f, 52f), "More from CITYOPS", ButtonStyle.Secondary, gamePlay, nameof(GamePlay.GameAdButton), fontSize: 22f);
        gamePlay.PauseScreen = pause;

        gamePlay.LoadingScreen = UiKit.LoadingPanel(canvas, assets, out UiImage bar, out UiText percentage);
        gamePlay.loadingBar = bar;
        gamePlay.percentageText = percentage;
    }
}
