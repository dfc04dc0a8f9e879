using System.Numerics;
using CityOps.Game.Combat;
using CityOps.Game.Frontend;
using CityOps.Game.Levels;
using CityOps.Game.Mission;
using CityOps.Platform.Audio;
using CityOps.Platform.Core;
using CityOps.Platform.Kits.Fps;
using CityOps.Platform.Rendering;
using CityOps.Platform.Rendering.Animation;

namespace CityOps.Game.Scenes;

/// <summary>
/// A level's opening cut-scene: a camera flight whose animation hides the HUD, sets the breach door or the
/// enemy vehicle going, and fades back to play; optionally a forced walk of the player to a point, and a
/// look toward what the cut-scene showed once play resumes.
/// </summary>
internal static class CutSceneBuilder
{
    /// <summary>
    /// The trigger names go into the animator graphs below and into the activateAnimation that
    /// fires them, so both sides must use these constants.
    /// </summary>
    public const string DoorTrigger = "Breach";
    public const string VehicleTrigger = "Arrive";

    /// <summary>Seconds the flight holds on its last frame while the screen goes black.</summary>
    private const float Hold = 2f;

    private static readonly Material Paint = new("CutScene", Color.White);

    /// <param name="partner">The level's first friend, held back during a forced walk and then told to follow.</param>
    /// <param name="skipHint">The "skip" line shown while the cut-scene can be skipped.</param>
    public static SceneObject Build(LevelCutScene entry, int number, GamePlay gamePlay, Fader fader, SceneObject?[] hud, PlayerRig rig, Placement spawn, NpcBrain? partner, SceneObject skipHint)
    {
        var root = new SceneObject("CutScene" + number);
        var director = new SceneObject("Director");
        root.AddChild(director);
        var camera = new SceneObject("CutSceneCamera");
        director.AddChild(camera);
        Camera view = camera.Add<Camera>();
        view.FieldOfView = 60f;
        view.NearClip = 0.1f;
        view.FarClip = 260f;
        view.CullingMask = ~Camera.LayerBit(MissionLayers.WeaponView);
        camera.Add<AudioListener>();

        var flight = new AnimationClip("Flight" + number, entry.Seconds + Hold, loops: false)
            .Event(0.02f, nameof(activateAnimation.DispalyNull))
            .Event(entry.Seconds * 0.3f, nameof(activateAnimation.Activate))
            .Event(entry.Seconds, nameof(activateAnimation.RestartMap));
        BoneTrack track = flight.Track(camera.Name);
        for (int key = 0; key <= 8; key++)
        {
            float share = key / 8f;
            Vector3 at = Vector3.Lerp(entry.From, entry.To, ViewEasing.Smooth(share));
            track.Position(share * entry.Seconds, at).Rotation(share * entry.Seconds, Rotations.LookAlong(entry.Look - at, Vector3.UnitY));
        }

        var graph = new AnimatorGraph("CutScene" + number);
        graph.AddState("Flight", flight);
        Animator directing = director.Add<Animator>();
        directing.Graph = graph;
        CutSceneSkip skip = director.Add<CutSceneSkip>();
        (skip.director, skip.cutScene, skip.skipTo, skip.hint) = (directing, root, entry.Seconds, skipHint);

        activateAnimation cut = director.Add<activateAnimation>();
        cut.tempCamera = camera;
        cut.fader = fader;
        cut.objToHide = [.. hud, rig.CameraNode];
        cut.gamePlayScript = gamePlay;
        cut.delayInHide = 0.2f;
        if (entry.Subject is { } subject)
        {
            (cut.otherObject, cut.triggerName) = entry.Kind == CutSceneKind.Breach
                ? (Door(subject, root), DoorTrigger)
                : (Vehicle(subject, root), VehicleTrigger);
        }

        if (entry.Walk is { } walk)
        {
            root.AddChild(ForcedWalk(entry, spawn.Position, walk, rig, partner, root));
        }
        else
        {
            LookAfterwards(entry, rig);
        }

        return root;
    }

