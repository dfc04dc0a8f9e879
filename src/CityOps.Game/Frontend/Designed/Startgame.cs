using CityOps.Platform.Core;

namespace CityOps.Game.Frontend;

/// <summary>The intro's controller: after four seconds it keeps the music alive for the whole run and opens the main menu.</summary>
public sealed class Startgame : Component
{
    /// <summary>The name by which the menus, the mission and the result screen find the one music object.</summary>
    public const string MusicObjectName = "BackgoundMusic";

    public SceneObject? backgroundMusic;

    protected override void OnFirstRun() => StartRoutine(StartGame());

    private IEnumerator<Wait> StartGame()
    {
        yield return Wait.ForSeconds(4f);
        if (backgroundMusic is not null)
        {
            World.KeepAlive(backgroundMusic);
        }

        // Straight to the menu, not through SceneIndex: the intro is not a scene anyone goes back to.
        World.Scenes.Load(SceneIndex.mainMenu);
    }
}
