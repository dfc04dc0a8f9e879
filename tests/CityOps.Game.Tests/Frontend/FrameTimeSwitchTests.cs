/*
 * Checks that tapping the debug key flips the frame time readout and its saved setting together,
 * on and then off again.
 */
using CityOps.Platform.Input;

namespace CityOps.Game.Tests.Frontend;

[Collection(GameTestCollection.Name)]
public sealed class FrameTimeSwitchTests
{
    [Fact]
    public void TheDebugKeyTurnsTheFrameTimeReadoutOnAndOffAndTheSettingFollows()
    {
        using TestGame game = new TestGame().BootToMenu();
        Assert.False(game.IsActive("FrameTime"));

        Tap(game);
        Assert.True(game.IsActive("FrameTime"));
        Assert.True(game.World.Settings.Values.ShowFrameTime);

        Tap(game);
        Assert.False(game.IsActive("FrameTime"));
        Assert.False(game.World.Settings.Values.ShowFrameTime);
    }

    private static void Tap(TestGame game)
    {
        // Press and release get a frame each, so the second tap counts as a new press and not as a
        // held key.
        game.World.Input.SetButton(InputNames.FrameTime, true);
        game.Frames(1);
        game.World.Input.SetButton(InputNames.FrameTime, false);
        game.Frames(1);
    }
}