    /// <summary>The player is walked from the spawn to <paramref name="walk"/>, then turns to face what was shown.</summary>
    /// <param name="cutScene">Holds the point looked at, which must stay put while the walk's node moves.</param>
    private static SceneObject ForcedWalk(LevelCutScene entry, Vector3 spawn, Vector3 walk, PlayerRig rig, NpcBrain? partner, SceneObject cutScene)
    {
        var path = new SceneObject("RigPath");
        path.Transform.Position = spawn;
        Quaternion heading = Rotations.LookAlong(new Vector3(walk.X - spawn.X, 0f, walk.Z - spawn.Z), Vector3.UnitY);
        path.Transform.Rotation = heading;
        var clip = new AnimationClip("ForcedWalk", entry.Seconds + Hold, loops: false)
            .Event(0.02f, "TakeOverStart")
            .Event(0.02f, nameof(TakeOverVANTTransforms.DisableTrackPad))
            .Event(0.02f, "FollowOff")
            .Event(entry.Seconds * 0.75f, nameof(TakeOverVANTTransforms.ExcludeRotationTakeOverAndFocus))
            // The pad is switched back on by the takeover itself, so it ends a moment after the pad is let go.
            .Event(entry.Seconds + Hold - 0.3f, "EnableTrackPad")
            .Event(entry.Seconds + Hold - 0.05f, "TakeOverEnd")
            .Event(entry.Seconds + Hold - 0.05f, "FollowOn");
        clip.Track(path.Name).Position(0f, spawn).Position(entry.Seconds * 0.75f, walk).Rotation(0f, heading).Rotation(entry.Seconds, heading);
        var graph = new AnimatorGraph("ForcedWalk");
        graph.AddState("Walk", clip);
        path.Add<Animator>().Graph = graph;

        // Level with the walk's node, so the view turns toward what was shown without tipping up or down.
        var target = new SceneObject("FocusTarget");
        cutScene.AddChild(target);
        target.Transform.Position = new Vector3(entry.Look.X, walk.Y, entry.Look.Z);
        TakeOverVANTTransforms takeOver = path.Add<TakeOverVANTTransforms>();
        takeOver.vantTransform = rig.Player.Transform;
        takeOver.smoothMouseLookScript = rig.Look;
        takeOver.focusTraget = target.Transform;
        if (partner is not null)
        {
            path.Add<VantFollowChange>().aiScript = partner;
        }

        return path;
    }

    /// <summary>Once play is back, the view turns toward what the flight looked at.</summary>
    private static void LookAfterwards(LevelCutScene entry, PlayerRig rig)
    {
        var eye = new SceneObject("FocusPoint");
        eye.Transform.LocalPosition = new Vector3(0f, PlayerRig.EyeHeight, 0f);
        rig.Player.Object.AddChild(eye);
        var target = new SceneObject("FocusTarget");
        rig.Root.AddChild(target);
        // Set at eye height instead of the height of the looked-at point, so on level ground the
        // view turns sideways without tilting.
        target.Transform.Position = new Vector3(entry.Look.X, PlayerRig.EyeHeight, entry.Look.Z);
        VantFocus focus = eye.Add<VantFocus>();
        focus.smoothMouseLookScript = rig.Look;
        focus.focusTraget = target.Transform;
        // Waits out the whole flight clip and half a second more: a flight of 6 seconds gives 8.5.
        // A shorter wait would turn the view while the cut-scene still covers it.
        focus.delay = entry.Seconds + Hold + 0.5f;
        focus.focus = true;
    }

