/*
 * Checks what follows when an NPC's hit points reach zero: its parts are dressed in a death
 * material, which may then fade or glow and dissolve, and a halo or carried gun reacts as well.
 * AddBody wires a small NPC in a ComponentWorld, and the tests set HitPoints directly, advance
 * time with Run and read the state between runs, so the run lengths are part of what is asserted.
 * The swap has to come first, because the fade and the dissolve are both wired to it and change
 * the material it puts on.
 */
using System.Numerics;
using CityOps.Game.Combat;
using CityOps.Game.Components;
using CityOps.Game.Tests.Components;
using CityOps.Platform.Core;
using CityOps.Platform.Kits.Fps;
using CityOps.Platform.Rendering;

namespace CityOps.Game.Tests.Combat;

[Collection(GameTestCollection.Name)]
public sealed class DeathEffectsTests
{
    /// <summary>
    /// Shared by the bodies, so an effect that recoloured it instead of replacing it would also
    /// show on a living NPC.
    /// </summary>
    private static readonly Material Skin = new("Skin", new Color(0.8f, 0.6f, 0.5f));

    [Fact]
    public void AnNpcThatNeverDiesKeepsItsLookAndItsBody()
    {
        using var world = new ComponentWorld();
        Body body = AddBody(world);

        world.Run(5f);

        Assert.False(body.Swap.materialChanged);
        Assert.Same(Skin, body.Parts[0].Material);
        Assert.False(body.Root.IsDestroyed);
        Assert.False(body.Particle.ActiveSelf);
    }

    [Fact]
    public void TheSwapComesWithinASecondAndDressesOnlyTheDeadNpc()
    {
        using var world = new ComponentWorld();
        Body dead = AddBody(world, fade: false, dissolve: false);
        Body alive = AddBody(world, fade: false, dissolve: false);
        // Death at 1.5 s is still unanswered at 1.95 s and answered by 2.05 s. Tests that kill at
        // 0 s find the swap by 1.05 s, which fits a check about once a second rather than a fixed
        // wait.
        world.Run(1.5f);

        dead.Health.HitPoints = 0f;
        world.Run(0.45f);
        Assert.False(dead.Swap.materialChanged);
        world.Run(0.1f);

        Assert.True(dead.Swap.materialChanged);
        // A single clone dresses the three parts, so later changes to it leave the configured
        // newMaterials entry alone.
        Material worn = Assert.Single(dead.Swap.cloneMaterial);
        Assert.All(dead.Parts, part => Assert.Same(worn, part.Material));
        Assert.NotSame(dead.Swap.newMaterials[0], worn);
        Assert.All(alive.Parts, part => Assert.Same(Skin, part.Material));
        Assert.Null(alive.Parts[0].Material!.Texture);
        Assert.Equal(new Color(0.2f, 0.9f, 0.3f, 0.5f), alive.Swap.newMaterials[0].MainColor);
    }

    [Fact]
    public void AHalfTransparentDeathMaterialFadesFromItsOwnAlphaKeepingItsColour()
    {
        using var world = new ComponentWorld();
        Body body = AddBody(world, dissolve: false);
        body.Health.HitPoints = 0f;
        world.Run(1.05f);
        Material worn = body.Parts[0].Material!;
        // The death material is configured with alpha 0.5, so the fade must run down from there
        // and not from 1.
        Assert.InRange(worn.MainColor.A, 0.45f, 0.5f);

        world.Run(1f);
        float shortly = worn.MainColor.A;
        world.Run(3f);

        Assert.InRange(shortly, 0.25f, 0.45f);
        // The bound is relative: an alpha of 0.4 at the earlier reading must be under 0.12 three
        // seconds later.
        Assert.True(worn.MainColor.A < shortly * 0.3f, $"alpha {worn.MainColor.A}");
        Assert.Equal(new Color(0.2f, 0.9f, 0.3f), worn.MainColor with { A = 1f });
    }

