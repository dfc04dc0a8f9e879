using CityOps.Game.State;
using CityOps.Platform.Core;
using CityOps.Platform.UI;

namespace CityOps.Game.Frontend;

/// <summary>Writes why the mission was lost into the failed result's line, from the outcome the mission left.</summary>
public sealed class FailureReason : Component
{
    public const string TryAgain = "Regroup and try again.";

    public UiText? text;

    /// <summary>The line for an outcome; on the rescue the only civilians are its hostages.</summary>
    public static string Line(GameData.GamePlayProcess outcome, bool rescue)
    {
        string why = outcome switch
        {
            GameData.GamePlayProcess.lifeEnd => "You were killed.",
            GameData.GamePlayProcess.timeUp => "Time ran out.",
            GameData.GamePlayProcess.noBulletLeft => "Your gun ran out of ammunition.",
            GameData.GamePlayProcess.civilianDead => rescue ? "A hostage died." : "A civilian died.",
            GameData.GamePlayProcess.friendDead => "A friend died.",
            _ => string.Empty,
        };
        return why.Length == 0 ? TryAgain : why + " " + TryAgain;
    }

    protected override void OnFirstRun()
    {
        int level = GameData.SavingDefaults.Level.Modes.Current(World.Preferences, GameData.Level.mode);
        text?.Text = Line(GameData.Level.process, GameData.Level.mode == GameData.GameMode.UnderGround && level == 1);
    }
}
