using CityOps.Platform.Core;
using CityOps.Platform.UI;

namespace CityOps.Game.Frontend;

/// <summary>
/// The settings screen, an overlay over whatever is showing (the main menu, the pause panel): tabs for
/// Controls, Display and Sound, a − and + for every line of <see cref="SettingsRows"/>, Reset to defaults for
/// the controls, and Close. A change is made (and saved) at once.
/// </summary>
public sealed class SettingsScreen : Component
{
    /// <summary>Where the overlay's template is registered.</summary>
    public const string TemplatePath = "Menus/Settings";

    /// <summary>What an open overlay is called.</summary>
    public const string OverlayName = "Settings(Clone)";

    /// <summary>The overlay's root, handed back to its pool on Close.</summary>
    public SceneObject? overlay;

    /// <summary>One per section, in the order of the tabs.</summary>
    public SceneObject[] sections = [];

    /// <summary>The mark under each tab, shown under the section on view.</summary>
    public SceneObject[] tabMarks = [];

    /// <summary>The value of each line of <see cref="SettingsRows.All"/>, in that order.</summary>
    public UiText[] values = [];

    /// <summary>Opens the settings over the active scene, or leaves the open one as it is.</summary>
    public static SceneObject? Open(World world) => world.Find(OverlayName) ?? world.Pools.Take(TemplatePath);

    public static bool IsOpen(World world) => world.Find(OverlayName) is not null;

    public void ShowSection(int index)
    {
        for (int i = 0; i < sections.Length; i++)
        {
            sections[i].SetActive(i == index);
            tabMarks[i].SetActive(i == index);
        }
    }

    public void Decrease(int row) => Change(row, -1);

    public void Increase(int row) => Change(row, 1);

    public void ResetControls()
    {
        World.Settings.Values.ResetControls();
        ShowValues();
    }

    public void CloseSettings()
    {
        if (overlay is not null)
        {
            World.Pools.Release(overlay);
        }
    }

    protected override void OnBecameActive()
    {
        ShowSection(SettingsRows.Controls);
        ShowValues();
    }

    private void Change(int row, int step)
    {
        SettingsRows.All[row].Change(World, step);
        ShowValues();
    }

    private void ShowValues()
    {
        for (int i = 0; i < values.Length; i++)
        {
            values[i].Text = SettingsRows.All[i].Show(World);
        }
    }
}
