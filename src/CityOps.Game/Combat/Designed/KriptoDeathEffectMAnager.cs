using CityOps.Platform.Core;
using CityOps.Platform.Rendering;

namespace CityOps.Game.Combat;

/// <summary>
/// Once the body wears its death materials: glows red, sets off <see cref="zombieExtraParticle"/>, waits
/// <see cref="delayBeforeEffect"/>, dissolves through its noise cut-off and removes <see cref="objectToDestroy"/>.
/// The lead renderer's material (the first animated one) decides when each phase is over.
/// </summary>
public sealed class KriptoDeathEffectMAnager : Component
{
    private static readonly Color Glow = new(1f, 0f, 0f, 1f);

    public VantMatChangeOnDeath? vantMatChangeOnDeathScript;
    public SceneObject? zombieExtraParticle;
    public float emmisionIntensitySpeed = 2f;
    public float delayBeforeEffect = 1f;
    public float cutoffSpeed = 2f;
    public SceneObject? objectToDestroy;

    // A body wears one or two death materials; room for them is made with the component, not at the death.
    [NotCopied] private readonly List<Material> materials = new(4);

    protected override void OnFirstRun() => StartRoutine(GlowAndDissolve());

    private IEnumerator<Wait> GlowAndDissolve()
    {
        do
        {
            yield return Wait.ForSeconds(1f);
        }
        while (vantMatChangeOnDeathScript is not { materialChanged: true });

        VantMatChangeOnDeath swap = vantMatChangeOnDeathScript;
        swap.CollectMaterials(materials);
        if (swap.LeadRenderer?.Material is not { } lead)
        {
            World.Log.Warning($"KriptoDeathEffectMAnager on {Object.Path} has no renderer with a material to dissolve.");
            yield break;
        }

        SetFirstKeyword(swap, Material.EmissionKeyword);
        do
        {
            float f = emmisionIntensitySpeed * World.Clock.FrameDuration;
            foreach (Material material in materials)
            {
                material.SetColor(Material.EmissionColorProperty, Color.Lerp(material.GetColor(Material.EmissionColorProperty), Glow, f));
            }

            yield return Wait.ForSeconds(World.Clock.FrameDuration);
        }
        while (lead.GetColor(Material.EmissionColorProperty).R < 0.99f);

        SetFirstKeyword(swap, Material.AlphaTestKeyword);
        zombieExtraParticle?.SetActive(true);
        yield return Wait.ForSeconds(delayBeforeEffect);
        do
        {
            float f = Math.Clamp(cutoffSpeed * World.Clock.FrameDuration, 0f, 1f);
            foreach (Material material in materials)
            {
                float cutoff = material.GetFloat(Material.CutoffProperty);
                material.SetFloat(Material.CutoffProperty, cutoff + ((1f - cutoff) * f));
            }

            yield return Wait.ForSeconds(World.Clock.FrameDuration);
        }
        while (lead.GetFloat(Material.CutoffProperty) < 0.99f);

        if (objectToDestroy is { IsDestroyed: false })
        {
            World.Destroy(objectToDestroy);
        }
    }

    // Switched on the first animated and the first static renderer's materials, which the whole body shares.
    private static void SetFirstKeyword(VantMatChangeOnDeath swap, string keyword)
    {
        if (swap.skinnedMeshRenderers.Count > 0)
        {
            swap.skinnedMeshRenderers[0].Material?.EnableKeyword(keyword);
        }

        if (swap.meshRenderers.Count > 0)
        {
            swap.meshRenderers[0].Material?.EnableKeyword(keyword);
        }
    }
}
