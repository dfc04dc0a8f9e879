using System.Numerics;
using CityOps.Game.Assets;
using CityOps.Game.Assets.Weapons;
using CityOps.Game.Catalogue;
using CityOps.Game.Combat;
using CityOps.Game.Components;
using CityOps.Game.Mission;
using CityOps.Platform.Audio;
using CityOps.Platform.Core;
using CityOps.Platform.Kits.Weapons;
using CityOps.Platform.Physics;
using CityOps.Platform.Rendering;
using CityOps.Platform.Rendering.Animation;
using CityOps.Platform.UI;

namespace CityOps.Game.Scenes;

/// <summary>
/// The proving ground's second rig and the yard to try it in, at the west end of the cross street: a blue pad
/// hands the player over to the stand-alone controller (its own weapon selector, body and camera rotators,
/// health number and pain flash), a green pad hands back, and between them a plank to crouch under and a
/// watchtower with a ladder, whose drop hurts the stand-alone rig. A controller that dies falls where it stood and the player is back on the kit rig
/// a few seconds later.
/// </summary>
internal static class ControllerYard
{
    public const string WalkerName = "Walker";
    private const float EyeHeight = 1.75f;

    /// <summary>Air time above which the stand-alone rig's landing hurts: more than a jump, less than the tower's drop.</summary>
    public const float TowerDropSeconds = 0.5f;
    private static readonly Vector3 TowerAt = new(-42f, 0f, 0f);
    private static readonly Vector3 TowerSize = new(3f, 8f, 3f);
    private static readonly Vector3 PadSize = new(2f, 0.08f, 2f);
    /// <summary>
    /// Names both the node that carries the guns and the track in every sway clip; the animation
    /// finds its node by this name, so they must stay equal.
    /// </summary>
    private const string SwayBone = "Sway";
    private static readonly Material YardMaterial = new("Yard", Color.White);
    private static readonly AnimatorGraph WeaponSway = Sway();

    public static IEnumerable<SceneObject> Build(GameAssets assets, WeaponModels models, PlayerRig kit)
    {
        SceneObject walkerRoot = Walker(assets, models, kit.Root, out SceneObject walker);
        SceneObject kitBody = kit.Player.Object;
        var yard = new SceneObject("ControllerYard");
        // The stand-alone rig arrives facing the tower, the kit rig facing back down the street.
        yard.AddChild(Pad("ToWalker", new Vector3(-30f, 0f, 0f), -Vector3.UnitX, Color.FromHex("#2F7BFF"), "Stand-alone rig: the blue pad", kitBody, kit.Root, walker, walkerRoot));
        yard.AddChild(Pad("ToKit", new Vector3(-30f, 0f, 4.5f), Vector3.UnitX, Color.FromHex("#2FBF71"), "Kit rig: the green pad", walker, walkerRoot, kitBody, kit.Root));
        yard.AddChild(Solid("Plank", new Vector3(-35f, 1.45f, 0f), new Vector3(3f, 0.3f, 4f), Color.FromHex("#8A6A3A")));
        yard.AddChild(Sign(new Vector3(-33f, 0f, -2.6f), "C to crouch under the plank"));
        yard.AddChild(Solid("Tower", TowerAt, TowerSize, Color.FromHex("#5A5E66")));
        yard.AddChild(LadderOnTower());
        yard.AddChild(Sign(new Vector3(-39.5f, 0f, 2f), "Space onto the ladder, then W to climb"));
        yard.AddChild(Sign(new Vector3(-39.5f, 0f, -2f), "A drop from the roof hurts"));
        return [yard, walkerRoot];
    }

