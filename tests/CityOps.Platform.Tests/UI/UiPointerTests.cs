/*
 * Plays pointer input frame by frame and checks which button is hovered, pressed and clicked. The
 * constructor puts two buttons on a canvas, runs a frame to lay them out and stores named window
 * positions in places; tests then name a place, and Pointer moves there and steps the world. A
 * click is recorded twice, by the Clicked event in the clicks list and by the CountingComponent
 * wired to the button's OnClick, so both routes can be checked.
 */
using System.Numerics;
using CityOps.Platform.Core;
using CityOps.Platform.Rendering;
using CityOps.Platform.Tests.Core;
using CityOps.Platform.UI;

namespace CityOps.Platform.Tests.UI;

public sealed class UiPointerTests
{
    private readonly World world = TestWorld.Create();
    private readonly SceneObject canvas;
    private readonly UiButton play;
    private readonly UiButton store;
    private readonly Dictionary<string, Vector2> places = new();
    private readonly List<string> clicks = new();

    public UiPointerTests()
    {
        // A larger window than the reference, so every position goes through the canvas scale.
        world.ScreenWidth = 1920;
        world.ScreenHeight = 1080;
        canvas = world.Add(new SceneObject("Canvas"));
        canvas.Add<Canvas>();
        play = AddButton("PlayButton", new Vector2(-200f, 0f));
        store = AddButton("StoreButton", new Vector2(200f, 0f));
        world.Ui.Clicked += button => clicks.Add(button.Object.Name);
        // PointAt needs the layout, so a frame runs before the places are recorded.
        world.Step(0.02f);
        places["Play"] = world.Ui.PointAt(play.Object.Get<UiRect>()!);
        places["Store"] = world.Ui.PointAt(store.Object.Get<UiRect>()!);
        // At scale 1.5 the button reaches 180 pixels sideways from its centre and the icon 30, so
        // 140 is on the button but clear of the icon.
        places["PlayEdge"] = places["Play"] + new Vector2(140f, 0f);
        places["Outside"] = new Vector2(20f, 20f);
    }

    /// <summary>
    /// The first word is where the pointer goes down, the last where it comes up, and any between
    /// are passed while held. Sliding off and back before the release still clicks; a press that
    /// began elsewhere does not.
    /// </summary>
    [Theory]
    [InlineData("Play Play", "PlayButton")]
    [InlineData("PlayEdge Play", "PlayButton")]
    [InlineData("Store Store", "StoreButton")]
    [InlineData("Play Outside Play", "PlayButton")]
    [InlineData("Play Store", "")]
    [InlineData("Outside Play", "")]
    [InlineData("Play Outside", "")]
    public void A_click_is_a_press_and_a_release_over_the_same_button(string pressMovesRelease, string expectedClick)
    {
        string[] path = pressMovesRelease.Split(' ');
        Pointer(path[0], held: true);
        foreach (string move in path[1..^1])
        {
            Pointer(move, held: true);
        }

        Assert.Empty(clicks);
        Pointer(path[^1], held: false);

        Assert.Equal(expectedClick.Length == 0 ? [] : [expectedClick], clicks);
        Assert.Equal(clicks.Count(c => c == "PlayButton"), play.Object.Get<CountingComponent>()!.Clicks);
    }

    [Theory]
    [InlineData(true, true, false)]
    [InlineData(true, false, true)]
    [InlineData(false, true, true)]
    public void A_panel_image_above_a_button_blocks_it(bool panelActive, bool panelCatchesPointer, bool expectClick)
    {
        // Added after the buttons, so it lies over them. It has no button of its own, so where it
        // catches the pointer ButtonAt gives null.
        SceneObject panel = canvas.AddChild(new SceneObject("QuitPanel", panelActive));
        UiRect rect = panel.Add<UiRect>();
        (rect.AnchorMin, rect.AnchorMax, rect.Size) = (Vector2.Zero, Vector2.One, Vector2.Zero);
        panel.Add<UiImage>().RaycastTarget = panelCatchesPointer;

        Click("Play");

        Assert.Equal(expectClick ? ["PlayButton"] : [], clicks);
        Assert.Equal(expectClick ? play : null, world.Ui.ButtonAt(places["Play"]));
    }

