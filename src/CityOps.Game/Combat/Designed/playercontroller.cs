/*
 * Turns the player's input into the motion of a character capsule, and handles the health, sounds,
 * animation and camera height that follow from it. Each frame OnFrame takes yaw-only walking
 * directions from the camera, then hands over to Climb or Walk, which only fill moveDirection and
 * related state; the capsule itself is moved once, afterwards. Comparing ground contact before and
 * after that move reveals take-offs and landings, and airTime, gathered in Walk, decides the fall
 * damage. Damage merely lowers hitpoints, and the next frame notices death, finishes its work and
 * swaps the object for Deadplayer. The ladder fields are written from outside, by the trigger
 * volume the character stands in.
 */
using System.Globalization;
using System.Numerics;
using CityOps.Game.Components;
using CityOps.Platform.Audio;
using CityOps.Platform.Core;
using CityOps.Platform.Input;
using CityOps.Platform.Kits.Fps;
using CityOps.Platform.Kits.Weapons;
using CityOps.Platform.Physics;
using CityOps.Platform.Rendering;
using CityOps.Platform.Rendering.Animation;
using CityOps.Platform.UI;

namespace CityOps.Game.Combat;

/// <summary>
/// A first-person character of its own, apart from the shooter kit's player: walks, runs, crouches under low
/// ceilings, jumps, climbs ladders (what sets <see cref="climbladder"/> and the ladder vectors is the ladder),
/// takes fall damage, regenerates, shows its health as a number and a pain flash, and drives the weapon and head
/// animators and the camera height. It rides on a rig with the weapons kit's selector, body rotator and camera
/// rotator, and is hurt through <see cref="Damage"/> (the kit's rounds and blasts reach it there too).
/// </summary>
public sealed class playercontroller : Component, IDamageReceiver
{
    public const string JumpParameter = "jump";
    public const string GroundedParameter = "grounded";
    public const string SpeedParameter = "speed";
    /// <summary>
    /// Measured from the object's position, which Walk keeps at the capsule's foot, so with the
    /// default standing height of 2 it leaves 0.2 to spare.
    /// </summary>
    private const float HeadRoom = 2.2f;

    public Transform? mycamera;
    public UiText? healthtext;
    public List<AudioClip> hurtsounds = new();
    public UiRawImage? painflashtexture;
    public Transform? recoilCamera;
    public AudioSource? myAudioSource;
    public AudioSource? myAudioSource2;
    public AudioClip? walkloop;
    public AudioClip? runloop;
    public AudioClip? crouchloop;
    public AudioClip? climbloop;
    public AudioClip? jumpclip;
    public AudioClip? landclip;
    public SceneObject? Deadplayer;
    public Transform? weaponroot;
    public Transform? head;
    public int mask = PhysicsWorld.AllLayers;

    public bool respondstoInput = true;
    public float jumpHeight = 2f;
    public float jumpinterval = 1.5f;
    /// <summary>
    /// A moment on the world clock, not a duration: jumps are refused until the clock has passed
    /// it.
    /// </summary>
    public float nextjump = 1.2f;
    public float maxhitpoints = 1000f;
    public float hitpoints = 1000f;
    public float regen = 100f;
    public float gravity = 20f;
    public float normalspeed = 4f;
    public float runspeed = 8f;
    public float crouchspeed = 1f;
    /// <summary>
    /// Holds the pace chosen at the end of the previous Walk when OnFrame and MovementSound read
    /// it.
    /// </summary>
    public float speed;
    public float normalHeight = 2f;
    public float crouchHeight = 1f;
    public float camerahighposition = 1.75f;
    public float cameralowposition = 0.9f;
    public float cameranextposition;
    public float cameranewpositionY;
    public Vector3 cameranewposition;
    public float dampTime = 2f;
    public bool crouching;
    public bool climbladder;
    public Vector3 ladderposition;
    public Vector3 ladderforward;
    public Vector3 climbdirection;
    public float climbspeed = 2f;
    public bool canclimb = true;
    public bool canrun = true;
    public bool canrun2 = true;
    public bool running;
    public Vector3 forward;
    public Vector3 right;
    public Vector3 moveDirection;
    public Vector3 targetDirection;
    public Vector3 targetVelocity;
    public Vector3 addVector;
    public Vector3 localvelocity;
    public float airTime;
    /// <summary>
    /// Multiplied by twice the seconds in the air; at its default of 0 a fall costs nothing.
    /// </summary>
    public float falldamage;
    /// <summary>
    /// Seconds in the air, not a height.
    /// </summary>
    public float falltreshold = 2f;
    public bool prevGrounded;
    public float nextcheck;

    [NotCopied] public Transform reference = new SceneObject("Reference").Transform;

