using CityOps.Game;
using CityOps.Game.Assets;
using CityOps.Game.Frontend;
using CityOps.Game.Mission;
using CityOps.Game.Scenes;
using CityOps.Game.State;
using CityOps.Platform.Core;

namespace CityOps.Bench;

/// <summary>A scene the play benchmark measures: how a world is set up for it, entered and played each frame.</summary>
internal abstract class PlayScene
{
    public GameAssets Assets { get; } = new();

    public abstract string Name { get; }

    public abstract int WarmUpFrames { get; }

    public abstract int MeasuredFrames { get; }

    /// <summary>Installs the game into a new world, with whatever saved state the scene needs.</summary>
    public abstract void Install(World world);

    /// <summary>Loads the scene (again).</summary>
    public abstract void Enter(World world);

    /// <summary>Gives the frame's input, before the world steps.</summary>
    public virtual void Drive(World world)
    {
    }

    /// <summary>False once the scene has ended and frames no longer measure it.</summary>
    public virtual bool StillPlaying(World world) => true;

    /// <summary>The proving ground with a crowd of friends and enemies trading fire, the player standing at the spawn.</summary>
    public sealed class ProvingGroundFight : PlayScene
    {
        // With the patrol of three and the friend, 20 who fight.
        private const int CrowdPairs = 8;

        public override string Name => "proving ground, 20 NPCs fighting";

        public override int WarmUpFrames => 300;

        public override int MeasuredFrames => 2_000;

        public override void Install(World world)
        {
            CityOpsGame.Install(world, Assets);
            world.Scenes.Register(SandboxScene.BuildIndex, new SandboxScene(Assets, CrowdPairs));
        }

        public override void Enter(World world) => world.Scenes.Load(SandboxScene.BuildIndex);
    }

    /// <summary>
    /// A mission on a level, reached from the main menu and played by the autoplayer with the dearest gun from the
    /// closing of the briefing on.
    /// </summary>
    public sealed class Mission(GameData.GameMode mode, int level) : PlayScene
    {
        private const int Gun = 9;

        // Three seconds on the main menu, counted in frames so that every run plays the same mission.
        private const int MenuFrames = 180;

        private Autoplayer autoplayer = new();

        public override string Name => $"mission, {mode} level {level}, autoplayed";

        public override int WarmUpFrames => 120;

        // 20 s of play: the autoplayer takes about 34 s to win the heaviest level, so the mission is still on.
        public override int MeasuredFrames => 1_200;

        public override void Install(World world)
        {
            world.Preferences.SetInt(GameData.SavingDefaults.Item.Purchased.GunKey(Gun), GameData.Item.available);
            world.Preferences.SetInt(GameData.SavingDefaults.Item.Selected.name, Gun);
            world.Preferences.SetInt(GameData.SavingDefaults.Level.Modes.CurrentKey(mode), level);
            CityOpsGame.Install(world, Assets);

            // A player comes to a mission through the menus; three seconds on the main menu is quick going.
            world.Scenes.Load(SceneIndex.mainMenu);
            for (int frame = 0; frame < MenuFrames; frame++)
            {
                world.Step(1f / 60f);
                Thread.Sleep(15);
            }
        }

        public override void Enter(World world)
        {
            GameData.Level.mode = mode;
            autoplayer = new Autoplayer();
            world.Scenes.Load(SceneIndex.gamePlay);
        }

        public override void Drive(World world) => autoplayer.Drive(world);

        public override bool StillPlaying(World world) =>
            world.Scenes.ActiveIndex == SceneIndex.gamePlay && GameData.Level.process is GameData.GamePlayProcess.inProcess;
    }
}
