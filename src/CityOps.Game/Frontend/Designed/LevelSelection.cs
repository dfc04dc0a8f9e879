using CityOps.Game.State;
using CityOps.Platform.Core;
using CityOps.Platform.UI;

namespace CityOps.Game.Frontend;

/// <summary>
/// The level selection's controller: the 15 level buttons of the current mode, the chosen one marked with an
/// effect, Next while the chosen level may be played and the lock while it may not, and the level-unlock
/// offer while levels remain locked. Next saves the choice for the mission and the result scene.
/// </summary>
/// <remarks>
/// Each child of <see cref="LevelParent"/> is a level button, in level order; its second child holds the
/// selection effect, and its third, when it has one, is a lock badge shown while that level is locked.
/// </remarks>
public sealed class LevelSelection : Component
{
    /// <summary>The level selection that ran last; the rewarded video unlocks levels and shows messages through it.</summary>
    public static LevelSelection? Instance;

    public Transform? LevelParent;
    public SceneObject? imageEffect;
    public SceneObject? lockImage;
    public SceneObject? nextButton;
    public SceneObject? levelUnlockButton;
    public SceneObject? loadingPanel;
    public SceneObject? notificationPanel;
    public UiText? notificationHeadingText;
    public UiText? notificationBodyText;
    public UiText? currentCoins;
    public int levelSelectionIndex;

    // Waited twice: the cover after a result stays up for 6 s.
    private const float AfterResultDelay = 3f;

    private const int EffectHolder = 1;
    private const int LockBadge = 2;

    protected override void OnFirstRun()
    {
        Instance = this;
        if (SceneIndex.previous == SceneIndex.gameOver)
        {
            StartRoutine(ShowAdAfterGameover(AfterResultDelay));
        }

        UpdateLevel();
    }

    /// <summary>The locked level the player pressed last, 0 once a playable one is chosen; the guide says why it cannot be played.</summary>
    [NotCopied] public int lockedLevelPressed;

    /// <summary>Chooses a playable level; a press on a locked one keeps the playable choice (and Next) and only notes it.</summary>
    public void LevelButton(int index)
    {
        if (index > UnlockedLevel())
        {
            lockedLevelPressed = index;
            return;
        }

        lockedLevelPressed = 0;
        levelSelectionIndex = index;
        UpdateLevel();
    }

    public void NextButton()
    {
        World.Preferences.SetInt(GameData.SavingDefaults.Level.Modes.CurrentKey(GameData.Level.mode), levelSelectionIndex);
        SceneIndex.Load(World, SceneIndex.ItemSelection);
    }

    public void BackButton() => SceneIndex.Load(World, SceneIndex.mainMenu);

    public void NotificationCloseButton() => notificationPanel?.SetActive(false);

    /// <summary>Redraws the balance, Next or the lock, the unlock offer, the level locks and the selection effect.</summary>
    public void UpdateLevel()
    {
        int unlocked = UnlockedLevel();
        CoinBalance.ShowIn(World, currentCoins);

        // A locked level the player pressed that has just been unlocked (a rewarded video) becomes the choice.
        if (lockedLevelPressed > 0 && lockedLevelPressed <= unlocked)
        {
            levelSelectionIndex = lockedLevelPressed;
            lockedLevelPressed = 0;
        }

        bool playable = levelSelectionIndex > 0 && levelSelectionIndex <= unlocked;
        nextButton?.SetActive(playable);
        lockImage?.SetActive(!playable);
        levelUnlockButton?.SetActive(unlocked < GameData.Level.totalLevel);
        if (LevelParent is null)
        {
            return;
        }

        SceneObject levels = LevelParent.Object;
        for (int i = 0; i < levels.ChildCount; i++)
        {
            SceneObject button = levels.Child(i);
            if (button.ChildCount > EffectHolder)
            {
                SceneObject holder = button.Child(EffectHolder);
                for (int e = holder.ChildCount - 1; e >= 0; e--)
                {
                    World.Destroy(holder.Child(e));
                }
            }

            // A player sees which levels are still locked before choosing one.
            if (button.ChildCount > LockBadge)
            {
                button.Child(LockBadge).SetActive(i + 1 > unlocked);
            }
        }

        if (imageEffect is not null && levelSelectionIndex > 0 && levelSelectionIndex <= levels.ChildCount
            && levels.Child(levelSelectionIndex - 1) is { ChildCount: > EffectHolder } chosen)
        {
            World.Spawn(imageEffect, chosen.Child(EffectHolder));
        }
    }

    // Both modes start with level 1 unlocked.
    private int UnlockedLevel() => GameData.SavingDefaults.Level.Modes.Unlocked(World.Preferences, GameData.Level.mode);

    /// <summary>Covers the screen after a result: the loading panel for twice <paramref name="delay"/>.</summary>
    public IEnumerator<Wait> ShowAdAfterGameover(float delay)
    {
        loadingPanel?.SetActive(true);
        yield return Wait.ForSeconds(delay);
        yield return Wait.ForSeconds(delay);
        loadingPanel?.SetActive(false);
    }
}
