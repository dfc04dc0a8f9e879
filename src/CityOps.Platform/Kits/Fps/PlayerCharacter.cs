using System.Numerics;
using CityOps.Platform.Audio;
using CityOps.Platform.Core;
using CityOps.Platform.Input;
using CityOps.Platform.Physics;
using CityOps.Platform.Rendering;
using CityOps.Platform.UI;

namespace CityOps.Platform.Kits.Fps;

/// <summary>
/// The player: hit points, the aiming ray, the trigger, the crosshair and hit marker, the pain flash and the
/// arrow toward whoever hurt them, bullet time, and their sound sources. Walking is <see cref="PlayerMotor"/>'s.
/// </summary>
/// <remarks>
/// Every frame, in this order: the sources are muted or given back (<see cref="SoundsMuted"/>);
/// <see cref="FireHeld"/> takes the fire button; the aiming ray is cast from the main camera along the weapon
/// in hand, as far as its range (<see cref="HasAimHit"/>, <see cref="AimHit"/>); then <see cref="OnAimed"/>
/// runs, where a game colours its crosshair or fires by itself. The weapon rack hands <see cref="FireHeld"/>
/// to the weapon in hand as its trigger. Hooks: <see cref="AllowsShot"/> (false keeps the weapon silent) and
/// <see cref="ShowsHitEffects"/> (false: no hit marker, no impact effects).
/// </remarks>
public class PlayerCharacter : Component, IDamageReceiver
{
    public float HitPoints = 100f;

    public float MaximumHitPoints = 100f;

    /// <summary>Fire by itself while the aiming ray is on a living enemy.</summary>
    public bool AutoShoot;

    public Camera? MainCamera;

    /// <summary>Draws the weapon in hand over the scene, with its own field of view and clip planes.</summary>
    public Camera? WeaponCamera;

    public WeaponRack? Weapons;

    public LookControl? Look;

    /// <summary>Layers the aiming ray can stop at.</summary>
    public int AimMask = PhysicsWorld.AllLayers;

    /// <summary>How far the aiming ray reaches with bare hands.</summary>
    public float UnarmedAimRange = 100f;

    /// <summary>The crosshair image; a game colours it by what is aimed at. Without one a plain cross is drawn in <see cref="CrosshairColor"/>.</summary>
    public UiImage? Crosshair;

    public Color CrosshairColor = Color.White;

    /// <summary>Colour of the hit marker drawn round the crosshair after a hit.</summary>
    public Color HitMarkerColor = Color.White;

    /// <summary>The marker of a round in the head, and of the round that kills: bigger, and held a little longer.</summary>
    public Color HeadshotMarkerColor = new(1f, 0.78f, 0.2f, 1f);

    public Color KillMarkerColor = new(1f, 0.22f, 0.18f, 1f);

    public float HitMarkerSeconds = 0.25f;

    public float KillMarkerSeconds = 0.5f;

    /// <summary>General sounds: pain, death, jumps, steps.</summary>
    public AudioSource? SoundSource;

    public AudioSource? HitMarkerSource;

    public List<AudioSource> OtherSources = new();

    public AudioClip? HitMarkerSound;

    public AudioClip? HeadshotMarkerSound;

    public AudioClip? KillMarkerSound;

    public List<AudioClip> PainSounds = new();

    public AudioClip? DeathSound;

    /// <summary>While set, every source of the player is silent; they get their volumes back when it clears.</summary>
    public bool SoundsMuted;

    /// <summary>Time scale while bullet time runs.</summary>
    public float BulletTimeScale = 0.35f;

    public Color PainFlashColor = new(0.75f, 0f, 0f, 0.45f);

    public float PainFlashSeconds = 0.45f;

    public float DamageIndicatorSeconds = 1.5f;

    public Color DamageArcColor = new(1f, 0.2f, 0.12f, 0.95f);

    /// <summary>
    /// While clear (a game's panel or cover is over the view), the pain flash, hit marker, damage arrow and
    /// plain cross are not drawn; their time runs out all the same.
    /// </summary>
    public bool MarksShown = true;

    /// <summary>Run once when the hit points run out.</summary>
    public ActionList Died = new();

    /// <summary>The trigger this frame: the fire button, or whatever <see cref="OnAimed"/> makes of it.</summary>
    [NotCopied] public bool FireHeld;

    [NotCopied] private readonly SourceMute mute = new();
    [NotCopied] private Random? random;
    [NotCopied] private float hitMarkerLeft;
    [NotCopied] private object? lastKilled;
    [NotCopied] private float painLeft;
    [NotCopied] private float indicatorLeft;
    [NotCopied] private Routine? bulletTime;

