namespace CityOps.Game.Levels;

/// <summary>What a cut-scene shows: a flight over the block, a door blown in, or an enemy vehicle pulling up.</summary>
public enum CutSceneKind
{
    FlyOver,
    Breach,
    Arrival,
}
