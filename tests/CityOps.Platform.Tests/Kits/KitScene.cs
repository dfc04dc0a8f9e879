/*
 * Builds small shooter worlds in code and steps them at the physics rate, so a test can set up a
 * situation, run some seconds and read the result. A scene starts from Create, takes walls, a
 * player and NPCs through extension methods on World, and then moves forward through Run. Player
 * and NpcTree both arm their characters through Gun, and NpcTree hangs its hit boxes on the body
 * through Part. Trees are wired up first and put in a world last. Headings are in degrees and go
 * through Yaw, with 0 facing -Z.
 */
using System.Numerics;
using CityOps.Platform.Audio;
using CityOps.Platform.Core;
using CityOps.Platform.Kits.Fps;
using CityOps.Platform.Physics;
using CityOps.Platform.Rendering;

namespace CityOps.Platform.Tests.Kits;

/// <summary>Small shooter scenes for kit tests: a floor, walls, a player rig and NPCs made of body-part boxes.</summary>
internal static class KitScene
{
    /// <summary>
    /// One frame is one physics step, so the seconds given to Run turn into a whole number of
    /// steps.
    /// </summary>
    public const float Frame = Clock.PhysicsStep;

    /// <summary>
    /// Guns made by Gun share this one instance, so a test that picks out sounds by reference or
    /// name needs a clip of its own.
    /// </summary>
    public static readonly AudioClip Bang = new("bang", new short[800], 8000, 1);

    public static World Create()
    {
        World world = TestWorld.Create();
        SceneObject floor = new("Floor");
        // The box is 1 thick and centred half a metre down, which puts its top at y = 0, the
        // height at which characters are placed.
        floor.Transform.LocalPosition = new Vector3(0f, -0.5f, 0f);
        floor.Add<BoxCollider>().Size = new Vector3(200f, 1f, 200f);
        world.Add(floor);
        return world;
    }

    /// <summary>
    /// The position is the middle of the box, so a wall 3 high needs y = 1.5 to stand on the floor.
    /// </summary>
    public static SceneObject Wall(this World world, Vector3 centre, Vector3 size)
    {
        var wall = new SceneObject("Wall");
        wall.Transform.LocalPosition = centre;
        wall.Add<BoxCollider>().Size = size;
        return world.Add(wall);
    }

    /// <summary>A gun on its own object; fed from a magazine unless <paramref name="magazine"/> is 0.</summary>
    public static Weapon Gun(SceneObject holder, int magazine = 30, int ammo = 90, float fireRate = 10f, float damage = 20f)
    {
        var gun = new SceneObject("Gun");
        holder.AddChild(gun);
        Weapon weapon = gun.Add<Weapon>();
        weapon.MagazineSize = magazine;
        weapon.BulletsLeft = magazine;
        weapon.Ammo = ammo;
        weapon.FireRate = fireRate;
        weapon.Damage = damage;
        // Without spread the rounds go where they are aimed; a test that wants scatter sets it
        // afterwards.
        weapon.Spread = 0f;
        AudioSource source = gun.Add<AudioSource>();
        weapon.FireSource = source;
        weapon.FireSound = Bang;
        return weapon;
    }

    /// <summary>The player rig: capsule, look, camera at eye height, a rack with bare hands and one gun raised at once.</summary>
    public static PlayerCharacter Player(this World world, Vector3 position, float facingDegrees = 0f)
    {
        var root = new SceneObject("Player") { Tag = "Player" };
        root.Transform.LocalPosition = position;
        root.Transform.LocalRotation = Yaw(facingDegrees);
        root.Add<CharacterCapsule>().Radius = 0.35f;
        PlayerCharacter player = root.Add<PlayerCharacter>();
        WeaponRack rack = root.Add<WeaponRack>();
        root.Add<PlayerMotor>();
        var eye = new SceneObject("Eye");
        root.AddChild(eye);
        eye.Transform.LocalPosition = new Vector3(0f, 1.66f, 0f);
        player.MainCamera = eye.Add<Camera>();
        LookControl look = root.Add<LookControl>();
        // Turning is applied to the whole rig and looking up or down to the eye, which the motor
        // below also gets so that it can lower it when crouching.
        look.Body = root.Transform;
        look.CameraNode = eye.Transform;
        player.Look = look;
        player.Weapons = rack;
        root.Get<PlayerMotor>()!.CameraNode = eye.Transform;
        Weapon gun = Gun(eye);
        gun.Object.Transform.LocalPosition = new Vector3(0.2f, -0.2f, -0.4f);
        // The null entry is the bare hands at index 0, so the gun is at index 1, and tests fetch
        // it with WeaponAt(1).
        rack.WeaponOrder.Add(null);
        rack.WeaponOrder.Add(gun.Object);
        rack.StartingWeaponDelay = 0f;
        rack.SwitchTime = 0f;
        world.Add(root);
        return player;
    }