    [field: NotCopied]
    public bool HasAimHit { get; private set; }

    /// <summary>What the aiming ray hit this frame (valid while <see cref="HasAimHit"/>).</summary>
    [field: NotCopied]
    public RayHit AimHit { get; private set; }

    [field: NotCopied]
    public Vector3 AimOrigin { get; private set; }

    [field: NotCopied]
    public Vector3 AimDirection { get; private set; } = -Vector3.UnitZ;

    /// <summary>Where the last hurt came from (the attacker's position), as the damage arc shows it.</summary>
    [field: NotCopied]
    public Vector3 HurtFrom { get; private set; }

    /// <summary>What the hit marker shows, or last showed.</summary>
    [field: NotCopied]
    public HitMarkerKind HitMarker { get; private set; }

    /// <summary>True while the hit marker is up.</summary>
    public bool HitMarkerShown => hitMarkerLeft > 0f;

    /// <summary>Scaled time of the player's last round, for NPCs that hear gunshots.</summary>
    [field: NotCopied]
    public double LastShotTime { get; private set; } = double.NegativeInfinity;

    [field: NotCopied]
    public Vector3 LastShotPosition { get; private set; }

    public bool IsDead => HitPoints <= 0f;

    public bool InBulletTime => bulletTime is { IsFinished: false };

    /// <summary>The weapon in hand, if any.</summary>
    public Weapon? CurrentWeapon => Weapons?.CurrentWeaponBehaviour;

    /// <summary>Where the weapon in hand shoots: from the camera along the aiming ray.</summary>
    public void GetAim(Weapon weapon, out Vector3 origin, out Vector3 direction)
    {
        origin = AimOrigin;
        direction = AimDirection;
    }

    /// <summary>The last word on each round of the player's weapons; false keeps the weapon silent and spends nothing.</summary>
    public virtual bool AllowsShot(Weapon weapon) => !IsDead;

    /// <summary>Whether the player's hits show the hit marker and leave impact effects.</summary>
    public virtual bool ShowsHitEffects() => true;

    public void OnShotFired(Weapon weapon)
    {
        LastShotTime = World.Clock.Time;
        LastShotPosition = Transform.Position;
        random ??= KitRandom.For(this);
        Look?.AddRecoil(weapon.Recoil, weapon.Recoil * 0.3f * (((float)random.NextDouble() * 2f) - 1f));
    }

    public void OnShotHit(IDamageReceiver receiver)
    {
        // A round into a body already down shows nothing: only the round that kills says so.
        object target = receiver.DamageTarget;
        bool dead = target is CharacterHealth { IsDead: true };
        if (!ShowsHitEffects() || (dead && target == lastKilled))
        {
            return;
        }

        if (dead)
        {
            lastKilled = target;
        }

        HitMarker = dead ? HitMarkerKind.Kill : IsHeadHit(receiver) ? HitMarkerKind.Headshot : HitMarkerKind.Hit;
        hitMarkerLeft = MarkerSeconds;
        KitAudio.PlayOnce(HitMarkerSource, HitMarker switch
        {
            HitMarkerKind.Kill => KillMarkerSound ?? HitMarkerSound,
            HitMarkerKind.Headshot => HeadshotMarkerSound ?? HitMarkerSound,
            _ => HitMarkerSound,
        });
    }

    // How long the current marker stays up: a kill's is held longer.
    private float MarkerSeconds => HitMarker == HitMarkerKind.Kill ? KillMarkerSeconds : HitMarkerSeconds;

    /// <summary>Whether a round on <paramref name="receiver"/> struck a head; the kit's bodies have no heads of their own.</summary>
    protected virtual bool IsHeadHit(IDamageReceiver receiver) => false;

    /// <summary>Starts bullet time for <paramref name="seconds"/> of real time (a running one starts over).</summary>
    public void StartBulletTime(float seconds)
    {
        if (bulletTime is { IsFinished: false })
        {
            StopRoutine(bulletTime);
        }

        bulletTime = StartRoutine(BulletTime(seconds));
    }

    /// <summary>The bullet-time routine: slows the game for <paramref name="seconds"/> of real time, then lets it run again.</summary>
    public IEnumerator<Wait> BulletTime(float seconds)
    {
        Clock clock = World.Clock;
        if (clock.TimeScale == 0f)
        {
            yield break;
        }

        clock.TimeScale = BulletTimeScale;
        try
        {
            yield return Wait.ForRealSeconds(seconds);
        }
        finally
        {
            // A pause that came meanwhile (time scale 0) is left alone.
            if (clock.TimeScale == BulletTimeScale)
            {
                clock.TimeScale = 1f;
            }
        }
    }

