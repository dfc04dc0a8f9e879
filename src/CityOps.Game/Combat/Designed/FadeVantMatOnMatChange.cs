using CityOps.Platform.Core;
using CityOps.Platform.Rendering;

namespace CityOps.Game.Combat;

/// <summary>
/// Once the body wears its death materials, fades them out by their alpha at <see cref="fadeSpeed"/>, keeping
/// their red, green and blue; it keeps easing for as long as it exists.
/// </summary>
public sealed class FadeVantMatOnMatChange : Component
{
    public VantMatChangeOnDeath? vantMatChangeOnDeathScript;
    public float fadeSpeed = 0.5f;

    // A body wears one or two death materials; room for them is made with the component, not at the death.
    [NotCopied] private readonly List<Material> materials = new(4);

    protected override void OnFirstRun() => StartRoutine(FadeAfterSwap());

    private IEnumerator<Wait> FadeAfterSwap()
    {
        do
        {
            yield return Wait.ForSeconds(1f);
        }
        while (vantMatChangeOnDeathScript is not { materialChanged: true });

        vantMatChangeOnDeathScript.CollectMaterials(materials);
        while (true)
        {
            float f = fadeSpeed * World.Clock.FrameDuration;
            foreach (Material material in materials)
            {
                material.MainColor = Color.Lerp(material.MainColor, material.MainColor.WithAlpha(0f), f);
            }

            yield return Wait.ForSeconds(World.Clock.FrameDuration);
        }
    }
}
