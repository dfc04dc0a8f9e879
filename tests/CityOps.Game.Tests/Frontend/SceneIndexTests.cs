using CityOps.Game.Frontend;
using CityOps.Platform.Core;
using CityOps.Platform.UI;

namespace CityOps.Game.Tests.Frontend;

[Collection(GameTestCollection.Name)]
public sealed class SceneIndexTests
{
    /// <summary>
    /// Halves go to the even number: 0.125 is 12.5 and gives 12, while 0.375 is 37.5 and gives 38.
    /// A fill above 1 is held at 100%.
    /// </summary>
    [Theory]
    [InlineData(0f, "0%")]
    [InlineData(0.125f, "12%")]
    [InlineData(0.375f, "38%")]
    [InlineData(0.574f, "57%")]
    [InlineData(1f, "100%")]
    [InlineData(1.2f, "100%")]
    public void TheLabelRoundsHalvesToTheEvenNeighbour(float fill, string label) =>
        Assert.Equal(label, SceneIndex.PercentLabel(fill));

    [Fact]
    public void TheBarLeadsTheLoadAndCanReadFullWhileTheSwitchIsPending()
    {
        using var game = new TestGame();
        game.World.Scenes.Register(SceneIndex.gamePlay, new StandInScene(chunks: 120));
        game.World.Scenes.Register(SceneIndex.store, new StandInScene());
        game.World.Scenes.Load(SceneIndex.store);
        game.Frames(1);
        var (bar, label, host) = LoadingScreen(game.World);
        host.StartRoutine(SceneIndex.LoadAsync(game.World, SceneIndex.gamePlay, bar, label, fillingSpeed: 5f));
        Assert.Equal(SceneIndex.store, SceneIndex.previous);

        bool ledTheLoad = false;
        bool fullWhilePending = false;
        // The limit of 200 frames ends the loop if the switch never happens, and the scene check
        // after it then fails.
        for (int frame = 0; frame < 200 && game.Scene != SceneIndex.gamePlay; frame++)
        {
            float progress = game.World.Scenes.Pending?.Progress ?? 1f;
            // One frame is enough to set the flag. A bar at 0.50 against a progress of 0.40
            // counts; a lead of 0.02 or less, or a load already at 0.8, does not.
            ledTheLoad |= bar.FillAmount > progress + 0.02f && progress < 0.8f;
            fullWhilePending |= label.Text == "100%" && game.World.Scenes.Pending is not null;
            game.Frames(1);
            Assert.Equal(SceneIndex.PercentLabel(bar.FillAmount), label.Text);
        }

        Assert.Equal(SceneIndex.gamePlay, game.Scene);
        Assert.True(ledTheLoad, "the bar should run ahead of the true progress");
        Assert.True(fullWhilePending, "the label should reach 100% before the new scene is switched in");
    }

    [Fact]
    public void LoadingASceneThatIsNotInTheBuildLogsAndChangesNothing()
    {
        using var game = new TestGame().BootToMenu();
        int lines = game.Log.Lines.Count;
        game.World.Scenes.Load(42);
        game.Frames(2);
        Assert.Equal(SceneIndex.mainMenu, game.Scene);
        Assert.Equal(lines + 1, game.Log.Lines.Count);
        Assert.Contains("42", game.Log.Lines[^1]);
    }

    /// <summary>
    /// The Fader serves only as a component in the world on which the loading routine can run.
    /// </summary>
    private static (UiImage Bar, UiText Label, Component Host) LoadingScreen(World world)
    {
        var root = new SceneObject("LoadingScreen");
        UiImage bar = root.Add<UiImage>();
        bar.Filled = true;
        UiText label = root.Add<UiText>();
        Fader host = root.Add<Fader>();
        world.Add(root);
        return (bar, label, host);
    }
}
