using CityOps.Game.Assets.Audio.Synthesis;

namespace CityOps.Game.Assets.Audio.Instruments;

/// <summary>
/// A warm held chord voice: per note three saws (one centred, one tuned a little flat on the left,
/// one a little sharp on the right) under a low-pass, which gives a slow, wide shimmer.
/// </summary>
internal sealed class PadSynth
{
    private const float CentreMix = 0.6f;

    public double Cutoff { get; init; } = 1800.0;

    public double DetuneCents { get; init; } = 9.0;

    public Envelope Envelope { get; init; } = new(Attack: 0.6, Decay: 1.0, Sustain: 0.8, Release: 1.2);

    /// <summary>Level of each note; a chord's notes add up.</summary>
    public float Level { get; init; } = 0.1f;

    public void Play(StereoBuffer target, int startFrame, double gate, IReadOnlyList<int> chord)
    {
        int sampleRate = target.SampleRate;
        var voices = chord.Select(note => new Voice(note, DetuneCents, Cutoff, sampleRate)).ToArray();
        int length = (int)(Envelope.Length(gate) * sampleRate);
        for (int i = 0; i < length; i++)
        {
            float left = 0f;
            float right = 0f;
            for (int v = 0; v < voices.Length; v++)
            {
                voices[v].Next(ref left, ref right);
            }
            float level = Envelope.Level((double)i / sampleRate, gate) * Level;
            target.AddStereo(startFrame + i, left * level, right * level);
        }
    }

    private struct Voice
    {
        private Oscillator centre;
        private Oscillator flat;
        private Oscillator sharp;
        private Biquad leftFilter;
        private Biquad rightFilter;

        public Voice(int midiNote, double detuneCents, double cutoff, int sampleRate)
        {
            double frequency = Pitch.Frequency(midiNote);
            double spread = Pitch.CentsRatio(detuneCents);
            // Start phases differ per note so stacked voices do not all begin on the same edge.
            var phases = new NoiseSource((uint)(midiNote * 7919 + 17));
            centre = new Oscillator(Waveform.Saw, frequency, sampleRate, phases.NextUnit());
            flat = new Oscillator(Waveform.Saw, frequency / spread, sampleRate, phases.NextUnit());
            sharp = new Oscillator(Waveform.Saw, frequency * spread, sampleRate, phases.NextUnit());
            leftFilter = new Biquad(BiquadShape.LowPass, cutoff, 0.7, sampleRate);
            rightFilter = new Biquad(BiquadShape.LowPass, cutoff, 0.7, sampleRate);
        }

        public void Next(ref float left, ref float right)
        {
            float middle = centre.Next() * CentreMix;
            left += leftFilter.Process(flat.Next() + middle);
            right += rightFilter.Process(sharp.Next() + middle);
        }
    }
}
