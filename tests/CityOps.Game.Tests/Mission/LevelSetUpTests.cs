/*
 * Exercises the components that change a level around the player: objects switched by saved
 * progress, cut-scenes, fires that go out, hostages that react to the outcome, and slow motion.
 * Each test builds a small ComponentWorld by hand, sets a flag, a saved level or the static
 * GameData.Level.process, runs the world for a while and reads the scene. The helpers Fire,
 * Hostage and CutScene.Build wire up the parts the components expect. Many waits lie just before
 * or just after a delay, so their lengths carry meaning.
 */
using System.Numerics;
using CityOps.Game.Frontend;
using CityOps.Game.Mission;
using CityOps.Game.State;
using CityOps.Game.Tests.Components;
using CityOps.Platform.Audio;
using CityOps.Platform.Core;
using CityOps.Platform.Rendering;
using CityOps.Platform.Rendering.Animation;
using CityOps.Platform.UI;

namespace CityOps.Game.Tests.Mission;

[Collection(GameTestCollection.Name)]
public sealed class LevelSetUpTests
{
    /// <summary>
    /// The change belongs to level 6. When permanent it holds if either mode has got that far,
    /// whichever is being played: 9 underground counts in a city game, while 5 and 5 does not. When
    /// not permanent only the current mode's level counts, and it must be exactly 6, so 7 in the
    /// city no longer switches.
    /// </summary>
    [Theory]
    [InlineData(GameData.GameMode.City, 1, 6, true, true)]
    [InlineData(GameData.GameMode.UnderGround, 1, 6, true, true)]
    [InlineData(GameData.GameMode.City, 9, 1, true, true)]
    [InlineData(GameData.GameMode.City, 5, 5, true, false)]
    [InlineData(GameData.GameMode.City, 1, 6, false, true)]
    [InlineData(GameData.GameMode.City, 1, 7, false, false)]
    [InlineData(GameData.GameMode.UnderGround, 1, 6, false, false)]
    [InlineData(GameData.GameMode.UnderGround, 6, 1, false, true)]
    public void ChangeObjectOnLevelSetsBothListsForTheSavedLevels(GameData.GameMode mode, int underground, int city, bool permanent, bool switched)
    {
        using var world = new ComponentWorld();
        GameData.Level.mode = mode;
        // Both keys are written in each case, since a permanent change looks at both modes.
        world.World.Preferences.SetInt("CurrentLevel_Underground", underground);
        world.World.Preferences.SetInt("CurrentLevel_City", city);
        SceneObject streetLight = world.Add("StreetLight", active: !switched);
        SceneObject barricade = world.Add("Barricade", active: switched);
        var change = world.Add("CityChange").Add<ChangeObjectOnLevel>();
        // The null entry must be passed over without stopping the rest of the change.
        change.objectsToOff = [streetLight, null];
        change.objectsToOn = [barricade];
        change.changePermanent = permanent;

        world.Run(ComponentWorld.Frame);

        Assert.Equal(!switched, streetLight.ActiveSelf);
        Assert.Equal(switched, barricade.ActiveSelf);
    }

    [Fact]
    public void ChangeObjectOnLevelActsOnceAtItsFirstRun()
    {
        using var world = new ComponentWorld();
        SceneObject barricade = world.Add("Barricade", active: false);
        world.Add("CityChange").Add<ChangeObjectOnLevel>().objectsToOn = [barricade];
        world.Run(ComponentWorld.Frame);

        // The saved level reaches 6 only after the component has run, so nothing may happen during
        // the following second.
        world.World.Preferences.SetInt("CurrentLevel_City", 6);
        world.Run(1f);

        Assert.False(barricade.ActiveSelf);
    }

