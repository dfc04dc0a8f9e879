using System.Numerics;
using CityOps.Game.Combat;
using CityOps.Game.Frontend;
using CityOps.Platform.Core;
using CityOps.Platform.Input;
using CityOps.Platform.Kits.Fps;
using CityOps.Platform.Physics;
using CityOps.Platform.UI;

namespace CityOps.Game.Mission;

/// <summary>
/// Plays the mission with a player's inputs only: it clicks the briefing away, walks the level's way-points,
/// turns to the nearest enemy it can see and fires, reloads, and walks towards the enemies the radar shows
/// once the route is done. It never moves the player or hurts anyone by any other means. Call
/// <see cref="Drive"/> once before every world step, after the devices have written the input; it leaves
/// the input alone outside the mission scene.
/// </summary>
/// <remarks>
/// The <see cref="AutoplayProfile.Human"/> profile plays as a person would: it sees only what is in view (and
/// turns to where the damage arc points when hurt), waits a moment before answering a new target, turns at
/// most <see cref="HumanTurnRate"/> with a small overshoot, its aim settles on a target over a few tenths of a
/// second and then wobbles a little, and it clicks at a finger's pace. Its hand is seeded, so runs repeat.
/// </remarks>
public sealed class Autoplayer(AutoplayProfile profile = AutoplayProfile.Perfect)
{
    private const float ChestHeight = 1.1f;
    private const float HeadHeight = 1.62f;
    private const float HeadshotDistance = 13f;
    private const float StrafeSeconds = 1.1f;
    private const float ArriveDistance = 1.6f;
    private const float TurnRate = 8f;
    private const float StuckSeconds = 1.2f;

    private const float HumanReaction = 0.25f;
    private const float HumanTurnRate = 360f;
    /// <summary>Seconds for the aim error on a new target to fall to a third: it has all but settled in 0.3 s.</summary>
    private const float HumanSettleSeconds = 0.1f;
    private const float HumanWobble = 0.35f;
    private const float HumanViewHalfAngle = 50f;
    private const float HumanClickSeconds = 0.18f;
    private const float HumanLookRoundSeconds = 1.2f;

    private static readonly float HumanViewCosine = MathF.Cos(HumanViewHalfAngle * MathF.PI / 180f);

    private readonly bool human = profile == AutoplayProfile.Human;
    private readonly Random hand = new(1507);
    private NpcBrain? knownTarget;
    private bool onlyHeadShows;
    private float knownFor;
    private Vector2 aimError;
    private float lastHitPoints = float.MaxValue;
    private float lookRoundLeft;
    private Vector3 lookRoundAt;
    private float clickWait;

    private readonly List<RayHit> sightHits = new();
    private readonly List<NpcBrain> enemyBrains = new();
    private GamePlay? gamePlay;
    private Breakable? rescueTarget;
    private bool rescueSought;
    private int waypoint;
    private bool clickHeld;
    private Vector3 lastDestination;
    private float closestDistance = float.MaxValue;
    private float stuckTime;
    private float sidestepLeft;
    private float sidestepSign = 1f;
    private float strafeLeft;
    private float strafeSign = 1f;
    private long frames;

    /// <summary>The mission scene the autoplayer is playing, once it has found it.</summary>
    public bool IsPlaying => gamePlay is { IsDestroyed: false };

    public void Drive(World world)
    {
        frames++;
        if (world.Scenes.ActiveIndex != SceneIndex.gamePlay)
        {
            gamePlay = null;
            return;
        }

        if (gamePlay is not { IsDestroyed: false })
        {
            gamePlay = world.FindComponent<GamePlay>();
            rescueSought = false;
            waypoint = 0;
            stuckTime = 0f;
            if (gamePlay is null)
            {
                return;
            }
        }

        InputState input = world.Input;
        ReleaseMovement(input);
        if (ClickThroughPanels(world, input) || gamePlay.fpsPlayerScript is not { IsDead: false } player || world.Clock.TimeScale == 0f)
        {
            return;
        }

        Transform eye = player.MainCamera?.Transform ?? player.Transform;
        // An empty magazine is changed at once, in a fight or between two.
        if (player.CurrentWeapon is { BulletsLeft: 0, Ammo: > 0, IsReloading: false })
        {
            input.SetButton(InputNames.Reload, frames % 2 == 0);
        }

        NpcBrain? target = NearestVisibleEnemy(world, eye);
        float seconds = world.Clock.UnscaledFrameDuration;
        if (human && !Notice(player, eye, target, seconds))
        {
            target = null;
        }

        if (target is not null)
        {
            Engage(input, player, eye, target, seconds);
            return;
        }

        if (human && lookRoundLeft > 0f)
        {
            // Hurt by someone out of view: turn to where the damage arc points.
            lookRoundLeft -= seconds;
            input.SetButton(InputNames.Fire, false);
            TurnTowards(input, eye, lookRoundAt, seconds);
            return;
        }

        if (VisibleBreakable(world, eye.Position) is { } breakable)
        {
            // The rescue: shoot the valve open.
            TurnTowards(input, eye, CentreOf(breakable), seconds);
            input.SetButton(InputNames.Fire, player.HasAimHit && player.AimHit.Collider.Object == breakable.Object && frames % 2 == 0);
            return;
        }

        input.SetButton(InputNames.Fire, false);
        if (NextDestination(eye.Position) is { } destination)
        {
            WalkTowards(world, input, eye, player.Transform.Position, destination, seconds);
        }
    }

