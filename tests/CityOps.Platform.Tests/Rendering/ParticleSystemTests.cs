/*
 * Checks how a particle system emits, stops, bursts, ages and pauses as its world is stepped. Add
 * builds every system with a 1 s cycle and, unless told otherwise, 10 particles a second, so the
 * expected counts follow from the time stepped. Emitting and playing are told apart throughout: a
 * system that no longer emits still plays while particles are alive.
 */
using System.Numerics;
using CityOps.Platform.Core;
using CityOps.Platform.Rendering;

namespace CityOps.Platform.Tests.Rendering;

public sealed class ParticleSystemTests
{
    private const float Frame = 1f / 60f;

    private readonly World world = TestWorld.Create();

    [Fact]
    public void A_cycle_without_looping_emits_its_rate_then_stops_and_its_particles_live_out()
    {
        ParticleSystem fire = Add(looping: false, lifetime: 0.45f);

        world.StepFrames(60, Frame);
        Assert.False(fire.IsEmitting);
        Assert.True(fire.IsPlaying);
        Assert.Equal(5, fire.ParticleCount); // the last half second's particles are still alive

        // Just over 0.5 s, longer than the 0.45 s lifetime, so even the last particle emitted has
        // died.
        world.StepFrames(31, Frame);
        Assert.Equal(0, fire.ParticleCount);
        Assert.False(fire.IsPlaying);
    }

    [Fact]
    public void Turning_looping_off_lets_the_current_cycle_finish()
    {
        ParticleSystem fire = Add(looping: true, lifetime: 10f);
        world.StepFrames(90, Frame);
        Assert.Equal(15, fire.ParticleCount);

        fire.Looping = false;
        // Looping went off at 1.5 s. These 29 frames end just before the second cycle does at 2 s,
        // and the next two pass it, which leaves 2 × 10 particles.
        world.StepFrames(29, Frame);
        Assert.True(fire.IsEmitting);
        world.StepFrames(2, Frame);

        Assert.False(fire.IsEmitting);
        Assert.Equal(20, fire.ParticleCount);
        world.StepFrames(60, Frame);
        Assert.Equal(20, fire.ParticleCount);
    }

    // Frames short and long against the 1 s cycle, down to one frame holding two and a half cycles.
    [Theory]
    [InlineData(1f / 144f, 720)]
    [InlineData(1f / 30f, 150)]
    [InlineData(0.25f, 20)]
    [InlineData(2.5f, 2)]
    public void A_looping_system_emits_its_rate_whatever_the_frame_length(float frame, int frames)
    {
        ParticleSystem smoke = Add(looping: true, lifetime: 100f);
        smoke.MaxParticles = 1000;

        world.StepFrames(frames, frame);

        // Each case steps 5 s in all, so 50 particles are due, give or take one at a frame edge.
        // The long lifetime and raised cap keep any from being lost.
        Assert.InRange(smoke.ParticleCount, 49, 51);
        Assert.True(smoke.IsEmitting);
    }

    [Fact]
    public void Bursts_fire_once_a_cycle_and_at_time_zero_on_play()
    {
        ParticleSystem flash = Add(looping: false, lifetime: 10f, rate: 0f, playOnStart: false);
        flash.Bursts = [new ParticleBurst(0f, 6), new ParticleBurst(0.5f, 3)];
        world.Step(Frame);
        Assert.False(flash.IsPlaying);

        flash.Play();
        // No step has passed since Play, so the burst at time zero must come from the call itself.
        Assert.Equal(6, flash.ParticleCount);
        world.StepFrames(70, Frame);
        Assert.Equal(9, flash.ParticleCount);

        flash.Play();
        // The 9 particles live for 10 s and are still there; playing again adds the first burst's
        // 6.
        Assert.Equal(15, flash.ParticleCount);
    }

    [Fact]
    public void Stop_keeps_the_particles_in_the_air_unless_cleared_and_the_cap_holds()
    {
        ParticleSystem smoke = Add(looping: true, lifetime: 10f, rate: 600f);
        smoke.MaxParticles = 50;
        smoke.Stop();
        smoke.Play();
        world.StepFrames(30, Frame);
        // Half a second at 600 a second would make 300, so the cap is what holds the count.
        Assert.Equal(50, smoke.ParticleCount);

        smoke.Stop();
        world.StepFrames(10, Frame);
        Assert.Equal(50, smoke.ParticleCount);
        Assert.True(smoke.IsPlaying);

        smoke.Stop(clear: true);
        Assert.False(smoke.IsPlaying);
    }

    [Fact]
    public void Particles_fly_up_the_objects_axis_fade_grow_and_hang_still_while_paused()
    {
        ParticleSystem sparks = Add(looping: true, lifetime: 1f);
        (sparks.SpreadAngle, sparks.StartSpeed, sparks.StartSize, sparks.EndSizeFactor) = (0f, 2f, 0.2f, 3f);
        sparks.Object.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -MathF.PI / 2f); // up now points along +X
        world.StepFrames(12, Frame);

        // The oldest is at most 0.2 s into its 1 s life, so it has faded only a little and grown
        // only slightly from 0.2 toward its end size of 0.6.
        Particle first = Oldest(sparks);
        Assert.True(first.Velocity.X > 1.99f && MathF.Abs(first.Velocity.Y) < 1e-3f);
        Assert.True(first.Position.X > 0f);
        Assert.InRange(sparks.ColorOf(first).A, 0.8f, 0.95f);
        Assert.InRange(sparks.SizeOf(first), 0.2f, 0.3f);

        // Frames are still stepped below, but no game time passes in them.
        world.Clock.TimeScale = 0f;
        Vector3 before = Oldest(sparks).Position;
        int count = sparks.ParticleCount;
        world.StepFrames(30, Frame);
        Assert.Equal(before, Oldest(sparks).Position);
        Assert.Equal(count, sparks.ParticleCount);
    }

    [Fact]
    public void An_effect_built_switched_off_plays_its_first_time_without_allocating()
    {
        // Runs through the ten frames before measuring, while the second effect is off, so what is
        // measured is that effect's own first play.
        Add(looping: true, lifetime: 0.5f);
        ParticleSystem burst = Add(looping: false, lifetime: 0.5f);
        burst.Object.SetActive(false);
        world.StepFrames(10, Frame);

        long before = GC.GetAllocatedBytesForCurrentThread();
        burst.Object.SetActive(true);
        world.StepFrames(10, Frame);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.True(burst.ParticleCount > 0);
    }

    /// <summary>
    /// Needs at least one live particle, as it starts from the first. On equal ages the earlier in
    /// the list wins.
    /// </summary>
    private static Particle Oldest(ParticleSystem system)
    {
        Particle oldest = system.Particles[0];
        foreach (Particle particle in system.Particles)
        {
            oldest = particle.Age > oldest.Age ? particle : oldest;
        }

        return oldest;
    }

    private ParticleSystem Add(bool looping, float lifetime, float rate = 10f, bool playOnStart = true)
    {
        var fire = new SceneObject("Fire");
        ParticleSystem system = fire.Add<ParticleSystem>();
        (system.Looping, system.StartLifetime, system.EmissionRate, system.PlayOnStart, system.Duration) = (looping, lifetime, rate, playOnStart, 1f);
        // Joins the world only once its settings are in place, so that its start already sees
        // PlayOnStart and the rest.
        world.Add(fire);
        return system;
    }
}
