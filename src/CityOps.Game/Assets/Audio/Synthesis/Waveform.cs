/*
 * Selects the formula Oscillator.Next evaluates; Saw and Square also get edge smoothing.
 */
namespace CityOps.Game.Assets.Audio.Synthesis;

internal enum Waveform
{
    Sine,
    Saw,
    Square,
}
