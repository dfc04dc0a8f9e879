using System.Numerics;
using CityOps.Platform.Audio;
using CityOps.Platform.Core;
using CityOps.Platform.Input;

namespace CityOps.Platform.Kits.Fps;

/// <summary>
/// The weapons a player carries: the weapon order (position 0 is bare hands, an object with no weapon or
/// none at all), the grenade order, which one is in hand, and switching between them by lowering the one in
/// hand and raising the next. It reads the weapon keys, reload and grenade input of the world while it has
/// a <see cref="Player"/>, and hands the player's fire-held flag to the weapon in hand as its trigger.
/// </summary>
/// <remarks>
/// Hooks: <see cref="ChooseStartingWeapon"/> picks what is drawn when the rack first runs and is in hand
/// <see cref="StartingWeaponDelay"/> seconds later, unless a weapon was selected before then; <see cref="OnWeaponSelected"/> runs at the end of every selection, once the new
/// weapon is active.
/// </remarks>
public class WeaponRack : Component, IWeaponHolder
{
    public List<SceneObject?> WeaponOrder = new();

    /// <summary>One object per grenade kind, each with a <see cref="Weapon"/> that throws it.</summary>
    public List<SceneObject> GrenadeOrder = new();

    /// <summary>Position raised when the rack starts (see <see cref="ChooseStartingWeapon"/>).</summary>
    public int StartingWeapon = 1;

    /// <summary>Seconds the starting weapon takes to come up from below the view; it is in hand only at the end.</summary>
    public float StartingWeaponDelay = 2f;

    /// <summary>How far below its place the starting weapon begins its draw.</summary>
    public float DrawDistance = 0.45f;

    /// <summary>Seconds to lower a weapon, and again to raise the next one.</summary>
    public float SwitchTime = 0.25f;

    /// <summary>The node the weapons hang from; it drops by <see cref="LowerDistance"/> while a weapon is lowered.</summary>
    public Transform? WeaponPivot;

    public float LowerDistance = 0.35f;

    public PlayerCharacter? Player;

    /// <summary>The rack's own sound source (switching sounds).</summary>
    public AudioSource? Source;

    /// <summary>Further sources that belong to the rack (muted with it).</summary>
    public List<AudioSource> Sources = new();

    public AudioClip? LowerSound;
    public AudioClip? RaiseSound;

    /// <summary>While set, every source of the rack is silent; they get their volumes back when it clears.</summary>
    public bool SoundsMuted;

    /// <summary>Position in <see cref="WeaponOrder"/> of the weapon in hand (0: bare hands).</summary>
    [NotCopied] public int CurrentWeapon;

    /// <summary>Position in <see cref="GrenadeOrder"/> of the grenade kind thrown next.</summary>
    [NotCopied] public int CurrentGrenade;

    [NotCopied] private Routine? switching;
    [NotCopied] private SceneObject? drawing;
    [NotCopied] private readonly SourceMute mute = new();
    [NotCopied] private Vector3 pivotRest;

    public bool IsSwitching => switching is { IsFinished: false };

    /// <summary>The weapon in hand, or null for bare hands.</summary>
    public Weapon? CurrentWeaponBehaviour => WeaponAt(CurrentWeapon);

    public Weapon? CurrentGrenadeBehaviour => CurrentGrenade >= 0 && CurrentGrenade < GrenadeOrder.Count ? GrenadeOrder[CurrentGrenade].Get<Weapon>() : null;

    Transform IWeaponHolder.AttackerTransform => Player?.Transform ?? Transform;

    bool IWeaponHolder.IsPlayer => Player is not null;

    public Weapon? WeaponAt(int position) =>
        position >= 0 && position < WeaponOrder.Count ? WeaponOrder[position]?.Get<Weapon>() : null;

    /// <summary>Starts switching to <paramref name="position"/>, replacing a switch under way.</summary>
    public void Select(int position)
    {
        if (switching is { IsFinished: false })
        {
            StopRoutine(switching);
        }

        switching = StartRoutine(SelectWeapon(position));
    }

    /// <summary>
    /// The selection routine: lowers the weapon in hand, deactivates it, activates the one at
    /// <paramref name="position"/>, raises it, then calls <see cref="OnWeaponSelected"/>. A position outside
    /// the order, or the one already in hand, changes nothing.
    /// </summary>
    public IEnumerator<Wait> SelectWeapon(int position)
    {
        if (position < 0 || position >= WeaponOrder.Count || (position == CurrentWeapon && WeaponOrder[position]?.ActiveSelf != false))
        {
            yield break;
        }

        KitAudio.PlayOnce(Source, LowerSound);
        foreach (Wait wait in MovePivot(0f, 1f))
        {
            yield return wait;
        }

        WeaponOrder[CurrentWeapon]?.SetActive(false);
        // A pick during the starting draw puts the drawn weapon away.
        drawing?.SetActive(false);
        drawing = null;
        CurrentWeapon = position;
        WeaponOrder[position]?.SetActive(true);
        KitAudio.PlayOnce(Source, RaiseSound);
        foreach (Wait wait in MovePivot(1f, 0f))
        {
            yield return wait;
        }

        OnWeaponSelected(CurrentWeaponBehaviour);
    }

    void IWeaponHolder.GetAim(Weapon weapon, out Vector3 origin, out Vector3 direction)
    {
        if (Player is not null && weapon.ProjectileTemplate is null)
        {
            Player.GetAim(weapon, out origin, out direction);
            return;
        }

        Transform muzzle = weapon.Muzzle ?? weapon.Transform;
        origin = muzzle.Position;
        direction = Player?.AimDirection ?? muzzle.Forward;
    }

