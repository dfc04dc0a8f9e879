/*
 * Steps a small world in frames of 0.1 s and compares the text that LoadingTextAnimation writes
 * into a label. Both tests get that label from Animated, which puts the label and the animation on
 * one object and adds it to the world, and they read label.Text once time has passed.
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
        // Eight frames cover the cycle of four texts twice, so the fifth entry also checks the
        // wrap back to the bare word.
        for (int step = 0; step < 8; step++)
        {
            game.World.Step(0.1f);
            seen.Add(label.Text);
        }

        // The first frame is the label's first run; each 0.1 s frame after it adds one step.
        Assert.Equal(["Loading", "Loading.", "Loading..", "Loading...", "Loading", "Loading.", "Loading..", "Loading..."], seen);
    }

    [Fact]
    public void WithNoDelayTheLabelNeverChanges()
    {
        using var game = new TestGame();
        UiText label = Animated(game.World, delay: 0f);
        game.Seconds(10f);
        Assert.Equal("Loading", label.Text);
    }

    private static UiText Animated(World world, float delay)
    {
        var root = new SceneObject("Loading");
        UiText label = root.Add<UiText>();
        label.Text = "Loading";
        LoadingTextAnimation animation = root.Add<LoadingTextAnimation>();
        animation.animationText = label;
        animation.delay = delay;
        world.Add(root);
        return label;
    }
}
