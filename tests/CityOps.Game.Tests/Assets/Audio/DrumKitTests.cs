/*
 * Renders each drum hit once at 44.1 kHz and checks its outline: loud enough to hear, starting at
 * exactly zero without a jump, and faded out by its last ten samples.
 */
using CityOps.Game.Assets.Audio.Instruments;

namespace CityOps.Game.Tests.Assets.Audio;

public class DrumKitTests
{
    [Theory]
    [InlineData("Kick")]
    [InlineData("Snare")]
    [InlineData("Clap")]
    [InlineData("ClosedHat")]
    [InlineData("OpenHat")]
    public void HitStartsFromSilenceAndDiesAwayCompletely(string drum)
    {
        var kit = new DrumKit();
        // A name without its own arm falls through to the open hat, so a new drum needs an arm as
        // well as a data row.
        float[] sound = drum switch
        {
            "Kick" => kit.Kick(44100),
            "Snare" => kit.Snare(44100),
            "Clap" => kit.Clap(44100),
            "ClosedHat" => kit.ClosedHat(44100),
            _ => kit.OpenHat(44100),
        };

        float loudest = sound.Max(Math.Abs);
        Assert.True(loudest > 0.1f, $"Peak {loudest}");
        Assert.Equal(0f, sound[0]);
        Assert.True(Math.Abs(sound[1]) < 0.1f * loudest, "Starts on a jump.");
        Assert.True(sound.TakeLast(10).All(sample => Math.Abs(sample) < 1e-4f), "Still sounding at the end.");
    }
}
