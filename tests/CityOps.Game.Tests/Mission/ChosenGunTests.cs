/*
 * Starts a mission from saves that name a bought gun and a selected one, and checks which gun is
 * raised. The cases cover a selected gun that was not bought, the bought one, and a number outside
 * the roster.
 */
using CityOps.Game.Catalogue;
using CityOps.Game.Frontend;
using CityOps.Game.Mission;
using CityOps.Game.State;
using CityOps.Platform.Kits.Fps;

namespace CityOps.Game.Tests.Mission;

[Collection(GameTestCollection.Name)]
public sealed class ChosenGunTests
{
    [Theory]
    [InlineData(0, 3)]
    [InlineData(2, 2)]
    [InlineData(1, 99)]
    public void TheMissionRaisesTheChosenGunAndLendsOneThatWasNeverBought(int bought, int selected)
    {
        using var game = new TestGame().WithSaves([(GameData.SavingDefaults.Item.Purchased.GunKey(bought), 1), ("SelectedItem", selected)]).Boot();
        GameData.Level.mode = GameData.GameMode.City;
        game.Open(SceneIndex.gamePlay);
        game.Press(nameof(GamePlay.ObjectivePanelCloseButton));
        game.Seconds(3f);

        // A selection past the end of the roster, such as 99, falls back to gun 0.
        int expected = selected < WeaponRoster.Guns.Count ? selected : 0;
        WeaponRack rack = game.World.FindComponent<WeaponRack>()!;
        // The rack counts from 1 and the roster from 0, so gun 3 is weapon 4.
        Assert.Equal(expected + 1, rack.CurrentWeapon);
        GunProfile gun = WeaponRoster.Guns[expected];
        Assert.Equal($"{gun.Magazine} | {gun.ReserveAmmo}", game.World.FindComponent<GamePlay>()!.ammoText!.Text);
        Assert.Equal(GameData.GamePlayProcess.inProcess, GameData.Level.process);
        // Lending must not be saved as a purchase: only the gun bought in the saves may read 1.
        Assert.All(Enumerable.Range(0, WeaponRoster.Guns.Count), index =>
            Assert.Equal(index == bought ? 1 : 0, game.Preferences.GetInt(GameData.SavingDefaults.Item.Purchased.GunKey(index), 0)));
    }
}
