using System.Numerics;
using CityOps.Game.Assets;
using CityOps.Game.Assets.Characters;
using CityOps.Game.Combat;
using CityOps.Game.Components;
using CityOps.Game.Levels;
using CityOps.Platform.Core;
using CityOps.Platform.Rendering;

namespace CityOps.Game.Scenes;

/// <summary>
/// What an enemy's death looks like: gunmen grey out and fade away; heavies and marksmen glow red, burst and
/// dissolve, the burst outliving the body. Every enemy carries a red marker over its head that grows with
/// distance, so far enemies stay in sight, and goes for good when it dies.
/// </summary>
internal sealed class DeathLooks(Transform camera)
{
    private static readonly Material Fallen = new("Fallen", Color.FromHex("#3C3F46"));
    private static readonly Material Burning = new("Burning", Color.FromHex("#4A2424"));
    private static readonly Material MarkerGlow = new("EnemyMarker", Color.FromHex("#FF3B30")) { Emission = true, EmissionColor = Color.FromHex("#FF3B30") };
    private static readonly Mesh MarkerMesh = new MeshBuilder().Sphere(Vector3.Zero, 0.12f, Color.White, sides: 8).Build("EnemyMarker");

    private readonly List<MeshRenderer> parts = new();

    public void Dress(HumanoidRig body, NpcDamage damage, EnemyKind kind)
    {
        SceneObject root = body.Root;
        VantMatChangeOnDeath swap = root.Add<VantMatChangeOnDeath>();
        swap.characterDamageScript = damage;
        foreach (HumanoidPart part in body.Parts)
        {
            parts.Clear();
            part.Object.GetAllInChildren(parts);
            foreach (MeshRenderer renderer in parts)
            {
                if (!swap.skinnedMeshRenderers.Contains(renderer))
                {
                    swap.skinnedMeshRenderers.Add(renderer);
                }
            }
        }

        if (kind == EnemyKind.Gunman)
        {
            swap.newMaterials.Add(Fallen);
            root.Add<FadeVantMatOnMatChange>().vantMatChangeOnDeathScript = swap;
        }
        else
        {
            swap.newMaterials.Add(Burning);
            KriptoDeathEffectMAnager dissolve = root.Add<KriptoDeathEffectMAnager>();
            dissolve.vantMatChangeOnDeathScript = swap;
            dissolve.zombieExtraParticle = Burst(root, damage);
            dissolve.objectToDestroy = root;
        }

        Marker(root, damage);
    }

    /// <summary>Embers thrown up as the body dissolves; they leave the body at death so its removal does not cut them short.</summary>
    private static SceneObject Burst(SceneObject root, NpcDamage damage)
    {
        var burst = new SceneObject("DeathBurst", active: false);
        burst.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
        root.AddChild(burst);
        // A burst, then a trickle while the body goes.
        ParticleSystem embers = ParticleBursts.Add(burst, 30, 1.2f, 1.8f, 0.12f, 70f, -0.6f, Color.FromHex("#FF5A2A"), Color.FromHex("#FF1A0A00"));
        embers.Duration = 1.5f;
        embers.EmissionRate = 20f;
        embers.EmitRadius = 0.4f;
        embers.MaxParticles = 60;
        burst.Add<NullItsParent>().characterDamageScript = damage;
        burst.Add<Destroy>().delay = 4f;
        return burst;
    }

    private void Marker(SceneObject root, NpcDamage damage)
    {
        var marker = new SceneObject("Marker");
        marker.Transform.LocalPosition = new Vector3(0f, 2.45f, 0f);
        root.AddChild(marker);
        MeshRenderer glow = marker.Add<MeshRenderer>();
        glow.Mesh = MarkerMesh;
        glow.Material = MarkerGlow;
        DistanceBasedHalo halo = root.Add<DistanceBasedHalo>();
        halo.camera = camera;
        halo.halo = marker.Transform;
        halo.minDistance = 8f;
        halo.maxDistance = 30f;
        DisapearHalloOnVanntDeath watch = root.Add<DisapearHalloOnVanntDeath>();
        watch.characterDamageScript = damage;
        watch.distanceBasedHaloScript = halo;
    }
}
