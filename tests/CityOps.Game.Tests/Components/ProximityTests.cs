/*
 * Tests the code that depends on distance, from ranking children to switching lamps and sizing a
 * halo, together with the pulsing material highlight. Objects are laid out along one axis, so a
 * distance can be read straight from a coordinate. Measure is called directly, while the
 * components are driven by stepping a ComponentWorld. The later phases of a test build on the
 * state the earlier ones left, such as the lamps already lit or the colour the pulse has reached.
 */
using System.Numerics;
using CityOps.Game.Components;
using CityOps.Game.State;
using CityOps.Platform.Core;
using CityOps.Platform.Rendering;

namespace CityOps.Game.Tests.Components;

/// <summary>
/// The lamp test writes the static mission state, so these tests must not run in parallel with
/// others that use it; xUnit runs a collection's tests one at a time.
/// </summary>
[Collection(GameTestCollection.Name)]
public sealed class ProximityTests
{
    [Fact]
    public void NearestAndFarthestRankChildrenWithTiesToTheFirstInSceneOrder()
    {
        using var world = new ComponentWorld();
        SceneObject me = world.Add("Me");
        SceneObject parent = world.Add("Parent");
        // Both 2 and 9 occur twice, so either ranking has a tie that only the scene order can
        // settle. The children are inactive, which shows that the ranking counts those too.
        float[] distances = [5f, 2f, 9f, 2f, 9f];
        SceneObject[] children = world.Children(parent, distances.Length, active: false);
        for (int i = 0; i < distances.Length; i++)
        {
            children[i].Transform.Position = new Vector3(distances[i], 0f, 0f);
        }

        var measure = new Measure();

        Assert.Equal(["Child1", "Child3", "Child0"], Names(measure.FindNearestObjects(me.Transform, parent.Transform, 3)));
        // Asking for 10 of 5 children returns all five, ordered 9, 9, 5, 2, 2, with the earlier
        // child first in each tie.
        Assert.Equal(["Child2", "Child4", "Child0", "Child1", "Child3"], Names(measure.FindFarestObjects(me.Transform, parent.Transform, 10)));
        Assert.Empty(measure.FindNearestObjects(me.Transform, parent.Transform, 0));
        Assert.Equal("Child1", measure.FindNearestObject(me.Transform, parent.Transform)!.Object.Name);
        Assert.Equal("Child2", measure.FindFarestObject(me.Transform, parent.Transform)!.Object.Name);
        // An object without children has no nearest one, and the answer is null, not an exception.
        Assert.Null(measure.FindNearestObject(me.Transform, me.Transform));
    }

    [Fact]
    public void SceneLightManagerKeepsTheFourNearestOnAndFreezesWhenTheMissionEnds()
    {
        GameData.Level.process = GameData.GamePlayProcess.inProcess;
        using var world = new ComponentWorld();
        SceneObject player = world.Add("Player");
        SceneObject lights = world.Add("Lights");
        SceneObject[] lamps = world.Children(lights, 10);
        for (int i = 0; i < lamps.Length; i++)
        {
            // The lamps stand at 0, 10, up to 90. From 0 the four nearest are Child0 to Child3,
            // and from 90 they are Child6 to Child9.
            lamps[i].Transform.Position = new Vector3(i * 10f, 0f, 0f);
        }

        SceneLightManager manager = world.Add("LightManager").Add<SceneLightManager>();
        manager.player = player.Transform;
        manager.lightsParent = lights.Transform;

        world.Run(0.1f);
        Assert.Equal(["Child0", "Child1", "Child2", "Child3"], lamps.Where(lamp => lamp.ActiveSelf).Select(lamp => lamp.Name));

        player.Transform.Position = new Vector3(90f, 0f, 0f);
        world.Run(1f);
        Assert.Equal(["Child6", "Child7", "Child8", "Child9"], lamps.Where(lamp => lamp.ActiveSelf).Select(lamp => lamp.Name));

        GameData.Level.process = GameData.GamePlayProcess.succeeded;
        // The manager gets a second to see that the mission is over before the player moves. The
        // return to 0 would otherwise light the first four lamps again.
        world.Run(1f);
        player.Transform.Position = Vector3.Zero;
        world.Run(2f);
        Assert.Equal(["Child6", "Child7", "Child8", "Child9"], lamps.Where(lamp => lamp.ActiveSelf).Select(lamp => lamp.Name));
    }

    [Theory]
    [InlineData(5.5f, 0.5f)]
    [InlineData(0.5f, 0f)]
    [InlineData(20f, 1f)]
    public void DistanceBasedHaloGrowsWithDistanceFromTheCamera(float distance, float size)
    {
        using var world = new ComponentWorld();
        (DistanceBasedHalo halo, SceneObject glow) = Halo(world, distance);

        world.Run(0.05f);

        Assert.Equal(size * 2f, glow.Transform.LocalScale.X, 3);
        // Shrinking to nothing close to the camera must not count as disappearing for good.
        Assert.False(halo.disappearParmanently);
    }