    public void ApplyDamage(float damage, Vector3 attackDir, Vector3 attackerPos, Transform? attacker, bool isPlayer, bool isExplosion)
    {
        if (IsDead || damage <= 0f)
        {
            return;
        }

        HitPoints = Math.Max(0f, HitPoints - damage);
        painLeft = PainFlashSeconds;
        indicatorLeft = DamageIndicatorSeconds;
        HurtFrom = attackerPos;
        if (IsDead)
        {
            FireHeld = false;
            KitAudio.PlayOnce(SoundSource, DeathSound);
            Died.Invoke();
            return;
        }

        if (PainSounds.Count > 0)
        {
            random ??= KitRandom.For(this);
            KitAudio.PlayOnce(SoundSource, PainSounds[random.Next(PainSounds.Count)]);
        }
    }

    /// <summary>
    /// The aiming step, after the ray has been cast. The kit's own: with <see cref="AutoShoot"/> on, hold the
    /// trigger while the ray is on a living NPC of another side.
    /// </summary>
    protected virtual void OnAimed()
    {
        if (AutoShoot && HasAimHit && AimHit.Collider.Object.GetInParents<BodyPart>()?.Health is { IsDead: false, Brain: { } brain }
            && NpcBrain.AreHostile(NpcBrain.PlayerFaction, brain.Faction))
        {
            FireHeld = true;
        }
    }

    protected override void OnFirstRun()
    {
        Weapons ??= GetComponent<WeaponRack>();
        if (Weapons is not null)
        {
            Weapons.Player ??= this;
        }
    }

    protected override void OnFrame()
    {
        mute.Apply(SoundsMuted, SoundSource, OtherSources);
        if (SoundsMuted && HitMarkerSource is not null)
        {
            HitMarkerSource.Volume = 0f;
        }

        FireHeld = !IsDead && World.Input.GetButton(InputNames.Fire);
        Look?.UpdateView();
        CastAim();
        OnAimed();
        float seconds = World.Clock.UnscaledFrameDuration;
        hitMarkerLeft = Math.Max(0f, hitMarkerLeft - seconds);
        painLeft = Math.Max(0f, painLeft - seconds);
        indicatorLeft = Math.Max(0f, indicatorLeft - seconds);
    }

    protected override void OnOverlay(OverlayDrawList overlay)
    {
        if (!MarksShown)
        {
            return;
        }

        float scale = Canvas.ScaleFor(World.ScreenWidth, World.ScreenHeight);
        var screen = new Vector2(World.ScreenWidth / scale, World.ScreenHeight / scale);
        Vector2 centre = screen / 2f;
        if (painLeft > 0f)
        {
            DrawPainFlash(overlay, screen, PainFlashColor.A * (painLeft / PainFlashSeconds));
        }

        if (Crosshair is null && !IsDead)
        {
            DrawCross(overlay, centre, 4f, 12f, CrosshairColor);
        }

        if (hitMarkerLeft > 0f)
        {
            DrawHitMarker(overlay, centre);
        }

        if (indicatorLeft > 0f)
        {
            DrawDamageIndicator(overlay, centre);
        }
    }

    private void CastAim()
    {
        Transform eye = MainCamera?.Transform ?? Transform;
        Weapon? weapon = CurrentWeapon;
        AimOrigin = eye.Position;
        AimDirection = weapon is null ? eye.Forward : (weapon.Muzzle ?? weapon.Transform).Forward;
        float range = weapon?.Range ?? UnarmedAimRange;
        HasAimHit = CombatRay.FirstHit(World, AimOrigin, AimDirection, range, AimMask, Object, out RayHit hit);
        AimHit = hit;
    }

    /// <summary>Red at the screen's edges, fading inwards, with a light wash over the middle: the view stays readable.</summary>
    private void DrawPainFlash(OverlayDrawList overlay, Vector2 screen, float alpha)
    {
        overlay.FillRect(new Rect(0f, 0f, screen.X, screen.Y), PainFlashColor.WithAlpha(alpha * 0.25f));
        const int Bands = 4;
        const float BandWidth = 28f;
        for (int band = 0; band < Bands; band++)
        {
            float inset = band * BandWidth;
            Color color = PainFlashColor.WithAlpha(alpha * (1f - ((float)band / Bands)) * 0.6f);
            overlay.FillRect(new Rect(inset, inset, screen.X - (2f * inset), BandWidth), color);
            overlay.FillRect(new Rect(inset, screen.Y - inset - BandWidth, screen.X - (2f * inset), BandWidth), color);
            overlay.FillRect(new Rect(inset, inset + BandWidth, BandWidth, screen.Y - (2f * inset) - (2f * BandWidth)), color);
            overlay.FillRect(new Rect(screen.X - inset - BandWidth, inset + BandWidth, BandWidth, screen.Y - (2f * inset) - (2f * BandWidth)), color);
        }
    }