    [NotCopied] private CharacterCapsule? controller;
    [NotCopied] private BodyRotator? bodyRotator;
    [NotCopied] private WeaponSelector? weaponSelector;
    [NotCopied] private Animator? weaponAnimator;
    [NotCopied] private Animator? headAnimator;
    [NotCopied] private Transform? eye;
    [NotCopied] private Random? random;
    [NotCopied] private readonly List<RayHit> overhead = new();
    /// <summary>
    /// Starts at a value that no real health rounds to, so the first ShowHealth writes the text.
    /// </summary>
    [NotCopied] private int shownHealth = int.MinValue;
    /// <summary>
    /// Set once health has run out; it lets the current frame finish and stops a later one from
    /// spawning a second body.
    /// </summary>
    [NotCopied] private bool replaced;

    public void Damage(float damage)
    {
        recoilCamera?.Object.Get<CameraRotator>()?.dorecoil(damage / 3f);
        // The cry waits until the movement loop is silent. Health is tested before the subtraction
        // below, so the blow that kills can still be heard.
        if (!Audible(myAudioSource) && hitpoints >= 0f && myAudioSource2 is not null && hurtsounds.Count > 0)
        {
            // Entry 0 holds the clip heard last and is not picked, so the same cry never comes twice running.
            random ??= KitRandom.For(this);
            // The upper bound of Next is exclusive: three clips give 1 or 2, while a single clip
            // has to use entry 0.
            int a = hurtsounds.Count > 1 ? random.Next(1, hurtsounds.Count) : 0;
            myAudioSource2.Pitch = 0.9f + (random.NextSingle() * 0.1f);
            myAudioSource2.PlayOnce(hurtsounds[a]);
            (hurtsounds[a], hurtsounds[0]) = (hurtsounds[0], hurtsounds[a]);
        }

        // Nothing is clamped or ended here; several hits between two frames add up, and OnFrame
        // judges the total.
        hitpoints -= damage;
    }

    void IDamageReceiver.ApplyDamage(float damage, Vector3 attackDir, Vector3 attackerPos, Transform? attacker, bool isPlayer, bool isExplosion) =>
        Damage(damage);

    /// <summary>Crouches or stands up, unless something is within reach overhead.</summary>
    public void crouchcheck()
    {
        // The ray starts at the feet, so it can meet the character's own capsule, which the loop
        // has to skip. Any other hit leaves the stance as it was, whichever way the change was
        // going.
        int hits = World.Physics.RayCastAll(Transform.Position, Vector3.UnitY, HeadRoom, overhead, mask);
        for (int i = 0; i < hits; i++)
        {
            if (overhead[i].Collider != controller)
            {
                return;
            }
        }

        crouching = !crouching;
    }

    protected override void OnCreated()
    {
        // Each of these may be missing; without the capsule OnFrame does nothing at all, while the
        // others are checked where they are used.
        controller = GetComponent<CharacterCapsule>();
        bodyRotator = GetComponent<BodyRotator>();
        weaponSelector = GetComponent<WeaponSelector>();
        weaponAnimator = weaponroot?.Object.Get<Animator>();
        headAnimator = head?.Object.Get<Animator>();
    }

    protected override void OnFirstRun()
    {
        speed = normalspeed;
        if (painflashtexture is not null)
        {
            painflashtexture.Color = painflashtexture.Color.WithAlpha(0f);
        }

        // Without this the camera would ease towards height 0 until the first grounded Walk sets a
        // target.
        cameranextposition = camerahighposition;
    }

