/*
 * Checks how the UI turns anchors, pivots, offsets and sizes into rectangles, and how the canvas
 * scale turns those into screen pixels. Tests add elements under one shared canvas, step the world
 * once to run the layout, then read the computed rectangles, the scale or the button found at a
 * point. Rectangles are in canvas units, while the points used for hits and element centres are in
 * pixels.
 */
using System.Numerics;
using CityOps.Platform.Core;
using CityOps.Platform.Tests.Core;
using CityOps.Platform.UI;

namespace CityOps.Platform.Tests.UI;

public sealed class UiLayoutTests
{
    private readonly World world = TestWorld.Create();
    private readonly SceneObject canvas;

    public UiLayoutTests()
    {
        canvas = world.Add(new SceneObject("Canvas"));
        canvas.Add<Canvas>();
    }

    /// <summary>
    /// Per axis, size is the anchor span times the parent's size plus the given size, and position
    /// is the anchor point at the pivot plus the offset minus pivot times size. For the left column
    /// in a 1280 by 720 canvas: height 720 - 100 = 620, y = 360 - 310 = 50.
    /// </summary>
    [Theory]
    // Stretched over the parent, inset by 20 on every side.
    [InlineData(0f, 0f, 1f, 1f, 0.5f, 0.5f, 0f, 0f, -40f, -40f, 20f, 20f, 1240f, 680f)]
    // Stretched and moved: the offset moves it, the size stays the parent's.
    [InlineData(0f, 0f, 1f, 1f, 0.5f, 0.5f, 10f, -10f, 0f, 0f, 10f, -10f, 1280f, 720f)]
    // A bar along the top edge, 90 high.
    [InlineData(0f, 0f, 1f, 0f, 0.5f, 0f, 0f, 0f, 0f, 90f, 0f, 0f, 1280f, 90f)]
    // A column on the left, 150 wide, 50 short of each end.
    [InlineData(0f, 0f, 0f, 1f, 0f, 0.5f, 20f, 0f, 150f, -100f, 20f, 50f, 150f, 620f)]
    // Pinned to the bottom right corner by its own bottom right corner.
    [InlineData(1f, 1f, 1f, 1f, 1f, 1f, -10f, -10f, 200f, 100f, 1070f, 610f, 200f, 100f)]
    // Centred, moved 100 down.
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0f, 100f, 300f, 80f, 490f, 420f, 300f, 80f)]
    public void Anchors_place_a_rect_in_its_parent(
        float minX, float minY, float maxX, float maxY, float pivotX, float pivotY, float x, float y, float width, float height,
        float expectedX, float expectedY, float expectedWidth, float expectedHeight)
    {
        UiRect rect = AddRect(canvas, new Vector2(minX, minY), new Vector2(maxX, maxY), new Vector2(pivotX, pivotY), new Vector2(x, y), new Vector2(width, height));

        world.Step(0.02f);

        Assert.Equal(new Rect(expectedX, expectedY, expectedWidth, expectedHeight), rect.Computed);
    }

    /// <summary>
    /// The scale is the smaller of width / 1280 and height / 720. At 2560 by 1080 that is min(2,
    /// 1.5) = 1.5, so the canvas becomes about 1707 by 720 units.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 1f)]
    [InlineData(1920, 1080, 1.5f)]
    [InlineData(640, 360, 0.5f)]
    [InlineData(2560, 1080, 1.5f)]
    [InlineData(1280, 1024, 1f)]
    public void The_canvas_scales_from_its_reference_size_and_gives_the_longer_side_more_room(int screenWidth, int screenHeight, float expectedScale)
    {
        UiRect backdrop = AddRect(canvas, Vector2.Zero, Vector2.One, new Vector2(0.5f), Vector2.Zero, Vector2.Zero);
        UiRect panel = AddRect(canvas, new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(300f, 80f));
        UiRect inPanel = AddRect(panel.Object, Vector2.Zero, Vector2.One, new Vector2(0.5f), Vector2.Zero, new Vector2(-20f, -20f));
        UiRect corner = AddRect(canvas, Vector2.One, Vector2.One, Vector2.One, new Vector2(-10f, -10f), new Vector2(200f, 100f));
        world.ScreenWidth = screenWidth;
        world.ScreenHeight = screenHeight;

        world.Step(0.02f);

        Assert.Equal(expectedScale, canvas.Get<Canvas>()!.Scale);
        Assert.Equal(new Rect(0f, 0f, screenWidth / expectedScale, screenHeight / expectedScale), backdrop.Computed);
        // The stretched child takes its size from the panel, not the screen: 300 - 20 by 80 - 20,
        // whatever the scale.
        Assert.Equal(new Vector2(280f, 60f), new Vector2(inPanel.Computed.Width, inPanel.Computed.Height));
        AssertNear(new Vector2(screenWidth / 2f, screenHeight / 2f), world.Ui.PointAt(inPanel));
        // The corner element's centre is 10 + 100 units from the right and 10 + 50 from the
        // bottom; at 1920 by 1080 that gives pixel (1755, 990).
        AssertNear(new Vector2(screenWidth - (110f * expectedScale), screenHeight - (60f * expectedScale)), world.Ui.PointAt(corner));
    }

    /// <summary>
    /// The expected scale is the larger of the fitted scale times zoom and the floor 12 / 16 =
    /// 0.75. At 640 by 360 with zoom 1, 0.5 is raised to 0.75; at 3840 by 2160 with zoom 0.75, 3 x
    /// 0.75 = 2.25 stands.
    /// </summary>
    [Theory]
    // The player's zoom scales the canvas; its text floor (12 pixels for its smallest, 16-unit, text; an inactive
    // smaller one does not count) raises it further where the window is small.
    [InlineData(1280, 720, 1f, 1f)]
    [InlineData(1280, 720, 1.5f, 1.5f)]
    [InlineData(1280, 720, 0.75f, 0.75f)]
    [InlineData(640, 360, 1f, 0.75f)]
    [InlineData(640, 360, 0.75f, 0.75f)]
    [InlineData(640, 360, 1.5f, 0.75f)]
    [InlineData(320, 320, 1f, 0.75f)]
    [InlineData(3840, 2160, 0.75f, 2.25f)]
    public void A_zoomed_canvas_never_draws_its_smallest_text_under_its_floor(int screenWidth, int screenHeight, float zoom, float expectedScale)
    {
        Canvas hud = canvas.Get<Canvas>()!;
        (hud.Zoom, hud.SmallestTextPixels) = (zoom, 12f);
        UiRect corner = AddRect(canvas, Vector2.One, Vector2.One, Vector2.One, new Vector2(-10f, -10f), new Vector2(200f, 100f));
        corner.Object.Add<UiText>().FontSize = 16f;
        SceneObject hidden = AddRect(canvas, Vector2.Zero, Vector2.One, new Vector2(0.5f), Vector2.Zero, Vector2.Zero).Object;
        // If this inactive text counted, the floor would be 12 / 4 = 3 and every case would fail.
        hidden.Add<UiText>().FontSize = 4f;
        hidden.SetActive(false);
        (world.ScreenWidth, world.ScreenHeight) = (screenWidth, screenHeight);

        world.Step(0.02f);

        Assert.Equal(expectedScale, hud.Scale, 4);
        // The small allowance absorbs float rounding where the text sits exactly on the floor.
        Assert.True(16f * hud.Scale >= 12f - 0.001f, $"16-unit text is {16f * hud.Scale} pixels");
        AssertNear(new Vector2(screenWidth - (110f * hud.Scale), screenHeight - (60f * hud.Scale)), world.Ui.PointAt(corner));
    }

    [Fact]
    public void A_panel_opened_or_moved_in_a_frame_callback_is_laid_out_for_that_frame_and_clicked_where_drawn()
    {
        UiRect closedPanel = AddRect(canvas, new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(300f, 80f));
        closedPanel.Object.SetActive(false);
        UiRect button = AddRect(closedPanel.Object, Vector2.Zero, Vector2.One, new Vector2(0.5f), Vector2.Zero, Vector2.Zero);
        button.Object.Add<UiImage>();
        UiButton clickable = button.Object.Add<UiButton>();
        // One frame runs with the panel closed, so the next must lay it out afresh rather than
        // reuse earlier results.
        world.Step(0.02f);
        CountingComponent controller = canvas.Add<CountingComponent>();
        controller.DuringFrame = () =>
        {
            // Clears itself so the change happens in one frame only.
            controller.DuringFrame = null;
            closedPanel.Object.SetActive(true);
            closedPanel.Position = new Vector2(0f, 200f);
        };

        world.Step(0.02f);

        // Centred at 640 - 150 = 490 and 360 - 40 = 320, then moved down 200. The button fills the
        // panel and has the same rectangle, which shows that computed positions are relative to
        // the canvas, not the parent.
        Assert.Equal(new Rect(490f, 520f, 300f, 80f), closedPanel.Computed);
        Assert.Equal(closedPanel.Computed, button.Computed);
        Assert.Same(clickable, world.Ui.ButtonAt(new Vector2(640f, 560f)));
        // The panel would cover this point, the screen's centre, had its move been missed.
        Assert.Null(world.Ui.ButtonAt(new Vector2(640f, 360f)));
    }

    /// <summary>
    /// Only sets the inputs; the computed rectangle follows at the next world step.
    /// </summary>
    private static UiRect AddRect(SceneObject parent, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 position, Vector2 size)
    {
        UiRect rect = parent.AddChild(new SceneObject("Element")).Add<UiRect>();
        rect.AnchorMin = anchorMin;
        rect.AnchorMax = anchorMax;
        rect.Pivot = pivot;
        rect.Position = position;
        rect.Size = size;
        return rect;
    }

    /// <summary>
    /// Allows a thousandth of a pixel, since scaling to pixels can round.
    /// </summary>
    private static void AssertNear(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
}
