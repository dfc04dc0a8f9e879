using System.Numerics;
using CityOps.Platform.Audio;
using CityOps.Platform.Core;
using CityOps.Platform.Kits.Paths;
using CityOps.Platform.Physics;

namespace CityOps.Platform.Kits.Fps;

/// <summary>
/// The mind of an NPC: it sees within a cone as far as a wall lets it, hears gunshots within a radius,
/// reacts after a moment, and fights, follows, walks its path, goes where it is sent, or cowers.
/// </summary>
/// <remarks>
/// <para>Sides: <see cref="PlayerFaction"/> (1) is the player's; two characters are enemies when exactly one
/// of them is on the player's side. A friend (faction 1) fights enemies and follows the player when told
/// (<see cref="FollowPlayer"/>); a civilian (<see cref="NeverFight"/>) never fires and cowers when shots fall
/// near; a hostage (<see cref="StayPut"/>) never leaves its place. Neither is ever picked as a target.</para>
/// <para>Fair fights: an NPC only fires at a target it sees (checked at every think), once it has seen it for
/// <see cref="ReactionTime"/>, never beyond its gun's range, in bursts with rests between; the first
/// <see cref="WarningRounds"/> of an engagement pass beside the target on purpose, so a player learns where
/// the fire comes from before it hurts; and its aim scatters more with distance and when either side moves.</para>
/// <para>Orders: <see cref="GoToPosition"/> sends it somewhere (walking or running); <see cref="RotateTowards"/>
/// turns it, as a routine, until <see cref="CancelRotation"/> is set or the turn time is over. The flags
/// <see cref="LeadPlayer"/>, <see cref="FollowOnUse"/> and <see cref="Followed"/> are for the level's scripts:
/// a leader waits where it was sent rather than going back to its path; a follow-on-use NPC starts following
/// when the player comes close; the followed flag is the scripts' own note that a leader is under way.</para>
/// <para>It switches itself off (<see cref="Component.Enabled"/>) when its character dies.</para>
/// </remarks>
public class NpcBrain : Component, IWeaponHolder, IPathFollower
{
    public const int PlayerFaction = 1;

    public int Faction = 2;

    /// <summary>Never fires (civilians, hostages); cowers under fire instead.</summary>
    public bool NeverFight;

    /// <summary>Never leaves its place (a hostage).</summary>
    public bool StayPut;

    public float WalkSpeed = 1.6f;

    public float RunSpeed = 4.2f;

    /// <summary>Degrees per second it turns while moving or fighting.</summary>
    public float TurnSpeed = 300f;

    public AudioSource? Voice;

    /// <summary>Called out on <see cref="Voice"/> when it sights an enemy, at most once every <see cref="ShoutSeconds"/>.</summary>
    public AudioClip? SpottedShout;

    public float ShoutSeconds = 10f;

    public CharacterHealth? Health;

    /// <summary>The capsule it walks with (walls stop it); the one on its own object when unset. Without one it glides over the ground.</summary>
    public CharacterCapsule? Capsule;

    public float Gravity = 18f;

    /// <summary>The NPC's gun (its trigger is held by the brain).</summary>
    public Weapon? Weapon;

    /// <summary>The player as this NPC knows them; found by the "Player" tag when unset.</summary>
    public Transform? PlayerTransform;

    /// <summary>The player's weapons, through which the player is reached (bullet time on a kill).</summary>
    public WeaponRack? PlayerWeapons;

    /// <summary>Where it looks from; its own position <see cref="EyeHeight"/> up when unset.</summary>
    public Transform? Eyes;

    public float EyeHeight = 1.6f;

    public float SightRange = 35f;

    /// <summary>Half-angle of the sight cone, in degrees.</summary>
    public float SightAngle = 60f;

    /// <summary>Layers that block sight (and that its shots can hit).</summary>
    public int SightMask = PhysicsWorld.AllLayers;

    public float HearingRadius = 30f;

    /// <summary>Seconds from first seeing a target to the first round.</summary>
    public float ReactionTime = 0.5f;

    public float AttackRange = 30f;

    /// <summary>Seconds of fire, then <see cref="BurstRest"/> seconds of rest.</summary>
    public float BurstLength = 0.6f;

