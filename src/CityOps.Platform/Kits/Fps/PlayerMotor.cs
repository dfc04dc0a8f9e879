using System.Numerics;
using CityOps.Platform.Audio;
using CityOps.Platform.Core;
using CityOps.Platform.Input;
using CityOps.Platform.Physics;

namespace CityOps.Platform.Kits.Fps;

/// <summary>
/// Walks the player's capsule from the named inputs: "Horizontal" and "Vertical" move along the body's
/// heading, "Fire2" runs while held, "Jump" jumps from the ground, "Crouch" toggles crouching. Crouching
/// lowers the capsule and the camera; standing up waits until there is head room.
/// </summary>
public sealed class PlayerMotor : Component
{
    /// <summary>The capsule it moves; the one on its own object when unset.</summary>
    public CharacterCapsule? Capsule;

    /// <summary>The camera rig, kept <see cref="EyeBelowTop"/> under the top of the capsule.</summary>
    public Transform? CameraNode;

    public float WalkSpeed = 3.6f;

    public float RunSpeed = 6.4f;

    public float CrouchSpeed = 1.8f;

    /// <summary>What every speed is multiplied by (below 1 while aiming down the sights).</summary>
    [NotCopied] public float SpeedScale = 1f;

    /// <summary>Upward speed a jump starts with.</summary>
    public float JumpSpeed = 5f;

    public float Gravity = 18f;

    public float StandingHeight = 1.8f;

    public float CrouchingHeight = 1.1f;

    /// <summary>Height change per second while crouching down or standing up.</summary>
    public float CrouchChangeSpeed = 5f;

    public float EyeBelowTop = 0.14f;

    /// <summary>Read the world's movement input (off while a script moves the rig).</summary>
    public bool ReadsInput = true;

    public AudioSource? FootstepSource;

    public List<AudioClip> FootstepSounds = new();

    /// <summary>Distance walked between two footsteps (longer strides when running).</summary>
    public float StrideLength = 2.1f;

    public AudioClip? JumpSound;

    public AudioClip? LandSound;

    [NotCopied] private float fallSpeed;
    [NotCopied] private float strideLeft;
    [NotCopied] private int footstep;
    [NotCopied] private bool wasGrounded = true;

    [field: NotCopied]
    public bool IsCrouching { get; private set; }

    [field: NotCopied]
    public bool IsRunning { get; private set; }

    /// <summary>Ground speed of the last frame, world units per second.</summary>
    [field: NotCopied]
    public float Speed { get; private set; }

    public bool IsGrounded => Capsule?.IsGrounded ?? true;

    /// <summary>Crouches or stands up (standing waits for head room).</summary>
    public void SetCrouching(bool crouch) => IsCrouching = crouch;

    protected override void OnFirstRun()
    {
        Capsule ??= GetComponent<CharacterCapsule>();
        if (Capsule is not null)
        {
            Capsule.Height = StandingHeight;
            Capsule.Center = new Vector3(0f, StandingHeight / 2f, 0f);
        }

        PlaceCamera();
    }

    protected override void OnFrame()
    {
        float seconds = World.Clock.FrameDuration;
        if (seconds <= 0f || Capsule is null)
        {
            return;
        }

        bool alive = GetComponent<PlayerCharacter>() is not { IsDead: true };
        InputState input = World.Input;
        Vector2 stick = alive && ReadsInput ? new Vector2(input.GetAxis(InputNames.Horizontal), input.GetAxis(InputNames.Vertical)) : Vector2.Zero;
        if (stick.LengthSquared() > 1f)
        {
            stick = Vector2.Normalize(stick);
        }

        // The crouch button is on while crouching is wanted (held, or toggled by the input's mode): each change flips it.
        if (alive && ReadsInput && input.GetButtonChanged(InputNames.Crouch))
        {
            IsCrouching = !IsCrouching;
        }

        IsRunning = !IsCrouching && stick.Y > 0.1f && alive && ReadsInput && input.GetButton(InputNames.Run);
        float speed = (IsCrouching ? CrouchSpeed : IsRunning ? RunSpeed : WalkSpeed) * SpeedScale;
        Vector3 forward = Flat(Transform.Forward);
        Vector3 right = Flat(Transform.Right);
        Vector3 motion = ((forward * stick.Y) + (right * stick.X)) * (speed * seconds);

        // Rising from a jump, the ground just left still counts as underfoot for a frame or two.
        if (Capsule.IsGrounded && fallSpeed <= 0f)
        {
            fallSpeed = -1f;
            if (alive && ReadsInput && input.GetButtonDown(InputNames.Jump) && !IsCrouching)
            {
                fallSpeed = JumpSpeed;
                KitAudio.PlayOnce(FootstepSource, JumpSound);
            }
        }
        else
        {
            fallSpeed -= Gravity * seconds;
        }

        motion.Y = fallSpeed * seconds;
        CollisionFlags flags = Capsule.Move(motion);
        if (((flags & CollisionFlags.Above) != 0 && fallSpeed > 0f) || (Capsule.IsGrounded && fallSpeed < 0f))
        {
            fallSpeed = Capsule.IsGrounded ? -1f : 0f;
        }

        Vector3 velocity = Capsule.Velocity;
        Speed = new Vector2(velocity.X, velocity.Z).Length();
        ChangeHeight(seconds);
        PlaceCamera();
        Footsteps(seconds);
    }

    private void ChangeHeight(float seconds)
    {
        float goal = IsCrouching ? CrouchingHeight : StandingHeight;
        float height = Capsule!.Height;
        if (MathF.Abs(goal - height) < 1e-4f)
        {
            return;
        }

        float next = goal > height ? Math.Min(goal, height + (CrouchChangeSpeed * seconds)) : Math.Max(goal, height - (CrouchChangeSpeed * seconds));
        if (next > height && !HasHeadRoom(next - height))
        {
            return;
        }

        Capsule.Height = next;
        Capsule.Center = new Vector3(0f, next / 2f, 0f);
    }

    private bool HasHeadRoom(float rise)
    {
        Vector3 top = Transform.Position + (Vector3.UnitY * (Capsule!.Height - 0.05f));
        return !CombatRay.FirstHit(World, top, Vector3.UnitY, rise + 0.1f, PhysicsWorld.AllLayers, Object, out _);
    }

    private void PlaceCamera()
    {
        if (CameraNode is null)
        {
            return;
        }

        float height = Capsule?.Height ?? StandingHeight;
        Vector3 local = CameraNode.LocalPosition;
        CameraNode.LocalPosition = new Vector3(local.X, height - EyeBelowTop, local.Z);
    }

    private void Footsteps(float seconds)
    {
        bool grounded = Capsule!.IsGrounded;
        if (grounded && !wasGrounded)
        {
            KitAudio.PlayOnce(FootstepSource, LandSound);
        }

        wasGrounded = grounded;
        if (!grounded || Speed < 0.5f || FootstepSounds.Count == 0)
        {
            return;
        }

        strideLeft -= Speed * seconds;
        if (strideLeft > 0f)
        {
            return;
        }

        strideLeft = StrideLength * (IsRunning ? 1.35f : 1f);
        footstep = (footstep + 1) % FootstepSounds.Count;
        KitAudio.PlayOnce(FootstepSource, FootstepSounds[footstep]);
    }

    private static Vector3 Flat(Vector3 direction)
    {
        var flat = new Vector3(direction.X, 0f, direction.Z);
        return flat.LengthSquared() > 1e-8f ? Vector3.Normalize(flat) : Vector3.Zero;
    }
}
