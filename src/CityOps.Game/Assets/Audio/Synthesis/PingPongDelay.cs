namespace CityOps.Game.Assets.Audio.Synthesis;

/// <summary>
/// An echo that bounces between the left and right side, each repeat a little quieter and darker.
/// </summary>
internal sealed class PingPongDelay : IStereoEffect
{
    private readonly float[] leftLine;
    private readonly float[] rightLine;
    private readonly float feedback;
    private OnePoleLowPass tone;
    private int position;

    /// <param name="delayFrames">Time between repeats, in frames.</param>
    /// <param name="feedback">0..1: how much of each repeat comes back.</param>
    /// <param name="toneCutoff">Repeats lose everything above this frequency bit by bit.</param>
    public PingPongDelay(int delayFrames, float feedback, double toneCutoff, int sampleRate)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(delayFrames, 1);
        leftLine = new float[delayFrames];
        rightLine = new float[delayFrames];
        this.feedback = feedback;
        tone = new OnePoleLowPass(toneCutoff, sampleRate);
    }

    public void Process(float inLeft, float inRight, out float outLeft, out float outRight)
    {
        outLeft = leftLine[position];
        outRight = rightLine[position];
        // New sound enters on the left; what came out on the right is fed back into the left, and vice versa.
        leftLine[position] = tone.Process((inLeft + inRight) * 0.5f + outRight * feedback);
        rightLine[position] = outLeft * feedback;
        position = position + 1 == leftLine.Length ? 0 : position + 1;
    }
}