    private static SceneObject Walker(GameAssets assets, WeaponModels models, SceneObject kitRoot, out SceneObject walker)
    {
        var root = new SceneObject("WalkerParent", active: false);
        walker = new SceneObject(WalkerName) { Tag = HintManager.PlayerTag };
        root.AddChild(walker);
        walker.Add<CharacterCapsule>().Radius = 0.35f;
        walker.Add<BodyRotator>().Sensitivity = 1f;
        WeaponSelector selector = walker.Add<WeaponSelector>();
        AudioSource steps = walker.Add<AudioSource>();
        AudioSource voice = walker.Add<AudioSource>();
        voice.Volume = 0.8f;

        var head = new SceneObject("Head") { Tag = MainCamera.Tag };
        head.Transform.LocalPosition = new Vector3(0f, EyeHeight, 0f);
        walker.AddChild(head);
        Camera camera = head.Add<Camera>();
        camera.FieldOfView = 70f;
        camera.NearClip = 0.05f;
        camera.FarClip = 260f;
        head.Add<AudioListener>();
        head.Add<CameraRotator>();
        var weapons = new SceneObject("WeaponRoot");
        head.AddChild(weapons);
        var sway = new SceneObject(SwayBone);
        weapons.AddChild(sway);
        weapons.Add<Animator>().Graph = WeaponSway;
        foreach (int gun in (int[])[0, 5])
        {
            SceneObject view = models.ViewModel(WeaponRoster.Guns[gun]);
            sway.AddChild(view);
            selector.Weapons.Add(view);
        }

        playercontroller controller = walker.Add<playercontroller>();
        controller.mycamera = head.Transform;
        controller.recoilCamera = head.Transform;
        controller.weaponroot = weapons.Transform;
        controller.head = head.Transform;
        controller.myAudioSource = steps;
        controller.myAudioSource2 = voice;
        IReadOnlyList<AudioClip> footsteps = assets.Combat.Footsteps;
        controller.walkloop = StepLoop("WalkLoop", footsteps, 0.5f);
        controller.runloop = StepLoop("RunLoop", footsteps, 0.3f);
        controller.crouchloop = StepLoop("CrouchLoop", footsteps, 0.8f);
        controller.climbloop = StepLoop("ClimbLoop", footsteps, 0.4f);
        controller.jumpclip = footsteps[0];
        controller.landclip = footsteps[^1];
        controller.hurtsounds.AddRange(assets.Combat.Hurt);
        // The yard's hazard is the tower: an 8 m drop lasts about 0.9 s, so landing from its roof (or halfway
        // down the ladder) takes a good part of the rig's health, which the number and the pain flash then show.
        controller.falltreshold = TowerDropSeconds;
        controller.falldamage = 300f;
        controller.Deadplayer = Fallen(kitRoot);

        SceneObject hud = UiKit.Canvas("WalkerHud", sortOrder: 1);
        root.AddChild(hud);
        UiRawImage flash = UiKit.Picture("PainFlash", hud, Layout.Fill(), new Texture("PainFlash", 1, 1, [255, 255, 255, 255]));
        flash.Color = new Color(0.8f, 0f, 0f, 0f);
        controller.painflashtexture = flash;
        // Above the kit rig's own health, which the proving ground keeps showing.
        UiKit.Label("Caption", hud, Layout.At(0f, 1f, 40f, -176f, 300f, 28f), "STAND-ALONE RIG HEALTH", 18f, Palette.Accent, TextAlignment.Left, FontWeight.Bold);
        controller.healthtext = UiKit.Label("WalkerHealth", hud, Layout.At(0f, 1f, 40f, -124f, 200f, 52f), "100", 44f, Palette.Accent, TextAlignment.Left, FontWeight.Bold);
        UiKit.Label("WalkerKeys", hud, Layout.At(0f, 0f, 24f, 52f, 1100f, 28f), "Stand-alone rig: WASD move   Shift run   C crouch   Space jump   1-2 / wheel guns", 20f, Palette.Accent, TextAlignment.Left);
        return root;
    }

    /// <summary>The guns held still, bobbing with the steps, and lowered in the air, after the controller's speed and ground.</summary>
    private static AnimatorGraph Sway()
    {
        var still = new AnimationClip("Still", 2f, loops: true);
        still.Track(SwayBone).Position(0f, Vector3.Zero).Position(1f, new Vector3(0f, -0.004f, 0f)).Position(2f, Vector3.Zero);
        var steps = new AnimationClip("Steps", 0.6f, loops: true);
        // Two dips in each 0.6 s loop, one to either side, so each footfall takes 0.3 s, the same
        // stride as the run loop.
        steps.Track(SwayBone).Position(0f, Vector3.Zero).Position(0.15f, new Vector3(0.012f, -0.018f, 0f))
            .Position(0.3f, Vector3.Zero).Position(0.45f, new Vector3(-0.012f, -0.018f, 0f)).Position(0.6f, Vector3.Zero);
        var air = new AnimationClip("Air", 0.3f, loops: false);
        air.Track(SwayBone).Position(0f, Vector3.Zero).Position(0.3f, new Vector3(0f, -0.05f, 0.02f));
        // Grounded starts true; with a false default the graph could drop into Air before the
        // controller has written its first value.
        var graph = new AnimatorGraph("WeaponSway")
            .AddBool(playercontroller.JumpParameter)
            .AddBool(playercontroller.GroundedParameter, defaultValue: true)
            .AddFloat(playercontroller.SpeedParameter);
        graph.AddState("Still", still);
        graph.AddState("Steps", steps);
        graph.AddState("Air", air);
        graph.AddTransition("Still", "Steps").WhenAbove(playercontroller.SpeedParameter, 0.5f);
        graph.AddTransition("Steps", "Still").WhenBelow(playercontroller.SpeedParameter, 0.5f);
        graph.AddTransition("Still", "Air", 0.1f).WhenFalse(playercontroller.GroundedParameter);
        graph.AddTransition("Steps", "Air", 0.1f).WhenFalse(playercontroller.GroundedParameter);
        // Air leads back only to Still. A player who lands while moving passes through Still and
        // goes on to Steps as soon as the speed test holds.
        graph.AddTransition("Air", "Still", 0.15f).WhenTrue(playercontroller.GroundedParameter);
        return graph;
    }