    public float BurstRest = 0.9f;

    /// <summary>Degrees its aim scatters at point blank, standing still.</summary>
    public float Inaccuracy = 1.2f;

    /// <summary>Degrees more per metre to the target.</summary>
    public float InaccuracyPerMetre = 0.06f;

    /// <summary>Degrees more while the target moves, and again while the NPC itself moves.</summary>
    public float MovingInaccuracy = 2.5f;

    /// <summary>Rounds of a new engagement that miss on purpose, passing close beside the target.</summary>
    public int WarningRounds = 2;

    /// <summary>Seconds a target must have been out of sight before seeing it again starts a new engagement.</summary>
    public float EngagementGap = 4f;

    /// <summary>Sidestep while fighting.</summary>
    public bool Strafes = true;

    public float StrafeSwitchSeconds = 1.4f;

    /// <summary>When hurt, run to the nearest object tagged <see cref="CoverTag"/> within <see cref="CoverSearchRadius"/>.</summary>
    public bool SeeksCover;

    public string CoverTag = "Cover";

    public float CoverSearchRadius = 12f;

    /// <summary>Seconds it goes on looking for trouble it heard or lost sight of.</summary>
    public float SearchSeconds = 8f;

    public float CowerSeconds = 6f;

    /// <summary>Arrival radius at waypoints and ordered positions.</summary>
    public float PickNextDestinationDistance = 0.6f;

    /// <summary>Keep close to the player (friends).</summary>
    public bool FollowPlayer;

    public float FollowDistance = 2.5f;

    public bool LeadPlayer;

    public bool FollowOnUse;

    /// <summary>How close the player comes to start a follow-on-use NPC following.</summary>
    public float UseDistance = 1.8f;

    public bool Followed;

    public bool CancelRotation;

    [NotCopied] private readonly List<NpcBrain> others = new();
    [NotCopied] private readonly List<SceneObject> covers = new();
    [NotCopied] private readonly List<Collider> ownColliders = new();
    [NotCopied] private Random? random;
    [NotCopied] private WaypointPath? path;
    [NotCopied] private int waypoint = -1;
    [NotCopied] private float waypointPause;
    [NotCopied] private Vector3? order;
    [NotCopied] private bool orderRun;
    [NotCopied] private double lastShout = double.NaN;
    [NotCopied] private Vector3? trouble;
    [NotCopied] private float troubleLeft;
    [NotCopied] private float cowerLeft;
    [NotCopied] private Transform? target;
    [NotCopied] private Vector3 targetLastPosition;
    [NotCopied] private float targetSpeed;
    [NotCopied] private float seenFor;
    [NotCopied] private bool targetInSight;
    [NotCopied] private int warningsLeft;
    [NotCopied] private Transform? lastTarget;
    [NotCopied] private double lostSightAt = double.NegativeInfinity;
    [NotCopied] private float burstClock;
    [NotCopied] private float strafeClock;
    [NotCopied] private float thinkLeft;
    [NotCopied] private float rescanLeft;
    [NotCopied] private double heardUpTo;
    [NotCopied] private bool movedThisFrame;
    [NotCopied] private Vector3 motion;
    [NotCopied] private float fallSpeed;
    [NotCopied] private int turningOrders;

    [field: NotCopied]
    public NpcMode Mode { get; private set; }

    /// <summary>Ground speed of the last frame, world units per second (for walk and run animations).</summary>
    [field: NotCopied]
    public float Speed { get; private set; }

    /// <summary>True while it holds its gun's trigger.</summary>
    [field: NotCopied]
    public bool IsFiring { get; private set; }

    /// <summary>What it is fighting, if anything.</summary>
    public Transform? Target => target;

    /// <summary>The player character, reached through the player's weapons or transform.</summary>
    public PlayerCharacter? Player => PlayerWeapons?.Player ?? PlayerTransform?.Object.GetInParents<PlayerCharacter>();

    /// <summary>True while its character lives (a brain without a health component is always alive).</summary>
    public bool IsAlive => Health is not { IsDead: true };

