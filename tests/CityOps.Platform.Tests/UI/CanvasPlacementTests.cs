/*
 * Checks where canvases end up on screen, how large they are and in what order they are drawn. The
 * constructor sets up a world with a camera at the origin and an enemy ten units in front of it,
 * along negative Z. A test hangs canvases and elements on objects, calls world.Step, and then
 * reads the results from world.Ui or the canvas. The step matters: a change to a position, layer
 * or canvas setting is checked after the next one. Expected numbers assume a window of 1280 by
 * 720, whose centre is (640, 360).
 */
using System.Numerics;
using CityOps.Platform.Core;
using CityOps.Platform.Physics;
using CityOps.Platform.Rendering;
using CityOps.Platform.UI;

namespace CityOps.Platform.Tests.UI;

public sealed class CanvasPlacementTests
{
    // Pixels per world unit at a distance of 10 through a 60° camera over 720 pixels.
    private static readonly float PixelsPerUnitAtTen = 360f / MathF.Tan(MathF.PI / 6f) / 10f;

    private readonly World world = TestWorld.Create();
    private readonly SceneObject npc;

    /// <summary>
    /// Runs before each test, as xUnit makes a new instance every time, so tests can move npc
    /// freely.
    /// </summary>
    public CanvasPlacementTests()
    {
        SceneObject eye = world.Add(new SceneObject("MainCamera"));
        eye.Add<Camera>();
        npc = world.Add(new SceneObject("Enemy"));
        npc.Transform.LocalPosition = new Vector3(0f, 0f, -10f);
    }

    [Fact]
    public void A_screen_canvas_on_a_child_object_is_laid_out_and_takes_clicks()
    {
        // The canvas sits two levels below the enemy, so it has to be found deep in the tree and
        // not just on objects added to the world directly.
        SceneObject hud = npc.AddChild(new SceneObject("Body")).AddChild(new SceneObject("HealthCanvas"));
        hud.Add<Canvas>();
        UiRect bar = AddElement(hud, "Bar", new Vector2(300f, 40f));
        UiButton button = bar.Object.Add<UiButton>();

        world.Step(0.02f);

        Assert.Contains(hud.Get<Canvas>(), world.Ui.Canvases);
        // Centred in the window: (1280 - 300) / 2 = 490 and (720 - 40) / 2 = 340. The enemy's own
        // position has no influence on a screen canvas.
        Assert.Equal(new Rect(490f, 340f, 300f, 40f), bar.Computed);
        Assert.Same(button, world.Ui.ButtonAt(new Vector2(640f, 360f)));
    }

    [Fact]
    public void A_world_canvas_sits_over_its_object_facing_the_camera_and_shrinks_with_distance()
    {
        Canvas panel = AddWorldCanvas(npc, new Vector3(0f, 2f, 0f));
        UiRect bar = AddElement(panel.Object, "Bar", new Vector2(100f, 10f));

        world.Step(0.02f);

        float scale = 0.01f * PixelsPerUnitAtTen;
        Assert.Equal(scale, panel.Scale, 4);
        // Layout stays in canvas units, so the width is still 100. Distance shows in Scale, about
        // 0.62 pixels per canvas unit here.
        Assert.Equal(100f, bar.Computed.Width);
        // At distance 10 a world unit is about 62.35 pixels, so two units up is about 124.7 pixels
        // above the centre. At distance 20 both the scale and this offset are halved.
        AssertNear(new Vector2(640f, 360f - (2f * PixelsPerUnitAtTen)), world.Ui.PointAt(bar));

        npc.Transform.LocalPosition = new Vector3(0f, 0f, -20f);
        world.Step(0.02f);
        Assert.Equal(scale / 2f, panel.Scale, 4);
        AssertNear(new Vector2(640f, 360f - PixelsPerUnitAtTen), world.Ui.PointAt(bar));
    }

    [Fact]
    public void A_world_canvas_nearer_than_its_nearest_size_distance_stops_growing()
    {
        Canvas panel = AddWorldCanvas(npc, Vector3.Zero);
        // The enemy stands at distance 10 but is sized as if at 20, hence half the usual scale. At
        // 40 it is beyond the limit, so the true distance counts again and gives a quarter.
        panel.NearestSizeDistance = 20f;

        world.Step(0.02f);
        Assert.Equal(0.01f * PixelsPerUnitAtTen / 2f, panel.Scale, 4);

        npc.Transform.LocalPosition = new Vector3(0f, 0f, -40f);
        world.Step(0.02f);
        Assert.Equal(0.01f * PixelsPerUnitAtTen / 4f, panel.Scale, 4);
    }