    /// <summary>A loop of the footstep sounds in turn, one every <paramref name="stride"/> seconds: walking, running, creeping or climbing.</summary>
    private static AudioClip StepLoop(string name, IReadOnlyList<AudioClip> steps, float stride)
    {
        // The first clip sets the sample rate and channel count for the whole loop, so the list
        // must not be empty and the other clips should share that format.
        AudioClip first = steps[0];
        int strideFrames = (int)(stride * first.SampleRate);
        // One equal slot per footstep, counted in frames and then multiplied by the channels. At
        // 44100 Hz a stride of 0.5 s is 22050 frames; four stereo steps need 22050 * 4 * 2 =
        // 176400 samples. The array starts as zeros, which is silence.
        short[] samples = new short[strideFrames * steps.Count * first.Channels];
        for (int i = 0; i < steps.Count; i++)
        {
            short[] step = steps[i].Samples;
            // A recording shorter than its slot leaves silence until the next footfall, and a
            // longer one is cut at the slot's end so that it can't run into its neighbour or past
            // the array.
            Array.Copy(step, 0, samples, i * strideFrames * first.Channels, Math.Min(step.Length, strideFrames * first.Channels));
        }

        return new AudioClip(name, samples, first.SampleRate, first.Channels);
    }

    /// <summary>What a dead controller leaves: a view from the ground that hands back to the kit rig after three seconds.</summary>
    private static SceneObject Fallen(SceneObject kitRoot)
    {
        var fallen = new SceneObject("FallenWalker");
        var eye = new SceneObject("Eye") { Tag = MainCamera.Tag };
        // The eye lies 0.3 above the ground and is tilted, so the view reads as that of someone
        // who has fallen.
        eye.Transform.LocalPosition = new Vector3(0f, 0.3f, 0f);
        eye.Transform.LocalRotation = Rotations.FromAngles(new Vector3(20f, 0f, 30f));
        fallen.AddChild(eye);
        eye.Add<Camera>().FieldOfView = 70f;
        EnableObject back = fallen.Add<EnableObject>();
        back.objectsToEnable.Add(kitRoot);
        back.delay = 3f;
        // Must stay longer than the delay above: the component that re-enables the kit rig lives
        // on this object, and removing it before three seconds would leave the player with no rig.
        // The extra half second is the margin.
        fallen.Add<Destroy>().delay = 3.5f;
        return fallen;
    }

    /// <summary>
    /// The "from" pair is the rig being left and the "to" pair the one being entered. Body and root
    /// are passed separately because the body is what stands on the pad while the root holds the
    /// entire rig.
    /// </summary>
    private static SceneObject Pad(string name, Vector3 at, Vector3 facing, Color color, string caption, SceneObject fromBody, SceneObject fromRoot, SceneObject toBody, SceneObject toRoot)
    {
        SceneObject pad = Shape(name, at, PadSize, color);
        // The pad's transform is also the arrival point, so this rotation decides which way the
        // incoming rig faces.
        pad.Transform.Rotation = Rotations.LookAlong(facing, Vector3.UnitY);
        // A pad glows in its own colour so it is found in the dark.
        pad.Get<MeshRenderer>()!.Material = new Material(name, Color.White) { Emission = true, EmissionColor = color * new Color(0.7f, 0.7f, 0.7f) };
        // Reaches from the ground to 2 above it, so a standing body overlaps it although the
        // visible slab is only 0.08 thick. As a trigger it doesn't block movement.
        BoxCollider volume = pad.Add<BoxCollider>();
        volume.Center = new Vector3(0f, 1f, 0f);
        volume.Size = new Vector3(PadSize.X, 2f, PadSize.Z);
        volume.IsTrigger = true;
        RigHandOver handOver = pad.Add<RigHandOver>();
        handOver.fromBody = fromBody;
        handOver.fromRoot = fromRoot;
        handOver.toBody = toBody;
        handOver.toRoot = toRoot;
        handOver.arrival = pad.Transform;
        pad.AddChild(Sign(Vector3.Zero, caption));
        return pad;
    }