    /// <summary>
    /// The main canvas keeps its default sort order and was there first: an equal order puts the
    /// later popup on top, and of these rows only −1 puts it below.
    /// </summary>
    [Theory]
    [InlineData(-1, true)]
    [InlineData(0, false)]
    [InlineData(1, false)]
    public void Canvases_stack_by_sort_order_then_by_arrival(int popupSortOrder, bool expectClick)
    {
        var popup = new SceneObject("Popup");
        popup.Add<Canvas>().SortOrder = popupSortOrder;
        UiRect cover = popup.AddChild(new SceneObject("Cover")).Add<UiRect>();
        (cover.AnchorMin, cover.AnchorMax, cover.Size) = (Vector2.Zero, Vector2.One, Vector2.Zero);
        cover.Object.Add<UiImage>();
        world.Add(popup);

        Click("Play");

        Assert.Equal(expectClick ? ["PlayButton"] : [], clicks);
    }

    [Fact]
    public void An_unusable_button_shows_greyed_and_does_not_click()
    {
        play.Interactable = false;

        Pointer("Play", held: true);
        // Read while the pointer is still held, as the flag would be false after the release in
        // any case.
        Assert.False(play.Pressed);
        Assert.Equal(play.DisabledTint, play.CurrentTint);
        Pointer("Play", held: false);

        Assert.Empty(clicks);
        Assert.Equal(0, play.Object.Get<CountingComponent>()!.Clicks);
    }

    [Fact]
    public void Hover_and_pressed_flags_follow_the_pointer()
    {
        Pointer("Play", held: false);
        Assert.Equal((true, false, play.HoverTint), (play.Hovered, play.Pressed, play.CurrentTint));
        Assert.Same(play, world.Ui.Hovered);

        // Both flags are set during the press, and the pressed tint wins over the hover tint.
        Pointer("Play", held: true);
        Assert.Equal((true, true, play.PressedTint), (play.Hovered, play.Pressed, play.CurrentTint));

        Pointer("Play", held: false);
        Assert.Equal((true, false), (play.Hovered, play.Pressed));

        Pointer("Store", held: false);
        Assert.Equal((false, false, Color.White), (play.Hovered, play.Pressed, play.CurrentTint));
        Assert.True(store.Hovered);

        Pointer("Outside", held: false);
        Assert.False(store.Hovered);
        Assert.Null(world.Ui.Hovered);
    }

    private void Click(string place)
    {
        // Press and release take a frame each; with both set before a single step, only the
        // release would be seen.
        Pointer(place, held: true);
        Pointer(place, held: false);
    }

    private void Pointer(string place, bool held)
    {
        world.Input.Pointer = places[place];
        world.Input.PointerHeld = held;
        world.Step(0.02f);
    }

    /// <summary>A point-anchored button 240×80 in reference units with a smaller icon on top that passes clicks down to it.</summary>
    private UiButton AddButton(string name, Vector2 offsetFromCentre)
    {
        SceneObject sceneObject = canvas.AddChild(new SceneObject(name));
        UiRect rect = sceneObject.Add<UiRect>();
        (rect.Position, rect.Size) = (offsetFromCentre, new Vector2(240f, 80f));
        sceneObject.Add<UiImage>();
        UiButton button = sceneObject.Add<UiButton>();
        CountingComponent handler = sceneObject.Add<CountingComponent>();
        button.OnClick.Add(handler, nameof(CountingComponent.Click));
        // The icon covers the button's centre, which is where "Play" and "Store" point. As a child
        // of the button it lets the hit count for its parent, unlike the panel in the blocking
        // test, which is a sibling.
        UiRect icon = sceneObject.AddChild(new SceneObject("Icon")).Add<UiRect>();
        icon.Size = new Vector2(40f, 40f);
        icon.Object.Add<UiImage>();
        return button;
    }
}
