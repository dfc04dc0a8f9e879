namespace CityOps.Game.Assets.Audio.Synthesis;

/// <summary>A gentle 6 dB per octave low-pass whose cutoff is cheap to move every sample.</summary>
internal struct OnePoleLowPass
{
    private readonly double sampleRate;
    private float coefficient;
    private float state;

    public OnePoleLowPass(double cutoff, int sampleRate)
    {
        this.sampleRate = sampleRate;
        SetCutoff(cutoff);
    }

    public void SetCutoff(double cutoff)
    {
        double limited = Math.Min(cutoff, sampleRate * 0.45);
        coefficient = (float)(1.0 - Math.Exp(-2.0 * Math.PI * limited / sampleRate));
    }

    public float Process(float input)
    {
        state += coefficient * (input - state);
        return state;
    }
}
