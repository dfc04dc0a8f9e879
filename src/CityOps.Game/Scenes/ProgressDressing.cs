/*
 * Sorts dressing pieces into two lists through Note, then has Build copy them into a
 * ChangeObjectOnLevel component under the environment. Note every piece before calling Build,
 * because later additions do not reach the copies.
 */
using CityOps.Game.Levels;
using CityOps.Game.Mission;
using CityOps.Platform.Core;

namespace CityOps.Game.Scenes;

/// <summary>Collects a level's "before" and "after" dressing and hands both sets to one level switch.</summary>
internal sealed class ProgressDressing
{
    private readonly List<SceneObject> before = new();
    private readonly List<SceneObject> after = new();

    public void Note(SceneObject piece, ProgressStage stage)
    {
        // A piece of any other stage is not recorded, so the switch leaves it alone.
        if (stage == ProgressStage.Before)
        {
            before.Add(piece);
        }
        else if (stage == ProgressStage.After)
        {
            after.Add(piece);
        }
    }

    public void Build(SceneObject environment, LevelChange change)
    {
        var switcher = new SceneObject("CityChange");
        environment.AddChild(switcher);
        ChangeObjectOnLevel swap = switcher.Add<ChangeObjectOnLevel>();
        swap.objectsToOff = [.. before];
        swap.objectsToOn = [.. after];
        swap.level = change.Level;
        swap.changePermanent = change.Permanent;
    }
}
