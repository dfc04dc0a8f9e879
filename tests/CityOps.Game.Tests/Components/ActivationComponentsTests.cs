/*
 * Exercises the small scene components that switch objects on or off, destroy them, show the frame
 * rate or mute a sound. Each test builds a ComponentWorld, wires one component to a few bare
 * objects, and alternates between running time and checking state. Time moves in steps of 0.01
 * seconds unless a test passes another frame length, so short runs stand for an exact number of
 * steps: 0.03 seconds is three. Many checks come in pairs, one just before the component may act
 * and one after, which pins both the delay and the effect.
 */
using CityOps.Game.Components;
using CityOps.Game.Mission;
using CityOps.Platform.Audio;
using CityOps.Platform.Core;
using CityOps.Platform.Rendering;
using CityOps.Platform.UI;

namespace CityOps.Game.Tests.Components;

/// <summary>
/// Test classes in one xUnit collection do not run in parallel with each other, which matters
/// because game state such as GameData and SceneIndex is static.
/// </summary>
[Collection(GameTestCollection.Name)]
public sealed class ActivationComponentsTests
{
    [Fact]
    public void EnableObjectWaitsForItsSwitchThenItsDelay()
    {
        using var world = new ComponentWorld();
        SceneObject target = world.Add("Target", active: false);
        EnableObject enabler = world.Add("Enabler").Add<EnableObject>();
        enabler.objectsToEnable.Add(target);
        enabler.activate = false;
        enabler.delay = 0.5f;

        // A full second is twice the delay, so a delay that counted down while the switch is off
        // would already have enabled the target here.
        world.Run(1f);
        Assert.False(target.ActiveSelf);

        enabler.activate = true;
        // The delay counts from the switch: after 0.3 seconds the 0.5 are not over, after 0.6 they
        // are.
        world.Run(0.3f);
        Assert.False(target.ActiveSelf);
        world.Run(0.3f);
        Assert.True(target.ActiveSelf);
    }

    [Fact]
    public void EnableObjectWithItsDefaultsSwitchesOnAtTheNextStep()
    {
        using var world = new ComponentWorld();
        SceneObject target = world.Add("Target", active: false);
        world.Add("Enabler").Add<EnableObject>().objectsToEnable.Add(target);

        // Even without a delay the target stays off through the first step and comes on in the
        // second, so code that relies on the default must allow for that extra step.
        world.Run(ComponentWorld.Frame);
        Assert.False(target.ActiveSelf);
        world.Run(ComponentWorld.Frame);
        Assert.True(target.ActiveSelf);
    }

    [Fact]
    public void DisableObjectAlreadySwitchedActsAtFirstRun()
    {
        using var world = new ComponentWorld();
        SceneObject target = world.Add("Target");
        DisableObject disabler = world.Add("Disabler").Add<DisableObject>();
        disabler.objectsToDisable.Add(target);
        // Set before the first step, so the component finds its switch already on and acts in that
        // same step, unlike EnableObject with its defaults, which takes two.
        disabler.disable = true;

        world.Run(ComponentWorld.Frame);

        Assert.False(target.ActiveSelf);
    }

    [Fact]
    public void EnableChildIndexPastTheLastChildSwitchesNothingOn()
    {
        using var world = new ComponentWorld();
        SceneObject parent = world.Add("Parent");
        SceneObject[] children = world.Children(parent, 2, active: false);
        // With two children the valid indexes are 0 and 1, so 5 must be ignored without an
        // exception and without falling back to the last child.
        parent.Add<EnableChildIndex>().indexOfChild = 5;

        world.Run(0.1f);
        Assert.All(children, child => Assert.False(child.ActiveSelf));

        parent.Get<EnableChildIndex>()!.EnableAllChilds();
        world.Run(ComponentWorld.Frame);
        Assert.All(children, child => Assert.True(child.ActiveSelf));
    }

    [Fact]
    public void AlwaysEnableFirstChildKeepsWhicheverChildIsFirst()
    {
        using var world = new ComponentWorld();
        SceneObject parent = world.Add("Parent");
        SceneObject[] children = world.Children(parent, 2, active: false);
        parent.Add<AlwaysEnableFirstChild>();

        world.Run(0.1f);
        Assert.True(children[0].ActiveSelf);

        // Destroying the first child moves the second to the front. The component has to notice
        // that by itself, and the two seconds leave it time to look again.
        world.World.Destroy(children[0]);
        world.Run(2f);
        Assert.True(children[1].ActiveSelf);
    }

    [Fact]
    public void EnableIfChildLessThanActsWhenTheSeventhChildGoes()
    {
        using var world = new ComponentWorld();
        SceneObject parent = world.Add("Parent");
        // Seven children are the edge of the default limit: with seven the reward stays off, with
        // six it comes on.
        SceneObject[] children = world.Children(parent, 7);
        SceneObject reward = world.Add("Reward", active: false);
        parent.Add<EnableIfChildLessThan>().objectToEnable = reward;

        world.Run(0.5f);
        Assert.False(reward.ActiveSelf);

        // A child from the middle goes, which shows that the count decides and not a particular
        // position.
        world.World.Destroy(children[3]);
        world.Run(0.03f);
        Assert.True(reward.ActiveSelf);
    }

