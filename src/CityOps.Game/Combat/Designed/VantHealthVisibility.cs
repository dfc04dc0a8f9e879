using CityOps.Platform.Core;
using CityOps.Platform.Kits.Fps;
using CityOps.Platform.Rendering;
using CityOps.Platform.UI;

namespace CityOps.Game.Combat;

/// <summary>
/// Keeps a part of a character's health panel out of sight until the character is first hurt, then fades it in,
/// keeps it while the character lives (healed or not) and fades it out <see cref="delayBeforeDisapear"/> seconds
/// after death, for good. Works on the text of its object, or on its image when there is no text.
/// </summary>
public sealed class VantHealthVisibility : Component
{
    public CharacterHealth? characterDamageScript;
    public float speed = 3f;
    public float delayBeforeDisapear = 2f;

    [NotCopied] public Color minColor;
    [NotCopied] public Color maxColor;
    [NotCopied] public UiText? itsText;
    [NotCopied] public UiImage? itsImage;

    private Color ElementColor
    {
        get => itsText?.Color ?? itsImage!.Color;
        set
        {
            if (itsText is not null)
            {
                itsText.Color = value;
            }
            else
            {
                itsImage!.Color = value;
            }
        }
    }

    protected override void OnFirstRun()
    {
        itsText = GetComponent<UiText>();
        itsImage = GetComponent<UiImage>();
        if (itsText is null && itsImage is null)
        {
            return;
        }

        maxColor = ElementColor;
        minColor = maxColor.WithAlpha(0f);
        StartRoutine(Fade());
    }

    private IEnumerator<Wait> Fade()
    {
        ElementColor = minColor;
        while (characterDamageScript is null || characterDamageScript.HitPoints >= characterDamageScript.MaximumHitPoints)
        {
            yield return Wait.ForSeconds(0.01f);
        }

        do
        {
            ElementColor = Color.Lerp(ElementColor, maxColor, World.Clock.FrameDuration * speed);
            yield return Wait.ForSeconds(0.01f);
        }
        while (ElementColor.A < maxColor.A - 0.01f);

        while (characterDamageScript.HitPoints > 0f)
        {
            yield return Wait.ForSeconds(0.01f);
        }

        yield return Wait.ForSeconds(delayBeforeDisapear);
        yield return Wait.ForSeconds(0.01f);
        do
        {
            ElementColor = Color.Lerp(ElementColor, minColor, World.Clock.FrameDuration * speed);
            yield return Wait.ForSeconds(0.01f);
        }
        while (ElementColor.A > 0.01f);

        ElementColor = minColor;
    }
}
