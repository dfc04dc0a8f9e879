namespace CityOps.Game.Assets.Characters;

/// <summary>What a character wears on the head, which is most of what tells the kinds apart at a distance.</summary>
public enum Headgear
{
    Hair,
    Cap,
    Helmet,
    Balaclava,
    Blindfold,
}
