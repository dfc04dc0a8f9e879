using CityOps.Game.Assets;
using CityOps.Game.Assets.Weapons;
using CityOps.Game.Catalogue;
using CityOps.Game.Frontend;
using CityOps.Game.Levels;
using CityOps.Game.Mission;
using CityOps.Game.State;
using CityOps.Platform.Core;
using CityOps.Platform.Kits.Fps;
using CityOps.Platform.UI;

namespace CityOps.Game.Scenes;

/// <summary>
/// Scene 4: the mission. The level file of the mode and level being played fills that level's groups of the
/// seven layout parents; the other levels' groups stay empty, so a mission builds only what it plays. Then
/// come the player rig, the HUD with its panels, and the controller, last, so everything it reads is there.
/// </summary>
internal sealed class MissionScene(GameAssets assets, LevelLibrary levels) : ISceneBuilder
{
    public string Name => "GamePlay";

    public IEnumerable<float> Build(SceneContent scene)
    {
        World world = scene.World;
        GameData.GameMode mode = GameData.Level.mode;
        int level = GameData.SavingDefaults.Level.Modes.Current(world.Preferences, mode);
        int group = level is >= 1 and <= GameData.Level.totalLevel ? level : 1;
        if (Read(mode, group, scene) is not { } layout)
        {
            yield break;
        }

        yield return 0.1f;

        WeaponModels models = assets.Weapons;
        var controller = new SceneObject("GamePlay");
        GamePlay gamePlay = controller.Add<GamePlay>();
        gamePlay.gamePlayClip = assets.MissionMusic;
        gamePlay.cityObjectives = Briefings(group, layout);
        gamePlay.adLink = MainMenuScene.AccountUrl;

        var levelRoot = new SceneObject("Level");
        MissionLayout parents = MissionLayout.Build(levelRoot, gamePlay);
        LevelContent content = new(assets, layout);
        SceneObject environment = content.BuildEnvironment(mode == GameData.GameMode.City ? "CityEnvironment" : "UnderGroundEnvironment");
        levelRoot.AddChild(environment);
        if (mode == GameData.GameMode.City)
        {
            gamePlay.CityEnvironment = environment;
        }
        else
        {
            gamePlay.UnderGroundEnvironment = environment;
        }

        yield return 0.35f;

        // The chosen gun is carried even when it was never bought (a saved choice the shop would not make): the
        // mission lends it, and nothing is bought or saved for it.
        int chosen = ChosenGun(world);
        PlayerRig rig = PlayerRig.Build(assets, models, gun => gun == chosen || Bought(world, gun), gamePlay, layout.Spawn, startActive: mode != GameData.GameMode.City);
        content.LightTheWayOf(rig.Player.Transform);

        var canvas = UiKit.Canvas("MissionCanvas");
        MissionPanels.Build(canvas, gamePlay, assets, layout.Name);

        // The display and its hints on a canvas of their own under the panels, sized by the player's HUD scale.
        SceneObject hud = canvas.AddChild(UiKit.Canvas("HudCanvas", sortOrder: -1));
        HeadshotHud headshots = MissionHud.Build(hud, gamePlay, rig.Player, assets);
        HintVolumes.Build(layout.Hints, environment, hud, world.Settings.Values, gamePlay);
        Carts.Build(layout.Carts, environment);
        AmbientLoops.Build(assets, layout, environment, gamePlay);
        // The panels lie over the play view's display.
        foreach (SceneObject panel in (SceneObject[])[gamePlay.MainObjectiveScreen!, gamePlay.PauseScreen!, gamePlay.LoadingScreen!])
        {
            canvas.AddChild(panel);
        }

        yield return 0.5f;

        var npcs = new NpcFactory(assets, models, gamePlay, rig, headshots, layout.Skill.For(world.Settings.Values.Difficulty));
        content.Fill(parents, mode, group, npcs);
        SceneObject friends = MissionLayout.Group(parents.Friends, mode, group);
        CutScenes(layout, levelRoot, canvas, hud, gamePlay, rig, friends.ChildCount > 0 ? friends.Child(0).Get<NpcBrain>() : null);
        yield return 0.9f;

        if (layout.SlowMotion is { } scale)
        {
            levelRoot.AddChild(new SceneObject("SlowMotion")).Add<TimeChangeForTesting>().timeScale = scale;
        }

        scene.Add(levelRoot);
        scene.Add(rig.Root);
        scene.Add(canvas);
        scene.Add(controller);
    }

