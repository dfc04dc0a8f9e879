/*
 * Checks when ChooseNextZelPathIfNoChild turns one enemy path off and the next one on. The
 * component looks at its own children about once a second, then waits its delay before switching,
 * so the tests assert just before and just after the sum of both. Wave builds the set-up each test
 * starts from.
 */
using CityOps.Game.Mission;
using CityOps.Game.Tests.Components;
using CityOps.Platform.Core;

namespace CityOps.Game.Tests.Mission;

[Collection(GameTestCollection.Name)]
public sealed class PathSwitchTests
{
    [Fact]
    public void SwitchesToTheNextPathAtTheFirstLookAfterTheGroupHasGoneThenItsDelay()
    {
        using var world = new ComponentWorld();
        (ChooseNextZelPathIfNoChild switcher, SceneObject[] paths) = Wave(world, delay: 0.5f, active: [0]);
        switcher.deleteIfDone = true;
        world.Run(2.5f);
        world.World.MakeRoot(switcher.Object.Child(0));
        // Child 0 again, because the first removal moved the second enemy up.
        world.World.MakeRoot(switcher.Object.Child(0));

        // The group empties at 2.5 s, the next look is at 3 s and the delay ends at 3.5 s. The
        // checks therefore fall at 3.4 s and 3.6 s.
        world.Run(0.9f);
        Assert.True(paths[0].ActiveSelf);
        world.Run(0.2f);
        Assert.False(paths[0].ActiveSelf);
        Assert.True(paths[1].ActiveSelf);
        Assert.False(paths[2].ActiveSelf);
        world.Run(ComponentWorld.Frame);
        Assert.True(switcher.Object.IsDestroyed);
    }

    [Fact]
    public void ChooseNextPathNowSwitchesWithinASecondAndItsDelayWhileTheGroupStands()
    {
        using var world = new ComponentWorld();
        (ChooseNextZelPathIfNoChild switcher, SceneObject[] paths) = Wave(world, delay: 2f, active: [0]);
        world.Run(5.3f);
        Assert.True(paths[0].ActiveSelf);

        switcher.ChooseNextPathNow();
        // Asked at 5.3 s, the switch waits for the look at 6 s plus 2 s of delay, so nothing
        // changes by 7.9 s but it has by 8.1 s.
        world.Run(2.6f);
        Assert.True(paths[0].ActiveSelf);
        world.Run(0.2f);
        Assert.False(paths[0].ActiveSelf);
        Assert.True(paths[1].ActiveSelf);
        Assert.False(switcher.Object.IsDestroyed);
    }

    [Fact]
    public void StartsFromTheLastActivePathAndSwitchesOnlyOnce()
    {
        using var world = new ComponentWorld();
        (ChooseNextZelPathIfNoChild switcher, SceneObject[] paths) = Wave(world, delay: 0f, active: [0, 1]);
        switcher.changeWithoutCondition = true;
        world.Run(ComponentWorld.Frame);
        Assert.Equal(1, switcher.currentPathIndex);

        world.Run(1.1f);
        // Only the current path, index 1, is switched off; path 0 was on as well and is left
        // alone.
        Assert.Equal([true, false, true], paths.Select(p => p.ActiveSelf));

        // Turning the new path off by hand would reveal a repeated switch, since that would change
        // the states again.
        paths[2].SetActive(false);
        world.Run(5f);
        Assert.Equal([true, false, false], paths.Select(p => p.ActiveSelf));
    }

    /// <summary>A wave of two enemies under the switcher, and three path set-ups of which <paramref name="active"/> are on.</summary>
    private static (ChooseNextZelPathIfNoChild Switcher, SceneObject[] Paths) Wave(ComponentWorld world, float delay, int[] active)
    {
        // The paths hang under their own parent, so the wave's only children are its enemies and
        // the count can reach zero.
        SceneObject pathsParent = world.Add("EnemyPaths");
        SceneObject[] paths = Enumerable.Range(0, 3).Select(i => world.Add("Path" + i, pathsParent, active.Contains(i))).ToArray();
        SceneObject wave = world.Add("FirstWave");
        world.Children(wave, 2);
        var switcher = wave.Add<ChooseNextZelPathIfNoChild>();
        switcher.pathsParent = pathsParent.Transform;
        switcher.delay = delay;
        return (switcher, paths);
    }
}
