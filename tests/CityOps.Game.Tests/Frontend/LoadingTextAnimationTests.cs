/*
 * Steps a small world by hand to check the dots that LoadingTextAnimation adds to a label.
 * Animated builds a single object holding label and animation, and each step of 0.1 seconds
 * matches the delay, so one frame equals one change of text.
 */
using CityOps.Game.Frontend;
using CityOps.Platform.Core;
using CityOps.Platform.UI;

namespace CityOps.Game.Tests.Frontend;

[Collection(GameTestCollection.Name)]
public sealed class LoadingTextAnimationTests
{
    [Fact]
    public void DotsGrowEveryTenthOfASecondThenTheWordStartsOver()
    {
        using var game = new TestGame();
        UiText label = Animated(game.World, delay: 0.1f);
        var seen = new List<string>();
        // Eight steps make two full rounds of four texts, enough to show that the word starts over
        // more than once.
        for (int step = 0; step < 8; step++)
        {
            game.World.Step(0.1f);
            seen.Add(label.Text);
        }

        // The animation starts as the label shows; each 0.1 s frame adds one step.
        Assert.Equal(["Loading.", "Loading..", "Loading...", "Loading", "Loading.", "Loading..", "Loading...", "Loading"], seen);
    }

    [Fact]
    public void AScreenShownAgainAnimatesAgainFromTheBareWord()
    {
        using var game = new TestGame();
        UiText label = Animated(game.World, delay: 0.1f);
        // Three steps leave all three dots on the label, so the bare word after hiding and showing
        // must come from a restart.
        Step(game, 3);
        label.Object.SetActive(false);
        Step(game, 3);

        label.Object.SetActive(true);
        Assert.Equal("Loading", label.Text);
        // A set is enough here: six steps cover the round of four texts, and the check does not
        // depend on which comes first.
        var seen = new HashSet<string>();
        for (int step = 0; step < 6; step++)
        {
            game.World.Step(0.1f);
            seen.Add(label.Text);
        }

        Assert.Equal(["Loading", "Loading.", "Loading..", "Loading..."], seen.Order());
    }

    /// <summary>
    /// A delay of zero switches the animation off instead of changing the text every frame.
    /// </summary>
    [Fact]
    public void WithNoDelayTheLabelNeverChanges()
    {
        using var game = new TestGame();
        UiText label = Animated(game.World, delay: 0f);
        game.Seconds(10f);
        Assert.Equal("Loading", label.Text);
    }

    private static void Step(TestGame game, int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            game.World.Step(0.1f);
        }
    }

    private static UiText Animated(World world, float delay)
    {
        var root = new SceneObject("Loading");
        UiText label = root.Add<UiText>();
        label.Text = "Loading";
        LoadingTextAnimation animation = root.Add<LoadingTextAnimation>();
        // Label and delay are set before the object joins the world, so the animation has both
        // when it starts.
        animation.animationText = label;
        animation.delay = delay;
        world.Add(root);
        return label;
    }
}
