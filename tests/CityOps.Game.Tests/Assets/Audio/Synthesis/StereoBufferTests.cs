/*
 * Checks a stereo buffer that is treated as a loop: writes and effect tails that run past the end
 * come round to the start. Further tests cover panning, removal of a constant offset and
 * conversion to a 16-bit clip.
 */
using CityOps.Game.Assets.Audio.Synthesis;

namespace CityOps.Game.Tests.Assets.Audio.Synthesis;

public class StereoBufferTests
{
    /// <summary>
    /// Negative frames wrap too: -1 lands on 9 in a buffer of 10, where the plain % operator would
    /// give -1.
    /// </summary>
    [Theory]
    [InlineData(3, 3)]
    [InlineData(10, 0)]
    [InlineData(13, 3)]
    [InlineData(-1, 9)]
    public void WritesWrapRoundTheLoop(int frame, int landsAt)
    {
        var buffer = new StereoBuffer(10, 44100);

        buffer.Add(frame, 1f, pan: 0f);

        Assert.Equal(1f, buffer.Left[landsAt]);
        Assert.Equal(1f, buffer.Right[landsAt]);
        // A total of 2 accounts for the one sample on each side, so nothing was added elsewhere.
        Assert.Equal(2f, buffer.Left.Sum() + buffer.Right.Sum());
    }

    /// <summary>
    /// The near side stays at full level: a pan of 0.5 to the right halves the left and leaves the
    /// right at 1.
    /// </summary>
    [Theory]
    [InlineData(-1f, 1f, 0f)]
    [InlineData(0.5f, 0.5f, 1f)]
    [InlineData(1f, 0f, 1f)]
    public void PanTurnsTheFarSideDown(float pan, float left, float right)
    {
        var buffer = new StereoBuffer(1, 44100);

        buffer.Add(0, 1f, pan);

        Assert.Equal(left, buffer.Left[0]);
        Assert.Equal(right, buffer.Right[0]);
    }

    [Fact]
    public void LoopedEffectCarriesTheTailOverTheSeam()
    {
        var dry = new StereoBuffer(1000, 44100);
        dry.AddStereo(950, 1f, 1f);
        var wet = new StereoBuffer(1000, 44100);

        // The hit is at frame 950, so the first echo falls on 1050, which is frame 50 of the loop,
        // and its bounce on frame 150.
        dry.ApplyLooped(new PingPongDelay(100, feedback: 0.5f, toneCutoff: 20000.0, 44100), wet, wetLevel: 1f);

        // First echo on the left 100 frames after the hit, wrapped to the head; its bounce lands on the right.
        Assert.True(wet.Left[50] > 0.5f, $"Left echo {wet.Left[50]}");
        Assert.True(wet.Right[150] > 0.25f, $"Right echo {wet.Right[150]}");
        Assert.Equal(0f, wet.Left[949]);
    }

    [Fact]
    public void ClipIsInterleavedAndNormalisedToTheRequestedPeak()
    {
        var buffer = new StereoBuffer(2, 44100);
        buffer.AddStereo(0, 0.2f, -0.1f);
        buffer.AddStereo(1, 0.05f, 0f);

        var clip = buffer.ToClip("Test", peakDecibels: -6f, new SoftLimiter(0.9f), drive: 0.5f);

        // Below the limiter's threshold nothing is shaped: the levels keep their ratios 4 : -2 : 1 : 0.
        double peak = Math.Pow(10, -6.0 / 20) * short.MaxValue;
        // -6 dB is about 0.501 of full scale, so the loudest sample, 0.2, becomes 16422 and the
        // others -8211, 4106 and 0.
        short[] expected = [(short)Math.Round(peak), (short)Math.Round(-peak / 2), (short)Math.Round(peak / 4), 0];
        Assert.Equal(expected, clip.Samples);
        Assert.Equal(2, clip.Channels);
        Assert.Equal(44100, clip.SampleRate);
    }

    [Fact]
    public void RemovingTheOffsetCentresEachSideOnZero()
    {
        var buffer = new StereoBuffer(4, 44100);
        for (int frame = 0; frame < 4; frame++)
        {
            buffer.AddStereo(frame, 0.5f + frame, -0.25f);
        }

        buffer.RemoveLoopOffset();

        // The left side held 0.5, 1.5, 2.5 and 3.5, whose mean of 2 is taken off. The right side
        // has its own mean, so its constant -0.25 becomes 0.
        Assert.Equal([-1.5f, -0.5f, 0.5f, 1.5f], buffer.Left);
        Assert.All(buffer.Right, sample => Assert.Equal(0f, sample));
    }
}
