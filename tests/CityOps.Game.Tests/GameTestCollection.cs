namespace CityOps.Game.Tests;

/// <summary>The game keeps some state class-wide (the mission, the scene left last, the menus' Instance), so its tests run one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class GameTestCollection
{
    public const string Name = "Game";
}