    /// <summary>
    /// Turns to the target (the head when close enough for a headshot, else the chest), fires only while the
    /// crosshair is on it and in range, and side-steps to spoil the enemy's aim.
    /// </summary>
    private void Engage(InputState input, PlayerCharacter player, Transform eye, NpcBrain target, float seconds)
    {
        Vector3 feet = target.Transform.Position;
        float distance = Vector3.Distance(eye.Position, feet);
        Vector3 aimPoint = feet + (Vector3.UnitY * (distance < HeadshotDistance || onlyHeadShows ? HeadHeight : ChestHeight));
        TurnTowards(input, eye, aimPoint, seconds);
        Weapon? weapon = player.CurrentWeapon;
        bool onTarget = player.HasAimHit && player.AimHit.Collider.Object.GetInParents<NpcBrain>() == target;
        bool singleShots = weapon is { SemiAuto: true } or { BurstFire: true };
        input.SetButton(InputNames.Fire, onTarget && (!singleShots || Click(seconds)));

        strafeLeft -= seconds;
        if (strafeLeft <= 0f)
        {
            strafeLeft = StrafeSeconds;
            strafeSign = -strafeSign;
        }

        input.SetAxis(InputNames.Horizontal, strafeSign * 0.6f);
        // Out of the gun's reach: close in while keeping the sights on it.
        if (weapon is not null && distance > weapon.Range * 0.85f)
        {
            input.SetAxis(InputNames.Vertical, 1f);
        }
    }

    /// <summary>Clicks the briefing's start button or the pause panel's resume button when one is up.</summary>
    private bool ClickThroughPanels(World world, InputState input)
    {
        string? button = gamePlay!.MainObjectiveScreen is { ActiveInHierarchy: true } ? nameof(GamePlay.ObjectivePanelCloseButton)
            : gamePlay.PauseScreen is { ActiveInHierarchy: true } ? nameof(GamePlay.ResumeButton)
            : null;
        if (button is null)
        {
            if (clickHeld)
            {
                clickHeld = false;
                input.PointerHeld = false;
            }

            return gamePlay.LoadingScreen is { ActiveInHierarchy: true };
        }

        if (world.Find(button)?.Get<UiRect>() is { } rect)
        {
            input.Pointer = world.Ui.PointAt(rect);
            clickHeld = !clickHeld;
            input.PointerHeld = clickHeld;
        }

        return true;
    }

    /// <summary>
    /// The human's eyes and nerves: true once <paramref name="target"/> has been in view for the reaction time.
    /// A new target gets a fresh aim error, part of it past the target along the turn (the overshoot); being
    /// hurt with nobody in view sends the view round to where the hurt came from.
    /// </summary>
    private bool Notice(PlayerCharacter player, Transform eye, NpcBrain? target, float seconds)
    {
        if (player.HitPoints < lastHitPoints && target is null)
        {
            lookRoundLeft = HumanLookRoundSeconds;
            lookRoundAt = player.HurtFrom + (Vector3.UnitY * ChestHeight);
        }

        lastHitPoints = player.HitPoints;
        if (target != knownTarget)
        {
            knownTarget = target;
            knownFor = 0f;
            if (target is not null)
            {
                lookRoundLeft = 0f;
                Vector3 towards = target.Transform.Position - eye.Position;
                float turn = SignedAngle(Flat(eye.Forward), Flat(towards));
                float overshoot = Math.Sign(turn) * Math.Min(5f, MathF.Abs(turn) * 0.08f);
                aimError = new Vector2(overshoot + Spread(1.5f), Spread(1.2f));
            }
        }

        knownFor += seconds;
        return target is not null && knownFor >= HumanReaction;
    }

    /// <summary>The human's aim error now, in degrees right and up: the settling error plus a slow wobble.</summary>
    private Vector2 HandError()
    {
        float settle = MathF.Exp(-(knownFor - HumanReaction) / HumanSettleSeconds);
        float t = frames * 0.02f;
        return (aimError * settle) + (HumanWobble * new Vector2(MathF.Sin(t * 5.3f), MathF.Sin((t * 4.1f) + 1.3f)));
    }

