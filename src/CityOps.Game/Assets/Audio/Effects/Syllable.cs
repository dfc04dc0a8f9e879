namespace CityOps.Game.Assets.Audio.Effects;

/// <summary>
/// One spoken beat: an optional hissed or plosive onset (a noise burst centred on
/// <see cref="OnsetHertz"/>, 0 for none), then a voiced vowel held for <see cref="Seconds"/>.
/// </summary>
internal readonly record struct Syllable(Vowel Vowel, double Seconds, double OnsetHertz = 0.0, double OnsetSeconds = 0.04);