    [Fact]
    public void CutSceneHidesTheHudStartsTheOtherObjectThenFadesBackAndRemovesItself()
    {
        using var world = new ComponentWorld();
        CutScene scene = CutScene.Build(world, restartAt: 1f);
        Assert.True(scene.Hud.ActiveSelf);

        // At 0.05 s playingAnimation is already set, but the HUD is still up because the clip's
        // event that hides it comes at 0.1 s.
        world.Run(0.05f);
        Assert.True(scene.GamePlay.playingAnimation);
        Assert.True(scene.Hud.ActiveSelf);
        world.Run(0.2f);
        Assert.False(scene.Hud.ActiveSelf);

        // This brings the time to about 0.65 s, past the Activate event at 0.5 s.
        world.Run(0.4f);
        // The door started outside the cut-scene and is now under its root, yet its world position
        // must not have moved.
        Assert.Same(scene.Root, scene.Door.Object.Parent);
        Assert.Equal(new Vector3(5f, 0f, 2f), scene.Door.Transform.Position);
        // The door's graph has no transition that would use up the trigger, so it can still be
        // read here.
        Assert.True(scene.Door.IsTriggerSet("Breach"));

        // RestartMap at 1 s: black first, and only then the HUD and the play camera come back.
        world.Run(0.5f);
        Assert.True(scene.Fader.fadingIn);
        Assert.False(scene.Hud.ActiveSelf);
        Assert.True(scene.Camera.ActiveSelf);
        // The length of the fade is not fixed here; the test waits for it to end, for at most 10
        // s.
        RunUntil(world, () => !scene.Fader.fadingIn, 10f);
        world.Run(0.15f);
        Assert.True(scene.Hud.ActiveSelf);
        Assert.False(scene.Camera.ActiveSelf);
        // The HUD is back, but the cut-scene still counts as playing until the screen has cleared.
        Assert.True(scene.GamePlay.playingAnimation);

        RunUntil(world, () => !scene.GamePlay.playingAnimation, 10f);
        Assert.False(scene.Fader.fadingOut);
        Assert.Equal(0f, scene.FadeImage.Color.A);
        Assert.True(scene.Root.ActiveSelf);
        // The root outlives the fade by the director's delayInHide, with a little added for the
        // frames around it.
        world.Run(scene.Director.delayInHide + 0.15f);
        Assert.False(scene.Root.ActiveSelf);
    }

    [Fact]
    public void CutSceneThatNeverCallsRestartMapKeepsPlayingAnimation()
    {
        using var world = new ComponentWorld();
        CutScene scene = CutScene.Build(world, restartAt: null);

        // Eight seconds is well past the three-second clip, so the clip's end alone does not close
        // the cut-scene; only the RestartMap event does.
        world.Run(8f);

        Assert.True(scene.GamePlay.playingAnimation);
        Assert.False(scene.Hud.ActiveSelf);
        Assert.True(scene.Root.ActiveSelf);
    }

    [Fact]
    public void StopFirePutsFlamesAndLightsOutAfterItsDelayThenTheSound()
    {
        using var world = new ComponentWorld();
        (StopFire fire, ParticleSystem flames, Light glow, AudioSource crackle) = Fire(world);
        world.Run(0.5f);
        Assert.True(flames.Looping && glow.Enabled && crackle.IsPlaying);

        fire.stopFire = true;
        // Still burning at 1.9 s and out at 2.1 s, so flames and light go about two seconds after
        // the order.
        world.Run(1.9f);
        Assert.True(flames.Looping);
        Assert.True(glow.Enabled);
        world.Run(0.2f);
        Assert.False(flames.Looping);
        Assert.False(glow.Enabled);
        // Sound lags behind: it still plays at 2.1 s and has stopped by 3.1 s.
        Assert.True(crackle.IsPlaying);
        world.Run(1f);
        Assert.False(crackle.IsPlaying);
        Assert.True(fire.stop);
    }

    [Fact]
    public void StopFireOrderedAgainDoesNotRestartTheSequence()
    {
        using var world = new ComponentWorld();
        (StopFire fire, _, Light glow, AudioSource crackle) = Fire(world);
        fire.stopFire = true;
        world.Run(1f);
        // The order is withdrawn after 1 s and given again at 1.5 s. At 4.1 s from the first order
        // the light and the sound must both be off.
        fire.stopFire = false;
        world.Run(0.5f);
        fire.stopFire = true;
        world.Run(2.6f);
        Assert.False(glow.Enabled);
        Assert.False(crackle.IsPlaying);

        // A designer relights the fire: a later order finds the sequence already run.
        glow.Enabled = true;
        crackle.Play();
        // stopFire is still true during these four seconds, longer than the whole sequence, and
        // the relit fire must be left burning.
        world.Run(4f);
        Assert.True(glow.Enabled);
        Assert.True(crackle.IsPlaying);
    }

