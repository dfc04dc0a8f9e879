/*
 * Checks an attack, decay, sustain and release curve on one shared shape, with time and gate in
 * seconds from the start of the note. Held for 1 s, this shape peaks at 0.1 s, settles at 0.5 by
 * 0.3 s and is silent at 1.4 s.
 */
using CityOps.Game.Assets.Audio.Synthesis;

namespace CityOps.Game.Tests.Assets.Audio.Synthesis;

public class EnvelopeTests
{
    private static readonly Envelope Shape = new(Attack: 0.1, Decay: 0.2, Sustain: 0.5, Release: 0.4);

    /// <summary>
    /// The last row lets go during the attack: the gate ends at 0.05 s, so the 0.4 s release is
    /// over at 0.45 s.
    /// </summary>
    [Theory]
    [InlineData(-0.01, 1.0, 0.0)]
    [InlineData(0.0, 1.0, 0.0)]
    [InlineData(0.05, 1.0, 0.5)]
    [InlineData(0.1, 1.0, 1.0)]
    [InlineData(0.3, 1.0, 0.5)]
    [InlineData(0.8, 1.0, 0.5)]
    [InlineData(1.0, 1.0, 0.5)]
    [InlineData(1.4, 1.0, 0.0)]
    [InlineData(2.0, 1.0, 0.0)]
    [InlineData(0.45, 0.05, 0.0)]
    public void LevelFollowsAttackDecaySustainRelease(double time, double gate, double level)
    {
        Assert.Equal(level, Shape.Level(time, gate), 0.001);
    }

    /// <summary>
    /// The gates fall in the attack, the decay and the sustain in turn; a jump at any of them would
    /// be heard as a click.
    /// </summary>
    [Theory]
    [InlineData(0.05)]
    [InlineData(0.15)]
    [InlineData(0.7)]
    public void ReleaseStartsFromWhereverTheNoteWas(double gate)
    {
        const double justUnder = 1e-6;

        float held = Shape.Level(gate - justUnder, gate);
        float released = Shape.Level(gate + justUnder, gate);

        Assert.True(held > 0f);
        Assert.Equal(held, released, 0.001f);
    }

    [Fact]
    public void DecayAndReleaseOnlyEverFall()
    {
        const double gate = 1.0;
        float previous = float.MaxValue;
        for (double time = Shape.Attack; time < Shape.Length(gate); time += 0.001)
        {
            float level = Shape.Level(time, gate);
            Assert.True(level <= previous + 1e-6f, $"Rose at {time:F3} s.");
            previous = level;
        }
    }
}
