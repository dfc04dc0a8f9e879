/*
 * Checks the two music loops and the click as finished sample data: format, loudness, loop seam,
 * repeatability and the bass line of the menu music. The tests read their clips from a shared lazy
 * cache, so a clip is rendered when a test first asks for it and then reused. Only the
 * repeatability test also calls a factory directly, to get a second render to compare. Samples are
 * interleaved stereo, so channel c of frame f sits at index f * 2 + c.
 */
using CityOps.Game.Assets.Audio;
using CityOps.Platform.Audio;

namespace CityOps.Game.Tests.Assets.Audio;

public class MusicLibraryTests
{
    // Rendered once for the whole class; each clip takes a few hundred milliseconds.
    private static readonly Dictionary<string, Lazy<AudioClip>> Rendered = new()
    {
        ["MenuMusic"] = new(MusicLibrary.MenuMusic),
        ["MissionMusic"] = new(MusicLibrary.MissionMusic),
        ["Click"] = new(MusicLibrary.ClickSound),
    };

    /// <summary>
    /// Calling through these goes round the lazy cache, which would hand the repeatability test the
    /// same clip twice. The keys must match those of Rendered.
    /// </summary>
    private static readonly Dictionary<string, Func<AudioClip>> Factories = new()
    {
        ["MenuMusic"] = MusicLibrary.MenuMusic,
        ["MissionMusic"] = MusicLibrary.MissionMusic,
        ["Click"] = MusicLibrary.ClickSound,
    };

    [Theory]
    [InlineData("MenuMusic", 16.0, 24.0)]
    [InlineData("MissionMusic", 15.0, 17.0)]
    [InlineData("Click", 0.05, 0.07)]
    public void ClipIsNamedStereo44kOfTheExpectedLength(string name, double minSeconds, double maxSeconds)
    {
        AudioClip clip = Rendered[name].Value;

        Assert.Equal(name, clip.Name);
        Assert.Equal(44100, clip.SampleRate);
        Assert.Equal(2, clip.Channels);
        // An odd count would leave the last frame with a left sample and no right one.
        Assert.Equal(0, clip.Samples.Length % 2);
        Assert.InRange(clip.Length, minSeconds, maxSeconds);
    }

    [Theory]
    [InlineData("MenuMusic", -20.0)]
    [InlineData("MissionMusic", -20.0)]
    [InlineData("Click", -30.0)]
    public void PeakSitsJustUnderFullScaleAndTheClipIsAudible(string name, double minRmsDecibels)
    {
        short[] samples = Rendered[name].Value.Samples;

        // Widened to int first, because Math.Abs on a short throws for short.MinValue, which has
        // no positive counterpart.
        int peak = samples.Max(sample => Math.Abs((int)sample));
        double rms = Math.Sqrt(samples.Average(sample => (double)sample * sample));

        // This range is about 0.871 to 0.912 of full scale, so a peak between roughly 28,540 and
        // 29,880 passes.
        Assert.InRange(Decibels(peak), -1.2, -0.8);
        Assert.True(Decibels(rms) > minRmsDecibels, $"RMS {Decibels(rms):F1} dBFS is below {minRmsDecibels} dBFS.");
    }

    /// <summary>
    /// The seam is the step from the last frame back to frame 0, which a repeating clip makes on
    /// each pass. It is held against the mean step between neighbours in the same channel, so the
    /// limit scales with the music: a mean of 300 allows a seam of 600.
    /// </summary>
    [Theory]
    [InlineData("MenuMusic")]
    [InlineData("MissionMusic")]
    public void LoopSeamIsNoBiggerThanAnOrdinaryStep(string name)
    {
        AudioClip clip = Rendered[name].Value;
        short[] samples = clip.Samples;
        int last = clip.FrameCount - 1;

        for (int channel = 0; channel < clip.Channels; channel++)
        {
            double typicalStep = 0;
            for (int frame = 1; frame <= last; frame++)
            {
                typicalStep += Math.Abs(samples[frame * 2 + channel] - samples[(frame - 1) * 2 + channel]);
            }
            // Frames 0 to last have exactly last steps between them.
            typicalStep /= last;
            int seamStep = Math.Abs(samples[channel] - samples[last * 2 + channel]);

            Assert.True(seamStep <= 2 * typicalStep,
                $"Channel {channel}: the seam jumps {seamStep}, typical step is {typicalStep:F0}.");
        }
    }

