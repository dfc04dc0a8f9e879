using System.Numerics;
using CityOps.Desktop.Scripting;
using CityOps.Platform.Core;
using Raylib_cs;

namespace CityOps.Desktop.Tests.Scripting;

public class ScriptRunnerTests
{
    private const float Frame = 1f / 60f;

    private readonly World world = TestWorlds.Create();
    private readonly ScriptedInput input = new();

    [Fact]
    public void AClickPressesOneFrameAndReleasesTheNextOverTheNamedButton()
    {
        SceneObject canvas = TestWorlds.AddCanvas(world);
        int play = 0;
        int store = 0;
        TestWorlds.AddButton(canvas, "PlayButton", new Vector2(-300f, 0f), () => play++);
        TestWorlds.AddButton(canvas, "StoreButton", new Vector2(300f, 0f), () => store++);
        ScriptRunner runner = Runner(new ClickStep(1, "StoreButton"), new ClickStep(2, "StoreButton"));

        List<int> clicksAfterEachFrame = Run(runner, 5, () => store);

        Assert.Equal([0, 1, 1, 2, 2], clicksAfterEachFrame);
        Assert.Equal(0, play);
        Assert.True(runner.IsFinished);
    }

    [Fact]
    public void AButtonShownByTheFrameBeforeIsClickedWhereItIsDrawn()
    {
        SceneObject canvas = TestWorlds.AddCanvas(world);
        int clicks = 0;
        SceneObject panel = new("NotificationPanel", active: false);
        canvas.AddChild(panel);
        TestWorlds.AddButton(panel, "OkButton", new Vector2(250f, 150f), () => clicks++);
        world.Step(Frame);
        panel.SetActive(true);
        ScriptRunner runner = Runner(new ClickStep(1, "OkButton"));

        Run(runner, 2, () => clicks);

        Assert.Equal(1, clicks);
    }

    [Fact]
    public void ClickingAButtonThatIsNotShownNamesTheLineAndTheButton()
    {
        SceneObject canvas = TestWorlds.AddCanvas(world);
        TestWorlds.AddButton(canvas, "QuitButton", Vector2.Zero, () => { }).SetActive(false);
        ScriptRunner runner = Runner(new WaitStep(1, 0f), new ClickStep(2, "QuitButton"));

        runner.BeforeFrame(world);
        runner.AfterFrame(Frame);
        var problem = Assert.Throws<ScriptException>(() => runner.BeforeFrame(world));

        Assert.Equal("demo.txt:2: no active button named \"QuitButton\"", problem.Message);
    }

    [Fact]
    public void KeptAliveButtonsAreClickedToo()
    {
        SceneObject canvas = TestWorlds.AddCanvas(world, "MusicCanvas");
        int clicks = 0;
        TestWorlds.AddButton(canvas, "MuteButton", Vector2.Zero, () => clicks++);
        world.KeepAlive(canvas);

        Run(Runner(new ClickStep(1, "MuteButton")), 2, () => clicks);

        Assert.Equal(1, clicks);
    }

    [Theory]
    [InlineData(0f, 1)]
    [InlineData(0.01f, 1)]
    [InlineData(0.5f, 30)]
    [InlineData(1f, 60)]
    public void AWaitLastsItsFrameTimeAndAtLeastOneFrame(float seconds, int frames)
    {
        ScriptRunner runner = Runner(new WaitStep(1, seconds), new ScreenshotStep(2, "after.png"));

        List<int> shotFrames = Run(runner, 80, () => runner.ScreenshotPath is null ? 0 : 1);

        Assert.Equal(frames, shotFrames.IndexOf(1));
    }

    [Theory]
    [InlineData(null, 1)]
    [InlineData(0.5f, 30)]
    public void AKeyIsHeldForItsTimeThenReleasedForAFrameBeforeTheNextStep(float? seconds, int heldFrames)
    {
        ScriptRunner runner = Runner(new KeyStep(1, KeyboardKey.W, seconds), new KeyStep(2, KeyboardKey.W, null));
        var held = new List<bool>();
        var wentDown = new List<bool>();
        for (int i = 0; i < heldFrames + 4; i++)
        {
            runner.BeforeFrame(world);
            held.Add(input.IsHeld(KeyboardKey.W));
            wentDown.Add(input.WentDown(KeyboardKey.W));
            runner.AfterFrame(Frame);
        }

        bool[] expected = [.. Enumerable.Repeat(true, heldFrames), false, true, false, false];
        Assert.Equal(expected, held);
        Assert.Equal(2, wentDown.Count(down => down));
    }

    private ScriptRunner Runner(params ScriptStep[] steps) => new(steps, "demo.txt", input);

    // Steps the world as the host does (script, then its pointer as the mouse, then the frame) and records a value after each frame.
    private List<int> Run(ScriptRunner runner, int frames, Func<int> observe)
    {
        var seen = new List<int>();
        for (int i = 0; i < frames; i++)
        {
            runner.BeforeFrame(world);
            world.Input.Pointer = input.Pointer ?? new Vector2(-1f, -1f);
            world.Input.PointerHeld = input.PointerHeld;
            world.Step(Frame);
            seen.Add(observe());
            runner.AfterFrame(Frame);
        }

        return seen;
    }
}