    /// <summary>
    /// Success frees the hostage to walk, time running out plays its animation and raises the
    /// alarm, and the other two outcomes listed must leave it waiting.
    /// </summary>
    [Theory]
    [InlineData(GameData.GamePlayProcess.succeeded, true, false)]
    [InlineData(GameData.GamePlayProcess.timeUp, false, true)]
    [InlineData(GameData.GamePlayProcess.lifeEnd, false, false)]
    [InlineData(GameData.GamePlayProcess.noBulletLeft, false, false)]
    public void HostageReactsOnlyToSuccessOrTimeUp(GameData.GamePlayProcess outcome, bool walks, bool timeUpAnimation)
    {
        using var world = new ComponentWorld();
        (ActivationsOnTimeUp hostage, Animator animator, SceneObject alarm) = Hostage(world);
        // Half a second without an outcome first, so the hostage is already waiting when one
        // arrives.
        world.Run(0.5f);
        Vector3 start = hostage.Transform.Position;

        GameData.Level.process = outcome;
        // Kept apart from the next run, so that the distance below is measured only over frames in
        // which a freed hostage is walking.
        world.Run(0.12f);
        Vector3 afterReaction = hostage.Transform.Position;
        world.Run(0.5f);

        Assert.Equal(walks, animator.GetBool("Free"));
        Assert.Equal(timeUpAnimation, animator.IsTriggerSet("timeUp"));
        Assert.Equal(timeUpAnimation, alarm.ActiveSelf);
        // Half a second is 50 frames and each adds one WalkStep. The hostage walks toward -Z, so
        // the earlier Z is the larger and the difference is positive.
        Assert.Equal(walks ? 50 * ActivationsOnTimeUp.WalkStep : 0f, afterReaction.Z - hostage.Transform.Position.Z, 3);
        Assert.Equal(walks, start != afterReaction);
    }

    [Fact]
    public void WaitingHostageStillReactsToALaterOutcome()
    {
        using var world = new ComponentWorld();
        (_, Animator animator, _) = Hostage(world);
        // An outcome the hostage ignores must not use up its one reaction; the success that
        // follows still has to free it.
        GameData.Level.process = GameData.GamePlayProcess.lifeEnd;
        world.Run(1f);
        GameData.Level.process = GameData.GamePlayProcess.succeeded;
        world.Run(0.2f);

        Assert.True(animator.GetBool("Free"));
    }

    [Fact]
    public void FreedHostageWalksItsStepEveryFrameEvenWhilePaused()
    {
        using var world = new ComponentWorld();
        (ActivationsOnTimeUp hostage, _, _) = Hostage(world);
        GameData.Level.process = GameData.GamePlayProcess.succeeded;
        world.Run(0.2f);
        // With the time scale at 0 no game time passes, but the walk is a fixed step per frame.
        // Ten steps of the world therefore move it ten WalkSteps, whatever the 0.05 s passed in.
        world.World.Clock.TimeScale = 0f;
        Vector3 before = hostage.Transform.Position;

        for (int i = 0; i < 10; i++)
        {
            world.World.Step(0.05f);
        }

        // Faces -Z here, so it walks toward -Z.
        Assert.Equal(before.Z - (10 * ActivationsOnTimeUp.WalkStep), hostage.Transform.Position.Z, 4);
        Assert.Equal(before.X, hostage.Transform.Position.X, 4);
    }

    /// <summary>
    /// Any of the running speeds tried, 1 or 0.6, becomes 0.25, but 0 means paused and has to stay
    /// 0, or the component would undo a pause.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.25f)]
    [InlineData(0.6f, 0.25f)]
    [InlineData(0f, 0f)]
    public void TimeChangeForTestingSlowsARunningGameButLeavesAPauseAlone(float before, float after)
    {
        using var world = new ComponentWorld();
        world.Add("SlowMotion").Add<TimeChangeForTesting>();
        world.World.Clock.TimeScale = before;

        world.World.Step(ComponentWorld.Frame);

        Assert.Equal(after, world.World.Clock.TimeScale);
    }

    private static void RunUntil(ComponentWorld world, Func<bool> done, float limit)
    {
        // The condition is checked before each frame, so the wait ends at the first frame where it
        // holds. A condition that never comes true fails with a message once the limit is reached,
        // so the test cannot hang.
        for (float waited = 0f; !done(); waited += ComponentWorld.Frame)
        {
            Assert.True(waited < limit, "timed out");
            world.Run(ComponentWorld.Frame);
        }
    }

