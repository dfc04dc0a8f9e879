using CityOps.Platform.Core;

namespace CityOps.Game.Frontend;

/// <summary>Remembers which control of a group was chosen last; designers wire it to their buttons.</summary>
public sealed class RadioButton : Component
{
    public int selectedIndex;

    public int ActiveRadioButton(int index)
    {
        selectedIndex = index;
        return index;
    }
}
