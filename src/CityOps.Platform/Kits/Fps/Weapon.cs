using System.Numerics;
using CityOps.Platform.Audio;
using CityOps.Platform.Core;
using CityOps.Platform.Physics;

namespace CityOps.Platform.Kits.Fps;

/// <summary>
/// One gun (or one grenade kind): its magazine and reserve, how a trigger pull fires, and what a round does.
/// The trigger is <see cref="TriggerHeld"/>, written every frame by the holder (the player's rack copies the
/// player's fire-held flag into it, an NPC's brain sets it when it shoots).
/// </summary>
/// <remarks>
/// Firing modes, first set flag wins: <see cref="SemiAuto"/> one round per pull; <see cref="BurstFire"/> one
/// burst of <see cref="BurstRounds"/> per pull; <see cref="BurstAndAuto"/> bursts one after another while held;
/// none set: rounds at <see cref="FireRate"/> while held. Every round goes through <see cref="FireStep"/>, which
/// asks the holder (<see cref="IWeaponHolder.AllowsShot"/>) before anything is heard, spent or shown: a refused
/// round still uses up its place in the rhythm, so holding the trigger then simply fires nothing.
/// </remarks>
public class Weapon : Component
{
    // Copies of the impact and the shell made at the first run: as many as a long burst leaves lying about.
    private const int PrewarmedPerTemplate = 16;

    /// <summary>Rounds in the magazine.</summary>
    public int BulletsLeft = 30;

    /// <summary>Rounds a full magazine holds; 0 for weapons fired straight from <see cref="Ammo"/> (grenades), which never reload.</summary>
    public int MagazineSize = 30;

    /// <summary>Rounds carried besides the magazine (for a grenade kind: grenades carried).</summary>
    public int Ammo = 90;

    /// <summary>Most rounds <see cref="Ammo"/> may hold; pickups fill up to it.</summary>
    public int MaximumAmmo = 240;

    public bool SemiAuto;
    public bool BurstFire;
    public bool BurstAndAuto;

    public int BurstRounds = 3;

    /// <summary>Rest between two bursts while <see cref="BurstAndAuto"/> is held, in seconds.</summary>
    public float BurstPause = 0.3f;

    /// <summary>Rounds per second.</summary>
    public float FireRate = 10f;

    /// <summary>Half-angle of the cone the rounds scatter in, in degrees.</summary>
    public float Spread = 0.6f;

    /// <summary>What <see cref="Spread"/> is multiplied by (below 1 while aimed).</summary>
    [NotCopied] public float SpreadScale = 1f;

    /// <summary>Degrees the holder's view kicks up per round.</summary>
    public float Recoil = 1f;

    /// <summary>How far a round reaches.</summary>
    public float Range = 100f;

    /// <summary>Hit points one round takes (before the body part's factor).</summary>
    public float Damage = 20f;

    /// <summary>Push given to the body part a round hits.</summary>
    public float Force = 2.75f;

    public float ReloadTime = 1.5f;

    /// <summary>Physics layers a round can hit.</summary>
    public int HitMask = -1;

    /// <summary>Where rounds, the flash and thrown objects leave the gun; the weapon's own object when unset.</summary>
    public Transform? Muzzle;

    /// <summary>Shown for <see cref="MuzzleFlashTime"/> after each round.</summary>
    public SceneObject? MuzzleFlash;

    public float MuzzleFlashTime = 0.05f;

    /// <summary>Spawned at <see cref="ShellPort"/> and tossed sideways after each round.</summary>
    public SceneObject? ShellTemplate;

    public Transform? ShellPort;

    /// <summary>Spawned where a round hits something, facing back along the round.</summary>
    public SceneObject? ImpactTemplate;

    /// <summary>Thrown instead of a ray when set (grenades, launched rounds): spawned at the muzzle with <see cref="ProjectileSpeed"/>.</summary>
    public SceneObject? ProjectileTemplate;

    public float ProjectileSpeed = 15f;

    public AudioClip? FireSound;
    public AudioClip? ReloadSound;
    public AudioClip? EmptySound;

    /// <summary>Plays single rounds, reloads and the empty click.</summary>
    public AudioSource? FireSource;

    /// <summary>Two sources taken in turn for rounds fired in a run, so one round does not cut the last one off.</summary>
    public AudioSource? AutoFireSource;

    public AudioSource? AutoFireSourceAlternate;

    /// <summary>The trigger, as the holder writes it every frame.</summary>
    [NotCopied] public bool TriggerHeld;

    [NotCopied] private bool triggerWasHeld;
    [NotCopied] private float cooldown;
    [NotCopied] private int burstLeft;
    [NotCopied] private bool alternate;
    [NotCopied] private SeededRandom random;
    [NotCopied] private Routine? reloading;
    // Counted down each frame rather than by a routine, so a round makes no garbage.
    [NotCopied] private float flashLeft;

