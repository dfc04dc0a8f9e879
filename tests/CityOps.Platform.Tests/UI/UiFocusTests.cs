/*
 * Drives keyboard focus in a small UI through simulated menu keys and mouse input, then checks
 * which button holds the focus and which were clicked. The constructor builds a canvas of five
 * buttons plus a closed panel of two, and records click names in order. Tests set input state and
 * step the world, because focus and clicks change only as frames run. xUnit constructs the class
 * anew for each case, so no focus or click carries over.
 */
using System.Numerics;
using CityOps.Platform.Core;
using CityOps.Platform.Input;
using CityOps.Platform.Tests.Core;
using CityOps.Platform.UI;

namespace CityOps.Platform.Tests.UI;

public sealed class UiFocusTests
{
    private readonly World world = TestWorld.Create();
    private readonly SceneObject canvas;
    private readonly SceneObject panel;
    private readonly List<string> clicks = new();

    public UiFocusTests()
    {
        world.ScreenWidth = 1920;
        world.ScreenHeight = 1080;
        canvas = world.Add(new SceneObject("Canvas"));
        canvas.Add<Canvas>();

        // Two rows of two, then one wide button under them, listed out of reading order.
        AddButton(canvas, "BottomButton", new Vector2(0f, 200f), new Vector2(600f, 80f));
        AddButton(canvas, "TopRightButton", new Vector2(150f, -100f));
        AddButton(canvas, "TopLeftButton", new Vector2(-150f, -100f));
        AddButton(canvas, "MiddleLeftButton", new Vector2(-150f, 50f));
        AddButton(canvas, "MiddleRightButton", new Vector2(150f, 50f));

        // A modal panel: its backdrop covers the screen, so only its own buttons are within reach.
        panel = canvas.AddChild(new SceneObject("Panel", active: false));
        panel.Add<UiRect>().Size = new Vector2(1280f, 720f);
        panel.Add<UiImage>();
        AddButton(panel, "OkButton", new Vector2(-120f, 0f));
        AddButton(panel, "CloseButton", new Vector2(120f, 0f)).Cancels = true;
        world.Ui.Clicked += button => clicks.Add(button.Object.Name);
        // Runs one frame so the buttons have computed rectangles before a test sends its first
        // key.
        world.Step(0.02f);
    }

    /// <summary>
    /// Null while no button shows the focus, as after a mouse move.
    /// </summary>
    private string? Focused => world.Ui.Focus.Focused?.Object.Name;

    /// <summary>
    /// Directions stop at the edge, so "Left Up" stays on TopLeftButton, while Next and Previous
    /// wrap in reading order: five Nexts over five buttons return to the start.
    /// </summary>
    [Theory]
    [InlineData("", "TopLeftButton")]
    [InlineData("Down", "MiddleLeftButton")]
    [InlineData("Right Down", "MiddleRightButton")]
    [InlineData("Right Down Down", "BottomButton")]
    [InlineData("Down Down Up", "MiddleLeftButton")]
    [InlineData("Left Up", "TopLeftButton")]
    [InlineData("Next Next Next", "MiddleRightButton")]
    [InlineData("Next Next Next Next Next", "TopLeftButton")]
    [InlineData("Previous", "BottomButton")]
    public void The_first_key_shows_the_focus_on_the_first_button_and_later_keys_move_it_by_layout(string moves, string expected)
    {
        // This key only reveals the focus on TopLeftButton; the moves in the case count from
        // there.
        Press(InputNames.MenuDown);
        foreach (string move in moves.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            Press("Menu" + move);
        }

        Assert.Equal(expected, Focused);
        Assert.Empty(clicks);
        // The button's own flag must agree with what the focus reports.
        Assert.True(world.Ui.Focus.Focused!.Focused);
    }

    [Fact]
    public void Press_clicks_the_focused_button_a_modal_panel_keeps_the_focus_and_back_closes_it()
    {
        Press(InputNames.MenuDown);
        Press(InputNames.MenuPress);
        Assert.Equal(["TopLeftButton"], clicks);

        // The focus follows once the panel has been drawn.
        panel.SetActive(true);
        world.StepFrames(2, 0.02f);
        Assert.Equal("OkButton", Focused);
        // Nothing in the panel lies below OkButton, so Down leaves the focus there instead of
        // reaching BottomButton behind the backdrop.
        Press(InputNames.MenuDown);
        Press(InputNames.MenuRight);
        Assert.Equal("CloseButton", Focused);

        Press(InputNames.MenuLeft);
        // Back clicks CloseButton, the one with Cancels set, although Left has just put the focus
        // on OkButton.
        Press(InputNames.MenuBack);
        Assert.Equal(["TopLeftButton", "CloseButton"], clicks);
    }

