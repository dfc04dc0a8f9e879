/*
 * Drives one mission from briefing to result. OnCreated clears the last outcome and picks the gun,
 * OnFirstRun counts the enemies, opens the briefing and switches the level's groups on, and
 * OnFrame then refreshes the HUD and judges the mission. The screens also govern time: the
 * briefing and the pause set the clock's scale to 0, which holds back the routines here, as they
 * wait in game time. GameData.Level.process is the shared outcome: Timer and OnLifeEnd write it
 * too, and a value other than inProcess makes OnFrame start the move to the result scene.
 */
using CityOps.Game.Frontend;
using CityOps.Game.State;
using CityOps.Platform.Audio;
using CityOps.Platform.Core;
using CityOps.Platform.Kits.Fps;
using CityOps.Platform.UI;

namespace CityOps.Game.Mission;

/// <summary>
/// The mission controller of scene 4: sets the level up for the chosen mode, runs the briefing, pause and
/// restart, keeps the HUD's health, ammunition, kill and grenade counters, decides the outcome every frame
/// and moves on to the result scene three seconds after it is known.
/// </summary>
/// <remarks>
/// The level layout is seven parents, each with one child per mode (0 underground, 1 city) holding one
/// child per level; the "level group" of a parent is the one of the mode being played and its current level.
/// </remarks>
public sealed class GamePlay : Component
{
    public enum Screens
    {
        MainObjective = 0,
        Pause = 1,
        /// <summary>
        /// Plain play: ChangeScreen opens no panel for it and only sets time running again.
        /// </summary>
        Conroller = 2,
        Loading = 3,
    }

    public const string UnderGroundFirstLevelObjective = "Save hostages before they get hurt";

    /// <summary>The ammunition label while the magazine is being changed.</summary>
    public const string ReloadingLabel = "Reloading…";

    public SceneObject? MainObjectiveScreen;
    public SceneObject? PauseScreen;
    public SceneObject? LoadingScreen;
    public SceneObject? playerParent;
    public LookControl? smoothMouseLookScript;
    public PlayerCharacter? fpsPlayerScript;
    public WeaponRack? playerWeaponsScript;
    public Transform? playerSpawnerParent;
    public Transform? playerWayPointParent;
    public Transform? levelEnemyWayPointParent;
    public Transform? levelEnemyParent;
    public Transform? levelBlockerParent;
    public Transform? levelCivilianParent;
    public Transform? levelFriendParent;
    public SceneObject? UnderGroundEnvironment;
    public SceneObject? CityEnvironment;
    public SceneObject? timePanel;
    public UiText? timeText;
    public UiText? objectiveBody;
    [NotCopied] public Spawn spawner = new();
    [NotCopied] public Weapon? weaponBehaviorScript;
    [NotCopied] public Timer timer = new();
    /// <summary>
    /// Latch for the move to the result scene. The outcome stays set during the three-second wait,
    /// so without it each of those frames would start another DelayedGameOverScene.
    /// </summary>
    [NotCopied] public bool isNextScene;
    public UiImage? vantFadeImage;
    public SceneObject? fireButton;
    public UiImage? healthImage;
    [NotCopied] public float maxHealth;
    /// <summary>
    /// Children of the enemy group at the start, or 0 for the first underground level; 0 also tells
    /// OnFrame to hide the kill counter.
    /// </summary>
    [NotCopied] public float maxEnemy;
    public UiText? healthText;
    public UiText? ammoText;
    public UiText? enemyText;

    /// <summary>The card that holds <see cref="enemyText"/>.</summary>
    public SceneObject? killCounter;
    /// <summary>
    /// The length of this array decides how many grenade kinds LoadGrenades loads and the HUD
    /// shows.
    /// </summary>
    public UiText[] grenadeText = [];
    public UiImage? loadingBar;
    public UiText? percentageText;
    public float barFillingSpeed = 5f;
    public string adLink = string.Empty;
    public AudioClip? gamePlayClip;
    public AudioSource? menuSound;
    [NotCopied] public AudioManager audioManager = new();
    [NotCopied] public List<Weapon> grenadeScripts = new();
    /// <summary>
    /// Set as soon as the pause is asked for, seconds before the clock stops, and cleared by
    /// ResumeButton.
    /// </summary>
    [NotCopied] public bool gamePaused;
    [NotCopied] public bool playingAnimation;
    [NotCopied] public HealthManager healthManagerScript = new();
    public string[] cityObjectives = [];
    /// <summary>
    /// Writes testLevel, and with resetCoins also testCoins, over the saved values, so they stay in
    /// the preferences after the flag is cleared. Only the city's level is replaced.
    /// </summary>
    public bool enableTesting;
    public int testLevel = 1;
    public int testBullets = 9999999;
    public bool resetCoins = true;
    public int testCoins = 999999999;