    /// <summary>The level to build, or null with a scene that turns back to the loadout and says why.</summary>
    private LevelLayout? Read(GameData.GameMode mode, int level, SceneContent scene)
    {
        try
        {
            LevelLayout layout = levels.Load(mode, level);
            if (levels.CustomPath(mode, level) is { } path)
            {
                scene.World.Log.Info($"Level {LevelLibrary.FileName(mode, level)} is the player's own file {Path.GetFullPath(path)}, in place of the game's.");
            }

            return layout;
        }
        catch (LevelFormatException fault)
        {
            scene.Add(new SceneObject("UnplayableLevel")).Add<UnplayableLevel>().fault = fault;
            return null;
        }
    }

    // The controller shows only the briefing of the level it plays, so the other levels' files are left unread.
    private static string[] Briefings(int level, LevelLayout layout)
    {
        string[] briefings = Enumerable.Repeat(string.Empty, GameData.Level.totalLevel).ToArray();
        briefings[level - 1] = layout.Briefing;
        return briefings;
    }

    /// <summary>The roster index "SelectedItem" names; a value outside the roster plays the first gun, as the controller does.</summary>
    private static int ChosenGun(World world)
    {
        int selected = world.Preferences.GetInt(GameData.SavingDefaults.Item.Selected.name, GameData.SavingDefaults.Item.Selected.value);
        return selected >= 0 && selected < WeaponRoster.Guns.Count ? selected : 0;
    }

    private static bool Bought(World world, int gun) =>
        world.Preferences.GetInt(GameData.SavingDefaults.Item.Purchased.GunKey(gun), GameData.SavingDefaults.Item.Purchased.value) == GameData.Item.available;

    /// <summary>The level's cut-scenes, over a fader of their own on top of everything the canvas shows.</summary>
    private static void CutScenes(LevelLayout layout, SceneObject levelRoot, SceneObject canvas, SceneObject hudCanvas, GamePlay gamePlay, PlayerRig rig, NpcBrain? partner)
    {
        if (layout.CutScenes.Count == 0)
        {
            return;
        }

        // What shows the play itself; the panels, the fades and what the controller switches on by itself stay.
        SceneObject?[] kept = [gamePlay.vantFadeImage?.Object, gamePlay.fireButton, gamePlay.MainObjectiveScreen, gamePlay.PauseScreen, gamePlay.LoadingScreen];
        SceneObject?[] hud = canvas.Children.Concat(hudCanvas.Children).Where(child => child != hudCanvas && child.ActiveSelf && !kept.Contains(child)).ToArray();
        // Barely there until the cut-scene's fade back clears it: the controller waits for that clear fade
        // before it lets the enemies go, so no one fights while the cut-scene plays.
        UiImage black = UiKit.Image("CutSceneFade", canvas, Layout.Fill(), Platform.Rendering.Color.Black.WithAlpha(0.002f));
        black.RaycastTarget = false;
        Fader fader = black.Object.Add<Fader>();
        fader.fadeImage = black;
        fader.speed = 4f;
        gamePlay.vantFadeImage = black;
        UiText skipHint = UiKit.Label("SkipHint", canvas, Layout.At(1f, 1f, -40f, -40f, 360f, 40f), "Enter / A  skip", 24f, Palette.Text, TextAlignment.Right, FontWeight.Bold);
        skipHint.Backing = HudComfort.Backing;
        skipHint.Object.SetActive(false);
        for (int i = 0; i < layout.CutScenes.Count; i++)
        {
            levelRoot.AddChild(CutSceneBuilder.Build(layout.CutScenes[i], i, gamePlay, fader, hud, rig, layout.Spawn, partner, skipHint.Object));
        }
    }
}
