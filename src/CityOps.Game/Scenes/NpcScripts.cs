using System.Numerics;
using CityOps.Game.Assets.Audio;
using CityOps.Game.Levels;
using CityOps.Game.Mission;
using CityOps.Platform.Core;
using CityOps.Platform.Kits.Fps;
using CityOps.Platform.Kits.Paths;
using CityOps.Platform.Physics;

namespace CityOps.Game.Scenes;

/// <summary>
/// The level scripts that move NPCs: enemy waves whose fall opens the paths that follow them, and a friend's
/// cover-to-cover advance, one move trigger per step, chained in file order.
/// </summary>
internal static class NpcScripts
{
    /// <summary>Seconds between the last of a wave going down and the next group setting off.</summary>
    public const float WaveDelay = 1.5f;

    /// <summary>The node that holds a wave's enemies inside the level's enemy group, made on first use.</summary>
    public static SceneObject WaveGroup(SceneObject enemies, SceneObject pathGroup, string wave, IReadOnlyDictionary<string, WaypointPath> paths, LevelLayout layout)
    {
        string name = "Wave_" + wave;
        foreach (SceneObject child in enemies.Children)
        {
            if (child.Name == name)
            {
                return child;
            }
        }

        var group = new SceneObject(name);
        enemies.AddChild(group);
        var choices = new SceneObject(name + "_Paths");
        pathGroup.AddChild(choices);
        choices.AddChild(new SceneObject("Hold"));
        var next = new SceneObject("After", active: false);
        choices.AddChild(next);
        foreach (LevelPath entry in layout.Paths)
        {
            if (entry.After == wave)
            {
                next.AddChild(paths[entry.Name].Object);
            }
        }

        ChooseNextZelPathIfNoChild switcher = group.Add<ChooseNextZelPathIfNoChild>();
        switcher.pathsParent = choices.Transform;
        switcher.delay = WaveDelay;
        switcher.deleteIfDone = true;
        return group;
    }

    /// <summary>Each friend's steps, in file order: the first arms on its own, each sent step arms the next.</summary>
    public static void Covers(SceneObject friends, Transform enemies, IReadOnlyList<LevelCover> covers, CombatSounds sounds)
    {
        var last = new Dictionary<int, MoveTrigger>();
        for (int i = 0; i < covers.Count; i++)
        {
            LevelCover cover = covers[i];
            if (friends.Child(cover.Friend).Get<NpcBrain>() is not { } friend)
            {
                continue;
            }

            var volume = new SceneObject("MoveTrigger" + i);
            volume.Transform.Position = cover.Volume;
            friends.AddChild(volume);
            BoxCollider box = volume.Add<BoxCollider>();
            box.IsTrigger = true;
            box.Size = cover.Size;
            box.Center = new Vector3(0f, cover.Size.Y / 2f, 0f);
            var goal = new SceneObject("Goal");
            volume.AddChild(goal);
            goal.Transform.Position = cover.Goal;

            MoveTrigger trigger = volume.Add<MoveTrigger>();
            trigger.npcToMove = friend;
            trigger.movePosition = goal.Transform;
            trigger.runToGoal = cover.Run;
            trigger.isStartingTrigger = !last.ContainsKey(cover.Friend);
            trigger.followSnds = [sounds.CallOut(CallOutLine.FollowMe), sounds.CallOut(CallOutLine.MoveUp), sounds.CallOut(CallOutLine.CoverMe)];
            trigger.childParent = enemies;
            trigger.minDuration = 3f;
            trigger.maxDuration = 8f;
            trigger.apriciationClip = sounds.Cheer;
            if (last.TryGetValue(cover.Friend, out MoveTrigger? previous))
            {
                previous.nextMoveTrigger = trigger;
            }

            last[cover.Friend] = trigger;
        }
    }
}
