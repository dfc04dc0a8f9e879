using CityOps.Game.Levels;
using CityOps.Platform.Core;
using CityOps.Platform.Kits.Fps;

namespace CityOps.Game.Scenes;

/// <summary>
/// The proving ground has no mission to lose: a player who goes down stands up again at the start a few
/// seconds later, with full health, facing up the street.
/// </summary>
internal sealed class SandboxRevival : Component
{
    public const float Delay = 3f;

    public PlayerCharacter? Player;
    public Placement Spawn;

    [NotCopied] private float fullHealth;
    [NotCopied] private float downFor;

    protected override void OnFirstRun() => fullHealth = Player?.HitPoints ?? 0f;

    protected override void OnFrame()
    {
        if (Player is not { IsDead: true })
        {
            downFor = 0f;
            return;
        }

        downFor += World.Clock.UnscaledFrameDuration;
        if (downFor < Delay)
        {
            return;
        }

        downFor = 0f;
        Player.Transform.Position = Spawn.Position;
        Player.Look?.StartingRotation = Spawn.Rotation;
        Player.HitPoints = fullHealth;
    }
}