    [Fact]
    public void AHaloToldToDisappearFadesAndNeverComesBack()
    {
        using var world = new ComponentWorld();
        (DistanceBasedHalo halo, SceneObject glow) = Halo(world, 20f);
        world.Run(0.05f);

        halo.disappearParmanently = true;
        world.Run(8f);
        Assert.True(glow.Transform.LocalScale.X < 0.01f);
        // At 50 the camera is beyond the 20 where this halo had its full size, so only the
        // permanent flag can keep it small.
        halo.camera!.Position = new Vector3(0f, 0f, 50f);
        world.Run(1f);
        Assert.True(glow.Transform.LocalScale.X < 0.01f);
    }

    [Fact]
    public void MaterialHighlightPulsesOnItsOwnMaterialAndPausesAtBlackWhenOff()
    {
        using var world = new ComponentWorld();
        var shared = new Material("Valve", Color.White);
        MeshRenderer valve = world.Add("Valve").Add<MeshRenderer>();
        MeshRenderer pipe = world.Add("Pipe").Add<MeshRenderer>();
        // Both renderers start with the same material, so a highlight written straight to it would
        // make the pipe glow as well.
        valve.Material = shared;
        pipe.Material = shared;
        MaterialHighlight highlight = valve.Object.Add<MaterialHighlight>();
        highlight.renderer = valve;
        highlight.highlightColor = new Color(1f, 0.5f, 0f, 1f);

        var reds = new List<float>();
        // Three seconds must hold a rise to exactly 1 and a fall, since the checks below look for
        // the exact end values.
        for (int step = 0; step < 300; step++)
        {
            world.Run(ComponentWorld.Frame);
            reds.Add(highlight.currentColor.R);
        }

        Assert.NotSame(shared, valve.Material);
        Assert.True(valve.Material!.Emission);
        Assert.Equal(highlight.currentColor.R, valve.Material.EmissionColor.R, 1);
        Assert.False(shared.Emission);
        Assert.Equal(Color.Black, shared.EmissionColor);
        Assert.Contains(1f, reds);
        Assert.Contains(0f, reds);
        int top = reds.IndexOf(1f);
        // Pairs each of 40 samples from the first peak with its successor, so the red must not
        // rise again for 0.4 s.
        Assert.True(reds.Skip(top).Take(40).Zip(reds.Skip(top + 1)).All(pair => pair.Second <= pair.First), "falls after the top");

        highlight.execution = false;
        // Switching off blackens the material but must keep the pulse's own colour. After one step
        // back on, the glow has to be within 0.1 of this value, so the pulse resumes and does not
        // restart.
        Color reached = highlight.currentColor;
        world.Run(0.5f);
        Assert.Equal(new Color(0f, 0f, 0f, 1f), valve.Material.EmissionColor);
        highlight.execution = true;
        world.Run(ComponentWorld.Frame);
        Assert.True(Math.Abs(valve.Material.EmissionColor.R - reached.R) < 0.1f);
    }

    [Fact]
    public void AHighlightColourNearBlackKeepsTheGlowBlack()
    {
        using var world = new ComponentWorld();
        MeshRenderer valve = world.Add("Valve").Add<MeshRenderer>();
        MaterialHighlight highlight = valve.Object.Add<MaterialHighlight>();
        highlight.renderer = valve;
        // Every colour channel is below 0.01, and the glow must stay below that too while the
        // highlight remains switched on.
        highlight.highlightColor = new Color(0.005f, 0.009f, 0f, 1f);

        world.Run(2f);

        Assert.True(highlight.doHighlight);
        Assert.True(valve.Material!.EmissionColor.R < 0.01f && valve.Material.EmissionColor.G < 0.01f);
    }

    /// <summary>
    /// The lamp stays at the origin and the camera sits on the Z axis, so the distance passed in is
    /// the camera's Z coordinate.
    /// </summary>
    private static (DistanceBasedHalo Halo, SceneObject Glow) Halo(ComponentWorld world, float distance)
    {
        SceneObject camera = world.Add("Camera");
        camera.Transform.Position = new Vector3(0f, 0f, distance);
        SceneObject lamp = world.Add("Lamp");
        SceneObject glow = world.Add("Glow", lamp);
        glow.Transform.LocalScale = new Vector3(2f);
        DistanceBasedHalo halo = lamp.Add<DistanceBasedHalo>();
        halo.camera = camera.Transform;
        halo.halo = glow.Transform;
        return (halo, glow);
    }

    private static IEnumerable<string> Names(List<Transform> found) => found.Select(transform => transform.Object.Name);
}
