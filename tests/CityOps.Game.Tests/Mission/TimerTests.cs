/*
 * Pins down the countdown second by second: its text, the shared clock, the outcome it sets and
 * when it stops. Countdown builds a label and a RoutineHost, starts Timer.Decrementer on it and
 * hands back the three parts; RunSeconds then steps the world in fixed frames. The routine writes
 * to the static GameData.Level and also reads process from it, so a test can end a countdown by
 * setting an outcome. DivideSeconds is tested apart from this, without a world.
 */
using CityOps.Game.Mission;
using CityOps.Game.State;
using CityOps.Platform.Core;
using CityOps.Platform.UI;
using Timer = CityOps.Game.Mission.Timer;

namespace CityOps.Game.Tests.Mission;

[Collection(GameTestCollection.Name)]
public sealed class TimerTests
{
    /// <summary>
    /// A quarter is exact in binary floating point, so four frames add up to one second without
    /// drift and ticks fall where the tests expect them.
    /// </summary>
    private const float Frame = 0.25f;

    [Fact]
    public void ThirtySecondCountdownFollowsItsTimeline()
    {
        using var game = new TestGame();
        (Timer timer, UiText text, RoutineHost host) = Countdown(game, 30);
        var seen = new Dictionary<int, (string Text, int Clock, GameData.GamePlayProcess Process, bool Counting)>();
        for (int second = 0; second <= 34; second++)
        {
            // Recorded before the second is run, so seen[n] is the state after n seconds and
            // seen[0] the state right after the start.
            seen[second] = (text.Text, GameData.Level.timeSeconds, GameData.Level.process, timer.isCounting);
            RunSeconds(game, 1f);
        }

        // The routine has already run to its first wait: the clock is set and counting is on, but
        // the label is untouched until the first tick.
        Assert.Equal(("before", 30, GameData.GamePlayProcess.inProcess, true), seen[0]);
        Assert.Equal("00:29", seen[1].Text);
        Assert.Equal("00:15", seen[15].Text);
        Assert.Equal(("00:00", 0, GameData.GamePlayProcess.inProcess, true), seen[30]);
        Assert.Equal(("00:00", 0, GameData.GamePlayProcess.inProcess, true), seen[31]);
        // Time up comes two seconds after zero, and counting ends one second later, at 33.
        Assert.Equal(("00:00", 0, GameData.GamePlayProcess.timeUp, true), seen[32]);
        Assert.False(seen[33].Counting);
        Assert.False(host.IsRunning);
    }

    [Fact]
    public void AnOutcomeEndsTheCountdownAtItsNextTickWithoutTimeUp()
    {
        using var game = new TestGame();
        (Timer timer, UiText text, _) = Countdown(game, 30);
        RunSeconds(game, 5f);
        GameData.Level.process = GameData.GamePlayProcess.succeeded;
        RunSeconds(game, 1f);

        Assert.False(timer.isCounting);
        // The outcome was set at second 5. The tick at second 6 sees it and ends before writing,
        // so the label keeps 00:25 and never shows 00:24.
        Assert.Equal("00:25", text.Text);
        RunSeconds(game, 40f);
        Assert.Equal(GameData.GamePlayProcess.succeeded, GameData.Level.process);
    }

    [Fact]
    public void AnOutcomeReachedAtZeroIsNotReplacedByTimeUp()
    {
        using var game = new TestGame();
        Countdown(game, 30);
        // Half a second past zero lies inside the two-second gap before time up, where an outcome
        // must still count.
        RunSeconds(game, 30.5f);
        GameData.Level.process = GameData.GamePlayProcess.succeeded;
        RunSeconds(game, 5f);

        Assert.Equal(GameData.GamePlayProcess.succeeded, GameData.Level.process);
    }

    [Fact]
    public void ASecondCountdownOnARunningTimerEndsAtOnceAndLeavesTheClock()
    {
        using var game = new TestGame();
        (Timer timer, UiText text, RoutineHost host) = Countdown(game, 30);
        RunSeconds(game, 3f);
        // The same timer is already counting, so this routine must finish without writing 99 to
        // the clock or clearing isCounting, which belongs to the first one.
        host.Run(timer.Decrementer(text, 99));
        RunSeconds(game, 0.5f);

        Assert.Equal(27, GameData.Level.timeSeconds);
        Assert.True(timer.isCounting);
    }

    [Fact]
    public void ZeroSecondsShowsNothingFirstThenTimeUpAfterTwoAndEndsAfterThree()
    {
        using var game = new TestGame();
        (Timer timer, UiText text, _) = Countdown(game, 0);
        // With zero seconds there is no tick to show: the label is still untouched at 1.5, time up
        // is set by 2.5, and counting has ended by 3.5.
        RunSeconds(game, 1.5f);
        Assert.Equal("before", text.Text);
        Assert.Equal(GameData.GamePlayProcess.inProcess, GameData.Level.process);
        RunSeconds(game, 1f);
        Assert.Equal((GameData.GamePlayProcess.timeUp, "00:00"), (GameData.Level.process, text.Text));
        Assert.True(timer.isCounting);
        RunSeconds(game, 1f);
        Assert.False(timer.isCounting);
    }

    [Fact]
    public void CountdownStandsStillWhileTimeIsStopped()
    {
        using var game = new TestGame();
        Countdown(game, 30);
        // The world is still stepped 40 times below, but with a time scale of zero the routine's
        // waits do not advance.
        game.World.Clock.TimeScale = 0f;
        RunSeconds(game, 10f);

        Assert.Equal(30, GameData.Level.timeSeconds);
    }

    /// <summary>
    /// Minutes are the whole total and are not reduced by the hours: 6005 seconds give 1 hour, 100
    /// minutes and 5 seconds, shown as 100:05.
    /// </summary>
    [Theory]
    [InlineData(29, "00:29", 0, 0, 29)]
    [InlineData(5, "00:05", 0, 0, 5)]
    [InlineData(60, "01:00", 0, 1, 0)]
    [InlineData(75, "01:15", 0, 1, 15)]
    [InlineData(3600, "60:00", 1, 60, 0)]
    [InlineData(6005, "100:05", 1, 100, 5)]
    public void SecondsSplitIntoTheClockText(int value, string shown, int hours, int minutes, int seconds)
    {
        Timer.TimeProperties split = new Timer().DivideSeconds(value);

        Assert.Equal(shown, split.strings.minutes + split.strings.separater + split.strings.seconds);
        Assert.Equal((hours, minutes, seconds), (split.integers.hours, split.integers.minutes, split.integers.seconds));
    }

    private static (Timer Timer, UiText Text, RoutineHost Host) Countdown(TestGame game, int seconds)
    {
        // Must come before the routine starts, because a countdown that finds any other outcome at
        // a tick stops.
        GameData.Level.process = GameData.GamePlayProcess.inProcess;
        var root = new SceneObject("TimePanel");
        UiText text = root.Add<UiText>();
        text.Text = "before";
        RoutineHost host = root.Add<RoutineHost>();
        game.World.Add(root);
        var timer = new Timer();
        host.Run(timer.Decrementer(text, seconds));
        return (timer, text, host);
    }

    private static void RunSeconds(TestGame game, float seconds)
    {
        // The small margin absorbs rounding so no extra frame is run: one second gives steps at 0,
        // 0.25, 0.5 and 0.75. A length that is not a multiple of the frame is rounded up.
        for (float run = 0f; run < seconds - 0.001f; run += Frame)
        {
            game.World.Step(Frame);
        }
    }
}
