using System.Numerics;
using CityOps.Game.Assets;
using CityOps.Game.Assets.City;
using CityOps.Game.Assets.Weapons;
using CityOps.Game.Catalogue;
using CityOps.Game.Combat;
using CityOps.Game.Levels;
using CityOps.Game.State;
using CityOps.Platform.Core;
using CityOps.Platform.Kits.Fps;
using CityOps.Platform.Kits.Minimap;
using CityOps.Platform.Rendering;
using CityOps.Platform.UI;

namespace CityOps.Game.Scenes;

/// <summary>
/// The proving ground, opened with --sandbox and outside the game's scene flow: the street block of
/// "sandbox.txt" built like a mission's level, with its patrol, friend, civilian and hostage out at once, a gun
/// lying on the road and a crate that breaks. There is no mission controller: nothing ends, nothing pauses.
/// The player carries every gun and five of each grenade.
/// </summary>
/// <param name="crowdPairs">
/// Extra enemies and as many extra friends, set against each other across the cross street for a fight that
/// lasts (see <see cref="CrowdHitPoints"/>); 0 for the proving ground as players see it.
/// </param>
internal sealed class SandboxScene(GameAssets assets, int crowdPairs = 0) : ISceneBuilder
{
    /// <summary>Past the game's own scenes, so nothing in the scene flow leads here.</summary>
    public const int BuildIndex = 7;

    public const string LevelFile = "sandbox.txt";

    public const int GrenadesEach = 5;

    /// <summary>The gun lying on the road, by roster index.</summary>
    public const int PickupGun = 6;

    /// <summary>Enough for the crowd to trade fire for minutes without anyone falling.</summary>
    public const float CrowdHitPoints = 100_000f;

    public string Name => "Sandbox";

    public IEnumerable<float> Build(SceneContent scene)
    {
        LevelLayout layout = LevelLibrary.ReadBuiltIn(LevelFile, GameData.GameMode.City, 1);
        var content = new LevelContent(assets, layout);
        SceneObject environment = content.BuildEnvironment("SandboxEnvironment");
        environment.SetActive(true);
        scene.Add(environment);
        yield return 0.3f;

        WeaponModels models = assets.Weapons;
        PlayerRig rig = PlayerRig.Build(assets, models, carries: _ => true, gamePlay: null, layout.Spawn, startActive: true);
        content.LightTheWayOf(rig.Player.Transform);
        // Every firing mode is tried by hand here; auto-fire belongs to the missions' settings.
        rig.Player.autoShoot = false;
        SandboxRevival revival = rig.Root.Add<SandboxRevival>();
        revival.Player = rig.Player;
        revival.Spawn = layout.Spawn;
        // Every gun of the roster, bought or not, and the grenades in hand.
        foreach (SceneObject grenade in rig.Rack.GrenadeOrder)
        {
            grenade.Get<Weapon>()!.Ammo = GrenadesEach;
        }

        SceneObject canvas = UiKit.Canvas("SandboxCanvas");
        HeadshotHud headshots = Hud(canvas, rig);
        yield return 0.6f;

        // The level's groups, all switched on: the patrol walks and everyone is out from the first frame.
        var level = new SceneObject("Level");
        MissionLayout parents = MissionLayout.Build(level, gamePlay: null);
        var npcs = new NpcFactory(assets, models, gamePlay: null, rig, headshots, layout.Skill);
        content.Fill(parents, GameData.GameMode.City, 1, npcs);
        AddCrowd(parents, npcs);
        foreach (Transform parent in (Transform[])[parents.EnemyWayPoints, parents.Enemies, parents.Friends, parents.Civilians, parents.Blockers])
        {
            MissionLayout.Group(parent, GameData.GameMode.City, 1).SetActive(true);
        }

        scene.Add(level);
        scene.Add(rig.Root);
        scene.Add(Pickup(models));
        scene.Add(Crate(assets.CityPieces));
        scene.Add(canvas);
        foreach (SceneObject part in ControllerYard.Build(assets, models, rig))
        {
            scene.Add(part);
        }
    }