    /// <summary>Where it looks from.</summary>
    public Vector3 EyePosition => Eyes?.Position ?? Transform.Position + (Vector3.UnitY * EyeHeight);

    Transform IWeaponHolder.AttackerTransform => Transform;

    bool IWeaponHolder.IsPlayer => false;

    bool IWeaponHolder.ShowsImpactEffects => true;

    public static bool AreHostile(int faction, int otherFaction) => (faction == PlayerFaction) != (otherFaction == PlayerFaction);

    /// <summary>Sends the NPC to <paramref name="position"/>, running or walking; it drops its path meanwhile.</summary>
    public void GoToPosition(Vector3 position, bool run)
    {
        order = position;
        orderRun = run;
    }

    /// <summary>
    /// The turning routine: faces <paramref name="position"/> at <paramref name="rotationSpeed"/> (a rate per
    /// second) for <paramref name="turnTime"/> seconds, unless <see cref="CancelRotation"/> is set meanwhile.
    /// While it turns with <paramref name="attacking"/> false, the NPC holds its fire and does not turn on its own.
    /// </summary>
    public IEnumerator<Wait> RotateTowards(Vector3 position, float rotationSpeed, float turnTime, bool attacking)
    {
        if (!attacking)
        {
            turningOrders++;
        }

        try
        {
            for (float turned = 0f; turned < turnTime && !CancelRotation; turned += World.Clock.FrameDuration)
            {
                Vector3 towards = position - Transform.Position;
                if (new Vector2(towards.X, towards.Z).LengthSquared() > 1e-6f)
                {
                    float share = Math.Clamp(rotationSpeed * World.Clock.FrameDuration, 0f, 1f);
                    Transform.Rotation = Quaternion.Slerp(Transform.Rotation, LookRotation.Yaw(towards), share);
                }

                yield return Wait.NextFrame;
            }
        }
        finally
        {
            if (!attacking)
            {
                turningOrders--;
            }
        }
    }

    public void StopVoice() => Voice?.Stop();

    /// <summary>Stands still and lets go of the trigger (at death, or when a script takes over).</summary>
    public void StopMoving()
    {
        order = null;
        LoseTarget();
        Mode = NpcMode.Idle;
        if (Weapon is not null)
        {
            Weapon.TriggerHeld = false;
        }
    }

    /// <summary>Told by its health when a hit hurts but does not kill: it knows where the hit came from.</summary>
    public virtual void OnHurt(in DamageHit hit)
    {
        Alarm(hit.AttackerPosition);
        if (hit.Attacker is { } attacker && target is null && !NeverFight && IsHostileCharacter(attacker))
        {
            // It knows who, not that it can see them: it holds fire until its next look finds them in sight.
            Engage(attacker);
            targetInSight = false;
        }

        if (SeeksCover && !NeverFight && NearestCover() is { } cover)
        {
            GoToPosition(cover, run: true);
        }
    }

    public void TakePath(WaypointPath newPath)
    {
        path = newPath;
        waypoint = newPath.NearestTo(Transform.Position);
        waypointPause = 0f;
    }

    public void ReleasePath(WaypointPath oldPath)
    {
        if (path == oldPath)
        {
            path = null;
            waypoint = -1;
        }
    }

    void IWeaponHolder.GetAim(Weapon weapon, out Vector3 origin, out Vector3 direction)
    {
        origin = (weapon.Muzzle ?? weapon.Transform).Position;
        if (target is null)
        {
            direction = Transform.Forward;
            return;
        }

        Vector3 aimPoint = AimPointOf(target);
        random ??= KitRandom.For(this);
        if (warningsLeft > 0)
        {
            warningsLeft--;
            direction = Vector3.Normalize(WarningPoint(origin, aimPoint) - origin);
            return;
        }

        float distance = Vector3.Distance(origin, aimPoint);
        float scatter = Inaccuracy + (distance * InaccuracyPerMetre)
            + (targetSpeed > 0.5f ? MovingInaccuracy : 0f) + (movedThisFrame ? MovingInaccuracy : 0f);
        direction = KitRandom.Scatter(random, Vector3.Normalize(aimPoint - origin), scatter);
    }

