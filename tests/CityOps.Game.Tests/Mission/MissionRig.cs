/*
 * Builds a small mission scene by hand inside a TestGame, so that tests can drive GamePlay without
 * opening the game's own scene. The constructor fixes mode and level, wires player, weapons, HUD
 * and level groups to the controller, and only then adds the root to the world. A test can then
 * call StartPlaying, advance time with Frames or Seconds, and read the result through Outcome.
 * Mode and outcome live in the static GameData.Level, so they are shared beyond one rig and two
 * rigs must not run side by side.
 */
using CityOps.Game.Combat;
using CityOps.Game.Mission;
using CityOps.Game.State;
using CityOps.Platform.Core;
using CityOps.Platform.Kits.Fps;
using CityOps.Platform.UI;

namespace CityOps.Game.Tests.Mission;

/// <summary>
/// The smallest mission a controller can run: the seven layout parents with a group per mode and level,
/// a player with one gun and one grenade kind, the HUD texts, and a number of stand-in enemies.
/// </summary>
internal sealed class MissionRig : IDisposable
{
    public MissionRig(GameData.GameMode mode, int level, int enemies, int gunAmmo = 30, params (string Key, int Value)[] saves)
    {
        Game = new TestGame().WithSaves(saves);
        GameData.Level.mode = mode;
        // The level is stored under the key of the chosen mode and after the saves, so the level
        // argument has the last word if the saves name the same key.
        Game.Preferences.SetInt(GameData.SavingDefaults.Level.Modes.CurrentKey(mode), level);

        var root = new SceneObject("Mission");
        var layout = new SceneObject("Layout");
        root.AddChild(layout);
        // Makes one layout parent holding a node per mode, each with inactive groups Level1 up to
        // Level followed by totalLevel. Nothing in the rig switches these groups on.
        Transform Parent(string name)
        {
            var parent = new SceneObject(name);
            layout.AddChild(parent);
            // The order matters: the enemy group is later looked up with (int)mode as the child
            // index, so these names must stay in the order of the enum's values.
            foreach (string modeName in (string[])["UnderGround", "City"])
            {
                var modeNode = new SceneObject(modeName);
                parent.AddChild(modeNode);
                for (int i = 1; i <= GameData.Level.totalLevel; i++)
                {
                    modeNode.AddChild(new SceneObject("Level" + i, active: false));
                }
            }

            return parent.Transform;
        }

        // In City mode the player's parent starts inactive, so a test that needs the player there
        // depends on the controller switching it on.
        var playerRoot = new SceneObject("PlayerParent", active: mode != GameData.GameMode.City);
        root.AddChild(playerRoot);
        var playerObject = new SceneObject("Player");
        playerRoot.AddChild(playerObject);
        Player = playerObject.Add<MissionPlayer>();
        Look = playerObject.Add<LookControl>();
        Rack = playerObject.Add<MissionWeaponRack>();
        var gun = new SceneObject("Gun", active: false);
        playerObject.AddChild(gun);
        Gun = gun.Add<MissionWeapon>();
        // The gun starts with gunAmmo rounds in BulletsLeft and zero in Ammo, so gunAmmo is the
        // total a test has to reckon with.
        Gun.BulletsLeft = gunAmmo;
        Gun.Ammo = 0;
        var grenade = new SceneObject("Grenade", active: false);
        playerObject.AddChild(grenade);
        grenade.Add<MissionWeapon>().MagazineSize = 0;
        // Slot 0 is deliberately empty, which puts the gun at index 1.
        Rack.WeaponOrder.AddRange([null, gun]);
        Rack.GrenadeOrder.Add(grenade);
        Rack.Player = Player;

        var hud = new SceneObject("Hud");
        root.AddChild(hud);
        UiText Text(string name) => hud.AddChild(new SceneObject(name)).Add<UiText>();
        var controllerObject = new SceneObject("GamePlay");
        GamePlay = controllerObject.Add<GamePlay>();
        GamePlay.playerSpawnerParent = Parent("PlayerSpawnerParent");
        GamePlay.playerWayPointParent = Parent("PlayerWayPointParent");
        GamePlay.levelEnemyWayPointParent = Parent("LevelEnemyWayPointParent");
        GamePlay.levelEnemyParent = Parent("LevelEnemyParent");
        GamePlay.levelBlockerParent = Parent("LevelBlockerParent");
        GamePlay.levelCivilianParent = Parent("LevelCivilianParent");
        GamePlay.levelFriendParent = Parent("LevelFriendParent");
        GamePlay.playerParent = playerRoot;
        GamePlay.fpsPlayerScript = Player;
        GamePlay.playerWeaponsScript = Rack;
        GamePlay.smoothMouseLookScript = Look;
        GamePlay.MainObjectiveScreen = hud.AddChild(new SceneObject("Briefing", active: false));
        GamePlay.PauseScreen = hud.AddChild(new SceneObject("Pause", active: false));
        GamePlay.LoadingScreen = hud.AddChild(new SceneObject("Loading", active: false));
        GamePlay.timePanel = hud.AddChild(new SceneObject("TimePanel", active: false));
        GamePlay.timeText = Text("TimeText");
        GamePlay.objectiveBody = Text("ObjectiveBody");
        GamePlay.ammoText = Text("AmmoText");
        GamePlay.enemyText = Text("EnemyText");
        GamePlay.healthText = Text("HealthText");
        // One text for the single kind in the rack's GrenadeOrder; adding a grenade kind means
        // adding a text.
        GamePlay.grenadeText = [Text("GrenadeText0")];
        GamePlay.healthImage = hud.AddChild(new SceneObject("HealthBar")).Add<UiImage>();
        GamePlay.cityObjectives = Enumerable.Range(1, GameData.Level.totalLevel).Select(i => "City briefing " + i).ToArray();

        // Levels count from 1 and children from 0, so level 1 takes child 0, the group named
        // Level1.
        Enemies = GamePlay.levelEnemyParent.Object.Child((int)mode).Child(level - 1);
        for (int i = 0; i < enemies; i++)
        {
            Enemies.AddChild(new SceneObject("Enemy" + i));
        }

        // The controller joins the tree last, and the tree joins the world after that, so no frame
        // can run on a half-wired mission.
        root.AddChild(controllerObject);
        Game.World.Add(root);
    }

    public TestGame Game { get; }

    public World World => Game.World;

    public GamePlay GamePlay { get; }

    public MissionPlayer Player { get; }

    public LookControl Look { get; }

    public MissionWeaponRack Rack { get; }

    public MissionWeapon Gun { get; }

    /// <summary>The level group of the enemy parent for the mode and level being played.</summary>
    public SceneObject Enemies { get; }

    public GameData.GamePlayProcess Outcome => GameData.Level.process;

    public void Frames(int count) => Game.Frames(count);

    public void Seconds(float seconds) => Game.Seconds(seconds);

    /// <summary>Runs the first frame (the briefing opens), closes the briefing and runs one frame of play.</summary>
    public void StartPlaying()
    {
        Frames(1);
        GamePlay.ObjectivePanelCloseButton();
        Frames(1);
    }

    /// <summary>Takes the first enemy off the level's group, as a dying enemy does.</summary>
    public void KillOneEnemy() => World.MakeRoot(Enemies.Child(0));

    public void Dispose() => Game.Dispose();
}