    /// <summary>Enemies on the east arm of the cross street and friends on the west, 24 m and more apart, each holding its ground.</summary>
    private void AddCrowd(MissionLayout parents, NpcFactory npcs)
    {
        SceneObject enemies = MissionLayout.Group(parents.Enemies, GameData.GameMode.City, 1);
        SceneObject friends = MissionLayout.Group(parents.Friends, GameData.GameMode.City, 1);
        for (int i = 0; i < crowdPairs; i++)
        {
            float along = 12f + (i / 2) * 3f;
            float across = i % 2 == 0 ? -2.5f : 2.5f;
            var kind = (EnemyKind)(i % 3);
            var enemy = new LevelEnemy(new Placement(new Vector3(along, 0f, across), -90f), kind, Path: null, Gun: i % 8, CrowdHitPoints);
            enemies.AddChild(npcs.Enemy(enemy, 100 + i));
            SceneObject friend = friends.AddChild(npcs.Friend(new LevelFriend(new Placement(new Vector3(-along, 0f, across), 90f), Follows: false, Protected: false, Gun: (i + 3) % 8), 100 + i));
            friend.Get<NpcDamage>()!.HitPoints = CrowdHitPoints;
        }
    }

    private static SceneObject Pickup(WeaponModels models)
    {
        SceneObject pickup = GunPickups.Build(models, PickupGun, WeaponRoster.Guns[PickupGun].Magazine * 2);
        pickup.Transform.Position = new Vector3(-1.5f, 0.4f, -22f);
        pickup.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 1.1f);
        pickup.Add<MinimapMarker>().Role = MarkerRole.Pickup;
        return pickup;
    }

    /// <summary>A crate by the kerb that bursts under fire or a blast (its pieces are drawn on their own, not merged, since it goes).</summary>
    private static SceneObject Crate(CityPieces pieces)
    {
        SceneObject crate = pieces.Build(new LevelProp(PropKind.Crate, new Placement(new Vector3(-4.5f, 0f, -12f), 20f), Vector3.Zero));
        crate.Name = "BreakableCrate";
        var renderers = new List<MeshRenderer>();
        crate.GetAllInChildren(renderers);
        foreach (MeshRenderer renderer in renderers)
        {
            renderer.Static = false;
        }

        crate.Add<Breakable>().HitPoints = 60f;
        return crate;
    }

    private HeadshotHud Hud(SceneObject canvas, PlayerRig rig)
    {
        MissionHud.ScopeOverlay(canvas, rig.Player, assets);
        MissionHud.LowHealthShade(canvas, rig.Player, assets);
        SandboxHud hud = canvas.Add<SandboxHud>();
        hud.Player = rig.Player;
        hud.Weapons = rig.Rack;
        hud.GunText = UiKit.Label("Gun", canvas, Layout.At(1f, 1f, -40f, -96f, 420f, 36f), string.Empty, 26f, Palette.MutedText, TextAlignment.Right);
        hud.AmmoText = UiKit.Label("Ammo", canvas, Layout.At(1f, 1f, -40f, -52f, 420f, 52f), string.Empty, 44f, Palette.Text, TextAlignment.Right, FontWeight.Bold);
        hud.HealthText = UiKit.Label("Health", canvas, Layout.At(0f, 1f, 40f, -52f, 200f, 52f), string.Empty, 44f, Palette.Text, TextAlignment.Left, FontWeight.Bold);
        hud.GrenadeText = UiKit.Label("Grenades", canvas, Layout.At(1f, 1f, -40f, -140f, 420f, 32f), string.Empty, 24f, Palette.MutedText, TextAlignment.Right);
        UiKit.Label("Keys", canvas, Layout.At(0f, 0f, 24f, 20f, 1100f, 28f),
            "WASD move   Shift run   C crouch   Space jump   Mouse aim and fire   R reload   G grenade   1-9 / wheel guns",
            20f, Palette.MutedText, TextAlignment.Left);
        MissionHud.Crosshair(canvas, rig.Player, assets);
        rig.Player.distaceMeterText = hud.DistanceText = UiKit.Label("DistanceMeter", canvas, Layout.Center(0f, 44f, 200f, 30f), MissionPlayer.OutOfRange, 20f, Palette.Text, weight: FontWeight.Bold);
        Radar radar = canvas.Add<Radar>();
        radar.Player = rig.Player.Transform;
        MissionHud.DeathShade(canvas, rig.Player);
        UiImage fade = UiKit.Image("Fade", canvas, Layout.Fill(), Color.Black);
        fade.RaycastTarget = false;
        fade.Object.Add<ScreenFade>().Image = fade;
        return MissionHud.HeadshotDisplay(canvas);
    }
}