    bool IWeaponHolder.AllowsShot(Weapon weapon) => Enabled && !NeverFight && IsAlive && target is not null && targetInSight;

    void IWeaponHolder.OnShotFired(Weapon weapon)
    {
    }

    void IWeaponHolder.OnShotHit(Weapon weapon, IDamageReceiver receiver)
    {
    }

    protected override void OnCreated()
    {
        Health ??= GetComponent<CharacterHealth>();
        Capsule ??= GetComponent<CharacterCapsule>();
    }

    protected override void OnFirstRun()
    {
        PlayerTransform ??= World.FindWithTag("Player")?.Transform;
        Weapon ??= Object.GetInChildren<Weapon>();
        if (Weapon is not null)
        {
            Weapon.Holder = this;
        }

        if (Capsule is not null)
        {
            // Its own body parts sit inside its capsule: they must not block its walking.
            Object.GetAllInChildren(ownColliders);
            foreach (Collider part in ownColliders)
            {
                if (part != Capsule)
                {
                    World.Physics.IgnoreCollision(Capsule, part);
                }
            }

            ownColliders.Clear();
        }

        random ??= KitRandom.For(this);
        // Spread the NPCs' thinking over the frames rather than all in one.
        thinkLeft = (float)random.NextDouble() * 0.2f;
        rescanLeft = 0f;
        heardUpTo = World.Clock.Time;
    }

    protected override void OnFrame()
    {
        float seconds = World.Clock.FrameDuration;
        if (seconds <= 0f || !IsAlive)
        {
            Speed = 0f;
            IsFiring = false;
            return;
        }

        movedThisFrame = false;
        motion = Vector3.Zero;
        Listen();
        thinkLeft -= seconds;
        if (thinkLeft <= 0f)
        {
            thinkLeft += 0.2f;
            Think(0.2f);
        }

        Act(seconds);
        ApplyMotion(seconds);
    }

    private void Think(float interval)
    {
        rescanLeft -= interval;
        if (rescanLeft <= 0f)
        {
            rescanLeft = 1f;
            others.Clear();
            IReadOnlyList<SceneObject> roots = World.SceneRoots;
            for (int i = 0; i < roots.Count; i++)
            {
                roots[i].GetAllInChildren(others, includeInactive: false);
            }

            others.Remove(this);
        }

        if (target is not null)
        {
            Vector3 now = target.Position;
            targetSpeed = Vector3.Distance(now, targetLastPosition) / interval;
            targetLastPosition = now;
        }

        if (NeverFight)
        {
            target = null;
            return;
        }

        if (target is not null && (!IsLiving(target) || !CanSee(target)))
        {
            // Lost sight: go and look where it was last seen.
            if (IsLiving(target))
            {
                Alarm(target.Position);
            }

            LoseTarget();
        }

        if (target is null && FindVisibleEnemy() is { } seen)
        {
            Engage(seen);
            CancelRotation = true;
        }

        // Whatever is still the target now has just been seen.
        targetInSight = target is not null;
    }

    private void Act(float seconds)
    {
        if (cowerLeft > 0f)
        {
            cowerLeft -= seconds;
        }

        if (troubleLeft > 0f)
        {
            troubleLeft -= seconds;
            if (troubleLeft <= 0f)
            {
                trouble = null;
            }
        }

        Mode = ChooseMode();
        bool firing = false;
        switch (Mode)
        {
            case NpcMode.Engage:
                firing = Fight(seconds);
                break;
            case NpcMode.GoTo:
                if (MoveTowards(order!.Value, orderRun ? RunSpeed : WalkSpeed, seconds))
                {
                    order = null;
                    if (LeadPlayer && PlayerTransform is not null)
                    {
                        TurnTowards(PlayerTransform.Position, seconds);
                    }
                }

                break;
            case NpcMode.Search:
                if (MoveTowards(trouble!.Value, RunSpeed, seconds))
                {
                    trouble = null;
                }

                break;
            case NpcMode.Follow:
                Follow(seconds);
                break;
            case NpcMode.Patrol:
                Patrol(seconds);
                break;
        }

        IsFiring = firing;
        if (Weapon is not null)
        {
            Weapon.TriggerHeld = firing;
        }

        if (FollowOnUse && !LeadPlayer && PlayerTransform is not null
            && Vector3.DistanceSquared(PlayerTransform.Position, Transform.Position) < UseDistance * UseDistance)
        {
            FollowPlayer = true;
        }
    }