    /// <summary>A human's click: one press every <see cref="HumanClickSeconds"/>; the perfect player presses every other frame.</summary>
    private bool Click(float seconds)
    {
        if (!human)
        {
            return frames % 2 == 0;
        }

        clickWait -= seconds;
        if (clickWait > 0f)
        {
            return false;
        }

        clickWait = HumanClickSeconds;
        return true;
    }

    private float Spread(float degrees) => ((float)hand.NextDouble() * 2f - 1f) * degrees;

    private NpcBrain? NearestVisibleEnemy(World world, Transform eyes)
    {
        Vector3 eye = eyes.Position;
        Transform? group = gamePlay!.LevelGroup(gamePlay.levelEnemyParent);
        if (group is null || !group.Object.ActiveInHierarchy)
        {
            return null;
        }

        NpcBrain? nearest = null;
        float nearestDistance = float.MaxValue;
        foreach (NpcBrain brain in EnemiesIn(group))
        {
            SceneObject enemy = brain.Object;
            if (!brain.IsAlive)
            {
                continue;
            }

            Vector3 aimPoint = enemy.Transform.Position + (Vector3.UnitY * ChestHeight);
            float distance = Vector3.Distance(eye, aimPoint);
            // A person sees what is in view, and keeps an eye on the one already fought.
            bool inView = !human || brain == knownTarget || Vector3.Dot(eyes.Forward, (aimPoint - eye) / distance) > HumanViewCosine;
            if (distance >= nearestDistance || distance >= brain.SightRange + 10f || !inView)
            {
                continue;
            }

            // The perfect player also spots a head above the cover that hides the chest: that enemy can shoot it.
            bool chestShows = InSight(world, eye, aimPoint, enemy);
            if (chestShows || (!human && InSight(world, eye, enemy.Transform.Position + (Vector3.UnitY * HeadHeight), enemy)))
            {
                nearest = brain;
                nearestDistance = distance;
                onlyHeadShows = !chestShows;
            }
        }

        return nearest;
    }

    /// <summary>The active enemies of the level's group, also those a wave holds together one level down.</summary>
    private List<NpcBrain> EnemiesIn(Transform group)
    {
        enemyBrains.Clear();
        group.Object.GetAllInChildren(enemyBrains, includeInactive: false);
        return enemyBrains;
    }

    /// <summary>The middle of what is to be broken: its solid box where it has one.</summary>
    private static Vector3 CentreOf(Breakable breakable) =>
        breakable.Object.Get<Collider>() is { } solid ? breakable.Transform.TransformPoint(solid.Center) : breakable.Transform.Position;

    /// <summary>The level's unbroken breakable (the rescue's valve) when it is in plain sight and near enough.</summary>
    private Breakable? VisibleBreakable(World world, Vector3 eye)
    {
        // Looked up once a mission, once its environment is on (it holds the valve), not every frame.
        if (!rescueSought && (gamePlay!.UnderGroundEnvironment is { ActiveInHierarchy: true } || gamePlay.CityEnvironment is { ActiveInHierarchy: true }))
        {
            rescueSought = true;
            rescueTarget = world.FindComponent<Breakable>();
        }

        if (rescueTarget is not { IsBroken: false } breakable || !breakable.Object.ActiveInHierarchy)
        {
            return null;
        }

        Vector3 point = CentreOf(breakable);
        return Vector3.Distance(eye, point) < 30f && InSight(world, eye, point, breakable.Object) ? breakable : null;
    }

    /// <summary>Whether the first thing between the eye and the point, player aside, is <paramref name="enemy"/> itself.</summary>
    private bool InSight(World world, Vector3 eye, Vector3 point, SceneObject enemy)
    {
        Vector3 towards = point - eye;
        float distance = towards.Length();
        int count = world.Physics.RayCastAll(eye, towards / distance, distance + 0.5f, sightHits, MissionLayers.ShotMask);
        for (int i = 0; i < count; i++)
        {
            SceneObject hit = sightHits[i].Collider.Object;
            if (hit.GetInParents<PlayerCharacter>() is not null)
            {
                continue;
            }

            return hit == enemy || hit.GetInParents<NpcBrain>()?.Object == enemy;
        }

        return false;
    }

    /// <summary>How far the player could step that way before something is in the way, up to three metres.</summary>
    private float Clearance(World world, Vector3 from, Vector3 direction)
    {
        int count = world.Physics.RayCastAll(from, Flat(direction) is var flat && flat.LengthSquared() > 1e-6f ? Vector3.Normalize(flat) : Vector3.UnitX, 3f, sightHits);
        for (int i = 0; i < count; i++)
        {
            if (sightHits[i].Collider.Object.GetInParents<PlayerCharacter>() is null)
            {
                return sightHits[i].Distance;
            }
        }

        return 3f;
    }

