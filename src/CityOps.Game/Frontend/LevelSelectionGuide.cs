using System.Globalization;
using CityOps.Game.State;
using CityOps.Platform.Core;
using CityOps.Platform.UI;

namespace CityOps.Game.Frontend;

/// <summary>
/// Helps the player through the level grid: when the screen opens it chooses the next level to play (the
/// highest one unlocked), as a press of its button would, and a line beside Next says what Next will do with
/// the level chosen, or why it is locked. Choosing saves nothing; only Next does.
/// </summary>
public sealed class LevelSelectionGuide : Component
{
    public LevelSelection? selection;
    public UiText? hintText;

    [NotCopied] private int shownLevel = -1;
    [NotCopied] private int shownUnlocked = -1;

    protected override void OnFirstRun()
    {
        if (selection is { levelSelectionIndex: <= 0 })
        {
            selection.LevelButton(Unlocked());
        }

        OnFrame();
    }

    // The hint is rewritten only when the choice or the unlocked level changes, so steady frames build no text.
    protected override void OnFrame()
    {
        if (selection is null || hintText is null)
        {
            return;
        }

        // A locked level the player just pressed is explained; the playable choice stays as it was.
        int unlocked = Unlocked();
        int level = selection.lockedLevelPressed > unlocked ? selection.lockedLevelPressed : selection.levelSelectionIndex;
        if (level == shownLevel && unlocked == shownUnlocked)
        {
            return;
        }

        shownLevel = level;
        shownUnlocked = unlocked;
        string number = level.ToString(CultureInfo.InvariantCulture);
        hintText.Text = level <= 0 ? "Choose a level to play"
            : level <= unlocked ? "Level " + number + " chosen. Next picks your gear."
            : "Level " + number + " is locked. Win level " + unlocked.ToString(CultureInfo.InvariantCulture) + " or watch a video to open the next one.";
    }

    private int Unlocked() => Math.Clamp(
        GameData.SavingDefaults.Level.Modes.Unlocked(World.Preferences, GameData.Level.mode), 1, GameData.Level.totalLevel);
}
