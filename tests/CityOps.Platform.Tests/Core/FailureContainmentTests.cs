/*
 * Checks that an exception in one component is held to that component: it is logged with its
 * place, marked failed and switched off, while the rest of the world runs on. ThrowingComponent
 * throws at the stage named in ThrowIn, and CountingComponents around it show whether anyone else
 * lost a frame. The same rule is then checked for a click handler wired to a button.
 */
using CityOps.Platform.Core;
using CityOps.Platform.UI;

namespace CityOps.Platform.Tests.Core;

public sealed class FailureContainmentTests
{
    private readonly World world = TestWorld.Create();

    [Theory]
    [InlineData("created", "OnCreated")]
    [InlineData("first run", "OnFirstRun")]
    [InlineData("physics step", "OnPhysicsStep")]
    [InlineData("frame", "OnFrame")]
    [InlineData("late", "OnLateFrame")]
    [InlineData("routine", "the routine Poll")]
    public void A_throwing_component_is_logged_once_and_switched_off_while_its_neighbours_play_on(string throwIn, string named)
    {
        SceneObject level = world.Add(new SceneObject("Level"));
        CountingComponent before = level.AddChild(new SceneObject("Before")).Add<CountingComponent>();
        var brokenObject = new SceneObject("Enemy");
        ThrowingComponent broken = brokenObject.Add<ThrowingComponent>();
        broken.ThrowIn = throwIn;
        // A healthy component on the same object shows that the failure switches off the component
        // and not its object.
        CountingComponent sameObject = brokenObject.Add<CountingComponent>();
        level.AddChild(brokenObject);
        CountingComponent after = level.AddChild(new SceneObject("After")).Add<CountingComponent>();

        world.StepFrames(10, 0.02f);

        Assert.True(broken.HasFailed);
        Assert.All([before, after, sameObject], c => Assert.Equal(10, c.Frames));
        Assert.All([before, after, sameObject], c => Assert.Equal(10, c.LateFrames));
        // A throw in a later stage, such as the late callback, comes after the frame was counted,
        // so a small count is allowed. Ten would mean it was never switched off.
        Assert.True(broken.Frames <= 2, $"the broken component ran {broken.Frames} frames");
        // A component that fails while being created is excused, as its routine need not have
        // started by then.
        Assert.True(broken.RoutineCleanedUp || throwIn == "created", "its routine ended with its finally block");
        string line = Assert.Single(world.Log.Lines, l => l.Contains("failed in"));
        Assert.StartsWith($"ThrowingComponent on Level/Enemy failed in {named} and is switched off: System.InvalidOperationException: broken in {throwIn}", line);
    }

    [Fact]
    public void A_throwing_click_handler_switches_off_its_own_component_and_the_click_sound_still_plays()
    {
        SceneObject canvas = world.Add(new SceneObject("Canvas"));
        canvas.Add<Canvas>();
        SceneObject buttonObject = canvas.AddChild(new SceneObject("Button"));
        buttonObject.Add<UiRect>();
        buttonObject.Add<UiImage>();
        ThrowingComponent handler = buttonObject.Add<ThrowingComponent>();
        handler.ThrowIn = "click";
        UiButton button = buttonObject.Add<UiButton>();
        // Wired by component and method name, which lets the log name both and the failure be laid
        // to the right component.
        button.OnClick.Add(handler, nameof(ThrowingComponent.Click));
        int clickSounds = 0;
        world.Ui.Clicked += _ => clickSounds++;
        world.Step(0.02f);

        // The first press throws and the second finds the handler switched off. Two sounds but one
        // log line show that the button still works while the handler is no longer run.
        for (int press = 0; press < 2; press++)
        {
            world.Input.Pointer = world.Ui.PointAt(buttonObject.Get<UiRect>()!);
            world.Input.PointerHeld = true;
            world.Step(0.02f);
            world.Input.PointerHeld = false;
            world.Step(0.02f);
        }

        Assert.True(handler.HasFailed);
        Assert.Equal(2, clickSounds);
        Assert.Single(world.Log.Lines, l => l.StartsWith("ThrowingComponent on Canvas/Button failed in the wired handler Click"));
    }
}