    protected override void OnFrame()
    {
        if (controller is null || replaced)
        {
            return;
        }

        float dt = World.Clock.FrameDuration;
        float now = (float)World.Clock.Time;
        InputState input = World.Input;
        // Contact as the last move left it; the steps below use this value, and groundedNow is
        // read only after the new move.
        bool grounded = controller.IsGrounded;

        // Only the camera's yaw is kept, so looking up or down neither tilts nor shortens the
        // walking directions.
        reference.Rotation = Rotations.FromAngles(new(0f, mycamera is null ? 0f : Rotations.ToAngles(mycamera.Rotation).Y, 0f));
        forward = reference.Forward;
        // Forward is -z here, so right is forward turned a quarter clockwise seen from above.
        right = Vector3.Cross(forward, Vector3.UnitY);
        float h = input.GetAxis(InputNames.Horizontal);
        float v = input.GetAxis(InputNames.Vertical);
        localvelocity = Transform.InverseTransformDirection(controller.Velocity);
        // Moving means at least a tenth of the current pace, 0.4 at a walk of 4. The first test
        // keeps a pace of zero out of the division.
        bool moving = speed > 0f && localvelocity.Length() / speed >= 0.1f;

        // On the ground Walk stays in charge even inside a ladder's volume, so the climber must
        // leave the ground first. Only a grounded Walk renews canclimb, so someone who left the
        // ground crouching cannot climb.
        if (climbladder && !grounded && canclimb)
        {
            Climb(v, moving);
        }
        else
        {
            Walk(h, v, grounded, moving, now, dt, input);
        }

        if (hitpoints <= 0f)
        {
            replaced = true;
        }

        // Looked up again whenever the held camera is gone or inactive, so a change of main camera
        // is followed.
        if (eye is not { Object.ActiveInHierarchy: true })
        {
            eye = MainCamera.Of(World)?.Transform;
        }

        if (eye is not null)
        {
            Vector3 local = eye.LocalPosition;
            // Closes a share of the gap each frame: at 0.02 seconds that is 8%, so from 1.75
            // towards 0.9 the first step reaches 1.682. The cap at 1 stops a frame longer than a
            // quarter second from overshooting.
            cameranewpositionY = local.Y + ((cameranextposition - local.Y) * Math.Min(1f, dt * 4f));
            cameranewposition = new Vector3(local.X, cameranewpositionY, local.Z);
            eye.LocalPosition = cameranewposition;
        }

        Animate(weaponAnimator, grounded);
        Animate(headAnimator, grounded);

        controller.Move(moveDirection * dt);
        bool groundedNow = controller.IsGrounded;
        // Losing contact by stepping off an edge counts here just as a jump does.
        if (prevGrounded && !groundedNow && jumpclip is not null)
        {
            myAudioSource2?.PlayOnce(jumpclip);
        }
        else if (!prevGrounded && groundedNow)
        {
            // airTime still holds the whole flight, because Walk clears it only on the next
            // grounded frame. With falldamage at 10, a fall of 2.5 seconds costs 50.
            if (airTime > falltreshold)
            {
                Damage(airTime * falldamage * 2f);
            }

            if (!Audible(myAudioSource) && now > nextcheck && landclip is not null)
            {
                myAudioSource2?.PlayOnce(landclip);
            }

            // Renewed at every landing, heard or not, so quick bounces down a slope or stairs stay
            // quiet.
            nextcheck = now + 0.8f;
        }

        prevGrounded = groundedNow;
        if (hitpoints < maxhitpoints)
        {
            hitpoints += regen * dt;
        }

        ShowHealth(dt);
        // Comes after the move, so the body appears where the character ended up this frame.
        if (replaced)
        {
            if (Deadplayer is not null)
            {
                SceneObject body = World.Spawn(Deadplayer);
                body.Transform.Position = Transform.Position;
                body.Transform.Rotation = Transform.Rotation;
            }

            World.Destroy(Object);
        }
    }

    private void Animate(Animator? animator, bool grounded)
    {
        animator?.SetBool(GroundedParameter, grounded);
        animator?.SetFloat(SpeedParameter, localvelocity.Length(), dampTime, 0.1f);
    }

    /// <summary>
    /// A paused source counts as silent, which lets Loop start it again after Walk or MovementSound
    /// has paused it.
    /// </summary>
    private static bool Audible(AudioSource? source) => source is { IsPlaying: true, IsPaused: false };

    private static void Loop(AudioSource? source, AudioClip? clip)
    {
        if (source is null)
        {
            return;
        }

        if (source.Clip != clip)
        {
            source.Stop();
            source.Clip = clip;
        }

        source.Loop = true;
        // Runs on every moving frame, so a loop that is already sounding is left alone.
        if (!Audible(source))
        {
            source.Play();
        }
    }

    private void Climb(float v, bool moving)
    {
        if (weaponSelector is not null)
        {
            weaponSelector.HideWeapons = true;
        }

        airTime = 0f;
        crouching = false;
        if (moving)
        {
            Loop(myAudioSource, climbloop);
        }
        else
        {
            myAudioSource?.Stop();
        }

        Vector3 toLadder = ladderposition - Transform.Position;
        // Pulls towards the rungs when more than 0.05 away; closer in the pull is dropped, which
        // also avoids normalising a zero vector. Ladder gives the target at the climber's own
        // height, so the pull is sideways only.
        addVector = toLadder.Length() > 0.05f ? Vector3.Normalize(toLadder) : Vector3.Zero;
        if (bodyRotator is not null)
        {
            bodyRotator.Climbing = true;
            bodyRotator.LadderForward = ladderforward;
        }

        // Replaces all three axes, so no gravity acts here and with no input the climber hangs in
        // place. Unit drops the size of v and keeps its sign: 0.3 climbs as fast as 1, and a
        // negative value climbs down.
        moveDirection = (Unit(v * climbdirection) + addVector) * climbspeed;
    }

