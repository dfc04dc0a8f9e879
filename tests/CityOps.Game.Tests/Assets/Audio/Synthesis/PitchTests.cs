/*
 * Checks the pitch arithmetic: note 69 is 440 Hz, twelve notes or 1200 cents double or halve a
 * frequency, and 100 cents multiply it by the twelfth root of two.
 */
using CityOps.Game.Assets.Audio.Synthesis;

namespace CityOps.Game.Tests.Assets.Audio.Synthesis;

public class PitchTests
{
    [Theory]
    [InlineData(69, 440.0)]
    [InlineData(57, 220.0)]
    [InlineData(81, 880.0)]
    [InlineData(60, 261.626)]
    [InlineData(33, 55.0)]
    public void MidiNoteHasItsEqualTemperedFrequency(int note, double hertz)
    {
        Assert.Equal(hertz, Pitch.Frequency(note), 0.001);
    }

    [Theory]
    [InlineData(1200.0, 2.0)]
    [InlineData(-1200.0, 0.5)]
    [InlineData(100.0, 1.059463)]
    public void CentsBecomeFrequencyRatios(double cents, double ratio)
    {
        Assert.Equal(ratio, Pitch.CentsRatio(cents), 0.000001);
    }
}