    [Fact]
    public void The_first_key_starts_on_the_button_the_player_pointed_at_but_a_panel_opened_later_starts_on_its_first()
    {
        // Over MiddleRightButton now, and over CloseButton once the panel is up.
        world.Input.Pointer = new Vector2(1110f, 560f);
        world.Step(0.02f);
        Press(InputNames.MenuDown);
        Assert.Equal("MiddleRightButton", Focused);

        panel.SetActive(true);
        world.StepFrames(2, 0.02f);
        Assert.Equal("OkButton", Focused);

        // Play took the mouse and gave it back where it was: the pointer points at nothing the player chose.
        world.Input.CursorCaptured = true;
        world.Step(0.02f);
        world.Input.CursorCaptured = false;
        // Were the resting pointer still counted, this key could start on CloseButton beneath it.
        Press(InputNames.MenuDown);
        Assert.Equal("OkButton", Focused);
    }

    [Fact]
    public void Right_goes_across_to_the_button_beside_rather_than_up_to_one_that_reaches_a_little_further()
    {
        // Under the panel's two buttons: a shelf, and under it a short button with a far one level with it.
        panel.SetActive(true);
        AddButton(panel, "ShelfButton", new Vector2(-350f, 120f), new Vector2(320f, 48f));
        AddButton(panel, "ShortButton", new Vector2(-400f, 200f), new Vector2(220f, 68f));
        AddButton(panel, "FarButton", new Vector2(400f, 200f), new Vector2(240f, 68f));
        world.StepFrames(2, 0.02f);
        // The first Down shows OkButton, the second reaches ShelfButton and the third ShortButton.
        foreach (string move in (string[])[InputNames.MenuDown, InputNames.MenuDown, InputNames.MenuDown])
        {
            Press(move);
        }

        Assert.Equal("ShortButton", Focused);
        // ShelfButton's right edge is at -190, 100 beyond ShortButton's, yet FarButton wins
        // because it is on the same row, even across a gap of 570.
        Press(InputNames.MenuRight);
        Assert.Equal("FarButton", Focused);
    }

    [Fact]
    public void A_held_direction_repeats_after_a_pause_and_the_mouse_hides_the_focus()
    {
        Press(InputNames.MenuNext);
        world.Input.SetButton(InputNames.MenuNext, false);
        world.Input.SetButton(InputNames.MenuRight, true);
        world.StepFrames(20, 0.01f);
        Assert.Equal("TopRightButton", Focused);
        // Half a second held in all: repeats find nothing further right and do not wrap.
        world.StepFrames(30, 0.01f);
        Assert.Equal("TopRightButton", Focused);

        world.Input.SetButton(InputNames.MenuRight, false);
        world.Input.SetButton(InputNames.MenuDown, true);
        // The first frame moves to MiddleRightButton; the 0.45 seconds after it must bring at
        // least one repeat to reach BottomButton.
        world.Step(0.01f);
        world.StepFrames(45, 0.01f);
        Assert.Equal("BottomButton", Focused);

        // Three pixels of mouse movement hide the focus even though Down is still held.
        world.Input.Pointer += new Vector2(3f, 0f);
        world.Step(0.01f);
        Assert.Null(Focused);
    }

    // After the mouse was used, the first Enter only shows the ring when there is a choice to make.
    [Theory]
    [InlineData("ok and close", "")]
    [InlineData("ok alone", "OkButton")]
    [InlineData("ok is the default", "OkButton")]
    public void The_first_enter_after_the_mouse_presses_a_lone_or_default_button(string panelHolds, string expectedClicks)
    {
        panel.SetActive(true);
        // Children keep the order they were added in: 0 is OkButton, 1 is CloseButton.
        panel.Child(1).SetActive(panelHolds != "ok alone");
        panel.Child(0).Get<UiButton>()!.IsDefault = panelHolds == "ok is the default";
        world.Input.Pointer = new Vector2(40f, 40f);
        world.StepFrames(2, 0.02f);

        Press(InputNames.MenuPress);

        // The focus lands on OkButton in all three cases; only the click differs.
        Assert.Equal("OkButton", Focused);
        Assert.Equal(expectedClicks, string.Join(' ', clicks));
    }

    /// <summary>
    /// Holds the key for one frame and releases it for another, so repeated calls count as separate
    /// presses and stay too short to trigger the held-key repeat.
    /// </summary>
    private void Press(string name)
    {
        world.Input.SetButton(name, true);
        world.Step(0.02f);
        world.Input.SetButton(name, false);
        world.Step(0.02f);
    }

    /// <summary>
    /// The offset runs from the parent's centre to the button's, with y growing downwards; without
    /// a size the button is 240 by 80.
    /// </summary>
    private UiButton AddButton(SceneObject parent, string name, Vector2 offset, Vector2? size = null)
    {
        SceneObject sceneObject = parent.AddChild(new SceneObject(name));
        UiRect rect = sceneObject.Add<UiRect>();
        (rect.Position, rect.Size) = (offset, size ?? new Vector2(240f, 80f));
        sceneObject.Add<UiImage>();
        return sceneObject.Add<UiButton>();
    }
}