    // The HUD's counters change a few times a minute; their texts are rebuilt only then.
    [NotCopied] private readonly CountLabel ammoLabel = new();
    [NotCopied] private readonly CountLabel killLabel = new();
    [NotCopied] private CountLabel[] grenadeLabels = [];
    [NotCopied] private string[] grenadeKeys = [];

    /// <summary>The level of the mode being played, as saved; a value outside 1..15 plays level 1 (logged once).</summary>
    public int CurrentLevel
    {
        get
        {
            // A missing key reads as 1, so a first mission needs no saved level.
            int level = World.Preferences.GetInt(GameData.SavingDefaults.Level.Modes.CurrentKey(GameData.Level.mode), 1);
            return level is >= 1 and <= GameData.Level.totalLevel ? level : 1;
        }
    }

    /// <summary>The node of <paramref name="parent"/> for the mode being played and its current level.</summary>
    public Transform? LevelGroup(Transform? parent)
    {
        // Mode and level are read afresh on each call, so a change to either during a mission
        // would move every caller to another group.
        int mode = (int)GameData.Level.mode;
        int level = CurrentLevel;
        if (parent is null || mode >= parent.Object.ChildCount || level - 1 >= parent.Object.Child(mode).ChildCount)
        {
            return null;
        }

        // Levels count from 1 and children from 0: city level 3 is Child(1).Child(2).
        return parent.Object.Child(mode).Child(level - 1).Transform;
    }

    public void ObjectivePanelCloseButton() => ChangeScreen(Screens.Conroller);

    public void PauseButton()
    {
        // The clock still runs under the loading panel, so OnFrame goes on judging the mission;
        // this flag keeps an outcome found meanwhile from leading to the result scene until the
        // player resumes.
        gamePaused = true;
        ChangeScreen(Screens.Loading);
        StartRoutine(ShowAdBeforePause(2f));
    }

    public void ResumeButton()
    {
        gamePaused = false;
        ChangeScreen(Screens.Conroller);
    }

    public void RestartButton()
    {
        // The Loading screen does not touch the time scale. Coming from the pause it would still
        // be 0, and the wait in DelayedGameplayScene would not end.
        World.Clock.TimeScale = 1f;
        ChangeScreen(Screens.Loading);
        StartRoutine(DelayedGameplayScene(2f));
    }

    public void MainButton()
    {
        World.Clock.TimeScale = 1f;
        SceneIndex.Load(World, SceneIndex.mainMenu);
    }

    public void GameAdButton() => World.Device.OpenUrl(adLink);

    public void ChangeScreen(Screens window)
    {
        // Closing comes before opening, which keeps at most one panel up; CloseOnePanel relies on
        // that.
        CloseOnePanel();
        switch (window)
        {
            case Screens.MainObjective:
                if (objectiveBody is not null)
                {
                    objectiveBody.Text = BriefingText();
                }

                MainObjectiveScreen?.SetActive(true);
                World.Clock.TimeScale = 0f;
                break;
            case Screens.Pause:
                PauseScreen?.SetActive(true);
                World.Clock.TimeScale = 0f;
                break;
            case Screens.Conroller:
                World.Clock.TimeScale = 1f;
                break;
            case Screens.Loading:
                // Time is left as it was, so a caller that follows this screen with a timed wait
                // must make sure the clock is running.
                LoadingScreen?.SetActive(true);
                break;
        }
    }

