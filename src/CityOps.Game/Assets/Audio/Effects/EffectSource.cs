namespace CityOps.Game.Assets.Audio.Effects;

/// <summary>What a layer of a sound effect starts from before it is filtered and shaped.</summary>
internal enum EffectSource
{
    Noise,
    Sine,
    Saw,
    Square,
}
