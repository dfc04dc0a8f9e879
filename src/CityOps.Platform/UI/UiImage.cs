using CityOps.Platform.Core;
using CityOps.Platform.Rendering;

namespace CityOps.Platform.UI;

/// <summary>
/// A coloured rect, optionally showing a sprite. With <see cref="Filled"/> only the first
/// <see cref="FillAmount"/> of it is drawn, left to right (loading and health bars).
/// </summary>
public sealed class UiImage : Component
{
    public Color Color = Color.White;
    public Texture? Sprite;
    public bool Filled;
    public float CornerRadius;
    public float BorderWidth;
    public Color BorderColor = Color.Clear;

    /// <summary>Whether the pointer stops at this image (a panel's background blocks the buttons under it).</summary>
    public bool RaycastTarget = true;

    private float fillAmount = 1f;

    /// <summary>Drawn share of a filled image, kept within 0..1.</summary>
    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }
}
