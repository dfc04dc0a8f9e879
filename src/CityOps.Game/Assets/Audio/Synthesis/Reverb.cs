namespace CityOps.Game.Assets.Audio.Synthesis;

/// <summary>
/// A light room: per side, four damped feedback combs in parallel, then two all-passes to blur
/// their echoes into a wash. The right side's delays are a little longer, which widens the image.
/// </summary>
internal sealed class Reverb : IStereoEffect
{
    // Mutually prime lengths (in samples at 44.1 kHz) keep the combs' echoes from lining up.
    private static readonly int[] CombLengths = [1051, 1171, 1303, 1427];
    private static readonly int[] AllPassLengths = [347, 113];
    private const int RightSpread = 29;
    private const float AllPassFeedback = 0.5f;

    private readonly Channel left;
    private readonly Channel right;

    /// <param name="roomSize">Comb feedback, 0..1: longer tails as it rises.</param>
    /// <param name="damping">0..1: how quickly high frequencies die away in the tail.</param>
    public Reverb(int sampleRate, float roomSize, float damping)
    {
        double scale = sampleRate / 44100.0;
        left = new Channel(scale, 0, roomSize, damping);
        right = new Channel(scale, RightSpread, roomSize, damping);
    }

    public void Process(float inLeft, float inRight, out float outLeft, out float outRight)
    {
        float input = (inLeft + inRight) * 0.5f;
        outLeft = left.Process(input);
        outRight = right.Process(input);
    }

    private sealed class Channel
    {
        private readonly float[][] combs;
        private readonly float[] combFilterState;
        private readonly int[] combPositions;
        private readonly float[][] allPasses;
        private readonly int[] allPassPositions;
        private readonly float feedback;
        private readonly float damping;

        public Channel(double scale, int spread, float feedback, float damping)
        {
            combs = CombLengths.Select(length => new float[(int)((length + spread) * scale)]).ToArray();
            combFilterState = new float[combs.Length];
            combPositions = new int[combs.Length];
            allPasses = AllPassLengths.Select(length => new float[(int)((length + spread) * scale)]).ToArray();
            allPassPositions = new int[allPasses.Length];
            this.feedback = feedback;
            this.damping = damping;
        }

        public float Process(float input)
        {
            float sum = 0f;
            for (int c = 0; c < combs.Length; c++)
            {
                float[] line = combs[c];
                int position = combPositions[c];
                float delayed = line[position];
                combFilterState[c] = delayed + damping * (combFilterState[c] - delayed);
                line[position] = input + combFilterState[c] * feedback;
                combPositions[c] = position + 1 == line.Length ? 0 : position + 1;
                sum += delayed;
            }

            float output = sum / combs.Length;
            for (int a = 0; a < allPasses.Length; a++)
            {
                float[] line = allPasses[a];
                int position = allPassPositions[a];
                float delayed = line[position];
                line[position] = output + delayed * AllPassFeedback;
                output = delayed - output * AllPassFeedback;
                allPassPositions[a] = position + 1 == line.Length ? 0 : position + 1;
            }
            return output;
        }
    }
}
