/*
 * Plays the breaking of a valve against a 30-second countdown and checks which of them decides the
 * mission. The nested Rescue fixture wires an OnLifeEnd to the valve, water, fires and highlight
 * and starts a Timer routine in the same world, so one Run call advances both sides. They meet in
 * the static GameData.Level, where success and timeUp compete for process. Sharing one test
 * collection keeps tests that use this state from running at the same time.
 */
using System.Numerics;
using CityOps.Game.Components;
using CityOps.Game.Mission;
using CityOps.Game.State;
using CityOps.Game.Tests.Components;
using CityOps.Platform.Core;
using CityOps.Platform.Kits.Fps;
using CityOps.Platform.Rendering;
using Timer = CityOps.Game.Mission.Timer;

namespace CityOps.Game.Tests.Mission;

[Collection(GameTestCollection.Name)]
public sealed class RescueTests
{
    /// <summary>
    /// At 28.2 seconds the clock reads 2 and at 29.2 it reads 1. Time up falls at second 32, two
    /// seconds after zero, so the first break has 3.8 seconds for its delayed success to land and
    /// the second only 2.8.
    /// </summary>
    [Theory]
    [InlineData(10.2f, GameData.GamePlayProcess.succeeded)]
    [InlineData(28.2f, GameData.GamePlayProcess.succeeded)]
    [InlineData(29.2f, GameData.GamePlayProcess.timeUp)]
    public void ABreakSeenWithTwoSecondsLeftRescuesButOneSecondIsTooLate(float breakAt, GameData.GamePlayProcess outcome)
    {
        using var rescue = new Rescue();
        rescue.World.Run(breakAt);
        rescue.Valve.ApplyDamage(100f, Vector3.UnitZ, Vector3.Zero, null, true, false);
        rescue.World.Run(0.4f);
        Assert.True(rescue.Water.ActiveSelf);
        Assert.True(rescue.Fires.stopFire);
        Assert.False(rescue.Highlight.execution);
        Assert.Equal(GameData.GamePlayProcess.inProcess, GameData.Level.process);

        // The break shows its effects at once, but 2.4 seconds after it the outcome must still be
        // open.
        rescue.World.Run(2f);
        Assert.Equal(GameData.GamePlayProcess.inProcess, GameData.Level.process);
        rescue.World.Run(4.5f);
        Assert.Equal(outcome, GameData.Level.process);
    }

    [Fact]
    public void ABreakWhileTheClockReadsZeroDoesNotRescue()
    {
        using var rescue = new Rescue();
        // The clock reads zero here, yet timeUp is still about 1.8 seconds away, so the refusal
        // must come from the clock and not from process.
        rescue.World.Run(30.2f);
        Assert.Equal(0, GameData.Level.timeSeconds);
        rescue.Valve.ApplyDamage(100f, Vector3.UnitZ, Vector3.Zero, null, true, false);
        rescue.World.Run(5f);

        Assert.False(rescue.Water.ActiveSelf);
        Assert.False(rescue.Fires.stopFire);
        Assert.True(rescue.Highlight.execution);
        Assert.Equal(GameData.GamePlayProcess.timeUp, GameData.Level.process);
    }

    [Fact]
    public void AnEarlierOutcomeStandsAfterTheRescue()
    {
        using var rescue = new Rescue();
        rescue.World.Run(5f);
        rescue.Valve.ApplyDamage(100f, Vector3.UnitZ, Vector3.Zero, null, true, false);
        rescue.World.Run(1f);
        // Set after the break was noticed but before its success is due, so the pending result
        // finds the mission already decided.
        GameData.Level.process = GameData.GamePlayProcess.lifeEnd;
        rescue.World.Run(4f);

        Assert.Equal(GameData.GamePlayProcess.lifeEnd, GameData.Level.process);
    }

    /// <summary>The rescue's pieces with the 30-second countdown running: the valve, the water, the fires and the highlight.</summary>
    private sealed class Rescue : IDisposable
    {
        public Rescue()
        {
            var valve = World.Add("Valve");
            var renderer = valve.Add<MeshRenderer>();
            Valve = valve.Add<Breakable>();
            // Below the 100 damage the tests deal, so a single hit breaks the valve.
            Valve.HitPoints = 60f;
            Highlight = valve.Add<MaterialHighlight>();
            Highlight.renderer = renderer;
            Water = World.Add("WaterSystem", active: false);
            Fires = World.Add("Fires").Add<StopFire>();
            var trigger = World.Add("Rescue").Add<OnLifeEnd>();
            trigger.breakableObjectScript = Valve;
            trigger.WaterSystem = Water;
            trigger.fireParent = Fires;
            trigger.materialHighlightScript = Highlight;
            World.Add("Clock").Add<RoutineHost>().Run(new Timer().Decrementer(null, 30));
        }

        public ComponentWorld World { get; } = new();

        public Breakable Valve { get; }

        public MaterialHighlight Highlight { get; }

        public SceneObject Water { get; }

        public StopFire Fires { get; }

        public void Dispose() => World.Dispose();
    }
}
