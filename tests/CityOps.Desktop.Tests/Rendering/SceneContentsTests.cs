/*
 * Builds small worlds and checks how SceneContents.Walk sorts them out: cameras, renderers,
 * shadows, sun and look stay in SceneContents, static meshes go to StaticGeometry and lamps to
 * LightPicker. The tests walk first and read the results afterwards, with a Pick call before
 * Picked is read.
 */
using System.Numerics;
using CityOps.Desktop.Rendering;
using CityOps.Platform.Core;
using CityOps.Platform.Rendering;

namespace CityOps.Desktop.Tests.Rendering;

public sealed class SceneContentsTests
{
    private readonly World world = TestWorlds.Create();
    private readonly SceneContents contents = new();
    private readonly StaticGeometry statics = new();
    private readonly LightPicker lights = new();

    [Fact]
    public void The_walk_keeps_only_what_shows_and_orders_cameras_by_depth_then_scene_order()
    {
        // Weapon is added before Main yet has the greater depth, and Overlay ties with it: the
        // expected order main, weapon, overlay needs a sort by depth that keeps ties in scene
        // order.
        Camera weapon = Add<Camera>("Weapon");
        weapon.Depth = 1;
        Camera main = Add<Camera>("Main");
        Camera overlay = Add<Camera>("Overlay");
        overlay.Depth = 1;
        Add<Camera>("Switched off").Enabled = false;

        // The child is active itself; its inactive parent is what hides it.
        SceneObject hidden = world.Add(new SceneObject("Hidden", active: false));
        hidden.AddChild(new SceneObject("Child")).Add<ShapeRenderer>();
        ShapeRenderer box = Add<ShapeRenderer>("Box");
        Add<MeshRenderer>("No mesh");
        MeshRenderer wall = Add<MeshRenderer>("Wall");
        (wall.Mesh, wall.Static) = (Triangle(), true);

        Light moon = Add<Light>("Moon");
        moon.Kind = LightKind.Directional;
        Add<Light>("Second moon").Kind = LightKind.Directional;
        Add<Light>("Lamp").Object.Transform.LocalPosition = new Vector3(0f, 0f, 3f);
        RenderSettings look = Add<RenderSettings>("Look");
        Add<RenderSettings>("Other look");

        contents.Walk(world, statics, lights);
        lights.Pick(Vector3.Zero);

        Assert.Equal([main, weapon, overlay], contents.Cameras);
        Assert.Equal([box], contents.Renderers);
        // Just the wall is batched; the renderer without a mesh shows up neither here nor in
        // Renderers.
        Assert.Equal(1, statics.Batches.Single().Pieces);
        Assert.Same(moon, contents.Sun);
        Assert.Equal(["Lamp"], lights.Picked.Select(l => l.Object.Name));
        Assert.Same(look, contents.Look);
    }

    [Fact]
    public void A_scene_without_look_settings_gets_the_defaults_and_a_second_walk_forgets_the_first()
    {
        Add<Camera>("Eye");
        Add<BlobShadow>("Feet");
        contents.Walk(world, statics, lights);
        Assert.Single(contents.Shadows);
        Assert.Equal(new RenderSettings().FogDensity, contents.Look.FogDensity);

        // The last root is the Feet object, as it was added last.
        world.SceneRoots[^1].SetActive(false);
        contents.Walk(world, statics, lights);
        Assert.Empty(contents.Shadows);
        Assert.Null(contents.Sun);
    }

    private T Add<T>(string name)
        where T : Component, new() => world.Add(new SceneObject(name)).Add<T>();

    /// <summary>
    /// Indices 0, 2, 1 give a face normal of UnitZ x UnitX = UnitY, matching the vertex normals.
    /// </summary>
    private static Mesh Triangle() => new(
        "Triangle",
        [Vector3.Zero, Vector3.UnitX, Vector3.UnitZ],
        [Vector3.UnitY, Vector3.UnitY, Vector3.UnitY],
        new Vector2[3],
        [Color.White, Color.White, Color.White],
        [0, 2, 1]);
}
