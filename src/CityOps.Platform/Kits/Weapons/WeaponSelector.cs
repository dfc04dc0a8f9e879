using CityOps.Platform.Core;
using CityOps.Platform.Input;

namespace CityOps.Platform.Kits.Weapons;

/// <summary>
/// Shows the selected one of a rig's weapons and hides the others; the next, previous and numbered weapon
/// buttons pick another. While <see cref="HideWeapons"/> is set (hands on a ladder) none is shown.
/// </summary>
public sealed class WeaponSelector : Component
{
    public List<SceneObject> Weapons = new();

    public bool HideWeapons;

    [NotCopied] public int Selected;

    public void Select(int index)
    {
        if (index >= 0 && index < Weapons.Count)
        {
            Selected = index;
        }
    }

    protected override void OnFrame()
    {
        InputState input = World.Input;
        int count = Weapons.Count;
        if (count > 0 && !HideWeapons)
        {
            if (input.GetButtonDown(InputNames.NextWeapon))
            {
                Selected = (Selected + 1) % count;
            }
            else if (input.GetButtonDown(InputNames.PreviousWeapon))
            {
                Selected = (Selected + count - 1) % count;
            }

            for (int number = 1; number <= Math.Min(count, 9); number++)
            {
                if (input.GetButtonDown(InputNames.WeaponSlot(number)))
                {
                    Selected = number - 1;
                }
            }
        }

        for (int i = 0; i < count; i++)
        {
            bool shown = !HideWeapons && i == Selected;
            if (Weapons[i] is { } weapon && weapon.ActiveSelf != shown)
            {
                weapon.SetActive(shown);
            }
        }
    }
}
