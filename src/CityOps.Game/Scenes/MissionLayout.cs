/*
 * Creates the tree that holds a mission's content: parent, then mode, then level. Build makes the
 * seven parents under the given root and, when there is a controller, stores the same transforms
 * in its fields. Group later finds a branch purely by child index, so the order in which Parent
 * adds children is what keeps both in step. The objects made here are empty; the caller fills the
 * groups afterwards.
 */
using CityOps.Game.Mission;
using CityOps.Game.State;
using CityOps.Platform.Core;

namespace CityOps.Game.Scenes;

/// <summary>
/// The seven layout parents of the mission, each with a child per mode (underground first, then city) and
/// under that one switched-off group per level, wired into the controller.
/// </summary>
internal sealed class MissionLayout
{
    /// <summary>
    /// All seven parameters have the same type, so the compiler would not notice two swapped
    /// arguments; keep this order equal to the calls in Build.
    /// </summary>
    private MissionLayout(Transform spawners, Transform playerWayPoints, Transform enemyWayPoints, Transform enemies, Transform blockers, Transform civilians, Transform friends)
    {
        Spawners = spawners;
        PlayerWayPoints = playerWayPoints;
        EnemyWayPoints = enemyWayPoints;
        Enemies = enemies;
        Blockers = blockers;
        Civilians = civilians;
        Friends = friends;
    }

    public Transform Spawners { get; }

    public Transform PlayerWayPoints { get; }

    public Transform EnemyWayPoints { get; }

    public Transform Enemies { get; }

    public Transform Blockers { get; }

    public Transform Civilians { get; }

    public Transform Friends { get; }

    /// <param name="gamePlay">The controller the parents are wired into; none outside a mission.</param>
    public static MissionLayout Build(SceneObject root, GamePlay? gamePlay)
    {
        // Creating the layout also attaches the seven parents to root, whether or not a controller
        // is given.
        var layout = new MissionLayout(
            Parent(root, "PlayerSpawnerParent"),
            Parent(root, "PlayerWayPointParent"),
            Parent(root, "LevelEnemyWayPointParent"),
            Parent(root, "LevelEnemyParent"),
            Parent(root, "LevelBlockerParent"),
            Parent(root, "LevelCivilianParent"),
            Parent(root, "LevelFriendParent"));
        if (gamePlay is not null)
        {
            gamePlay.playerSpawnerParent = layout.Spawners;
            gamePlay.playerWayPointParent = layout.PlayerWayPoints;
            gamePlay.levelEnemyWayPointParent = layout.EnemyWayPoints;
            gamePlay.levelEnemyParent = layout.Enemies;
            gamePlay.levelBlockerParent = layout.Blockers;
            gamePlay.levelCivilianParent = layout.Civilians;
            gamePlay.levelFriendParent = layout.Friends;
        }

        return layout;
    }

    /// <summary>The group of <paramref name="parent"/> for one mode and level.</summary>
    public static SceneObject Group(Transform parent, GameData.GameMode mode, int level) => parent.Object.Child((int)mode).Child(level - 1);

    private static Transform Parent(SceneObject root, string name)
    {
        var parent = new SceneObject(name);
        root.AddChild(parent);
        // Group uses the numeric value of the mode as the child index, so this list must follow
        // the enum's values: UnderGround at 0, City at 1.
        foreach (GameData.GameMode mode in (GameData.GameMode[])[GameData.GameMode.UnderGround, GameData.GameMode.City])
        {
            var modeGroup = new SceneObject(mode.ToString());
            parent.AddChild(modeGroup);
            // Levels count from 1 and children from 0, so "Level1" becomes child 0, which is the
            // level - 1 used by Group.
            for (int level = 1; level <= GameData.Level.totalLevel; level++)
            {
                modeGroup.AddChild(new SceneObject("Level" + level, active: false));
            }
        }

        return parent.Transform;
    }
}
