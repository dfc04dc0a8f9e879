/*
 * Writes one tip into the loading screen's text each time the component becomes active, chosen by
 * the current mode's level.
 */
using CityOps.Game.State;
using CityOps.Platform.Core;
using CityOps.Platform.UI;

namespace CityOps.Game.Frontend;

/// <summary>A loading screen's tip, picked by the level about to be played, so each level teaches something new.</summary>
public sealed class LoadingTip : Component
{
    /// <summary>
    /// Order matters: level 1 shows the first entry, and the amounts are plain text that must be
    /// kept true by hand.
    /// </summary>
    public static readonly string[] Tips =
    [
        "A kill shot to the head from close range pays a headshot bonus of 30 coins.",
        "Every mission pays 200 coins per level number, won or lost, plus 20 per kill.",
        "Win level 6 of Open World and the UnderGround mode opens for free.",
        "Out of ammunition means the mission is lost: pick a gun with a deep reserve.",
        "Keep your gun off friends and bystanders; a dead civilian ends the mission.",
        "Short on coins? Free Coins on the main menu pays 250 coins for a short video.",
    ];

    public UiText? tipText;

    protected override void OnBecameActive()
    {
        int level = GameData.SavingDefaults.Level.Modes.Current(World.Preferences, GameData.Level.mode);
        // Level 7 wraps to index 0; the unsigned remainder keeps level 0 in range too (index 3),
        // where a signed one would give -1 and throw.
        tipText?.Text = Tips[(int)((uint)(level - 1) % (uint)Tips.Length)];
    }
}
