using System.Numerics;
using CityOps.Game.Assets;
using CityOps.Game.Assets.Audio;
using CityOps.Game.Assets.Weapons;
using CityOps.Game.Catalogue;
using CityOps.Game.Combat;
using CityOps.Game.Components;
using CityOps.Game.Levels;
using CityOps.Game.Mission;
using CityOps.Game.State;
using CityOps.Platform.Audio;
using CityOps.Platform.Core;
using CityOps.Platform.Kits.Fps;
using CityOps.Platform.Physics;
using CityOps.Platform.Rendering;

namespace CityOps.Game.Scenes;

/// <summary>
/// The player of the mission: a capsule that walks, the camera at eye height with the weapon camera over it,
/// the weapon rack with bare hands, every gun of the shop in shop order and the three grenade kinds.
/// </summary>
internal sealed class PlayerRig
{
    public const float EyeHeight = 1.66f;

    private PlayerRig(SceneObject root, MissionPlayer player, MissionWeaponRack rack, LookControl look, SceneObject cameraNode)
    {
        Root = root;
        CameraNode = cameraNode;
        Player = player;
        Rack = rack;
        Look = look;
    }

    /// <summary>The rig's root (the controller's player parent), switched on when the player is placed.</summary>
    public SceneObject Root { get; }

    public MissionPlayer Player { get; }

    public MissionWeaponRack Rack { get; }

    public LookControl Look { get; }

    /// <summary>The eyes: the play camera, the weapon camera and the held weapons.</summary>
    public SceneObject CameraNode { get; }

    /// <param name="gamePlay">The mission controller the rig is wired into; none outside a mission (nothing then pauses it).</param>
    /// <param name="carries">Whether the player carries the roster's gun at an index; a gun not carried leaves its place in the rack empty.</param>
    public static PlayerRig Build(GameAssets assets, WeaponModels models, Func<int, bool> carries, GamePlay? gamePlay, Placement spawn, bool startActive)
    {
        CombatSounds sounds = assets.Combat;
        var root = new SceneObject("PlayerParent", startActive);
        var body = new SceneObject("Player") { Tag = "Player", Layer = MissionLayers.Player };
        body.Transform.Position = spawn.Position;
        body.Transform.Rotation = spawn.Rotation;
        root.AddChild(body);
        body.Add<Personality>().personality = Personality.type.player;
        CharacterCapsule capsule = body.Add<CharacterCapsule>();
        capsule.Radius = 0.35f;

        var cameraNode = new SceneObject("CameraNode") { Tag = MainCamera.Tag };
        cameraNode.Transform.LocalPosition = new Vector3(0f, EyeHeight, 0f);
        body.AddChild(cameraNode);
        Camera camera = cameraNode.Add<Camera>();
        camera.FieldOfView = 70f;
        camera.NearClip = 0.05f;
        camera.FarClip = 260f;
        camera.CullingMask = ~Camera.LayerBit(MissionLayers.WeaponView);
        cameraNode.Add<AudioListener>();
        var weaponCameraNode = new SceneObject("WeaponCamera");
        cameraNode.AddChild(weaponCameraNode);
        Camera weaponCamera = weaponCameraNode.Add<Camera>();
        weaponCamera.Depth = 1;
        weaponCamera.FieldOfView = 55f;
        weaponCamera.NearClip = 0.01f;
        weaponCamera.FarClip = 5f;
        weaponCamera.CullingMask = Camera.LayerBit(MissionLayers.WeaponView);
        OverrideWeaponCameraClipingPlane clipPlanes = weaponCameraNode.Add<OverrideWeaponCameraClipingPlane>();
        clipPlanes.vantWeaponCamera = weaponCamera;
        // The longest rifle's muzzle sits well inside these planes.
        clipPlanes.near = 0.01f;
        clipPlanes.far = 6f;

        PlayerMotor motor = body.Add<PlayerMotor>();
        motor.CameraNode = cameraNode.Transform;
        motor.FootstepSource = Source(body, 0.5f);
        motor.FootstepSounds.AddRange(sounds.Footsteps);

        LookControl look = body.Add<LookControl>();
        look.CameraNode = cameraNode.Transform;
        look.Body = body.Transform;

        MissionPlayer player = body.Add<MissionPlayer>();
        player.gamePlayScript = gamePlay;
        player.MainCamera = camera;
        player.Look = look;
        player.AimMask = MissionLayers.ShotMask;
        player.SoundSource = Source(body, 0.8f);
        player.HitMarkerSource = Source(body, 0.7f);
        player.HitMarkerSound = sounds.HitMarker;
        player.HeadshotMarkerSound = sounds.HeadshotMarker;
        player.KillMarkerSound = sounds.KillMarker;
        player.PainSounds.AddRange(sounds.Hurt);
        MissionColors.Apply(player);

        MissionWeaponRack rack = body.Add<MissionWeaponRack>();
        rack.gamePlayScript = gamePlay;
        rack.Player = player;
        player.Weapons = rack;
        rack.Source = Source(body, 0.6f);
        var pivot = new SceneObject("WeaponPivot") { Layer = MissionLayers.WeaponView };
        cameraNode.AddChild(pivot);
        rack.WeaponPivot = pivot.Transform;
        PlayerAim aim = body.Add<PlayerAim>();
        aim.Player = player;
        aim.Motor = motor;
        aim.WeaponCamera = weaponCamera;
        rack.WeaponOrder.Add(null);
        for (int i = 0; i < WeaponRoster.Guns.Count; i++)
        {
            rack.WeaponOrder.Add(carries(i) ? PlayerGuns.Gun(pivot, i, models, sounds) : null);
        }

        for (int i = 0; i < WeaponRoster.Grenades.Count; i++)
        {
            rack.GrenadeOrder.Add(PlayerGuns.Grenade(pivot, i, models, sounds));
        }

        if (gamePlay is not null)
        {
            gamePlay.playerParent = root;
            gamePlay.fpsPlayerScript = player;
            gamePlay.playerWeaponsScript = rack;
            gamePlay.smoothMouseLookScript = look;
        }
        return new PlayerRig(root, player, rack, look, cameraNode);
    }

    /// <summary>A sound source of the rig at <paramref name="volume"/>.</summary>
    internal static AudioSource Source(SceneObject on, float volume)
    {
        AudioSource source = on.Add<AudioSource>();
        source.Volume = volume;
        return source;
    }
}
