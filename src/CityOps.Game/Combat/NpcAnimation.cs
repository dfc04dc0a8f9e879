/*
 * Mirrors an NPC brain into its animator once a frame. Speed, aiming, cowering and raised hands
 * are written as current values, while shots and hits become triggers, found by comparing the
 * weapon's last shot time and the hit points with those remembered from earlier frames.
 */
using CityOps.Game.Assets.Characters;
using CityOps.Platform.Core;
using CityOps.Platform.Kits.Fps;
using CityOps.Platform.Rendering.Animation;

namespace CityOps.Game.Combat;

/// <summary>Drives an NPC's body from its brain: walking and running speed, aiming, each shot, flinching, cowering.</summary>
public sealed class NpcAnimation : Component
{
    public NpcBrain? Brain;
    public Animator? Animator;

    /// <summary>A hostage stands with its hands up.</summary>
    public bool HandsUp;

    [NotCopied] private double lastShot = double.NegativeInfinity;
    /// <summary>
    /// Comparisons with NaN are false, so the first reading is only recorded and causes no flinch.
    /// </summary>
    [NotCopied] private float lastHitPoints = float.NaN;

    protected override void OnFrame()
    {
        if (Brain is null || Animator is null)
        {
            return;
        }

        Animator.SetFloat(HumanoidAnimation.Speed, Brain.Speed, 0.1f, World.Clock.FrameDuration);
        Animator.SetBool(HumanoidAnimation.Aim, Brain.Mode == NpcMode.Engage);
        Animator.SetBool(HumanoidAnimation.Cower, Brain.Mode == NpcMode.Cower);
        Animator.SetBool(HumanoidAnimation.HandsUp, HandsUp);
        if (Brain.Weapon is { } weapon && weapon.LastShotTime != lastShot)
        {
            lastShot = weapon.LastShotTime;
            Animator.SetTrigger(HumanoidAnimation.Shoot);
        }

        if (Brain.Health is { } health)
        {
            // A drop from 100 to 80 triggers once; healing just raises the remembered value.
            if (health.HitPoints < lastHitPoints)
            {
                Animator.SetTrigger(HumanoidAnimation.Hit);
            }

            lastHitPoints = health.HitPoints;
        }
    }
}