    private NpcMode ChooseMode()
    {
        if (cowerLeft > 0f)
        {
            return NpcMode.Cower;
        }

        if (target is not null)
        {
            return NpcMode.Engage;
        }

        if (StayPut)
        {
            return NpcMode.Idle;
        }

        if (order is not null)
        {
            return NpcMode.GoTo;
        }

        if (trouble is not null && !NeverFight)
        {
            return NpcMode.Search;
        }

        if (FollowPlayer && !LeadPlayer && PlayerTransform is not null)
        {
            return NpcMode.Follow;
        }

        return path is not null && waypoint >= 0 ? NpcMode.Patrol : NpcMode.Idle;
    }

    private bool Fight(float seconds)
    {
        Transform enemy = target!;
        Vector3 enemyPosition = enemy.Position;
        if (turningOrders == 0)
        {
            TurnTowards(enemyPosition, seconds);
        }

        seenFor += seconds;
        if (Strafes && !StayPut && order is null)
        {
            strafeClock += seconds;
            float side = (int)(strafeClock / StrafeSwitchSeconds) % 2 == 0 ? 1f : -1f;
            Walk(Transform.Right * (side * WalkSpeed * 0.6f * seconds));
        }
        else if (order is { } cover)
        {
            if (MoveTowards(cover, RunSpeed, seconds))
            {
                order = null;
            }
        }

        float distance = Vector3.Distance(enemyPosition, Transform.Position);
        if (!targetInSight || seenFor < ReactionTime || distance > EffectiveRange || turningOrders > 0)
        {
            return false;
        }

        Vector3 towards = enemyPosition - Transform.Position;
        Vector3 forward = Transform.Forward;
        float facing = Vector2.Dot(Vector2.Normalize(new Vector2(towards.X, towards.Z) + new Vector2(1e-6f)), Vector2.Normalize(new Vector2(forward.X, forward.Z)));
        burstClock = (burstClock + seconds) % (BurstLength + BurstRest);
        return facing > 0.96f && burstClock < BurstLength;
    }

    /// <summary>How far it fires: its attack range, and never beyond what its gun reaches.</summary>
    public float EffectiveRange => Math.Min(AttackRange, Weapon?.Range ?? AttackRange);

    /// <summary>Takes <paramref name="enemy"/> as its target; a new one, or one long out of sight, gets warning rounds first.</summary>
    private void Engage(Transform enemy)
    {
        Shout();
        if (enemy != lastTarget || World.Clock.Time - lostSightAt > EngagementGap)
        {
            warningsLeft = WarningRounds;
        }

        target = enemy;
        lastTarget = enemy;
        targetLastPosition = enemy.Position;
        targetSpeed = 0f;
        seenFor = 0f;
        burstClock = 0f;
    }

    private void LoseTarget()
    {
        if (target is not null)
        {
            lostSightAt = World.Clock.Time;
        }

        target = null;
        targetInSight = false;
    }

    /// <summary>A point a little over a metre to one side of the target and a little high: close enough to hear and see, never a hit.</summary>
    private Vector3 WarningPoint(Vector3 origin, Vector3 aimPoint)
    {
        Vector3 towards = aimPoint - origin;
        Vector3 side = Vector3.Cross(towards, Vector3.UnitY);
        side = side.LengthSquared() > 1e-6f ? Vector3.Normalize(side) : Vector3.UnitX;
        float sign = random!.Next(2) == 0 ? -1f : 1f;
        return aimPoint + (side * (sign * (1.1f + (0.5f * (float)random.NextDouble())))) + (Vector3.UnitY * (0.2f + (0.4f * (float)random.NextDouble())));
    }

    private void Follow(float seconds)
    {
        Vector3 player = PlayerTransform!.Position;
        Vector3 offset = Transform.Position - player;
        float distance = new Vector2(offset.X, offset.Z).Length();
        if (distance > FollowDistance)
        {
            MoveTowards(player, distance > FollowDistance * 3f ? RunSpeed : WalkSpeed, seconds, FollowDistance);
        }
        else if (turningOrders == 0)
        {
            TurnTowards(player, seconds);
        }
    }

