/*
 * Selects the numerator coefficients Biquad computes; the denominator is the same for each shape.
 */
namespace CityOps.Game.Assets.Audio.Synthesis;

internal enum BiquadShape
{
    LowPass,
    HighPass,
    BandPass,
}
