/*
 * Creation prepares the saved coins and finds the music, then starts a fade to the saved volume
 * that the frame step carries forward through AudioManager. The first run publishes this menu as
 * Instance, restarts the menu music after a mission or result screen, and fills in the balance and
 * any load notice. Button handlers change scenes, toggle panels or call the device. The saved
 * volume, not the one playing, is what the sound button goes by, since the two differ during a
 * fade.
 */
using CityOps.Game.Monetization;
using CityOps.Game.State;
using CityOps.Platform.Audio;
using CityOps.Platform.Core;
using CityOps.Platform.Device;
using CityOps.Platform.UI;

namespace CityOps.Game.Frontend;

/// <summary>
/// The main menu's controller: makes sure the coin balance exists, restores the music and its volume,
/// shows the balance (and, the first time, why saved progress could not be read) and serves the menu's buttons.
/// </summary>
public sealed class GameMainMenu : Component
{
    /// <summary>The menu that ran last; the rewarded video and the store overlay reach it here.</summary>
    public static GameMainMenu? Instance;

    public SceneObject? notificationPanel;
    public UiText? notificationHeadingText;
    public UiText? notificationBodyText;
    public SceneObject? freeCoinsPanel;
    public SceneObject? quitPanel;
    public ToggleSpriteManager? soundButton;
    public UiText? currentCoins;
    public AudioClip? mainMenuClip;
    public AudioSource? backgroundMusic;
    public AudioManager audioManager = new();
    public string gameURL = string.Empty;
    public string accountURL = string.Empty;

    private const string PlayerActivityClass = "cityops.platform.PlayerActivity";
    private const string IntentClass = "android.content.Intent";

    protected override void OnCreated()
    {
        // Writes the starting balance only when no coin key exists, so a saved balance of 0 is
        // kept.
        if (!World.Preferences.HasKey(GameData.SavingDefaults.Coins.Current.name))
        {
            CoinBalance.Save(World, GameData.SavingDefaults.Coins.Current.value);
        }

        GameData.Level.mode = GameData.GameMode.City;
        // A music object already in the world takes precedence over the source assigned to the
        // field.
        if (World.Find(Startgame.MusicObjectName)?.Get<AudioSource>() is { } music)
        {
            backgroundMusic = music;
        }

        // Only music setup may follow this return, because it is skipped when there is no source.
        if (backgroundMusic is null)
        {
            return;
        }

        audioManager.SetVolumeSmoothly(backgroundMusic, SavedVolume(GameData.SavingDefaults.Sound.BackgoundVolume.value), 2f);
        // The second read falls back to what the music plays at now, not to the key's default.
        if (SavedVolume(backgroundMusic.Volume) <= 0f)
        {
            soundButton?.SetToggleSprite(false);
        }
    }

    protected override void OnFirstRun()
    {
        Instance = this;
        // The pattern's "or" binds tighter than "&&", so the null check covers both scenes.
        // Arriving from any other scene leaves the clip and its playback position alone.
        if (backgroundMusic is not null && SceneIndex.previous is SceneIndex.gamePlay or SceneIndex.gameOver)
        {
            backgroundMusic.Clip = mainMenuClip;
            backgroundMusic.Play();
        }

        CoinBalance.ShowIn(World, currentCoins);
        if (World.Preferences.TakeLoadProblem() is { } problem)
        {
            World.Device.Notice.Show(LoadProblemNotice.For(problem), LoadProblemNotice.ShowSeconds);
        }
    }

    protected override void OnFrame() => audioManager.UpdateVolume();

    public void PlayButton() => SceneIndex.Load(World, SceneIndex.levelSelection);

    public void StoreButton() => SceneIndex.Load(World, SceneIndex.store);

    public void StoreMenu()
    {
        // Looks for an open overlay by name first, so repeated presses do not stack several.
        if (World.Find(StoreMenuListener.OverlayName) is null)
        {
            StoreMenuListener.OpenOverlay(World);
        }
    }

    public void RateUsButton() => World.Device.OpenUrl(gameURL);

    public void MoreGamesButton() => World.Device.OpenUrl(accountURL);

    /// <summary>
    /// Builds an Android send intent through the Java bridge, with this object's name as the
    /// subject and gameURL as the text, and starts it from the player's current activity. The
    /// action and extra names are read from the Intent class's static fields.
    /// </summary>
    public void ShareButton()
    {
        JavaBridge java = World.Java;
        JavaClass intentClass = java.GetClass(IntentClass);
        JavaObject intent = java.New(IntentClass);
        intent.Call("setAction", intentClass.GetStatic<string>("ACTION_SEND"));
        intent.Call("setType", "text/plain");
        intent.Call("putExtra", intentClass.GetStatic<string>("EXTRA_SUBJECT"), Object.Name);
        intent.Call("putExtra", intentClass.GetStatic<string>("EXTRA_TEXT"), gameURL);
        JavaObject activity = java.GetClass(PlayerActivityClass).GetStatic<JavaObject>("currentActivity");
        activity.Call("startActivity", intent);
    }

    public void SoundButton()
    {
        // Without music the press does nothing, and the saved setting stays unchanged too.
        if (backgroundMusic is null)
        {
            return;
        }

        float volume;
        // Any saved value other than exactly 1 counts as not fully on: 0.4 goes to 1, and the next
        // press takes 1 to 0.
        if (SavedVolume(GameData.SavingDefaults.Sound.BackgoundVolume.value) != 1f)
        {
            soundButton?.SetToggleSprite(true);
            volume = 1f;
        }
        else
        {
            soundButton?.SetToggleSprite(false);
            volume = 0f;
        }

        audioManager.SetVolumeSmoothly(backgroundMusic, volume, 4f);
        // The target is saved at once while the fade still runs, so a quick second press reverses
        // the choice instead of reading a half-faded volume.
        World.Preferences.SetFloat(GameData.SavingDefaults.Sound.BackgoundVolume.name, volume);
    }

    public void ExitButton() => quitPanel?.SetActive(true);

    public void QuitPanelOkButton()
    {
        World.Device.Quit();
        quitPanel?.SetActive(false);
    }

    public void QuitPanelNoButton() => quitPanel?.SetActive(false);

    public void NotificationCloseButton() => notificationPanel?.SetActive(false);

    public void FreeCoinCloseButton() => freeCoinsPanel?.SetActive(false);

    /// <summary>
    /// The fallback is returned only while no volume has been saved, so each caller decides what a
    /// missing setting means.
    /// </summary>
    private float SavedVolume(float fallback) =>
        World.Preferences.GetFloat(GameData.SavingDefaults.Sound.BackgoundVolume.name, fallback);
}