    private static SceneObject LadderOnTower()
    {
        // The tower's east face: -42 + 3 / 2 = -40.5, which puts the ladder's origin at x = -40.1.
        float face = TowerAt.X + (TowerSize.X / 2f);
        var ladder = new SceneObject("Ladder");
        // The climber faces the tower (west), the rungs a capsule's width out from its east face.
        ladder.Transform.Position = new Vector3(face + 0.4f, 0f, 0f);
        ladder.Transform.Rotation = Rotations.LookAlong(-Vector3.UnitX, Vector3.UnitY);
        // In the ladder's own axes the tower is ahead (-z) and the rails stand either side along x.
        var steel = Color.FromHex("#B8B2A6");
        // Rails and rungs are 0.35 ahead of the origin, so their centres are 0.05 out from the
        // tower wall. The rails are 9 tall against a tower of 8, giving the climber something to
        // hold above the edge.
        var rungs = new MeshBuilder()
            .Box(new Vector3(0.35f, (TowerSize.Y + 1f) / 2f, -0.35f), new Vector3(0.06f, TowerSize.Y + 1f, 0.06f), steel)
            .Box(new Vector3(-0.35f, (TowerSize.Y + 1f) / 2f, -0.35f), new Vector3(0.06f, TowerSize.Y + 1f, 0.06f), steel);
        // Rungs start at 0.3 and repeat every 0.35 while below 8.5, which makes 24 of them with
        // the last near 8.35, just over the tower's top.
        for (float y = 0.3f; y < TowerSize.Y + 0.5f; y += 0.35f)
        {
            rungs.Box(new Vector3(0f, y, -0.35f), new Vector3(0.7f, 0.05f, 0.05f), steel);
        }

        MeshRenderer renderer = ladder.Add<MeshRenderer>();
        renderer.Mesh = rungs.Build("Ladder");
        renderer.Material = YardMaterial;
        renderer.Static = true;
        BoxCollider volume = ladder.Add<BoxCollider>();
        // As tall as the rails, so the climb volume extends 1 above the roof and the climber isn't
        // dropped before reaching its level.
        volume.Center = new Vector3(0f, (TowerSize.Y + 1f) / 2f, 0f);
        volume.Size = new Vector3(1f, TowerSize.Y + 1f, 0.9f);
        volume.IsTrigger = true;
        ladder.Add<Ladder>();
        return ladder;
    }

    private static SceneObject Solid(string name, Vector3 at, Vector3 size, Color color)
    {
        // Shape gives only the visible box; the collider repeats its centre and size so that what
        // blocks the player matches what is seen.
        SceneObject piece = Shape(name, at, size, color);
        BoxCollider collider = piece.Add<BoxCollider>();
        collider.Center = new Vector3(0f, size.Y / 2f, 0f);
        collider.Size = size;
        return piece;
    }

    /// <summary>
    /// The position is the middle of the underside, not the centre: the mesh is raised by half its
    /// height, so a piece placed at y = 0 stands on the ground.
    /// </summary>
    private static SceneObject Shape(string name, Vector3 at, Vector3 size, Color color)
    {
        var piece = new SceneObject(name);
        piece.Transform.Position = at;
        MeshRenderer renderer = piece.Add<MeshRenderer>();
        renderer.Mesh = new MeshBuilder().Box(new Vector3(0f, size.Y / 2f, 0f), size, color).Build(name);
        renderer.Material = YardMaterial;
        renderer.Static = true;
        return piece;
    }

    private static SceneObject Sign(Vector3 at, string text)
    {
        var sign = new SceneObject("Sign");
        sign.Transform.Position = at;
        SceneObject panel = NpcFactory.WorldCanvas(sign, "SignPanel", 2.4f, new Vector2(360f, 40f));
        UiKit.Label("SignText", panel, Layout.Fill(), text, 22f, Palette.Text, weight: FontWeight.Bold);
        return sign;
    }
}
