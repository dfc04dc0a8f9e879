using CityOps.Game.Mission;
using CityOps.Game.State;
using CityOps.Platform.Kits.Fps;

namespace CityOps.Game.Combat;

/// <summary>
/// The player's weapons in the mission: the gun chosen in the shop is raised two seconds after the start,
/// a new weapon takes its auto-fire modes, and the rack's sounds are muted while paused or in a cut-scene.
/// </summary>
public sealed class MissionWeaponRack : WeaponRack
{
    public GamePlay? gamePlayScript;

    public MissionWeaponRack()
    {
        StartingWeaponDelay = 2f;
    }

    protected override int ChooseStartingWeapon()
    {
        int selected = World.Preferences.GetInt(GameData.SavingDefaults.Item.Selected.name, GameData.SavingDefaults.Item.Selected.value);
        return selected >= 0 && selected + 1 < WeaponOrder.Count ? selected + 1 : 1;
    }

    protected override void OnWeaponSelected(Weapon? weapon)
    {
        if (Player is { AutoShoot: true } && weapon is MissionWeapon missionWeapon)
        {
            missionWeapon.MakeSureWeaponAutoShootable();
        }
    }

    protected override void OnFrame()
    {
        SoundsMuted = gamePlayScript is { playingAnimation: true } or { gamePaused: true };
        base.OnFrame();
    }
}
