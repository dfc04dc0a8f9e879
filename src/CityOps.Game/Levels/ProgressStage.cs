namespace CityOps.Game.Levels;

/// <summary>Whether a piece of dressing is there always, only before the city changes, or only after.</summary>
public enum ProgressStage
{
    Always,
    Before,
    After,
}
