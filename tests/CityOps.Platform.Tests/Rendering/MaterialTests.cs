/*
 * Checks how a material is addressed by name and how renderers come to own one. The first two
 * tests set keywords, colours and floats by string on a copy and read them back through typed
 * fields, then expect unknown names to throw. The last two follow a renderer from a shared
 * material to its private copy, through spawning and reassignment, comparing instances to show who
 * shares with whom.
 */
using CityOps.Platform.Core;
using CityOps.Platform.Rendering;

namespace CityOps.Platform.Tests.Rendering;

public sealed class MaterialTests
{
    [Fact]
    public void Named_keywords_and_properties_reach_the_fields_and_a_copy_changes_alone()
    {
        var shared = new Material("Skin", new Color(0.8f, 0.6f, 0.5f));
        Material copy = shared.Copy();

        copy.EnableKeyword("_Emission");
        copy.EnableKeyword("_ALPHATEST_ON");
        copy.SetColor("_EmissionColor", new Color(1f, 0f, 0f));
        // Half alpha is set through the property name; the copy must then count as transparent
        // while its source does not.
        copy.SetColor("_Color", shared.MainColor.WithAlpha(0.5f));
        copy.SetFloat("_Cutoff", 0.7f);

        Assert.True(copy.Emission && copy.AlphaTest && copy.IsKeywordEnabled("_Emission") && copy.IsKeywordEnabled("_ALPHATEST_ON"));
        Assert.Equal(new Color(1f, 0f, 0f), copy.EmissionColor);
        Assert.Equal(0.7f, copy.GetFloat("_Cutoff"));
        Assert.Equal(0.5f, copy.GetColor("_Color").A);
        Assert.True(copy.IsTransparent);

        Assert.False(shared.Emission || shared.AlphaTest || shared.IsTransparent);
        Assert.Equal(Color.Black, shared.GetColor("_EmissionColor"));
        Assert.Equal(0f, shared.Cutoff);

        copy.DisableKeyword("_Emission");
        Assert.False(copy.IsKeywordEnabled("_Emission"));
    }

    [Fact]
    public void Unknown_names_are_refused_with_the_name()
    {
        var material = new Material("Wall", Color.White);

        Assert.Contains("_Glossiness", Assert.Throws<ArgumentException>(() => material.SetFloat("_Glossiness", 1f)).Message);
        // "_Cutoff" is a known name but holds a float, so asking for it as a colour must throw
        // like a name that does not exist.
        Assert.Throws<ArgumentException>(() => material.GetColor("_Cutoff"));
        Assert.Throws<ArgumentException>(() => material.EnableKeyword("_NORMALMAP"));
    }

    [Fact]
    public void Own_material_is_made_once_per_renderer_and_never_changes_another_objects_look()
    {
        World world = TestWorld.Create();
        var shared = new Material("Enemy", Color.White);
        SceneObject first = world.Add(new SceneObject("Enemy"));
        MeshRenderer firstRenderer = first.Add<MeshRenderer>();
        firstRenderer.Material = shared;
        MeshRenderer secondRenderer = world.Add(new SceneObject("Enemy2")).Add<MeshRenderer>();
        secondRenderer.Material = shared;

        // The first read swaps the renderer's shared material for a private copy; later reads must
        // return that same instance, or changes made through it would be lost.
        Material own = firstRenderer.OwnMaterial;
        own.EnableKeyword(Material.EmissionKeyword);

        Assert.Same(own, firstRenderer.OwnMaterial);
        Assert.Same(own, firstRenderer.Material);
        Assert.Same(shared, secondRenderer.Material);
        Assert.False(shared.Emission);

        // A spawned copy shares its source's material until it asks for its own.
        MeshRenderer spawned = world.Spawn(first).Get<MeshRenderer>()!;
        Assert.Same(own, spawned.Material);
        spawned.OwnMaterial.SetColor(Material.EmissionColorProperty, new Color(0f, 1f, 0f));
        Assert.NotSame(own, spawned.Material);
        Assert.Equal(Color.Black, own.EmissionColor);
        // Emission was switched on in the first renderer's own material, so finding it here shows
        // that the spawned one was copied from that and not from "Enemy", where it is off.
        Assert.True(spawned.Material!.Emission);

        // A new shared material replaces the own one; the next use copies that one.
        var other = new Material("Dead", Color.Black);
        firstRenderer.Material = other;
        // The earlier private copy must not be handed out again after the assignment: the new one
        // is black like "Dead", not white like "Enemy".
        Assert.NotSame(other, firstRenderer.OwnMaterial);
        Assert.Equal(Color.Black, firstRenderer.OwnMaterial.MainColor);
    }

    [Fact]
    public void A_renderer_without_material_gets_its_own_white_one()
    {
        var renderer = new SceneObject("Crate").Add<ShapeRenderer>();

        Assert.Equal(Color.White, renderer.OwnMaterial.MainColor);
        // The read one line up has already created the material, so Material must now return it
        // instead of null.
        Assert.Same(renderer.Material, renderer.OwnMaterial);
    }
}
