using CityOps.Game.State;
using CityOps.Platform.Core;

namespace CityOps.Game.Mission;

/// <summary>
/// Dresses the level for how far the player has come: when it first runs it shows <see cref="objectsToOn"/> and
/// hides <see cref="objectsToOff"/> once <see cref="level"/> is reached (in either mode, or only on that very
/// level of the mode being played when the change is not permanent), and the other way round before that.
/// </summary>
public sealed class ChangeObjectOnLevel : Component
{
    public SceneObject?[] objectsToOff = [];
    public SceneObject?[] objectsToOn = [];
    public int level = 6;
    public bool changePermanent = true;

    protected override void OnFirstRun()
    {
        var prefs = World.Preferences;
        int underground = prefs.GetInt(GameData.SavingDefaults.Level.Modes.Underground.Current.name, 1);
        int city = prefs.GetInt(GameData.SavingDefaults.Level.Modes.City.Current.name, 1);
        int played = GameData.Level.mode == GameData.GameMode.City ? city : underground;
        bool switched = changePermanent ? underground >= level || city >= level : played == level;
        SetAll(objectsToOff, !switched);
        SetAll(objectsToOn, switched);
    }

    private static void SetAll(SceneObject?[] objects, bool active)
    {
        foreach (SceneObject? target in objects)
        {
            target?.SetActive(active);
        }
    }
}
