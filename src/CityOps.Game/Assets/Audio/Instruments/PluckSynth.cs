using CityOps.Game.Assets.Audio.Synthesis;

namespace CityOps.Game.Assets.Audio.Instruments;

/// <summary>
/// A short plucked note: saw plus square through a low-pass that opens on the strike and closes as
/// the note dies, so each note starts bright and ends soft.
/// </summary>
internal sealed class PluckSynth
{
    private const double Attack = 0.002;
    private const double Release = 0.01;

    // The filter sweep is slow next to the sample rate, so moving it every few samples is inaudible.
    private const int FilterUpdateInterval = 16;

    /// <summary>Seconds from the strike until the note has faded out.</summary>
    public double Decay { get; init; } = 0.25;

    /// <summary>How far above the note's pitch the filter opens at the strike, in multiples of the pitch.</summary>
    public double Brightness { get; init; } = 8.0;

    public float Level { get; init; } = 0.2f;

    public void Play(StereoBuffer target, int startFrame, int midiNote, float velocity, float pan)
    {
        int sampleRate = target.SampleRate;
        double frequency = Pitch.Frequency(midiNote);
        var saw = new Oscillator(Waveform.Saw, frequency, sampleRate);
        var square = new Oscillator(Waveform.Square, frequency, sampleRate);
        var firstPole = new OnePoleLowPass(frequency, sampleRate);
        var secondPole = new OnePoleLowPass(frequency, sampleRate);
        var envelope = new Envelope(Attack, Decay, 0.0, Release);
        double gate = Attack + Decay;

        int length = (int)(envelope.Length(gate) * sampleRate);
        for (int i = 0; i < length; i++)
        {
            float level = envelope.Level((double)i / sampleRate, gate);
            if (i % FilterUpdateInterval == 0)
            {
                double cutoff = frequency * (1.0 + Brightness * level);
                firstPole.SetCutoff(cutoff);
                secondPole.SetCutoff(cutoff);
            }
            float tone = secondPole.Process(firstPole.Process(saw.Next() + 0.5f * square.Next()));
            target.Add(startFrame + i, tone * level * velocity * Level, pan);
        }
    }
}
