using CityOps.Platform.Core;
using CityOps.Platform.Rendering;

namespace CityOps.Platform.UI;

/// <summary>
/// A clickable element. A click is a press and a release over the same button while it is usable; the
/// button's image is tinted while hovered, pressed or unusable, so every click shows.
/// </summary>
public sealed class UiButton : Component
{
    public ActionList OnClick = new();

    /// <summary>An unusable button shows greyed out and ignores the pointer.</summary>
    public bool Interactable = true;

    public Color HoverTint = new(1.12f, 1.12f, 1.12f);
    public Color PressedTint = new(0.78f, 0.78f, 0.78f);
    public Color DisabledTint = new(0.55f, 0.55f, 0.55f, 0.6f);

    /// <summary>Esc or the gamepad's back button presses this button when it is the one within reach (a panel's Close, a screen's Back).</summary>
    public bool Cancels;

    /// <summary>A panel's own answer (Resume on the pause panel): the first Enter presses it when the focus would land on it anyway.</summary>
    public bool IsDefault;

    /// <summary>The ring drawn around the button while the keyboard or gamepad is on it.</summary>
    public Color FocusRing = new(1f, 0.84f, 0.32f);

    [NotCopied] public bool Hovered;
    [NotCopied] public bool Focused;
    [NotCopied] public bool Pressed;

    /// <summary>The multiplier the renderer applies to this button's own image and text.</summary>
    public Color CurrentTint => !Interactable ? DisabledTint : Pressed ? PressedTint : Hovered || Focused ? HoverTint : Color.White;
}
