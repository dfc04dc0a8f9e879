namespace CityOps.Game.Assets.Audio.Synthesis;

/// <summary>
/// A single oscillator producing values in about -1..1. Saw and square edges are smoothed with a
/// polynomial band-limited step so high notes do not alias into harsh fizz.
/// </summary>
internal struct Oscillator
{
    private readonly Waveform shape;
    private readonly double sampleRate;
    private double phase;
    private double increment;

    /// <param name="startPhase">Where in the cycle (0..1) the first sample is taken.</param>
    public Oscillator(Waveform shape, double frequency, int sampleRate, double startPhase = 0.0)
    {
        this.shape = shape;
        this.sampleRate = sampleRate;
        phase = startPhase - Math.Floor(startPhase);
        increment = frequency / sampleRate;
    }

    public double Frequency
    {
        readonly get => increment * sampleRate;
        set => increment = value / sampleRate;
    }

    public float Next()
    {
        double value = shape switch
        {
            Waveform.Sine => Math.Sin(2.0 * Math.PI * phase),
            Waveform.Saw => 2.0 * phase - 1.0 - SmoothedStep(phase, increment),
            Waveform.Square => SquareValue(),
            _ => throw new InvalidOperationException($"Unknown waveform {shape}."),
        };
        // Audible frequencies move less than a whole cycle per sample, so one wrap is enough.
        phase += increment;
        if (phase >= 1.0)
        {
            phase -= 1.0;
        }
        return (float)value;
    }

    private readonly double SquareValue()
    {
        double falling = phase < 0.5 ? phase + 0.5 : phase - 0.5;
        double naive = phase < 0.5 ? 1.0 : -1.0;
        return naive + SmoothedStep(phase, increment) - SmoothedStep(falling, increment);
    }

    /// <summary>Correction that rounds off a unit jump at phase 0 over one sample either side.</summary>
    private static double SmoothedStep(double t, double dt)
    {
        if (t < dt)
        {
            t /= dt;
            return t + t - t * t - 1.0;
        }
        if (t > 1.0 - dt)
        {
            t = (t - 1.0) / dt;
            return t * t + t + t + 1.0;
        }
        return 0.0;
    }
}