    [Theory]
    [InlineData("MenuMusic")]
    [InlineData("MissionMusic")]
    [InlineData("Click")]
    public void RendersTheSameSamplesEveryTime(string name)
    {
        AudioClip again = Factories[name]();

        Assert.True(Rendered[name].Value.Samples.AsSpan().SequenceEqual(again.Samples), $"{name} differs between renders.");
    }

    [Fact]
    public void MenuBassWalksTheProgression()
    {
        // A minor i–VI–III–VII, two bars each: the bass roots are A2, F2, C3 and G2.
        double[] roots = [110.0, 87.31, 130.81, 98.0];
        AudioClip clip = Rendered["MenuMusic"].Value;
        // Relies on the loop being four equal sections in the order of roots; the integer division
        // leaves out up to three frames at the end.
        int sectionFrames = clip.FrameCount / roots.Length;

        for (int section = 0; section < roots.Length; section++)
        {
            // Each section is measured at all four root frequencies, and its own root must come
            // out strongest, so a wrong or late chord change shows up as another index.
            double[] power = roots.Select(root => Power(clip, section * sectionFrames, sectionFrames, root)).ToArray();
            int strongest = Array.IndexOf(power, power.Max());
            Assert.Equal(section, strongest);
        }
    }

    [Fact]
    public void ClickStartsAndEndsInSilence()
    {
        short[] samples = Rendered["Click"].Value.Samples;
        // 441 frames at 44.1 kHz, doubled because TakeLast counts interleaved samples rather than
        // frames.
        int tenMilliseconds = 441 * 2;

        Assert.Equal(0, samples[0]);
        Assert.True(samples.TakeLast(tenMilliseconds).All(sample => Math.Abs((int)sample) < 100),
            "The click is still sounding when the clip ends.");
    }

    /// <summary>
    /// Relative to full scale: half of it is about -6 dB, and a level of 0 gives negative infinity,
    /// which fails the checks above.
    /// </summary>
    private static double Decibels(double level) => 20.0 * Math.Log10(level / short.MaxValue);

    /// <summary>
    /// Strength of one frequency in the left channel over a stretch of frames, summed over short
    /// windowed blocks: every bass note starts its wave afresh, so a single long measurement would
    /// let notes cancel one another.
    /// </summary>
    private static double Power(AudioClip clip, int start, int length, double frequency)
    {
        const int block = 16384;
        // Tunes the two-term recurrence below (the Goertzel algorithm) to one frequency, so no
        // full transform is needed.
        double coefficient = 2.0 * Math.Cos(2.0 * Math.PI * frequency / clip.SampleRate);
        double total = 0;
        // Blocks overlap by half and only whole ones count, so a stretch shorter than one block
        // yields 0. At 44.1 kHz a block lasts about 0.37 s and resolves about 2.7 Hz, enough to
        // tell the closest roots, 87.31 and 98 Hz, apart.
        for (int blockStart = start; blockStart + block <= start + length; blockStart += block / 2)
        {
            double previous = 0, beforePrevious = 0;
            for (int i = 0; i < block; i++)
            {
                // A Hann window fades the block in and out, so its cut edges do not smear energy
                // onto the neighbouring roots.
                double window = 0.5 - 0.5 * Math.Cos(2.0 * Math.PI * i / block);
                double current = window * clip.Samples[(blockStart + i) * clip.Channels] + coefficient * previous - beforePrevious;
                beforePrevious = previous;
                previous = current;
            }
            // Squared magnitude at the tuned frequency, worked out from the last two states of the
            // recurrence alone.
            total += previous * previous + beforePrevious * beforePrevious - coefficient * previous * beforePrevious;
        }
        return total;
    }
}