    private void Walk(float h, float v, bool grounded, bool moving, float now, float dt, InputState input)
    {
        if (weaponSelector is not null)
        {
            weaponSelector.HideWeapons = false;
        }

        if (bodyRotator is not null)
        {
            bodyRotator.Climbing = false;
        }

        // Both axes at 1 would give a length of about 1.41; scaling to 1 keeps diagonals from
        // being faster.
        targetVelocity = Unit((h * right) + (v * forward));
        if (grounded)
        {
            airTime = 0f;
            // Each change of the crouch button (a press when toggled; a press or a release when held) asks to crouch or stand.
            if (input.GetButtonChanged(InputNames.Crouch))
            {
                crouchcheck();
            }

            controller!.Height = crouching ? crouchHeight : normalHeight;
            // The centre follows half the height, so the capsule shrinks from the top and the feet
            // stay put.
            controller.Center = new Vector3(0f, controller.Height * 0.5f, 0f);
            canrun = canrun2 = canclimb = !crouching;
            cameranextposition = crouching ? cameralowposition : camerahighposition;
            bool jumped = input.GetButton(InputNames.Jump) && nextjump < now;
            if (jumped)
            {
                nextjump = now + jumpinterval;
                // Used as an upward speed despite its name: 2 against a gravity of 20 rises for
                // about 0.1 seconds.
                moveDirection.Y = jumpHeight;
                if (jumpclip is not null)
                {
                    myAudioSource?.PlayOnce(jumpclip);
                }
            }

            weaponAnimator?.SetBool(JumpParameter, jumped);
            headAnimator?.SetBool(JumpParameter, jumped);
            // A jump also tries to stand up; under a low ceiling crouchcheck refuses and the
            // crouch remains.
            if (jumped && crouching)
            {
                crouchcheck();
            }

            MovementSound(moving);
        }
        else
        {
            airTime += dt;
            moveDirection.Y -= gravity * dt;
            // Pushed ahead on every airborne frame, so the wait of jumpinterval counts from the
            // end of the flight and not from take-off.
            nextjump = now + jumpinterval;
            myAudioSource?.Pause();
        }

        // Forward is -z in the object's own axes.
        running = input.GetButton(InputNames.Run) && canrun && canrun2 && -localvelocity.Z > 0.5f;
        speed = running ? runspeed : crouching ? crouchspeed : normalspeed;
        if (respondstoInput)
        {
            targetVelocity *= speed;
            // Only the horizontal axes are replaced, which leaves the jump and gravity in Y intact
            // and gives full steering in the air.
            moveDirection.X = targetVelocity.X;
            moveDirection.Z = targetVelocity.Z;
        }
        else
        {
            // Switching input off stops the walking at once, but a fall carries on, and the jump
            // and crouch buttons above are still read.
            moveDirection.X = 0f;
            moveDirection.Z = 0f;
        }
    }

    private void MovementSound(bool moving)
    {
        if (myAudioSource is null)
        {
            return;
        }

        if (!moving)
        {
            myAudioSource.Pause();
            return;
        }

        AudioClip? clip = myAudioSource.Clip;
        // Exact comparison works because Walk assigns speed straight from these fields.
        if (speed == runspeed)
        {
            clip = clip == walkloop || clip == crouchloop ? runloop : clip;
        }
        else if (speed != crouchspeed)
        {
            clip = walkloop;
        }
        else
        {
            clip = clip == walkloop || clip == runloop ? crouchloop : clip;
        }

        Loop(myAudioSource, clip);
    }

    private void ShowHealth(float dt)
    {
        // Health of 1000 reads 100, and halves go to the even neighbour: 985 gives 98. Below 5 it
        // reads 0 while the character is still alive.
        int shown = (int)Math.Round(hitpoints / 10f, MidpointRounding.ToEven);
        if (healthtext is not null && shown != shownHealth)
        {
            shownHealth = shown;
            healthtext.Text = shown.ToString(CultureInfo.InvariantCulture);
        }

        if (painflashtexture is not null)
        {
            Color flash = painflashtexture.Color;
            // Health of 750 aims for an opacity of 0.25; the scale is a fixed 1000, not
            // maxhitpoints. The next line closes a tenth of the gap in a 0.05 second frame.
            float target = 1f - (hitpoints / 1000f);
            painflashtexture.Color = flash.WithAlpha(flash.A + ((target - flash.A) * Math.Min(1f, dt / 0.5f)));
        }
    }

    /// <summary>
    /// Normalising a zero vector would give NaN, which would then spread into moveDirection and the
    /// position.
    /// </summary>
    private static Vector3 Unit(Vector3 value) => value.LengthSquared() > 1e-10f ? Vector3.Normalize(value) : Vector3.Zero;
}