    /// <summary>Who carries the weapon: found above it in the scene when it first runs, or set by the holder.</summary>
    [NotCopied] public IWeaponHolder? Holder;

    public bool IsReloading => reloading is { IsFinished: false };

    /// <summary>Rounds that left this weapon since it was created (refused rounds do not count).</summary>
    [field: NotCopied]
    public int RoundsFired { get; private set; }

    /// <summary>Scaled time of the last round, for listeners that hear gunshots.</summary>
    [field: NotCopied]
    public double LastShotTime { get; private set; } = double.NegativeInfinity;

    /// <summary>Where the last round started, and where it stopped (what it hit, or the end of its range), for tracers.</summary>
    [field: NotCopied]
    public Vector3 LastShotFrom { get; private set; }

    [field: NotCopied]
    public Vector3 LastShotTo { get; private set; }

    /// <summary>Whether a magazine-fed weapon can take rounds from the reserve now.</summary>
    public bool CanReload => MagazineSize > 0 && BulletsLeft < MagazineSize && Ammo > 0 && !IsReloading;

    /// <summary>Fires when the trigger calls for it: the mode flags as the comment on the type says.</summary>
    private bool FullAuto => !SemiAuto && !BurstFire && !BurstAndAuto;

    /// <summary>Starts a reload if one can start; the rounds move when <see cref="ReloadTime"/> is over.</summary>
    public void Reload()
    {
        if (!CanReload || !Object.ActiveInHierarchy)
        {
            return;
        }

        burstLeft = 0;
        KitAudio.PlayOnce(FireSource, ReloadSound);
        reloading = StartRoutine(Reloading());
    }

    /// <summary>Adds rounds to the reserve, up to <see cref="MaximumAmmo"/>; returns how many were taken.</summary>
    public int AddAmmo(int rounds)
    {
        int taken = Math.Clamp(MaximumAmmo - Ammo, 0, Math.Max(0, rounds));
        Ammo += taken;
        return taken;
    }

    protected override void OnFirstRun()
    {
        Holder ??= Object.GetInParents<IWeaponHolder>();
        random.MakeAhead(this);

        // Impacts and shells linger for a while after each round, so a burst needs several of each at once;
        // made now, the first bursts in play take them from the pools instead of copying the templates.
        Prewarm(ImpactTemplate);
        Prewarm(ShellTemplate);
    }

    private void Prewarm(SceneObject? template)
    {
        if (template is not null)
        {
            World.Pools.For(template).Prewarm(PrewarmedPerTemplate);
        }
    }

    protected override void OnBecameInactive()
    {
        // Lowered or dropped: a running burst or reload does not finish in the holster.
        burstLeft = 0;
        triggerWasHeld = false;
        TriggerHeld = false;
        flashLeft = 0f;
        if (MuzzleFlash is not null)
        {
            MuzzleFlash.SetActive(false);
        }
    }

    protected override void OnFrame()
    {
        float frameSeconds = World.Clock.FrameDuration;
        if (frameSeconds <= 0f)
        {
            return;
        }

        if (flashLeft > 0f)
        {
            flashLeft -= frameSeconds;
            if (flashLeft <= 0f)
            {
                MuzzleFlash?.SetActive(false);
            }
        }

        cooldown = Math.Max(cooldown - frameSeconds, -frameSeconds);
        bool pulled = TriggerHeld && !triggerWasHeld;
        triggerWasHeld = TriggerHeld;
        if (IsReloading)
        {
            return;
        }

        float interval = 1f / Math.Max(0.01f, FireRate);
        // Several rounds may fall into one long frame; each keeps its own place in the rhythm.
        for (int guard = 0; guard < 64 && cooldown <= 0f; guard++)
        {
            if (burstLeft > 0)
            {
                burstLeft--;
                cooldown += interval;
                if (burstLeft == 0 && BurstAndAuto && !BurstFire && !SemiAuto)
                {
                    cooldown += BurstPause;
                }

                FireStep();
                continue;
            }

            if (SemiAuto ? pulled : BurstFire ? pulled : TriggerHeld)
            {
                pulled = false;
                cooldown = Math.Max(cooldown, 0f) + interval;
                if (!SemiAuto && !FullAuto)
                {
                    burstLeft = Math.Max(1, BurstRounds) - 1;
                    if (burstLeft == 0 && BurstAndAuto && !BurstFire)
                    {
                        cooldown += BurstPause;
                    }
                }

                FireStep();
                continue;
            }

            break;
        }
    }