    /// <summary>An NPC standing at <paramref name="position"/> facing <paramref name="facingDegrees"/> (0: along -Z), armed unless told otherwise.</summary>
    public static NpcBrain Npc(this World world, string name, Vector3 position, int faction, float facingDegrees = 0f, bool armed = true)
        => world.Add(NpcTree(name, position, faction, facingDegrees, armed)).Get<NpcBrain>()!;

    public static SceneObject NpcTree(string name, Vector3 position, int faction, float facingDegrees = 0f, bool armed = true)
        => NpcTree<CharacterHealth>(name, position, faction, facingDegrees, armed);

    /// <summary>An NPC's tree, not yet in a world, with hit points of the given kind.</summary>
    public static SceneObject NpcTree<THealth>(string name, Vector3 position, int faction, float facingDegrees = 0f, bool armed = true)
        where THealth : CharacterHealth, new()
    {
        var root = new SceneObject(name);
        root.Transform.LocalPosition = position;
        root.Transform.LocalRotation = Yaw(facingDegrees);
        CharacterCapsule capsule = root.Add<CharacterCapsule>();
        capsule.Radius = 0.35f;
        capsule.Height = 1.8f;
        // The centre is half the height of 1.8, so the capsule's bottom meets the root's position
        // and y = 0 means standing on the floor.
        capsule.Center = new Vector3(0f, 0.9f, 0f);
        NpcBrain brain = root.Add<NpcBrain>();
        CharacterHealth health = root.Add<THealth>();
        brain.Faction = faction;
        brain.Health = health;
        brain.Capsule = capsule;
        // Side steps are off so that positions and lines of fire stay predictable; a test that
        // wants them turns them on.
        brain.Strafes = false;
        health.Brain = brain;
        // The three boxes stack without overlapping: legs 0 to 0.8, torso 0.8 to 1.5, head 1.51 to
        // 1.79. A round of 20 therefore costs 15, 20 or 40 hit points, depending on the height at
        // which it lands.
        Part(root, "Torso", new Vector3(0f, 1.15f, 0f), new Vector3(0.5f, 0.7f, 0.3f), health, 1f);
        Part(root, "Head", new Vector3(0f, 1.65f, 0f), new Vector3(0.25f, 0.28f, 0.25f), health, 2f);
        Part(root, "Legs", new Vector3(0f, 0.4f, 0f), new Vector3(0.45f, 0.8f, 0.3f), health, 0.75f);
        Ragdoll ragdoll = root.Add<Ragdoll>();
        ragdoll.SwitchedOffWhileActive.Add(capsule);
        health.Ragdoll = ragdoll;
        if (armed)
        {
            Weapon gun = Gun(root, fireRate: 8f, damage: 5f);
            // The gun is held forward of the torso's front (-0.15) and the capsule's radius
            // (0.35), clear of the NPC's own colliders.
            gun.Object.Transform.LocalPosition = new Vector3(0.25f, 1.3f, -0.45f);
            brain.Weapon = gun;
        }

        return root;
    }

    public static float Health(this NpcBrain brain) => brain.Health!.HitPoints;

    /// <summary>Runs frames of one physics step each, calling <paramref name="eachFrame"/> before each; returns the one-shot clips they started.</summary>
    public static List<AudioClip> Run(this World world, float seconds, Action? eachFrame = null)
    {
        var heard = new List<AudioClip>();
        // Rounding to the nearest step keeps float error from dropping a frame; passing Frame
        // itself gives exactly one step.
        for (int frames = (int)MathF.Round(seconds / Frame); frames > 0; frames--)
        {
            // Input set here is read by the step that follows, while checks made here see what the
            // previous step left. Nothing is called after the last step, so the end state has to
            // be checked by the caller.
            eachFrame?.Invoke();
            world.Step(Frame);
            world.Input.EndFrame();
            // Gathered after every step, so a clip started twice is in the list twice, in the
            // order heard.
            foreach (OneShot shot in world.Audio.StartedOnce)
            {
                heard.Add(shot.Clip);
            }
        }

        return heard;
    }

    /// <summary>
    /// The minus sign makes positive degrees turn to the right: 90 takes -Z to +X, and 180 gives
    /// +Z.
    /// </summary>
    public static Quaternion Yaw(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitY, -degrees * MathF.PI / 180f);

    private static void Part(SceneObject root, string name, Vector3 position, Vector3 size, CharacterHealth health, float multiplier)
    {
        var part = new SceneObject(name);
        root.AddChild(part);
        part.Transform.LocalPosition = position;
        part.Add<BoxCollider>().Size = size;
        RigidBody body = part.Add<RigidBody>();
        // Kinematic, so the part follows the character instead of falling away from it.
        body.IsKinematic = true;
        BodyPart bodyPart = part.Add<BodyPart>();
        bodyPart.Health = health;
        bodyPart.DamageMultiplier = multiplier;
    }
}