    /// <summary>Releases the enemies once the briefing is closed and the fade has cleared.</summary>
    public IEnumerator<Wait> ActiveOnFadeOver()
    {
        while (true)
        {
            // With the briefing open the time scale is 0, so this wait ends only after the panel
            // is closed.
            yield return Wait.ForSeconds(0.01f);
            // The comparison is exact: the fade has to bring the alpha to 0 itself, as 0.001 would
            // keep the enemies waiting. With no fade image they come on at the first check.
            if (vantFadeImage is null || vantFadeImage.Color.A == 0f)
            {
                // The waypoint groups go first so that they are already active when the enemies
                // start.
                ActivateLevelGroup(playerWayPointParent);
                ActivateLevelGroup(levelEnemyWayPointParent);
                ActivateLevelGroup(levelEnemyParent);
                yield break;
            }
        }
    }

    public IEnumerator<Wait> DelayedGameOverScene()
    {
        yield return Wait.ForSeconds(3f);
        SceneIndex.Load(World, SceneIndex.gameOver);
    }

    public IEnumerator<Wait> ShowAdBeforePause(float delay)
    {
        // The delay is waited twice: PauseButton's 2 gives four seconds of game time before the
        // pause panel appears.
        yield return Wait.ForSeconds(delay);
        yield return Wait.ForSeconds(delay);
        ChangeScreen(Screens.Pause);
    }

    public IEnumerator<Wait> DelayedGameplayScene(float delay)
    {
        yield return Wait.ForSeconds(delay);
        if (loadingBar is null || percentageText is null)
        {
            World.Log.Error("GamePlay has no loading bar or percentage label; the mission was not restarted.");
            yield break;
        }

        StartRoutine(SceneIndex.LoadAsync(World, SceneIndex.gamePlay, loadingBar, percentageText, barFillingSpeed));
    }

    protected override void OnCreated()
    {
        var prefs = World.Preferences;
        if (enableTesting)
        {
            if (resetCoins)
            {
                prefs.SetInt(GameData.SavingDefaults.Coins.Current.name, testCoins);
            }

            prefs.SetInt(GameData.SavingDefaults.Level.Modes.City.Current.name, testLevel);
        }

        GameData.Summery.Reset();
        // The outcome is static and would carry over from the previous mission; the countdown also
        // ends at its first tick unless it finds inProcess here.
        GameData.Level.process = GameData.GamePlayProcess.inProcess;
        // The HUD's ammunition label and the out-of-bullets check both follow this one gun.
        weaponBehaviorScript = ChosenWeapon();
        if (enableTesting && weaponBehaviorScript is not null)
        {
            weaponBehaviorScript.MaximumAmmo = testBullets;
        }

        // A music source already in the world takes precedence over the one assigned to the field,
        // so the mission's clip replaces what it was playing.
        if (World.Find(Startgame.MusicObjectName)?.Get<AudioSource>() is { } music)
        {
            menuSound = music;
        }

        float volume = prefs.GetFloat(GameData.SavingDefaults.Sound.BackgoundVolume.name, GameData.SavingDefaults.Sound.BackgoundVolume.value);
        // At a saved volume of 0 the source is left alone: neither its clip nor its playback
        // changes.
        if (menuSound is not null && volume > 0f)
        {
            menuSound.Clip = gamePlayClip;
            menuSound.Play();
            // The music aims at a fifth of the saved volume, so 0.5 becomes 0.1. OnFrame has to
            // keep calling UpdateVolume for the change to proceed.
            audioManager.SetVolumeSmoothly(menuSound, volume / 5f, 2f);
        }
    }