    /// <summary>A steel door whose leaf is blown off its hinges by the breach.</summary>
    private static Animator Door(Placement at, SceneObject cutScene)
    {
        var door = new SceneObject("BreachDoor");
        door.Transform.Position = at.Position;
        door.Transform.Rotation = at.Rotation;
        var leaf = new SceneObject("Leaf");
        door.AddChild(leaf);
        MeshRenderer renderer = leaf.Add<MeshRenderer>();
        // The leaf spans x from 0 to 1.4, so its origin is on the hinge edge and the rotations
        // below swing it like a door instead of spinning it about its middle.
        renderer.Mesh = new MeshBuilder()
            .Box(new Vector3(0.7f, 1.2f, 0f), new Vector3(1.4f, 2.4f, 0.12f), Color.FromHex("#5A6068"))
            .Box(new Vector3(1.2f, 1.1f, 0.08f), new Vector3(0.12f, 0.3f, 0.08f), Color.FromHex("#B8BCC2"))
            .Build("BreachDoorLeaf");
        renderer.Material = Paint;
        // A looping clip with a single key, which holds the leaf closed until the trigger comes.
        var shut = new AnimationClip("DoorShut", 1f, loops: true);
        shut.Track(leaf.Name).Rotation(0f, 0f);
        var blown = new AnimationClip("DoorBlown", 1.2f, loops: false);
        // In the first quarter second the leaf swings open and is thrown 1.2 back, then it tips
        // over and comes to rest 2.6 from the frame. Its final height of 0.06 is half its
        // thickness, so it lies on the floor and not in it.
        blown.Track(leaf.Name)
            .Rotation(0f, 0f).Rotation(0.25f, 0f, -95f).Rotation(1.2f, 80f, -100f)
            .Position(0f, Vector3.Zero).Position(0.25f, new Vector3(0f, 0.2f, -1.2f)).Position(1.2f, new Vector3(0.3f, 0.06f, -2.6f));
        var graph = new AnimatorGraph("BreachDoor").AddTrigger(DoorTrigger);
        graph.AddState("Shut", shut);
        graph.AddState("Blown", blown);
        graph.AddTransition("Shut", "Blown", 0.02f).WhenTriggered(DoorTrigger);
        Animator animator = door.Add<Animator>();
        animator.Graph = graph;
        cutScene.AddChild(door);
        return animator;
    }

    /// <summary>A dark van that pulls up, lets its crew out and drives off.</summary>
    private static Animator Vehicle(Placement at, SceneObject cutScene)
    {
        var van = new SceneObject("EnemyVan");
        van.Transform.Position = at.Position;
        van.Transform.Rotation = at.Rotation;
        // The clips move this child while the van object stays at the stopping point, so all
        // positions in them are relative to where the van pulls up.
        var body = new SceneObject("Body");
        van.AddChild(body);
        MeshRenderer renderer = body.Add<MeshRenderer>();
        Color paint = Color.FromHex("#23262B");
        Color tyre = Color.FromHex("#111111");
        renderer.Mesh = new MeshBuilder()
            .Box(new Vector3(0f, 1.25f, 0.3f), new Vector3(2f, 1.9f, 3.6f), paint, 0.06f)
            .Box(new Vector3(0f, 0.95f, -2f), new Vector3(2f, 1.3f, 1.2f), paint, 0.06f)
            .Box(new Vector3(0f, 1.3f, -2.55f), new Vector3(1.8f, 0.5f, 0.05f), Color.FromHex("#5C7C95"))
            .Cylinder(new Vector3(-1.05f, 0.38f, -1.7f), new Vector3(1.05f, 0.38f, -1.7f), 0.38f, tyre)
            .Cylinder(new Vector3(-1.05f, 0.38f, 1.4f), new Vector3(1.05f, 0.38f, 1.4f), 0.38f, tyre)
            .Build("EnemyVan");
        renderer.Material = Paint;
        // Forward is -Z: it comes from 30 m behind where it stops and leaves 40 m ahead.
        var parked = new AnimationClip("VanAway", 1f, loops: true);
        parked.Track(body.Name).Position(0f, new Vector3(0f, 0f, 30f));
        // It covers 29.4 m in 2.2 s, brakes over the last 0.6 m until 2.6 s, stands for two
        // seconds and is gone by 7 s. The repeated zero position at 4.6 s is what makes it wait;
        // without that key it would start to drift off at once.
        var arrive = new AnimationClip("VanArrive", 7f, loops: false);
        arrive.Track(body.Name)
            .Position(0f, new Vector3(0f, 0f, 30f)).Position(2.2f, new Vector3(0f, 0f, 0.6f)).Position(2.6f, Vector3.Zero)
            .Position(4.6f, Vector3.Zero).Position(7f, new Vector3(0f, 0f, -40f));
        var graph = new AnimatorGraph("EnemyVan").AddTrigger(VehicleTrigger);
        graph.AddState("Away", parked);
        graph.AddState("Arrive", arrive);
        // Needs no blend, because the first key of VanArrive is the same 30 m as the pose held by
        // VanAway.
        graph.AddTransition("Away", "Arrive", 0f).WhenTriggered(VehicleTrigger);
        Animator animator = van.Add<Animator>();
        animator.Graph = graph;
        cutScene.AddChild(van);
        return animator;
    }
}
