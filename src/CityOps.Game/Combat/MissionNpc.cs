using CityOps.Game.Mission;
using CityOps.Platform.Kits.Fps;

namespace CityOps.Game.Combat;

/// <summary>The kit NPC brain with its voice silenced while the mission is paused.</summary>
public sealed class MissionNpc : NpcBrain
{
    public const float VoiceVolume = 0.776f;

    public GamePlay? gamePlayScript;

    protected override void OnFrame()
    {
        if (Voice is not null)
        {
            Voice.Volume = gamePlayScript is { gamePaused: true } ? 0f : VoiceVolume;
        }

        base.OnFrame();
    }
}
