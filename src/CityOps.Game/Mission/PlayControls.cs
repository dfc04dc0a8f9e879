using CityOps.Game.Frontend;
using CityOps.Platform.Core;
using CityOps.Platform.Input;

namespace CityOps.Game.Mission;

/// <summary>
/// Desktop play around the mission controller: the cursor is captured while the bare play view is up and
/// free over any panel, Esc pauses (and resumes from the pause panel), the HUD's label of the pause key shows
/// only in play, and the radar and the player's hurt and hit marks are hidden while any panel is. During a
/// cut-scene the crosshair, the radar and the pause key's label are put away too, and the marks and the radar once
/// the player is down.
/// </summary>
public sealed class PlayControls : Component
{
    public GamePlay? gamePlay;
    /// <summary>The HUD's label naming the pause key.</summary>
    public SceneObject? pauseKey;

    /// <summary>The HUD's radar, put away while a panel is up.</summary>
    public Component? radar;

    /// <summary>The crosshair, put away while a cut-scene plays.</summary>
    public SceneObject? crosshair;

    protected override void OnLateFrame()
    {
        if (gamePlay is null)
        {
            return;
        }

        bool briefing = gamePlay.MainObjectiveScreen is { ActiveSelf: true };
        bool paused = gamePlay.PauseScreen is { ActiveSelf: true };
        bool loading = gamePlay.LoadingScreen is { ActiveSelf: true };
        bool cutScene = gamePlay.playingAnimation;
        crosshair?.SetActive(!cutScene);
        // Esc that closed a panel over the pause panel (the settings) leaves the game paused.
        if (World.Input.GetButtonDown(InputNames.Pause) && !World.Ui.Focus.WentBack && !SettingsScreen.IsOpen(World))
        {
            if (paused)
            {
                gamePlay.ResumeButton();
                paused = false;
            }
            else if (!briefing && !loading)
            {
                gamePlay.PauseButton();
                loading = true;
            }
        }

        bool playing = !briefing && !paused && !loading;
        World.Input.CursorCaptured = playing;
        // Once the player is down, the marks and the radar give way to the fall and the fade.
        bool alive = gamePlay.fpsPlayerScript is not { IsDead: true };
        pauseKey?.SetActive(playing && !cutScene);
        if (gamePlay.fpsPlayerScript is { } player)
        {
            player.MarksShown = playing && alive;
        }

        if (radar is not null)
        {
            radar.Enabled = playing && !cutScene && alive;
        }
    }
}
