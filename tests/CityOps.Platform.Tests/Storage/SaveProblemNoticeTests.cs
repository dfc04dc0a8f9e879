/*
 * Follows a failed save from SavedPreferences through World.Step to the device's notice. No test
 * line flushes the preferences: stepping the world tries the save, shows the reason when it fails
 * and clears the notice once a save gets through.
 */
using CityOps.Platform.Core;
using CityOps.Platform.Storage;

namespace CityOps.Platform.Tests.Storage;

public sealed class SaveProblemNoticeTests : IDisposable
{
    private const float Frame = 1f / 60f;

    private readonly TemporaryFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void While_saving_fails_the_player_is_told_why_until_a_save_gets_through()
    {
        // A file standing where the data folder should be makes every write fail, even for root.
        string blocker = folder.File("data");
        File.WriteAllText(blocker, "");
        var log = new EngineLog();
        using var world = new World(log, new SavedPreferences(Path.Combine(blocker, "preferences.txt"), log), new FakeDevice());
        world.Step(Frame);
        Assert.Null(world.Device.Notice.Text);

        world.Preferences.SetInt("CurrentCoins", 1250);
        world.Step(Frame);
        string shown = world.Device.Notice.Text!;
        Assert.StartsWith("Progress can't be saved right now: ", shown);
        Assert.EndsWith(world.Preferences.SaveProblem!, shown);

        // It outlasts the passing notices and gives way to them.
        world.Device.Notice.Show("Link copied");
        // 600 frames of 1/60 second are ten seconds, enough for the passing notice to end and the
        // save problem to show again.
        world.StepFrames(600, Frame);
        Assert.Equal(shown, world.Device.Notice.Text);

        File.Delete(blocker);
        // No value changed since the failure, so this step must retry the unsaved one by itself.
        world.Step(Frame);
        Assert.Null(world.Device.Notice.Text);
        Assert.Equal(1250, new SavedPreferences(Path.Combine(blocker, "preferences.txt"), log).GetInt("CurrentCoins", 0));
    }
}
