namespace CityOps.Game.Assets.Audio.Synthesis;

/// <summary>
/// Attack, decay, sustain, release amplitude shape, evaluated from the time since the note began.
/// Attack is linear; decay and release bend like a natural fade yet land exactly on their target,
/// so a note is truly silent once its release is over.
/// </summary>
internal readonly record struct Envelope(double Attack, double Decay, double Sustain, double Release)
{
    private const double Curvature = 5.0;

    /// <summary>How long a note held for <paramref name="gate"/> seconds keeps sounding.</summary>
    public double Length(double gate) => gate + Release;

    /// <param name="time">Seconds since the note began.</param>
    /// <param name="gate">Seconds the note is held before it is released.</param>
    public float Level(double time, double gate)
    {
        if (time < 0.0)
        {
            return 0f;
        }
        if (time < gate)
        {
            return (float)HeldLevel(time);
        }
        double released = time - gate;
        if (released >= Release)
        {
            return 0f;
        }
        return (float)(HeldLevel(gate) * Fall(released / Release));
    }

    private double HeldLevel(double time)
    {
        if (time < Attack)
        {
            return time / Attack;
        }
        double decayed = time - Attack;
        if (decayed >= Decay)
        {
            return Sustain;
        }
        return Sustain + (1.0 - Sustain) * Fall(decayed / Decay);
    }

    /// <summary>Goes from 1 at progress 0 to exactly 0 at progress 1, quickly at first.</summary>
    private static double Fall(double progress)
    {
        double floor = Math.Exp(-Curvature);
        return (Math.Exp(-Curvature * progress) - floor) / (1.0 - floor);
    }
}
