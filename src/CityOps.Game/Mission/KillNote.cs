using CityOps.Game.State;
using CityOps.Platform.Core;
using CityOps.Platform.Rendering;
using CityOps.Platform.UI;

namespace CityOps.Game.Mission;

/// <summary>
/// A short note beside the kill counter for every kill — "KILL +20", or "HEADSHOT +30" in gold — that shows at
/// once and fades away, so a kill reads at a glance even in the thick of a fight.
/// </summary>
public sealed class KillNote : Component
{
    public static readonly string KillText = "KILL +" + GameData.Summery.perKillBonus;
    public static readonly string HeadshotText = "HEADSHOT +" + GameData.Summery.perHeadshotBonus;

    public UiText? text;
    public Color killColor = Color.White;
    public Color headshotColor = Color.White;
    public float seconds = 1.6f;

    [NotCopied] private int killsSeen = -1;
    [NotCopied] private int headshotsSeen;
    [NotCopied] private float shownFor = float.MaxValue;

    protected override void OnFrame()
    {
        if (text is null)
        {
            return;
        }

        int kills = GameData.Summery.killed;
        int headshots = GameData.Summery.headshots;
        if (killsSeen < 0 || kills < killsSeen)
        {
            // The mission's first frame, or the counts started over.
            (killsSeen, headshotsSeen) = (kills, headshots);
        }

        if (kills > killsSeen)
        {
            bool headshot = headshots > headshotsSeen;
            text.Text = headshot ? HeadshotText : KillText;
            text.Color = headshot ? headshotColor : killColor;
            shownFor = 0f;
        }

        (killsSeen, headshotsSeen) = (kills, headshots);
        shownFor += World.Clock.UnscaledFrameDuration;
        // Full for most of its time, then gone over the last third.
        text.Color = text.Color.WithAlpha(Math.Clamp(3f * (1f - (shownFor / seconds)), 0f, 1f));
    }
}