    bool IWeaponHolder.AllowsShot(Weapon weapon) => Player?.AllowsShot(weapon) ?? true;

    bool IWeaponHolder.ShowsImpactEffects => Player?.ShowsHitEffects() ?? true;

    void IWeaponHolder.OnShotFired(Weapon weapon) => Player?.OnShotFired(weapon);

    void IWeaponHolder.OnShotHit(Weapon weapon, IDamageReceiver receiver) => Player?.OnShotHit(receiver);

    /// <summary>Which position to raise when the rack starts; <see cref="StartingWeapon"/> unless a game says otherwise.</summary>
    protected virtual int ChooseStartingWeapon() => StartingWeapon;

    /// <summary>Runs at the end of every selection, after the new weapon is active (null: bare hands).</summary>
    protected virtual void OnWeaponSelected(Weapon? weapon)
    {
    }

    protected override void OnFirstRun()
    {
        if (WeaponPivot is not null)
        {
            pivotRest = WeaponPivot.LocalPosition;
        }

        for (int i = 0; i < WeaponOrder.Count; i++)
        {
            WeaponOrder[i]?.SetActive(i == 0);
        }

        foreach (SceneObject grenade in GrenadeOrder)
        {
            if (grenade.Get<Weapon>() is { } thrower)
            {
                thrower.Holder = this;
            }
        }

        for (int i = 0; i < WeaponOrder.Count; i++)
        {
            if (WeaponAt(i) is { } weapon)
            {
                weapon.Holder = this;
            }
        }

        CurrentWeapon = 0;
        StartRoutine(RaiseStartingWeapon());
    }

    protected override void OnFrame()
    {
        mute.Apply(SoundsMuted, Source, Sources);
        if (Player is null)
        {
            return;
        }

        InputState input = World.Input;
        ReadSelectionInput(input);
        Weapon? inHand = IsSwitching ? null : CurrentWeaponBehaviour;
        if (inHand is not null)
        {
            inHand.TriggerHeld = Player.FireHeld && !Player.IsDead;
            if (input.GetButtonDown(InputNames.Reload))
            {
                inHand.Reload();
            }
        }

        if (CurrentGrenadeBehaviour is { } grenade)
        {
            grenade.TriggerHeld = input.GetButton(InputNames.Grenade) && !Player.IsDead;
        }
    }

    private void ReadSelectionInput(InputState input)
    {
        for (int number = 1; number <= 9; number++)
        {
            if (input.GetButtonDown(InputNames.WeaponSlot(number)))
            {
                // An empty position (a gun not carried) is no choice.
                if (number < WeaponOrder.Count && WeaponOrder[number] is not null)
                {
                    Select(number);
                }

                return;
            }
        }

        int step = input.GetButtonDown(InputNames.NextWeapon) || input.Scroll < 0f ? 1
            : input.GetButtonDown(InputNames.PreviousWeapon) || input.Scroll > 0f ? -1 : 0;
        if (step != 0 && WeaponOrder.Count > 1)
        {
            // Wraps over the carried weapons only: bare hands and empty positions are not part of the wheel.
            int armed = WeaponOrder.Count - 1;
            int from = Math.Max(1, CurrentWeapon) - 1;
            for (int tried = 1; tried <= armed; tried++)
            {
                int position = 1 + (((from + (step * tried)) % armed) + armed) % armed;
                if (WeaponOrder[position] is not null)
                {
                    Select(position);
                    return;
                }
            }
        }
    }

    // The starting weapon shows from the first frame and rises into place through the delay, so the view is
    // never empty; it fires and counts as in hand only when the delay is over.
    private IEnumerator<Wait> RaiseStartingWeapon()
    {
        int position = ChooseStartingWeapon();
        bool inRack = position > 0 && position < WeaponOrder.Count;
        drawing = inRack ? WeaponOrder[position] : null;
        drawing?.SetActive(true);
        if (drawing is not null)
        {
            KitAudio.PlayOnce(Source, RaiseSound);
        }

        // At least one frame, like any wait, even with no delay.
        float drawn = 0f;
        do
        {
            // A weapon the player picked in the meantime stays in hand.
            if (switching is not null)
            {
                yield break;
            }

            float left = StartingWeaponDelay > 0f ? Math.Max(0f, 1f - (drawn / StartingWeaponDelay)) : 0f;
            PlacePivot(DrawDistance * left * left * left);
            yield return Wait.NextFrame;
            drawn += World.Clock.FrameDuration;
        }
        while (drawn < StartingWeaponDelay);

        if (switching is not null || !inRack)
        {
            yield break;
        }

        PlacePivot(0f);
        drawing = null;
        CurrentWeapon = position;
        OnWeaponSelected(CurrentWeaponBehaviour);
    }

    private void PlacePivot(float below)
    {
        if (WeaponPivot is not null)
        {
            WeaponPivot.LocalPosition = pivotRest - (Vector3.UnitY * below);
        }
    }

    private IEnumerable<Wait> MovePivot(float from, float to)
    {
        if (WeaponPivot is null || SwitchTime <= 0f)
        {
            yield break;
        }

        for (float t = 0f; t < SwitchTime; t += World.Clock.FrameDuration)
        {
            PlacePivot(LowerDistance * (from + ((to - from) * (t / SwitchTime))));
            yield return Wait.NextFrame;
        }

        PlacePivot(LowerDistance * to);
    }
}