    private void Patrol(float seconds)
    {
        if (waypointPause > 0f)
        {
            waypointPause -= seconds;
            return;
        }

        if (!MoveTowards(path!.PositionOf(waypoint), WalkSpeed, seconds))
        {
            return;
        }

        waypoint = path.NextAfter(waypoint);
        waypointPause = path.PauseAtWaypoint;
    }

    /// <summary>Walks toward <paramref name="goal"/> on the ground; true once within the arrival radius (or <paramref name="stopAt"/>).</summary>
    private bool MoveTowards(Vector3 goal, float speed, float seconds, float stopAt = -1f)
    {
        Vector3 position = Transform.Position;
        var flat = new Vector2(goal.X - position.X, goal.Z - position.Z);
        float distance = flat.Length();
        float arrive = stopAt >= 0f ? stopAt : PickNextDestinationDistance;
        if (distance <= arrive)
        {
            return true;
        }

        if (turningOrders == 0)
        {
            TurnTowards(goal, seconds);
        }

        float step = Math.Min(speed * seconds, distance - (arrive * 0.5f));
        Vector2 along = flat / distance * step;
        Walk(new Vector3(along.X, 0f, along.Y));
        return false;
    }

    private void Walk(Vector3 step)
    {
        motion += step;
        movedThisFrame = true;
    }

    /// <summary>Moves by this frame's steps: through the capsule (with gravity), or straight over the ground without one.</summary>
    private void ApplyMotion(float seconds)
    {
        Vector3 before = Transform.Position;
        if (Capsule is { InSimulation: true } capsule)
        {
            fallSpeed = capsule.IsGrounded ? -1f : fallSpeed - (Gravity * seconds);
            capsule.Move(motion + (Vector3.UnitY * (fallSpeed * seconds)));
        }
        else if (movedThisFrame)
        {
            Transform.Position = Grounded(before + motion);
        }

        Vector3 moved = Transform.Position - before;
        Speed = new Vector2(moved.X, moved.Z).Length() / seconds;
    }

    private void TurnTowards(Vector3 point, float seconds)
    {
        Vector3 towards = point - Transform.Position;
        if (new Vector2(towards.X, towards.Z).LengthSquared() < 1e-6f)
        {
            return;
        }

        Quaternion goal = LookRotation.Yaw(towards);
        Quaternion now = Transform.Rotation;
        float angle = 2f * MathF.Acos(Math.Clamp(MathF.Abs(Quaternion.Dot(now, goal)), 0f, 1f)) * 180f / MathF.PI;
        float share = angle <= 1e-3f ? 1f : Math.Min(1f, TurnSpeed * seconds / angle);
        Transform.Rotation = Quaternion.Slerp(now, goal, share);
    }

    /// <summary>The point straight below (or just above) <paramref name="position"/> on whatever it stands on.</summary>
    private Vector3 Grounded(Vector3 position)
    {
        Vector3 from = position + (Vector3.UnitY * 0.8f);
        if (CombatRay.FirstHit(World, from, -Vector3.UnitY, 2.5f, SightMask, Object, out RayHit ground))
        {
            position.Y = ground.Point.Y;
        }

        return position;
    }

    private void Listen()
    {
        double newest = heardUpTo;
        if (Player is { } player && player.LastShotTime > heardUpTo && Heard(player.LastShotPosition))
        {
            newest = Math.Max(newest, player.LastShotTime);
            Alarm(player.LastShotPosition);
        }

        foreach (NpcBrain other in others)
        {
            if (other.Weapon is { } gun && gun.LastShotTime > heardUpTo && Heard(gun.Transform.Position))
            {
                newest = Math.Max(newest, gun.LastShotTime);
                // A shot from its own side tells it nothing about where the enemy is, only that there is one.
                Alarm(AreHostile(Faction, other.Faction) ? other.Transform.Position : (other.target?.Position ?? other.Transform.Position));
            }
        }

        heardUpTo = Math.Max(heardUpTo, newest);
    }

