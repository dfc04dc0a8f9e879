namespace CityOps.Game.Assets.Audio.Synthesis;

/// <summary>A stateful effect fed one stereo frame at a time; it returns only its wet signal.</summary>
internal interface IStereoEffect
{
    void Process(float inLeft, float inRight, out float outLeft, out float outRight);
}
