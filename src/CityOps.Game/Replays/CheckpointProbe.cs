using CityOps.Game.State;
using CityOps.Platform.Core;
using CityOps.Platform.Kits.Fps;

namespace CityOps.Game.Replays;

/// <summary>
/// Takes the checkpoint of a world: the scene, where the player and every character stand and how hurt they are,
/// the player's rounds, the mission's outcome and the coins. It reuses its lists, so taking one allocates nothing.
/// </summary>
public sealed class CheckpointProbe
{
    private readonly List<CharacterHealth> characters = new();
    private readonly List<Weapon> weapons = new();

    public StateCheckpoint Take(World world)
    {
        var scene = new StateHash();
        scene.Add(world.Scenes.ActiveIndex);

        var playerPosition = new StateHash();
        var playerHealth = new StateHash();
        var ammunition = new StateHash();
        if (world.FindComponent<PlayerCharacter>() is { } player)
        {
            playerPosition.Add(player.Transform.Position);
            playerHealth.Add(player.HitPoints);
            weapons.Clear();
            player.Object.GetAllInChildren(weapons);
            foreach (Weapon weapon in weapons)
            {
                ammunition.Add(weapon.BulletsLeft);
                ammunition.Add(weapon.Ammo);
            }
        }

        var npcPositions = new StateHash();
        var npcHealth = new StateHash();
        characters.Clear();
        foreach (SceneObject root in world.SceneRoots)
        {
            root.GetAllInChildren(characters, includeInactive: false);
        }

        foreach (CharacterHealth character in characters)
        {
            npcPositions.Add(character.Transform.Position);
            npcHealth.Add(character.HitPoints);
        }

        var outcome = new StateHash();
        outcome.Add((int)GameData.Level.process);
        var coins = new StateHash();
        coins.Add(CoinBalance.Read(world));
        return new StateCheckpoint(scene.Value, playerPosition.Value, playerHealth.Value, npcPositions.Value, npcHealth.Value,
            ammunition.Value, outcome.Value, coins.Value);
    }
}
