using CityOps.Platform.Core;
using CityOps.Platform.Kits.Fps;

namespace CityOps.Game.Mission;

/// <summary>Puts the player on the level's spawn point.</summary>
public sealed class Spawn
{
    /// <summary>Moves the player to the spawner, turns the view and the body its way, and switches the rig on.</summary>
    public void ResetPlayerCooardinates(Transform player, Transform spawner, SceneObject playerParent, LookControl mouseLook)
    {
        player.Position = spawner.Position;
        mouseLook.StartingRotation = spawner.Rotation;
        player.Rotation = spawner.Rotation;
        playerParent.SetActive(true);
    }
}
