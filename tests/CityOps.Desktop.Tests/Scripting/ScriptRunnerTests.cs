/*
 * Plays scripts through ScriptRunner frame by frame without a window. In each frame BeforeFrame
 * puts the current step into the shared ScriptedInput, the frame is played from that input, and
 * AfterFrame moves time on and may go to the next step. Run copies the scripted pointer into a
 * world and steps it, for clicks and waits; RunDevices adds the input to a DeviceFrame, for keys,
 * mouse and pad. Some tests call the pair themselves in the same order.
 */
using System.Numerics;
using CityOps.Desktop.Input;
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

        // Frame 1 presses and frame 2 releases, which is when the button counts the click; the
        // second step does the same in frames 3 and 4, and frame 5 adds nothing.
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
        // The world is stepped while the panel is hidden, so the button has not been shown in any
        // step when the click must find its place.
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

        // Even a wait of 0 takes a frame, so the click step starts, and fails, in the second
        // BeforeFrame and not when the runner is built.
        runner.BeforeFrame(world, Frame);
        runner.AfterFrame(Frame);
        var problem = Assert.Throws<ScriptException>(() => runner.BeforeFrame(world, Frame));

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

        // The index counts the frames before the screenshot, which is how long the wait took: 0.5
        // s at 1/60 s is 30 frames, while 0 and 0.01 s still take one.
        Assert.Equal(frames, shotFrames.IndexOf(1));
    }

    public static TheoryData<ScriptStep, Func<DeviceFrame, bool>> HeldSteps => new()
    {
        { new KeyStep(1, KeyboardKey.W, null), frame => frame.KeyHeld(KeyboardKey.W) },
        { new KeyStep(1, KeyboardKey.W, 0.5f), frame => frame.KeyHeld(KeyboardKey.W) },
        { new KeyStep(1, KeyboardKey.W, 0.5f, KeyboardKey.LeftShift), frame => frame.KeyHeld(KeyboardKey.W) && frame.KeyHeld(KeyboardKey.LeftShift) },
        { new MouseStep(1, MouseButton.Right, 0.5f), frame => frame.MouseRight },
        { new PadStep(1, Pad("A"), 1f, 0.5f), frame => frame.PadButtonHeld(GamepadButton.RightFaceDown) },
        { new PadStep(1, Pad("RightTrigger"), 0.75f, null), frame => frame.PadAxis(GamepadAxis.RightTrigger) == 0.75f },
    };

    [Theory]
    [MemberData(nameof(HeldSteps))]
    public void AHeldStepHoldsForItsTimeThenReleasesForAFrameBeforeTheNextStep(ScriptStep step, Func<DeviceFrame, bool> isHeld)
    {
        int heldFrames = step switch
        {
            KeyStep { Seconds: { } s } => (int)MathF.Round(s / Frame),
            MouseStep { Seconds: { } s } => (int)MathF.Round(s / Frame),
            PadStep { Seconds: { } s } => (int)MathF.Round(s / Frame),
            _ => 1,
        };
        // The same step twice needs a released frame between; without it both would look like one
        // long hold.
        ScriptRunner runner = Runner(step, step with { Line = 2 });

        List<bool> held = RunDevices(runner, (2 * heldFrames) + 4, isHeld);

        // For 0.5 s this is 30 held, 1 free, 30 held and 3 free, 64 frames in all, as many as (2 *
        // 30) + 4.
        bool[] expected = [.. Enumerable.Repeat(true, heldFrames), false, .. Enumerable.Repeat(true, heldFrames), false, false, false];
        Assert.Equal(expected, held);
    }

    [Fact]
    public void TwoKeyStepsInARowAreTwoPresses()
    {
        ScriptRunner runner = Runner(new KeyStep(1, KeyboardKey.F12, null), new KeyStep(2, KeyboardKey.F12, null));

        // KeyWentDown is true just on the frame a key changes to held, so the free frame between
        // is what makes the second press visible.
        List<bool> wentDown = RunDevices(runner, 5, frame => frame.KeyWentDown(KeyboardKey.F12));

        Assert.Equal([true, false, true, false, false], wentDown);
    }

    [Theory]
    [InlineData(null, 1)]
    [InlineData(0.1f, 6)]
    [InlineData(0.11f, 7)]
    public void ALookIsSpreadEvenlyOverItsTimeAndAddsUpExactly(float? seconds, int frames)
    {
        ScriptRunner runner = Runner(new LookStep(1, new Vector2(300f, -60f), seconds), new WaitStep(2, 1f));
        var moves = new List<Vector2>();
        for (int i = 0; i < frames + 2; i++)
        {
            runner.BeforeFrame(world, Frame);
            moves.Add(input.Look);
            runner.AfterFrame(Frame);
        }

        // Each frame but the last moves by speed times frame time. For 0.11 s that is 300 / 60 /
        // 0.11 = 45.45 in six frames, and the seventh adds the remaining 27.27 to reach 300.
        // Without a time the whole move falls in one frame and this check has nothing to look at.
        Assert.All(moves.Take(frames - 1), move => Assert.Equal(300f * Frame / (seconds ?? Frame), move.X, 0.01f));
        Assert.Equal(new Vector2(300f, -60f).X, moves.Sum(move => move.X), 0.01f);
        Assert.Equal(-60f, moves.Sum(move => move.Y), 0.01f);
        Assert.Equal(Vector2.Zero, moves[frames]);
    }

    [Fact]
    public void ThePositionNamesTheStepBeingPlayedAsWritten()
    {
        ScriptRunner runner = Runner(new WaitStep(3, Frame), new PadStep(5, Pad("LeftX"), -0.5f, 2f));

        // The position is known before the first frame, and the wait, being one frame long, is
        // used up by the first AfterFrame, so the pad step is named before it has played.
        string? first = runner.Position;
        runner.BeforeFrame(world, Frame);
        runner.AfterFrame(Frame);

        Assert.Equal("demo.txt:3 (wait 0.016666668)", first);
        Assert.Equal("demo.txt:5 (pad LeftX -0.5 2)", runner.Position);
    }

    private static PadControl Pad(string name) => PadControl.TryParse(name, out PadControl control) ? control : throw new ArgumentException(name);

    // Plays the script into a device frame as the host does and records what it shows each frame.
    private List<bool> RunDevices(ScriptRunner runner, int frames, Func<DeviceFrame, bool> observe)
    {
        // One frame object serves the whole run, because KeyWentDown depends on the frame before.
        var frame = new DeviceFrame();
        var seen = new List<bool>();
        for (int i = 0; i < frames; i++)
        {
            frame.Clear();
            runner.BeforeFrame(world, Frame);
            input.AddTo(frame);
            seen.Add(observe(frame));
            runner.AfterFrame(Frame);
        }

        return seen;
    }

    private ScriptRunner Runner(params ScriptStep[] steps) => new(steps, "demo.txt", input);

    // Steps the world as the host does (script, then its pointer as the mouse, then the frame) and records a value after each frame.
    private List<int> Run(ScriptRunner runner, int frames, Func<int> observe)
    {
        var seen = new List<int>();
        for (int i = 0; i < frames; i++)
        {
            runner.BeforeFrame(world, Frame);
            // Without a scripted pointer the mouse goes to (-1, -1), so that it rests on no
            // button.
            world.Input.Pointer = input.Pointer ?? new Vector2(-1f, -1f);
            world.Input.PointerHeld = input.PointerHeld;
            world.Step(Frame);
            // Observed before AfterFrame, which may already move on to the next step.
            seen.Add(observe());
            runner.AfterFrame(Frame);
        }

        return seen;
    }
}
