using CityOps.Platform.Core;
using CityOps.Platform.Kits.Fps;
using CityOps.Platform.Rendering;

namespace CityOps.Game.Combat;

/// <summary>
/// Dresses a dead NPC's body in death materials: up to a second after the hit points run out, every listed
/// renderer that has a material gets a copy of the first death material, made for this NPC alone so no other
/// NPC changes with it. <see cref="materialChanged"/> tells the fading effects the swap has happened.
/// </summary>
/// <remarks>A renderer draws one material, so only the first entry of <see cref="newMaterials"/> is worn.</remarks>
public sealed class VantMatChangeOnDeath : Component
{
    public List<MeshRenderer> skinnedMeshRenderers = new();
    public List<MeshRenderer> meshRenderers = new();
    public CharacterHealth? characterDamageScript;
    public List<Material> newMaterials = new();
    [NotCopied] public bool materialChanged;
    [NotCopied] public List<Material> cloneMaterial = new();

    /// <summary>The renderer whose material ends the glow and dissolve: the first animated one, else the first static one.</summary>
    public MeshRenderer? LeadRenderer => skinnedMeshRenderers.Count > 0 ? skinnedMeshRenderers[0] : meshRenderers.Count > 0 ? meshRenderers[0] : null;

    /// <summary>Fills <paramref name="into"/> with the materials the listed renderers wear, each once, animated renderers first.</summary>
    public void CollectMaterials(List<Material> into)
    {
        into.Clear();
        Collect(skinnedMeshRenderers, into);
        Collect(meshRenderers, into);
    }

    protected override void OnFirstRun() => StartRoutine(SwapOnDeath());

    private static void Collect(List<MeshRenderer> renderers, List<Material> into)
    {
        foreach (MeshRenderer renderer in renderers)
        {
            if (renderer?.Material is { } material && !into.Contains(material))
            {
                into.Add(material);
            }
        }
    }

    private IEnumerator<Wait> SwapOnDeath()
    {
        materialChanged = false;

        // The copies are made while the body lives, so the death itself copies nothing in the middle of a fight.
        List<Material> copies = new(newMaterials.Count);
        foreach (Material material in newMaterials)
        {
            copies.Add(material.Copy());
        }

        yield return Wait.ForSeconds(1f);
        while (characterDamageScript is null || characterDamageScript.HitPoints > 0f)
        {
            yield return Wait.ForSeconds(1f);
        }

        if (copies.Count > 0)
        {
            cloneMaterial = copies;
            Swap(skinnedMeshRenderers);
            Swap(meshRenderers);
        }

        materialChanged = true;
    }

    private void Swap(List<MeshRenderer> renderers)
    {
        foreach (MeshRenderer renderer in renderers)
        {
            if (renderer is { Material: not null })
            {
                renderer.Material = cloneMaterial[0];
            }
        }
    }
}