    protected override void OnFirstRun()
    {
        WarnAboutLevelOutOfRange();
        // Counted before ActiveOnFadeOver switches the group on; the children are there even while
        // it is inactive.
        maxEnemy = GameData.Level.mode == GameData.GameMode.City || CurrentLevel != 1 ? EnemiesLeft() : 0;
        // The hit points at the first run stand for 100% on the health bar.
        maxHealth = fpsPlayerScript?.HitPoints ?? 0f;
        ChangeScreen(Screens.MainObjective);
        if (GameData.Level.mode == GameData.GameMode.City)
        {
            CityEnvironment?.SetActive(true);
            if (fpsPlayerScript is not null && LevelGroup(playerSpawnerParent) is { } spawnPoint && playerParent is not null && smoothMouseLookScript is not null)
            {
                spawner.ResetPlayerCooardinates(fpsPlayerScript.Transform, spawnPoint, playerParent, smoothMouseLookScript);
            }

            ActivateLevelGroup(levelBlockerParent);
            ActivateLevelGroup(levelFriendParent);
            ActivateLevelGroup(levelCivilianParent);
        }
        else
        {
            UnderGroundEnvironment?.SetActive(true);
            ActivateLevelGroup(levelBlockerParent);
            ActivateLevelGroup(levelFriendParent);
            ActivateLevelGroup(levelCivilianParent);
            if (CurrentLevel == 1)
            {
                timePanel?.SetActive(true);
                // The clock starts once the briefing is closed. Its first text is "00:29", after
                // one second; "00:00" comes at 30 seconds and timeUp at 32, unless another outcome
                // ends it sooner.
                StartRoutine(timer.Decrementer(timeText, 30));
            }
        }

        StartRoutine(ActiveOnFadeOver());
        // Has to come before the first SaveAndShowGrenades, which writes the grenades' ammunition
        // back to the saved stock.
        LoadGrenades();
        ShowFireButton();
    }

    // The player takes its auto-fire over from the settings in its own frame (and again whenever they change),
    // which in the city is after this controller starts, so the button keeps following the flag.
    private void ShowFireButton() => fireButton?.SetActive(fpsPlayerScript is not { AutoShoot: true });

    protected override void OnFrame()
    {
        audioManager.UpdateVolume();
        if (fpsPlayerScript is not null && healthImage is not null && healthText is not null)
        {
            healthManagerScript.ShowHealthStatus(healthImage, healthText, fpsPlayerScript.HitPoints, maxHealth);
        }

        if (ammoText is not null && weaponBehaviorScript is not null)
        {
            // While the magazine is changed the label says so, rather than showing the empty count.
            if (weaponBehaviorScript.IsReloading)
            {
                ammoText.Text = ReloadingLabel;
            }
            else
            {
                ammoLabel.ShowPair(ammoText, weaponBehaviorScript.BulletsLeft, weaponBehaviorScript.Ammo);
            }
        }

        if (enemyText is not null)
        {
            enemyText.Text = maxEnemy != 0f ? killLabel.Single(GameData.Summery.killed) : string.Empty;
            // A mission with no enemies to count has no kill counter, rather than an empty card (also after a
            // cut-scene shows the HUD again).
            if (maxEnemy == 0f)
            {
                killCounter?.SetActive(false);
            }
        }

        SaveAndShowGrenades();
        ShowFireButton();
        CheckOutcome();
        // CheckOutcome has just run, so an outcome starts the move in the same frame. One found
        // during a pause stays in process and is acted on in the first frame after resuming.
        if (GameData.Level.process != GameData.GamePlayProcess.inProcess && !isNextScene && !gamePaused)
        {
            isNextScene = true;
            StartRoutine(DelayedGameOverScene());
        }
    }

    /// <summary>
    /// The order settles ties: killing the last enemy with the last bullet, or while dying, is a
    /// win. When no case applies, process is left untouched, so an outcome set by Timer or
    /// OnLifeEnd stands.
    /// </summary>
    private void CheckOutcome()
    {
        if (WonByClearing())
        {
            GameData.Level.process = GameData.GamePlayProcess.succeeded;
        }
        else if (fpsPlayerScript is not null && fpsPlayerScript.HitPoints < 1f)
        {
            // Less than one hit point counts as dead, which matches HealthManager: 0.6 of 100
            // shows as "0%".
            GameData.Level.process = GameData.GamePlayProcess.lifeEnd;
        }
        else if (weaponBehaviorScript is not null && weaponBehaviorScript.BulletsLeft + weaponBehaviorScript.Ammo <= 0)
        {
            // Magazine and reserve are added, so an empty magazine with 30 in reserve plays on.
            // Grenades do not count.
            GameData.Level.process = GameData.GamePlayProcess.noBulletLeft;
        }
    }

    // Every city level, and every underground level but the rescue, is won by clearing its enemy group.
    private bool WonByClearing() =>
        (GameData.Level.mode == GameData.GameMode.City || CurrentLevel != 1) && LevelGroup(levelEnemyParent) is { Object.ChildCount: 0 };