    [Fact]
    public void TheBodyGlowsRedThenDissolvesAndGoes()
    {
        using var world = new ComponentWorld();
        Body body = AddBody(world, fade: false);
        body.Health.HitPoints = 0f;
        // Counted from death at 0 s, the glow is part way at 2.1 s, full with the cut-out begun at
        // 5.1 s, and the body is gone by 8.1 s.
        world.Run(2.1f);
        Material worn = body.Parts[0].Material!;
        Assert.True(worn.Emission);
        Assert.False(worn.AlphaTest);
        Assert.InRange(worn.EmissionColor.R, 0.01f, 0.99f);

        world.Run(3f);
        Assert.True(worn.EmissionColor.R >= 0.99f);
        Assert.True(worn.AlphaTest);
        Assert.True(body.Particle.ActiveSelf);
        world.Run(3f);

        Assert.True(worn.Cutoff >= 0.99f);
        Assert.True(body.Root.IsDestroyed);
    }

    [Fact]
    public void TheDissolveMakesACutOffStepEvenWhenAlreadyCutOff()
    {
        using var world = new ComponentWorld();
        Body body = AddBody(world, fade: false);
        // Set before the swap so that the clone starts fully red and already cut off. The cutoff
        // must still rise above 0.995 before the body goes.
        body.Swap.newMaterials[0].Cutoff = 0.995f;
        body.Swap.newMaterials[0].EmissionColor = new Color(1f, 0f, 0f);
        body.Health.HitPoints = 0f;
        world.Run(1.05f);
        Material worn = body.Parts[0].Material!;

        world.Run(2f);

        Assert.True(worn.Cutoff > 0.995f);
        Assert.True(body.Root.IsDestroyed);
    }

    [Fact]
    public void TheHaloGoesAndADroppedGunLeavesTheBodySoonAfterDeath()
    {
        using var world = new ComponentWorld();
        Body body = AddBody(world, fade: false, dissolve: false);
        SceneObject halo = world.Add("Halo", body.Root);
        halo.Transform.LocalScale = Vector3.One;
        DistanceBasedHalo sizing = body.Root.Add<DistanceBasedHalo>();
        sizing.halo = halo.Transform;
        body.Root.Add<DisapearHalloOnVanntDeath>().characterDamageScript = body.Health;
        body.Root.Get<DisapearHalloOnVanntDeath>()!.distanceBasedHaloScript = sizing;
        SceneObject gun = world.Add("Gun", body.Root);
        gun.Transform.LocalPosition = new Vector3(0.4f, 1.2f, 0f);
        gun.Add<NullItsParent>().characterDamageScript = body.Health;
        world.Run(1f);

        body.Health.HitPoints = 0f;
        world.Run(0.1f);
        Assert.Null(gun.Parent);
        // The root stands at x = 5 and the gun 0.4 beside it, so 5.4 shows that it kept its world
        // position when it lost its parent.
        Assert.Equal(new Vector3(5.4f, 1.2f, 0f), gun.Transform.Position);
        world.Run(0.2f);
        Assert.True(sizing.disappearParmanently);
    }

    private static Body AddBody(ComponentWorld world, bool fade = true, bool dissolve = true)
    {
        SceneObject root = world.Add("Npc");
        root.Transform.Position = new Vector3(5f, 0f, 0f);
        CharacterHealth health = root.Add<CharacterHealth>();
        MeshRenderer[] parts = new[] { "Torso", "Head", "Arm" }.Select(name => world.Add(name, root).Add<MeshRenderer>()).ToArray();
        foreach (MeshRenderer part in parts)
        {
            part.Material = Skin;
        }

        VantMatChangeOnDeath swap = root.Add<VantMatChangeOnDeath>();
        swap.characterDamageScript = health;
        // Two parts go in the skinned list and one in the plain list, so checks over the parts
        // cover both.
        swap.skinnedMeshRenderers.AddRange(parts[..2]);
        swap.meshRenderers.Add(parts[2]);
        swap.newMaterials.Add(new Material("Death", new Color(0.2f, 0.9f, 0.3f, 0.5f)));
        if (fade)
        {
            root.Add<FadeVantMatOnMatChange>().vantMatChangeOnDeathScript = swap;
        }

        SceneObject particle = world.Add("Burst", active: false);
        if (dissolve)
        {
            KriptoDeathEffectMAnager effect = root.Add<KriptoDeathEffectMAnager>();
            effect.vantMatChangeOnDeathScript = swap;
            effect.zombieExtraParticle = particle;
            effect.objectToDestroy = root;
        }

        return new Body(root, health, swap, parts, particle);
    }

    private sealed record Body(SceneObject Root, CharacterHealth Health, VantMatChangeOnDeath Swap, MeshRenderer[] Parts, SceneObject Particle);
}
