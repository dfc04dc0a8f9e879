/*
 * Checks the weapon catalogue's data as rules instead of fixed figures, so guns and grenades can
 * be added or rebalanced without editing the tests. It reads the static lists of WeaponRoster
 * directly and compares the first gun's price with the coins of a new save.
 */
using CityOps.Game.Catalogue;
using CityOps.Game.State;

namespace CityOps.Game.Tests.Combat;

public sealed class WeaponRosterTests
{
    [Fact]
    public void EveryItemHasItsOwnName()
    {
        string[] names = [.. WeaponRoster.Guns.Select(g => g.Name), .. WeaponRoster.Grenades.Select(g => g.Name)];
        // Guns and grenades share one pool of names, and case is ignored, so a gun "Viper" and a
        // grenade "viper" would clash.
        Assert.Equal(names.Length, names.Distinct(StringComparer.OrdinalIgnoreCase).Count());
        Assert.All(names, name => Assert.False(string.IsNullOrWhiteSpace(name)));
    }

    [Fact]
    public void GunPricesClimbFromOneANewPlayerCanAfford()
    {
        int[] prices = [.. WeaponRoster.Guns.Select(g => g.Price)];
        Assert.True(prices[0] > 0);
        Assert.True(prices[0] <= GameData.SavingDefaults.Coins.Current.value, "a fresh install must be able to buy a gun, or it can never start a mission");
        Assert.Equal(prices.Order(), prices);
        // Sorting alone lets equal neighbours through: 300, 300, 500 is in order but has two
        // distinct prices out of three, so this makes the climb strict.
        Assert.Equal(prices.Length, prices.Distinct().Count());
    }

    [Fact]
    public void EveryGunCanShootAndCarriesAtLeastAMagazineInReserve()
    {
        Assert.All(WeaponRoster.Guns, gun =>
        {
            Assert.True(gun.Damage > 0 && gun.FireRate > 0f && gun.Range > 0f, gun.Name);
            Assert.True(gun.Magazine > 0 && gun.ReserveAmmo >= gun.Magazine, gun.Name);
            Assert.InRange(gun.Shape.Handguard, 0f, 1f);
        });
    }

    [Fact]
    public void GrenadesCostCoinsAndLastOnlyWhenTheyStunOrBurn()
    {
        Assert.All(WeaponRoster.Grenades, grenade =>
        {
            Assert.True(grenade.Price > 0 && grenade.Radius > 0f && grenade.FuseSeconds > 0f, grenade.Name);
            // Compares two booleans, so it binds both ways: a blast must have no lasting time, and
            // other effects must have one.
            Assert.Equal(grenade.Effect != GrenadeEffect.Blast, grenade.EffectSeconds > 0f);
        });
    }
}