    /// <summary>
    /// A missing group counts as 0 here, whereas WonByClearing needs a group that exists and is
    /// empty, so a missing one is not a win.
    /// </summary>
    private int EnemiesLeft() => LevelGroup(levelEnemyParent)?.Object.ChildCount ?? 0;

    private string BriefingText()
    {
        int level = CurrentLevel;
        if (GameData.Level.mode == GameData.GameMode.City)
        {
            // City level 3 reads cityObjectives[2]; a level beyond the array gets an empty
            // briefing.
            return level - 1 < cityObjectives.Length ? cityObjectives[level - 1] : string.Empty;
        }

        return level == 1 ? UnderGroundFirstLevelObjective : "There are total " + EnemiesLeft() + " enemies. Kill them quickly";
    }

    private void CloseOnePanel()
    {
        foreach (SceneObject? panel in (ReadOnlySpan<SceneObject?>)[MainObjectiveScreen, PauseScreen, LoadingScreen])
        {
            if (panel is { ActiveSelf: true })
            {
                panel.SetActive(false);
                // Stops at the first open panel, as ChangeScreen never leaves two open.
                return;
            }
        }
    }

    private void ActivateLevelGroup(Transform? parent) => LevelGroup(parent)?.Object.SetActive(true);

    /// <summary>The chosen gun's behaviour, "SelectedItem" + 1 in the weapon order; a saved value outside the rack plays the first gun.</summary>
    private Weapon? ChosenWeapon()
    {
        if (playerWeaponsScript is null)
        {
            return null;
        }

        int selected = World.Preferences.GetInt(GameData.SavingDefaults.Item.Selected.name, GameData.SavingDefaults.Item.Selected.value);
        // The saved number is one below its place in the weapon order. With five entries, 0 to 3
        // are valid and 4 falls back to 0, which plays entry 1. The saved value itself is not
        // corrected.
        if (selected < 0 || selected + 1 >= playerWeaponsScript.WeaponOrder.Count)
        {
            World.Log.Warning($"Saved gun {selected} is not in the mission's weapon rack; the mission uses gun 0.");
            selected = 0;
        }

        return playerWeaponsScript.WeaponAt(selected + 1);
    }

    private void WarnAboutLevelOutOfRange()
    {
        int saved = World.Preferences.GetInt(GameData.SavingDefaults.Level.Modes.CurrentKey(GameData.Level.mode), 1);
        // CurrentLevel differs from the saved value only when that is out of range. The check sits
        // here, not in the property, because OnFrame reads the property again and again and would
        // repeat the warning.
        if (saved != CurrentLevel)
        {
            World.Log.Warning($"Saved level {saved} of {GameData.Level.mode} is not a level of the game; the mission plays level 1.");
        }
    }

    private void LoadGrenades()
    {
        grenadeLabels = new CountLabel[grenadeText.Length];
        grenadeKeys = new string[grenadeText.Length];
        for (int i = 0; i < grenadeText.Length; i++)
        {
            grenadeLabels[i] = new CountLabel();
            grenadeKeys[i] = GameData.SavingDefaults.Item.Purchased.GrenadeKey(i);
            if (playerWeaponsScript is not null && i < playerWeaponsScript.GrenadeOrder.Count && playerWeaponsScript.GrenadeOrder[i].Get<Weapon>() is { } grenade)
            {
                grenadeScripts.Add(grenade);
                // The saved stock becomes the grenade's ammunition, so throws during the mission
                // count down from it.
                grenade.Ammo = World.Preferences.GetInt(grenadeKeys[i], GameData.SavingDefaults.Item.Purchased.value);
            }
        }
    }

    // A thrown grenade leaves the saved stock at once, whatever the mission's outcome.
    private void SaveAndShowGrenades()
    {
        var prefs = World.Preferences;
        for (int i = 0; i < grenadeLabels.Length; i++)
        {
            if (i < grenadeScripts.Count)
            {
                prefs.SetInt(grenadeKeys[i], grenadeScripts[i].Ammo);
            }

            // Read back from the preferences, so a label without a grenade in the rack still shows
            // its saved stock.
            grenadeText[i].Text = grenadeLabels[i].Single(prefs.GetInt(grenadeKeys[i], GameData.SavingDefaults.Item.Purchased.value));
        }
    }
}