    /// <summary>
    /// One round: an empty magazine clicks (and reloads if it can); otherwise, if the holder allows it, the fire
    /// sound, the round itself (<see cref="Shoot"/>), the muzzle flash and the shell, in that order.
    /// </summary>
    protected virtual void FireStep()
    {
        if (Rounds <= 0)
        {
            burstLeft = 0;
            KitAudio.PlayOnce(FireSource, EmptySound);
            Reload();
            return;
        }

        if (Holder is not null && !Holder.AllowsShot(this))
        {
            return;
        }

        PlayFireSound();
        Transform muzzle = Muzzle ?? Transform;
        Vector3 origin = muzzle.Position;
        Vector3 direction = muzzle.Forward;
        Holder?.GetAim(this, out origin, out direction);
        Random spread = random.For(this);
        SpendRound();
        RoundsFired++;
        LastShotTime = World.Clock.Time;
        Shoot(origin, KitRandom.Scatter(spread, Vector3.Normalize(direction), Spread * SpreadScale));
        Holder?.OnShotFired(this);
        ShowMuzzleFlash();
        EjectShell();
    }

    /// <summary>What one round does once it has left: throws the projectile, or traces a ray and hurts what it hits.</summary>
    protected virtual void Shoot(Vector3 origin, Vector3 direction)
    {
        if (ProjectileTemplate is not null)
        {
            Throw(origin, direction);
            return;
        }

        SceneObject? shooter = Holder?.AttackerTransform.Object;
        LastShotFrom = origin;
        LastShotTo = origin + (direction * Range);
        if (!CombatRay.FirstHit(World, origin, direction, Range, HitMask, shooter, out RayHit hit))
        {
            return;
        }

        LastShotTo = hit.Point;

        Vector3 attackerPosition = Holder?.AttackerTransform.Position ?? origin;
        if (hit.Collider.Object.GetInParents<IDamageReceiver>() is { } receiver)
        {
            receiver.ApplyDamage(Damage, direction, attackerPosition, Holder?.AttackerTransform, Holder?.IsPlayer ?? false, false);
            Holder?.OnShotHit(this, receiver);
        }
        else if (hit.Collider.AttachedRigidBody is { IsKinematic: false } body)
        {
            body.AddImpulse(direction * Force, hit.Point);
        }

        if (ImpactTemplate is not null && (Holder?.ShowsImpactEffects ?? true))
        {
            SceneObject impact = World.Pools.For(ImpactTemplate).Take();
            impact.Transform.Position = hit.Point + (hit.Normal * 0.01f);
            impact.Transform.Rotation = Rotations.LookAlong(hit.Normal, Vector3.UnitY);
        }
    }

    private int Rounds => MagazineSize > 0 ? BulletsLeft : Ammo;

    private void SpendRound()
    {
        if (MagazineSize > 0)
        {
            BulletsLeft--;
        }
        else
        {
            Ammo--;
        }
    }

    private void Throw(Vector3 origin, Vector3 direction)
    {
        SceneObject thrown = World.Spawn(ProjectileTemplate!);
        thrown.Transform.Position = origin;
        thrown.Transform.Rotation = Transform.Rotation;
        if (thrown.Get<Grenade>() is { } grenade)
        {
            grenade.Launch(direction * ProjectileSpeed, Holder?.AttackerTransform, Holder?.IsPlayer ?? false);
        }
    }

    private void PlayFireSound()
    {
        AudioSource? source = FireSource;
        if (!SemiAuto && AutoFireSource is not null)
        {
            source = alternate && AutoFireSourceAlternate is not null ? AutoFireSourceAlternate : AutoFireSource;
            alternate = !alternate;
        }

        KitAudio.PlayOnce(source, FireSound);
    }


    private void ShowMuzzleFlash()
    {
        if (MuzzleFlash is null)
        {
            return;
        }

        MuzzleFlash.SetActive(true);
        flashLeft = MuzzleFlashTime;
    }

    private void EjectShell()
    {
        if (ShellTemplate is null)
        {
            return;
        }

        Transform port = ShellPort ?? Transform;
        SceneObject shell = World.Pools.For(ShellTemplate).Take();
        shell.Transform.Position = port.Position;
        shell.Transform.Rotation = port.Rotation;
        if (shell.Get<Shell>() is { } tossed)
        {
            tossed.Toss((port.Right * 1.6f) + (port.Up * (1.2f + (float)random.For(this).NextDouble())));
        }
    }

    private IEnumerator<Wait> Reloading()
    {
        yield return Wait.ForSeconds(ReloadTime);
        int moved = Math.Min(MagazineSize - BulletsLeft, Ammo);
        BulletsLeft += moved;
        Ammo -= moved;
    }
}
