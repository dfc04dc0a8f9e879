namespace CityOps.Game.Assets.Audio.Synthesis;

/// <summary>Equal-tempered pitch helpers; notes are MIDI numbers (60 = middle C, 69 = A 440 Hz).</summary>
internal static class Pitch
{
    private const double ConcertA = 440.0;
    private const int ConcertANote = 69;

    public static double Frequency(int midiNote) => ConcertA * Math.Pow(2.0, (midiNote - ConcertANote) / 12.0);

    /// <summary>The frequency ratio of a detune given in cents (hundredths of a semitone).</summary>
    public static double CentsRatio(double cents) => Math.Pow(2.0, cents / 1200.0);
}
