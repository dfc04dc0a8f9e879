using CityOps.Platform.Core;
using CityOps.Platform.Rendering;

namespace CityOps.Game.Assets;

/// <summary>The one-shot glowing bursts of play (sparks, flames, sparkles, embers): all at once, then gone.</summary>
public static class ParticleBursts
{
    /// <summary>
    /// A burst of <paramref name="count"/> additive particles on <paramref name="on"/> that fade from
    /// <paramref name="start"/> to <paramref name="end"/>; the caller tunes the rest.
    /// </summary>
    public static ParticleSystem Add(SceneObject on, int count, float lifetime, float speed, float size, float spread, float gravity, Color start, Color end)
    {
        ParticleSystem burst = on.Add<ParticleSystem>();
        burst.Looping = false;
        burst.Duration = lifetime * 0.5f;
        burst.EmissionRate = 0f;
        burst.Bursts = [new ParticleBurst(0f, count)];
        burst.StartLifetime = lifetime;
        burst.StartSpeed = speed;
        burst.StartSize = size;
        burst.SpreadAngle = spread;
        burst.Gravity = gravity;
        burst.StartColor = start;
        burst.EndColor = end;
        burst.Additive = true;
        burst.MaxParticles = count;
        return burst;
    }
}