    [Fact]
    public void A_world_canvas_that_asks_for_it_hides_behind_a_wall_on_its_layers_only()
    {
        Canvas panel = AddWorldCanvas(npc, new Vector3(0f, 2f, 0f));
        // A bit mask of layers: bit 3 stands for layer 3, the layer the wall is on.
        panel.HiddenBehind = 1 << 3;
        var wall = new SceneObject("Wall") { Layer = 3 };
        // The sight line from the origin to the panel at (0, 2, -10) passes through (0, 1, -5),
        // the middle of the wall, so the wall surely blocks it.
        wall.Transform.LocalPosition = new Vector3(0f, 1f, -5f);
        wall.Add<BoxCollider>().Size = new Vector3(4f, 6f, 0.3f);
        world.Add(wall);

        world.Step(0.02f);
        Assert.DoesNotContain(panel, world.Ui.Canvases);

        wall.Layer = 4;
        world.Step(0.02f);
        Assert.Contains(panel, world.Ui.Canvases);

        // The wall is back on the layer that hid the panel before, so it is the empty mask alone
        // that keeps the panel visible.
        wall.Layer = 3;
        panel.HiddenBehind = 0;
        world.Step(0.02f);
        Assert.Contains(panel, world.Ui.Canvases);
    }

    [Fact]
    public void World_canvases_draw_far_to_near_under_the_screen_canvases_and_hide_behind_the_camera()
    {
        SceneObject hud = world.Add(new SceneObject("Hud"));
        Canvas screen = hud.Add<Canvas>();
        Canvas near = AddWorldCanvas(npc, Vector3.Zero);
        SceneObject farNpc = world.Add(new SceneObject("FarEnemy"));
        farNpc.Transform.LocalPosition = new Vector3(0f, 0f, -30f);
        Canvas far = AddWorldCanvas(farNpc, Vector3.Zero);
        SceneObject behind = world.Add(new SceneObject("Behind"));
        behind.Transform.LocalPosition = new Vector3(0f, 0f, 5f);
        AddWorldCanvas(behind, Vector3.Zero);

        world.Step(0.02f);

        // The screen canvas was added first yet is drawn last, on top. Among the world canvases
        // distance 30 precedes distance 10, and the one at positive Z, behind the camera, is
        // missing.
        Assert.Equal([far, near, screen], world.Ui.Canvases);
    }

    [Fact]
    public void A_canvas_inside_another_canvas_is_its_own_tree_drawn_after_it()
    {
        SceneObject menu = world.Add(new SceneObject("Menu"));
        Canvas outer = menu.Add<Canvas>();
        UiRect frame = AddElement(menu, "Frame", new Vector2(400f, 400f));
        SceneObject popup = frame.Object.AddChild(new SceneObject("Popup"));
        Canvas inner = popup.Add<Canvas>();
        UiRect dialog = AddElement(popup, "Dialog", new Vector2(1280f, 100f));
        // None of the three canvases is given an order of its own, so the expected sequence shows
        // how ties are settled.
        SceneObject later = world.Add(new SceneObject("LaterSameOrder"));
        Canvas third = later.Add<Canvas>();

        world.Step(0.02f);

        // The dialog is laid out in the window, not in the 400×400 frame it hangs under.
        Assert.Equal(new Rect(0f, 310f, 1280f, 100f), dialog.Computed);
        Assert.Equal([outer, inner, third], world.Ui.Canvases);

        // Switching a canvas off and on again does not move it up the order.
        menu.SetActive(false);
        // Stepping while the menu is off gives the world a frame without it. Otherwise the two
        // SetActive calls could cancel out before anything noticed.
        world.Step(0.02f);
        menu.SetActive(true);
        world.Step(0.02f);
        Assert.Equal([outer, inner, third], world.Ui.Canvases);
    }

    /// <summary>
    /// The holder is a child of the given object, so the canvas follows when that object moves, and
    /// offset is relative to it.
    /// </summary>
    private static Canvas AddWorldCanvas(SceneObject over, Vector3 offset)
    {
        SceneObject holder = over.AddChild(new SceneObject("WorldCanvas"));
        holder.Transform.LocalPosition = offset;
        Canvas canvas = holder.Add<Canvas>();
        canvas.Space = CanvasSpace.World;
        canvas.WorldSize = new Vector2(100f, 10f);
        return canvas;
    }

    /// <summary>
    /// Sets a size and no position, which leaves the element centred, as the expected rectangles
    /// rely on.
    /// </summary>
    private static UiRect AddElement(SceneObject parent, string name, Vector2 size)
    {
        SceneObject element = parent.AddChild(new SceneObject(name));
        element.Add<UiImage>();
        UiRect rect = element.Add<UiRect>();
        rect.Size = size;
        return rect;
    }

    /// <summary>
    /// Allows a hundredth of a pixel, since projected points carry floating-point rounding.
    /// </summary>
    private static void AssertNear(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 1e-2f, $"expected {expected}, got {actual}");
}
