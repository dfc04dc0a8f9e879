/*
 * Refreshes the labels each frame from a PlayerCharacter and a WeaponRack, and does nothing until
 * both are set. OnFrame first switches four labels with the player's object, then writes gun,
 * rounds, health and grenades through Set, which skips a label that is null. DistanceText is
 * switched here but not written.
 */
using CityOps.Game.Mission;
using CityOps.Platform.Core;
using CityOps.Platform.Kits.Fps;
using CityOps.Platform.UI;

namespace CityOps.Game.Scenes;

/// <summary>
/// The proving ground's readouts: the gun in hand with its rounds, the player's health and the grenades left.
/// While the stand-alone rig plays, the kit rig's gun, rounds, grenades and distance are put away, since they
/// would stand still.
/// </summary>
internal sealed class SandboxHud : Component
{
    public PlayerCharacter? Player;
    public WeaponRack? Weapons;
    public UiText? GunText;
    public UiText? AmmoText;
    public UiText? HealthText;
    public UiText? GrenadeText;
    public UiText? DistanceText;

    [NotCopied] private readonly CountLabel ammo = new();
    [NotCopied] private readonly CountLabel health = new();
    [NotCopied] private Weapon? grenadeShown;
    /// <summary>
    /// No grenade counts as 0, so starting at -1 makes the first frame differ and write the label
    /// even when both grenades compared are null.
    /// </summary>
    [NotCopied] private int grenadesShown = -1;

    protected override void OnFrame()
    {
        if (Player is null || Weapons is null)
        {
            return;
        }

        // HealthText is left out of the list below, so health stays on screen while the player's
        // object is inactive.
        bool kitPlays = Player.Object.ActiveInHierarchy;
        foreach (UiText? line in (ReadOnlySpan<UiText?>)[GunText, AmmoText, GrenadeText, DistanceText])
        {
            line?.Object.SetActive(kitPlays);
        }

        Weapon? inHand = Weapons.CurrentWeaponBehaviour;
        Set(GunText, inHand?.Object.Name ?? "Hands");
        if (inHand is null || inHand.IsReloading)
        {
            Set(AmmoText, inHand is null ? string.Empty : GamePlay.ReloadingLabel);
        }
        else if (AmmoText is not null)
        {
            ammo.ShowPair(AmmoText, inHand.BulletsLeft, inHand.Ammo);
        }
        // Rounded up, so 0.4 hit points reads 1 and 0 appears only when none are left.
        Set(HealthText, health.Single((int)MathF.Ceiling(Player.HitPoints)));
        ShowGrenades(Weapons.CurrentGrenadeBehaviour);
    }

    private void ShowGrenades(Weapon? grenade)
    {
        int count = grenade?.Ammo ?? 0;
        if (grenade == grenadeShown && count == grenadesShown)
        {
            return;
        }

        grenadeShown = grenade;
        grenadesShown = count;
        Set(GrenadeText, grenade is null ? string.Empty : $"{grenade.Object.Name} × {count}");
    }

    private static void Set(UiText? label, string text)
    {
        if (label is not null)
        {
            label.Text = text;
        }
    }
}