    private Vector3? NextDestination(Vector3 eye)
    {
        Transform? route = gamePlay!.LevelGroup(gamePlay.playerWayPointParent);
        if (route is not null && route.Object.ActiveInHierarchy)
        {
            while (waypoint < route.Object.ChildCount)
            {
                Vector3 point = route.Object.Child(waypoint).Transform.Position;
                if (Flat(point - eye).Length() > ArriveDistance)
                {
                    return point;
                }

                waypoint++;
            }
        }

        // The route is walked: head for the nearest enemy still standing, as the radar shows it.
        Transform? enemies = gamePlay.LevelGroup(gamePlay.levelEnemyParent);
        Vector3? nearest = null;
        float nearestDistance = float.MaxValue;
        if (enemies is { Object.ActiveInHierarchy: true })
        {
            foreach (NpcBrain enemy in EnemiesIn(enemies))
            {
                float distance = Vector3.Distance(enemy.Transform.Position, eye);
                if (enemy.IsAlive && distance < nearestDistance)
                {
                    nearest = enemy.Transform.Position;
                    nearestDistance = distance;
                }
            }
        }

        return nearest;
    }

    private void WalkTowards(World world, InputState input, Transform eye, Vector3 feet, Vector3 destination, float seconds)
    {
        Vector3 ahead = eye.Position + Flat(destination - eye.Position);
        float error = TurnTowards(input, eye, ahead, seconds);
        input.SetAxis(InputNames.Vertical, error < 45f ? 1f : 0f);

        // Progress is getting closer to where it is going, not just moving: sliding along a car is no progress.
        float distance = Flat(destination - feet).Length();
        if (Flat(destination - lastDestination).Length() > 0.5f || distance < closestDistance - 0.5f)
        {
            lastDestination = destination;
            closestDistance = distance;
            stuckTime = 0f;
        }
        else if ((stuckTime += seconds) > StuckSeconds)
        {
            // Blocked by cover: step round it on the side with more room.
            stuckTime = 0f;
            closestDistance = distance;
            sidestepLeft = 1.4f;
            Vector3 knee = feet + (Vector3.UnitY * 0.5f);
            sidestepSign = Clearance(world, knee, eye.Right) >= Clearance(world, knee, -eye.Right) ? 1f : -1f;
        }

        if (sidestepLeft > 0f)
        {
            sidestepLeft -= seconds;
            input.SetAxis(InputNames.Horizontal, sidestepSign);
            input.SetAxis(InputNames.Vertical, 0.4f);
        }
    }

    /// <summary>Moves the mouse so the view turns towards <paramref name="point"/>; returns the angle still to go, in degrees.</summary>
    private float TurnTowards(InputState input, Transform eye, Vector3 point, float seconds)
    {
        Vector3 forward = eye.Forward;
        Vector3 wanted = Vector3.Normalize(point - eye.Position);
        float yawError = SignedAngle(Flat(forward), Flat(wanted));
        float pitchError = (MathF.Asin(Math.Clamp(wanted.Y, -1f, 1f)) - MathF.Asin(Math.Clamp(forward.Y, -1f, 1f))) * (180f / MathF.PI);
        float still = MathF.Sqrt((yawError * yawError) + (pitchError * pitchError));
        float share = ViewEasing.Share(TurnRate, seconds);
        var turn = new Vector2(yawError, pitchError) * share;
        if (human)
        {
            if (knownTarget is not null)
            {
                turn += HandError() * share;
            }

            // A hand turns so fast and no faster.
            float most = HumanTurnRate * seconds;
            if (turn.Length() > most)
            {
                turn *= most / turn.Length();
            }
        }

        // Counts as the player's mouse would give them, through the player's own sensitivity and invert Y.
        LookSettings look = input.LookSettings;
        input.LookDelta = new Vector2(turn.X, look.InvertY ? turn.Y : -turn.Y) / look.Sensitivity;
        return still;
    }

    private static void ReleaseMovement(InputState input)
    {
        input.SetAxis(InputNames.Horizontal, 0f);
        input.SetAxis(InputNames.Vertical, 0f);
        input.SetButton(InputNames.Reload, false);
        input.LookDelta = Vector2.Zero;
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);

    /// <summary>Degrees to turn right (positive) from <paramref name="from"/> to <paramref name="to"/>, both flat.</summary>
    private static float SignedAngle(Vector3 from, Vector3 to)
    {
        if (from.LengthSquared() < 1e-8f || to.LengthSquared() < 1e-8f)
        {
            return 0f;
        }

        from = Vector3.Normalize(from);
        to = Vector3.Normalize(to);
        // Right of a flat forward (x, z) is (-z, x) in this engine's frame, where forward is -Z and right is +X.
        float cross = (from.X * to.Z) - (from.Z * to.X);
        float dot = Vector3.Dot(from, to);
        return MathF.Atan2(cross, dot) * (180f / MathF.PI);
    }
}
