using CityOps.Game.Assets.Audio.Synthesis;

namespace CityOps.Game.Assets.Audio.Instruments;

/// <summary>
/// A warm held chord voice: per note three saws (one centred, one tuned a little flat on the left,
/// one a little sharp on the right) under a low-pass, which gives a slow, wide shimmer.
/// </summary>
internal sealed class PadSynth
{
    public double Cutoff { get; init; } = 1800.0;

    public double DetuneCents { get; init; } = 9.0;

    public Envelope Envelope { get; init; } = new(Attack: 0.6, Decay: 1.0, Sustain: 0.8, Release: 1.2);

    public float Level { get; init; } = 0.1f;

    public void Play(StereoBuffer target, int startFrame, double gate, int midiNote)
    {
        int sampleRate = target.SampleRate;
        double frequency = Pitch.Frequency(midiNote);
        double spread = Pitch.CentsRatio(DetuneCents);
        // Start phases differ per note so stacked voices do not all begin on the same edge.
        var phases = new NoiseSource((uint)(midiNote * 7919 + 17));
        var centre = new Oscillator(Waveform.Saw, frequency, sampleRate, phases.NextUnit());
        var flat = new Oscillator(Waveform.Saw, frequency / spread, sampleRate, phases.NextUnit());
        var sharp = new Oscillator(Waveform.Saw, frequency * spread, sampleRate, phases.NextUnit());
        var leftFilter = new Biquad(BiquadShape.LowPass, Cutoff, 0.7, sampleRate);
        var rightFilter = new Biquad(BiquadShape.LowPass, Cutoff, 0.7, sampleRate);

        int length = (int)(Envelope.Length(gate) * sampleRate);
        for (int i = 0; i < length; i++)
        {
            float level = Envelope.Level((double)i / sampleRate, gate) * Level;
            float middle = centre.Next() * 0.6f;
            float left = leftFilter.Process(flat.Next() + middle);
            float right = rightFilter.Process(sharp.Next() + middle);
            target.AddStereo(startFrame + i, left * level, right * level);
        }
    }
}
