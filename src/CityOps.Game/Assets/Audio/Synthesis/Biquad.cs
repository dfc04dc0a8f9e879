namespace CityOps.Game.Assets.Audio.Synthesis;

/// <summary>A fixed two-pole, two-zero filter (12 dB per octave), using the usual audio EQ design formulas.</summary>
internal struct Biquad
{
    private readonly float b0, b1, b2, a1, a2;
    private float x1, x2, y1, y2;

    /// <param name="q">Resonance: 0.707 is flat; higher rings at the cutoff. For a band-pass, the band's sharpness.</param>
    public Biquad(BiquadShape shape, double cutoff, double q, int sampleRate)
    {
        double w = 2.0 * Math.PI * Math.Min(cutoff, sampleRate * 0.45) / sampleRate;
        double cos = Math.Cos(w);
        double alpha = Math.Sin(w) / (2.0 * q);
        double a0 = 1.0 + alpha;
        (double n0, double n1, double n2) = shape switch
        {
            BiquadShape.LowPass => ((1.0 - cos) / 2.0, 1.0 - cos, (1.0 - cos) / 2.0),
            BiquadShape.HighPass => ((1.0 + cos) / 2.0, -(1.0 + cos), (1.0 + cos) / 2.0),
            BiquadShape.BandPass => (alpha, 0.0, -alpha),
            _ => throw new ArgumentOutOfRangeException(nameof(shape)),
        };
        b0 = (float)(n0 / a0);
        b1 = (float)(n1 / a0);
        b2 = (float)(n2 / a0);
        a1 = (float)(-2.0 * cos / a0);
        a2 = (float)((1.0 - alpha) / a0);
        x1 = x2 = y1 = y2 = 0f;
    }

    public float Process(float input)
    {
        float output = b0 * input + b1 * x1 + b2 * x2 - a1 * y1 - a2 * y2;
        x2 = x1;
        x1 = input;
        y2 = y1;
        y1 = output;
        return output;
    }
}
