using CityOps.Platform.Core;

namespace CityOps.Game.State;

/// <summary>Tags a character with its role in the scene.</summary>
public sealed class Personality : Component
{
    public enum type
    {
        player = 0,
        enemy = 1,
        ally = 2,
        civilian = 3,
    }

    public type personality = type.player;
}
