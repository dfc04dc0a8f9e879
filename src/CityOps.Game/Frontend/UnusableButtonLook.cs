using CityOps.Platform.Core;
using CityOps.Platform.Rendering;
using CityOps.Platform.UI;

namespace CityOps.Game.Frontend;

/// <summary>
/// Makes an unusable button read as one: a flat grey face with faint text instead of a dimmed version of its
/// colour, and a line saying what would make it usable. Follows the button's usable flag frame by frame.
/// </summary>
public sealed class UnusableButtonLook : Component
{
    public UiButton? button;
    public UiImage? face;
    public UiText? label;

    /// <summary>Shown only while the button is unusable: what the player has to do first.</summary>
    public SceneObject? reason;

    public Color unusableFace = Color.FromHex("#2A2F45");
    public Color unusableText = Color.FromHex("#7C84A3");

    [NotCopied] private Color usableFace;
    [NotCopied] private Color usableText;
    [NotCopied] private bool? shownUsable;

    protected override void OnFirstRun()
    {
        usableFace = face?.Color ?? Color.White;
        usableText = label?.Color ?? Color.White;
        // This look replaces the usual dimming, which would only darken it further.
        button?.DisabledTint = Color.White;
        OnFrame();
    }

    protected override void OnFrame()
    {
        if (button is null || shownUsable == button.Interactable)
        {
            return;
        }

        bool usable = button.Interactable;
        shownUsable = usable;
        face?.Color = usable ? usableFace : unusableFace;
        label?.Color = usable ? usableText : unusableText;
        reason?.SetActive(!usable);
    }
}
