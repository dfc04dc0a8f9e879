using CityOps.Game.Frontend;
using CityOps.Game.Levels;
using CityOps.Platform.Core;

namespace CityOps.Game.Mission;

/// <summary>
/// All a mission scene holds when its level file cannot be read: on its first frame it says why and takes the
/// player back to the loadout, so a broken file never plays another level and never ends the game.
/// </summary>
public sealed class UnplayableLevel : Component
{
    public LevelFormatException? fault;

    protected override void OnFirstRun()
    {
        if (fault is not null)
        {
            LevelNotice.Show(World, fault);
        }

        SceneIndex.Load(World, SceneIndex.ItemSelection);
    }
}
