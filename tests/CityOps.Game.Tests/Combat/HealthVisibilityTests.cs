/*
 * Checks how a health panel's alpha follows its character: hidden until the first damage, faded in
 * to the alpha it was designed with, and faded out some time after death. AddPanel puts the
 * visibility component on an object with a half-transparent image, and the tests change HitPoints
 * between timed runs.
 */
using CityOps.Game.Combat;
using CityOps.Game.Tests.Components;
using CityOps.Platform.Core;
using CityOps.Platform.Kits.Fps;
using CityOps.Platform.Rendering;
using CityOps.Platform.UI;

namespace CityOps.Game.Tests.Combat;

[Collection(GameTestCollection.Name)]
public sealed class HealthVisibilityTests
{
    private static readonly Color HalfGreen = new(0f, 1f, 0f, 0.5f);

    [Fact]
    public void AnUnhurtCharacterNeverShowsItsPanel()
    {
        using var world = new ComponentWorld();
        (CharacterHealth _, UiImage image) = AddPanel(world);

        world.Run(3f);

        Assert.Equal(HalfGreen with { A = 0f }, image.Color);
    }

    [Fact]
    public void APanelFadesInToItsDesignedAlphaStaysWhileAliveAndFadesOutAfterTheDelay()
    {
        using var world = new ComponentWorld();
        (CharacterHealth health, UiImage image) = AddPanel(world);
        world.Run(0.5f);

        health.HitPoints = 40f;
        world.Run(3f);
        Assert.InRange(image.Color.A, 0.49f, 0.5f);
        // Healing back to the maximum must not hide the panel again; being hurt once is enough to
        // keep it up.
        health.HitPoints = health.MaximumHitPoints;
        world.Run(1f);
        Assert.InRange(image.Color.A, 0.49f, 0.5f);

        health.HitPoints = 0f;
        // Still at full alpha 2 s after death and at exactly 0 by 5 s, so the delay and the fade
        // both fit between.
        world.Run(2f);
        Assert.InRange(image.Color.A, 0.49f, 0.5f);
        world.Run(3f);
        Assert.Equal(HalfGreen with { A = 0f }, image.Color);

        // Reused after death: the panel stays hidden.
        health.HitPoints = 10f;
        world.Run(1f);
        Assert.Equal(0f, image.Color.A);
    }

    [Fact]
    public void WithATextAndAnImageOnOneObjectOnlyTheTextFades()
    {
        using var world = new ComponentWorld();
        (CharacterHealth health, UiImage image) = AddPanel(world);
        // Added before the first frame, so the component finds both graphics when it starts and
        // picks the text. The image then keeps its 0.5 alpha throughout.
        UiText text = image.Object.Add<UiText>();
        text.Color = Color.White;

        world.Run(0.5f);
        Assert.Equal(0f, text.Color.A);
        Assert.Equal(HalfGreen, image.Color);
        health.HitPoints = 0f;
        world.Run(1f);
        Assert.True(text.Color.A > 0.9f);
        Assert.Equal(HalfGreen, image.Color);
    }

    private static (CharacterHealth Health, UiImage Image) AddPanel(ComponentWorld world)
    {
        SceneObject npc = world.Add("Npc");
        CharacterHealth health = npc.Add<CharacterHealth>();
        SceneObject filler = world.Add("HealthFiller", npc);
        UiImage image = filler.Add<UiImage>();
        image.Color = HalfGreen;
        filler.Add<VantHealthVisibility>().characterDamageScript = health;
        return (health, image);
    }
}