    private bool Heard(Vector3 where) => Vector3.DistanceSquared(where, Transform.Position) <= HearingRadius * HearingRadius;

    /// <summary>Calls out <see cref="SpottedShout"/>, unless it did so less than <see cref="ShoutSeconds"/> ago.</summary>
    private void Shout()
    {
        double now = World.Clock.Time;
        if (SpottedShout is not null && Voice is not null && (double.IsNaN(lastShout) || now - lastShout >= ShoutSeconds))
        {
            lastShout = now;
            Voice.PlayOnce(SpottedShout);
        }
    }

    /// <summary>Something happened at <paramref name="where"/>: fighters go and look, civilians cower.</summary>
    private void Alarm(Vector3 where)
    {
        if (NeverFight)
        {
            cowerLeft = CowerSeconds;
            return;
        }

        trouble = where;
        troubleLeft = SearchSeconds;
    }

    private Transform? FindVisibleEnemy()
    {
        Transform? best = null;
        float bestDistance = float.PositiveInfinity;
        if (Player is { IsDead: false } player && AreHostile(Faction, PlayerFaction) && CanSee(player.Transform))
        {
            best = player.Transform;
            bestDistance = Vector3.Distance(player.Transform.Position, Transform.Position);
        }

        foreach (NpcBrain other in others)
        {
            // Those who never fight (civilians, hostages) are nobody's target, though stray rounds can still find them.
            if (!other.Enabled || !other.IsAlive || other.NeverFight || !AreHostile(Faction, other.Faction))
            {
                continue;
            }

            float distance = Vector3.Distance(other.Transform.Position, Transform.Position);
            if (distance < bestDistance && CanSee(other.Transform))
            {
                best = other.Transform;
                bestDistance = distance;
            }
        }

        return best;
    }

    /// <summary>Within range and the sight cone, with nothing but the other character between the eyes and them.</summary>
    public bool CanSee(Transform other)
    {
        Vector3 eyes = EyePosition;
        Vector3 towards = AimPointOf(other) - eyes;
        float distance = towards.Length();
        if (distance > SightRange || distance < 1e-3f)
        {
            return distance < 1e-3f;
        }

        Vector3 direction = towards / distance;
        Vector3 forward = Transform.Forward;
        float cone = MathF.Cos(SightAngle * MathF.PI / 180f);
        if (Vector3.Dot(Vector3.Normalize(new Vector3(forward.X, 0f, forward.Z)), Vector3.Normalize(new Vector3(direction.X, 0f, direction.Z))) < cone)
        {
            return false;
        }

        return !CombatRay.FirstHit(World, eyes, direction, distance, SightMask, Object, out RayHit hit)
            || CombatRay.IsWithin(hit.Collider.Object, other.Object);
    }

    private static Vector3 AimPointOf(Transform other) =>
        other.Object.GetInParents<PlayerCharacter>() is { MainCamera: { } camera }
            ? camera.Transform.Position - (Vector3.UnitY * 0.35f)
            : other.Position + (Vector3.UnitY * 1.2f);

    private bool IsHostileCharacter(Transform other) =>
        other.Object.GetInParents<PlayerCharacter>() is not null
            ? AreHostile(Faction, PlayerFaction)
            : other.Object.GetInParents<NpcBrain>() is { } brain && AreHostile(Faction, brain.Faction);

    private static bool IsLiving(Transform other) =>
        other.Object.ActiveInHierarchy && (other.Object.GetInParents<PlayerCharacter>() is { } player
            ? !player.IsDead
            : other.Object.GetInParents<NpcBrain>() is { IsAlive: true, Enabled: true });

    private Vector3? NearestCover()
    {
        World.FindAllWithTag(CoverTag, covers);
        Vector3? best = null;
        float bestDistance = CoverSearchRadius;
        foreach (SceneObject cover in covers)
        {
            float distance = Vector3.Distance(cover.Transform.Position, Transform.Position);
            if (distance < bestDistance)
            {
                bestDistance = distance;
                best = cover.Transform.Position;
            }
        }

        covers.Clear();
        return best;
    }
}
