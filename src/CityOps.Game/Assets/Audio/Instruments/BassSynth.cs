using CityOps.Game.Assets.Audio.Synthesis;

namespace CityOps.Game.Assets.Audio.Instruments;

/// <summary>A centred bass: a pure sine for weight plus a filtered saw for the growl.</summary>
internal sealed class BassSynth
{
    public double Cutoff { get; init; } = 400.0;

    /// <summary>Filter resonance; above 0.707 the cutoff starts to sing.</summary>
    public double Resonance { get; init; } = 0.9;

    /// <summary>How much of the saw is heard next to the sine, 0..1.</summary>
    public float Growl { get; init; } = 0.5f;

    public Envelope Envelope { get; init; } = new(Attack: 0.005, Decay: 0.2, Sustain: 0.7, Release: 0.06);

    public float Level { get; init; } = 0.3f;

    public void Play(StereoBuffer target, int startFrame, double gate, int midiNote, float velocity)
    {
        int sampleRate = target.SampleRate;
        double frequency = Pitch.Frequency(midiNote);
        var sine = new Oscillator(Waveform.Sine, frequency, sampleRate);
        var saw = new Oscillator(Waveform.Saw, frequency, sampleRate);
        var filter = new Biquad(BiquadShape.LowPass, Cutoff, Resonance, sampleRate);

        int length = (int)(Envelope.Length(gate) * sampleRate);
        for (int i = 0; i < length; i++)
        {
            float level = Envelope.Level((double)i / sampleRate, gate) * velocity * Level;
            float tone = sine.Next() + Growl * filter.Process(saw.Next());
            target.Add(startFrame + i, tone * level, 0f);
        }
    }
}