    [Fact]
    public void DeleteIfNoChildRemovesItsObjectWithinAPollOfTheLastChildGoing()
    {
        using var world = new ComponentWorld();
        SceneObject parent = world.Add("Parent");
        SceneObject[] children = world.Children(parent, 1);
        parent.Add<DeleteIfNoChild>();
        world.Run(0.2f);
        Assert.False(parent.IsDestroyed);

        world.World.Destroy(children[0]);
        // Three steps are all the component gets to see that the parent is empty, so slowing its
        // polling beyond that breaks this test.
        world.Run(0.03f);
        Assert.True(parent.IsDestroyed);
    }

    [Fact]
    public void DestroyThisOnZeroChildWaitsItsDelayAfterTheParentEmpties()
    {
        using var world = new ComponentWorld();
        SceneObject enemies = world.Add("Enemies");
        SceneObject[] children = world.Children(enemies, 1);
        SceneObject watcher = world.Add("Watcher");
        // The watcher destroys itself, not the parent it watches. Its default delay is left alone
        // and must end between 0.3 and 0.7 seconds after the parent empties.
        watcher.Add<DestroyThisOnZeroChild>().objectsParent = enemies.Transform;

        world.World.Destroy(children[0]);
        world.Run(0.3f);
        Assert.False(watcher.IsDestroyed);
        world.Run(0.4f);
        Assert.True(watcher.IsDestroyed);
    }

    [Fact]
    public void OnOffObjectFollowsItsRendererAndUndoesAnActivationWhileItIsOff()
    {
        using var world = new ComponentWorld();
        MeshRenderer gun = world.Add("Gun").Add<MeshRenderer>();
        SceneObject flash = world.Add("Flash", active: false);
        OnOffObject flasher = world.Add("Flasher").Add<OnOffObject>();
        flasher.oTargetObject = flash;
        flasher.oRespectiveObject = gun;

        world.Run(ComponentWorld.Frame);
        Assert.True(flash.ActiveSelf);

        gun.Enabled = false;
        // Asks for the flash while the renderer is off. The next step must switch it off again,
        // because the renderer's state wins over a direct activation.
        flasher.ActivateObject();
        world.Run(ComponentWorld.Frame);
        Assert.False(flash.ActiveSelf);
    }

    [Fact]
    public void FpsDisplaySmoothsTheFrameTimeAndWritesItOnAPlateInTheBottomLeftCorner()
    {
        using var world = new ComponentWorld();
        FPSDisplay display = world.Add("Fps").Add<FPSDisplay>();

        // Runs 150 equal frames so that the smoothed value can settle: 0.02 seconds is 20.0 ms,
        // and 1 / 0.02 gives the 50 fps expected in the text.
        world.Run(3f, frame: 0.02f);

        Assert.Equal(0.02f, display.deltaTime, 3);
        OverlayCommand text = Assert.Single(world.World.Overlay.Commands, command => command.Text == "20.0 ms (50 fps)");
        OverlayCommand plate = Assert.Single(world.World.Overlay.Commands, command => command.Kind == OverlayCommandKind.Rect);

        // Away from the health card at the top left, and no smaller than a menu's fine print.
        (int width, int height) = (world.World.ScreenWidth, world.World.ScreenHeight);
        Assert.True(text.From.X < width / 4f && text.From.Y > height * 0.9f, $"the readout is at {text.From}");
        Assert.True(text.Size >= 16f);
        Assert.True(plate.Rect.Contains(text.From.X, text.From.Y) && plate.Rect.Y + plate.Rect.Height <= height);
    }

    [Fact]
    public void SoundOfOnPauseMutesWhilePausedAndRestoresTheVolumeItStartedWith()
    {
        using var world = new ComponentWorld();
        // The mission object is never added to the world, so it takes no part in the steps and
        // merely carries the gamePaused flag that the component reads.
        GamePlay mission = new SceneObject("Mission").Add<GamePlay>();
        AudioSource hum = world.Add("Hum").Add<AudioSource>();
        hum.Volume = 0.6f;
        SoundOfOnPause mute = hum.Object.Add<SoundOfOnPause>();
        mute.gamePlayScript = mission;
        mute.audioSource = hum;
        world.Run(ComponentWorld.Frame);

        // Changed after the first step, so the two candidates differ: on resuming, the volume must
        // be the 0.6 seen at the start and not the 0.3 in use just before the pause.
        hum.Volume = 0.3f;
        mission.gamePaused = true;
        world.Run(ComponentWorld.Frame);
        Assert.Equal(0f, hum.Volume);

        mission.gamePaused = false;
        world.Run(ComponentWorld.Frame);
        Assert.Equal(0.6f, hum.Volume);
    }
}