    private static (StopFire Fire, ParticleSystem Flames, Light Glow, AudioSource Crackle) Fire(ComponentWorld world)
    {
        SceneObject fires = world.Add("Fires");
        var flames = world.Add("Flames", fires).Add<ParticleSystem>();
        var glow = world.Add("Glow", fires).Add<Light>();
        var crackle = world.Add("Crackle", fires).Add<AudioSource>();
        // 4800 samples at 48000 per second last only 0.1 s, so without looping the clip would end
        // by itself and the sound checks would mean nothing.
        crackle.Clip = new AudioClip("crackle", new short[4800], 48000, 1);
        crackle.Loop = true;
        crackle.Play();
        var fire = fires.Add<StopFire>();
        fire.fireParticles.Add(flames);
        fire.fireLights.Add(glow);
        fire.fireAudioSource.Add(crackle);
        return (fire, flames, glow, crackle);
    }

    private static (ActivationsOnTimeUp Hostage, Animator Animator, SceneObject Alarm) Hostage(ComponentWorld world)
    {
        SceneObject body = world.Add("Hostage");
        body.Transform.Position = new Vector3(0f, 0f, 25f);
        // There is a single looping state and no transition, so the flag and the trigger stay as
        // the hostage sets them and can be read afterwards.
        var graph = new AnimatorGraph("hostage").AddBool("Free").AddTrigger("timeUp");
        graph.AddState("Cower", new AnimationClip("cower", 1f, loops: true));
        var animator = body.Add<Animator>();
        animator.Graph = graph;
        // Starts switched off, so finding it active later shows that the hostage turned it on.
        SceneObject alarm = world.Add("Alarm", active: false);
        var hostage = body.Add<ActivationsOnTimeUp>();
        hostage.animator = animator;
        hostage.objectsToActive = [alarm];
        return (hostage, animator, alarm);
    }

    /// <summary>A cut-scene as a level carries it: its root, a director with the camera flight, a door to breach, the HUD and the fader.</summary>
    private sealed record CutScene(SceneObject Root, activateAnimation Director, SceneObject Camera, Animator Door, SceneObject Hud, Fader Fader, UiImage FadeImage, GamePlay GamePlay)
    {
        public static CutScene Build(ComponentWorld world, float? restartAt)
        {
            // Director and camera hang under the root, so hiding the root takes them along. The
            // door, HUD and fader are made outside it and outlive the cut-scene.
            SceneObject root = world.Add("CutScene");
            SceneObject directorObject = world.Add("Director", root);
            SceneObject camera = world.Add("CutSceneCamera", directorObject);
            // The director acts on these event names, so they must be kept letter for letter, odd
            // spelling included. The times leave gaps in which a test can look between two events.
            var clip = new AnimationClip("flyover", 3f, loops: false).Event(0.1f, "DispalyNull").Event(0.5f, "Activate");
            // Without a time the event is left out, which gives a cut-scene that never hands
            // control back.
            if (restartAt is { } at)
            {
                clip.Event(at, "RestartMap");
            }

            // The track finds the camera by its name below the animator's object, so the name must
            // match the one given above.
            clip.Track("CutSceneCamera").Position(0f, new Vector3(0f, 10f, 0f)).Position(3f, new Vector3(0f, 4f, -10f));
            var graph = new AnimatorGraph("cutscene");
            graph.AddState("Fly", clip);
            directorObject.Add<Animator>().Graph = graph;

            SceneObject doorObject = world.Add("Door");
            doorObject.Transform.Position = new Vector3(5f, 0f, 2f);
            var doorGraph = new AnimatorGraph("door").AddTrigger("Breach");
            doorGraph.AddState("Shut", new AnimationClip("shut", 1f, loops: true));
            var door = doorObject.Add<Animator>();
            door.Graph = doorGraph;

            SceneObject hud = world.Add("Hud");
            var fadeImage = world.Add("FadeImage").Add<UiImage>();
            // Starts fully transparent, so any black on the screen comes from the fader.
            fadeImage.Color = Color.Clear;
            var fader = world.Add("Fader").Add<Fader>();
            fader.fadeImage = fadeImage;
            // Kept inactive, so no mission runs here; the cut-scene only needs its
            // playingAnimation flag.
            var gamePlay = world.Add("GamePlay", active: false).Add<GamePlay>();

            var director = directorObject.Add<activateAnimation>();
            director.tempCamera = camera;
            director.otherObject = door;
            director.fader = fader;
            director.triggerName = "Breach";
            director.objToHide = [hud];
            director.gamePlayScript = gamePlay;
            return new CutScene(root, director, camera, door, hud, fader, fadeImage, gamePlay);
        }
    }
}
