namespace CityOps.Game.Assets.Audio;

/// <summary>What a character can shout over the radio.</summary>
public enum CallOutLine
{
    Contact,
    CoverMe,
    Clear,
    MoveUp,
    FollowMe,
}
