/*
 * Checks which objects the world's lookups by name, component type and tag can see, and how
 * queries within a tree walk up and down. The constructor builds one small scene, and xUnit makes
 * a new instance for every test case, so changes made by one test do not reach another. The scene
 * holds an active panel, a switched-off panel with a button below it, and a music object that is
 * kept alive.
 */
using CityOps.Platform.Core;

namespace CityOps.Platform.Tests.Core;

public sealed class WorldFindTests
{
    private readonly World world = TestWorld.Create();
    private readonly SceneObject panel;
    private readonly SceneObject offPanel;
    private readonly SceneObject music;

    public WorldFindTests()
    {
        SceneObject canvas = world.Add(new SceneObject("Canvas"));
        panel = canvas.AddChild(new SceneObject("Panel"));
        offPanel = canvas.AddChild(new SceneObject("OffPanel", active: false));
        // The button is active itself and hidden only by its parent, so it separates a check of
        // the whole hierarchy from a check of the object's own flag.
        offPanel.AddChild(new SceneObject("ButtonUnderOffPanel")).Add<CountingComponent>();
        music = world.Add(new SceneObject("Music"));
        world.KeepAlive(music);
    }

    [Theory]
    [InlineData("Panel", true)]
    [InlineData("Music", true)]
    [InlineData("OffPanel", false)]
    [InlineData("ButtonUnderOffPanel", false)]
    [InlineData("Nobody", false)]
    public void Find_sees_active_objects_of_the_scene_and_of_those_kept_alive(string name, bool found)
    {
        Assert.Equal(found, world.Find(name) is { } hit && hit.Name == name);
    }

    [Fact]
    public void Find_follows_activation_and_destruction()
    {
        offPanel.SetActive(true);
        Assert.Same(offPanel, world.Find("OffPanel"));
        Assert.NotNull(world.Find("ButtonUnderOffPanel"));

        // No frame is stepped before the lookup, so a destroyed object has to vanish from it at
        // once.
        world.Destroy(panel);
        Assert.Null(world.Find("Panel"));
    }

    [Fact]
    public void FindComponent_skips_inactive_objects_and_looks_among_those_kept_alive()
    {
        Assert.Null(world.FindComponent<CountingComponent>());

        CountingComponent onMusic = music.Add<CountingComponent>();
        Assert.Same(onMusic, world.FindComponent<CountingComponent>());

        offPanel.SetActive(true);
        // The component on the music object still matches, but the scene is searched before the
        // objects kept alive.
        Assert.Same(offPanel.Child(0).Get<CountingComponent>(), world.FindComponent<CountingComponent>());
    }

    [Fact]
    public void Tags_are_found_among_active_objects_of_the_scene_and_of_those_kept_alive()
    {
        panel.Tag = "Player";
        offPanel.Child(0).Tag = "Player";
        music.Tag = "Player";
        // The list starts with an entry to show that results are appended: the returned 2 counts
        // only the additions, and music ends up in it twice.
        var found = new List<SceneObject> { music };

        Assert.Same(panel, world.FindWithTag("Player"));
        Assert.Equal(2, world.FindAllWithTag("Player", found));
        Assert.Equal([music, panel, music], found);
        Assert.Null(world.FindWithTag("Enemy"));
    }

    [Fact]
    public void Tree_queries_look_up_through_parents_and_collect_children_into_the_callers_list()
    {
        CountingComponent onCanvas = panel.Parent!.Add<CountingComponent>();
        SceneObject deep = panel.AddChild(new SceneObject("Deep"));
        CountingComponent onDeep = deep.Add<CountingComponent>();
        CountingComponent underOff = offPanel.Child(0).Get<CountingComponent>()!;
        var into = new List<CountingComponent>();

        // The search upwards begins at the object itself. The panel has no such component and gets
        // the canvas's, while the next line finds the one on the starting object.
        Assert.Same(onCanvas, panel.GetInParents<CountingComponent>());
        Assert.Same(onDeep, deep.GetInParents<CountingComponent>());
        Assert.Null(music.GetInParents<CountingComponent>());
        Assert.Equal(2, panel.Parent.GetAllInChildren(into, includeInactive: false));
        Assert.Equal([onCanvas, onDeep], into);
        into.Clear();
        // Inactive objects are included by default, which adds the button under the switched-off
        // panel. The order is depth first, with the starting object ahead of its children.
        Assert.Equal(3, panel.Parent.GetAllInChildren(into));
        Assert.Equal([onCanvas, onDeep, underOff], into);
    }
}
