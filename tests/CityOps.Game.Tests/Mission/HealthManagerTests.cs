/*
 * Checks how HealthManager turns health and a maximum into a percentage label and a bar fill. The
 * label follows the value at once, while the bar moves over frames by the world's clock, so the
 * world is stepped before each call that drives the bar.
 */
using CityOps.Game.Mission;
using CityOps.Platform.Core;
using CityOps.Platform.UI;

namespace CityOps.Game.Tests.Mission;

[Collection(GameTestCollection.Name)]
public sealed class HealthManagerTests
{
    /// <summary>
    /// Halves go to the even number, so 2.5 gives 2% and 3.5 gives 4%. Health below 1 is the
    /// exception: 0.6 shows 0% where rounding would give 1%. Values above the maximum are not
    /// capped in the label.
    /// </summary>
    [Theory]
    [InlineData(0.6f, "0%")]
    [InlineData(1f, "1%")]
    [InlineData(2.5f, "2%")]
    [InlineData(3.5f, "4%")]
    [InlineData(57.4f, "57%")]
    [InlineData(100f, "100%")]
    [InlineData(150f, "150%")]
    [InlineData(0f, "0%")]
    public void LabelShowsTheWholePercentageWithHalvesToEven(float health, string shown)
    {
        var health100 = new HealthManager();
        UiText text = new SceneObject("Text").Add<UiText>();

        // A null bar is accepted, so the label can be driven alone.
        health100.ShowHealthStatus(null, text, health, 100f);

        Assert.Equal(shown, text.Text);
    }

    [Fact]
    public void BarEasesTowardsItsTargetAndNeverPassesFull()
    {
        using var game = new TestGame();
        var root = new SceneObject("Bar");
        UiImage bar = root.Add<UiImage>();
        UiText text = root.Add<UiText>();
        bar.FillAmount = 1f;
        game.World.Add(root);
        var manager = new HealthManager();

        game.World.Step(0.1f);
        manager.ShowHealthStatus(bar, text, 0f, 100f);
        Assert.Equal("0%", text.Text);
        // One step of 0.1 s takes the bar only from 1 to 0.7, although the label already says 0%.
        Assert.Equal(0.7f, bar.FillAmount, 4);

        // Sixty steps are 6 s, enough for the bar to settle. 250 of 100 would be a fill of 2.5,
        // but it stops at 1 while healthPercentage keeps 250.
        for (int frame = 0; frame < 60; frame++)
        {
            game.World.Step(0.1f);
            manager.ShowHealthStatus(bar, text, 250f, 100f);
        }

        Assert.Equal(1f, bar.FillAmount, 4);
        Assert.Equal(250f, manager.healthPercentage);
    }
}