    private static void DrawCross(OverlayDrawList overlay, Vector2 centre, float gap, float length, Color color)
    {
        overlay.Line(centre + new Vector2(gap, 0f), centre + new Vector2(length, 0f), 2f, color);
        overlay.Line(centre - new Vector2(gap, 0f), centre - new Vector2(length, 0f), 2f, color);
        overlay.Line(centre + new Vector2(0f, gap), centre + new Vector2(0f, length), 2f, color);
        overlay.Line(centre - new Vector2(0f, gap), centre - new Vector2(0f, length), 2f, color);
    }

    /// <summary>
    /// Four strokes on the diagonals round the crosshair: thin and in the crosshair's colour for a hit, longer and
    /// gold for a headshot, long, thick and red for a kill, each with a dark edge so it reads on any background.
    /// </summary>
    private void DrawHitMarker(OverlayDrawList overlay, Vector2 centre)
    {
        (Color color, float inner, float outer, float width) = HitMarker switch
        {
            HitMarkerKind.Kill => (KillMarkerColor, 6f, 22f, 4f),
            HitMarkerKind.Headshot => (HeadshotMarkerColor, 7f, 19f, 3f),
            _ => (HitMarkerColor, 7f, 15f, 2.5f),
        };
        float seconds = MarkerSeconds;
        float alpha = Math.Min(1f, 2f * hitMarkerLeft / seconds);
        // A kill's strokes spring out a little as they fade.
        float spread = HitMarker == HitMarkerKind.Kill ? 1f + (0.25f * (1f - (hitMarkerLeft / seconds))) : 1f;
        foreach (Vector2 corner in (ReadOnlySpan<Vector2>)[new(0.7071f, 0.7071f), new(-0.7071f, 0.7071f), new(0.7071f, -0.7071f), new(-0.7071f, -0.7071f)])
        {
            Vector2 from = centre + (corner * (inner * spread));
            Vector2 to = centre + (corner * (outer * spread));
            overlay.Line(from - (corner * 1f), to + (corner * 1f), width + 2f, new Color(0f, 0f, 0f, 0.6f * alpha));
            overlay.Line(from, to, width, color.WithAlpha(alpha));
        }
    }

    /// <summary>An arc on a ring round the crosshair, thickest in its middle, on the side the last hurt came from.</summary>
    private void DrawDamageIndicator(OverlayDrawList overlay, Vector2 centre)
    {
        Vector3 towards = HurtFrom - Transform.Position;
        Vector3 forward = (MainCamera?.Transform ?? Transform).Forward;
        var flatTowards = new Vector2(towards.X, towards.Z);
        var flatForward = new Vector2(forward.X, forward.Z);
        if (flatTowards.LengthSquared() < 1e-6f || flatForward.LengthSquared() < 1e-6f)
        {
            return;
        }

        flatTowards = Vector2.Normalize(flatTowards);
        flatForward = Vector2.Normalize(flatForward);
        var right = new Vector2(-flatForward.Y, flatForward.X);
        // Clockwise from straight ahead.
        float bearing = MathF.Atan2(Vector2.Dot(flatTowards, right), Vector2.Dot(flatTowards, flatForward));
        float alpha = Math.Min(1f, indicatorLeft / DamageIndicatorSeconds * 1.5f);
        const int Segments = 12;
        const float HalfWidth = 0.42f;
        const float Radius = 118f;
        Vector2 previous = default;
        for (int i = 0; i <= Segments; i++)
        {
            float share = (float)i / Segments;
            float angle = bearing + (HalfWidth * ((2f * share) - 1f));
            // On screen: ahead is up, to the right is right.
            Vector2 point = centre + (new Vector2(MathF.Sin(angle), -MathF.Cos(angle)) * Radius);
            if (i > 0)
            {
                float middle = 1f - MathF.Abs((2f * (share - (0.5f / Segments))) - 1f);
                overlay.Line(previous, point, 3f + (7f * middle), DamageArcColor.WithAlpha(alpha * (0.35f + (0.65f * middle))));
            }

            previous = point;
        }
    }
}
