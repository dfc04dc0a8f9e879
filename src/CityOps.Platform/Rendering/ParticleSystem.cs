using System.Numerics;
using CityOps.Platform.Core;

namespace CityOps.Platform.Rendering;

/// <summary>
/// Emits particles from its object in cycles of <see cref="Duration"/> seconds: a steady rate plus bursts at set
/// times of the cycle, each particle flying out along a cone around the object's up axis, fading from
/// <see cref="StartColor"/> to <see cref="EndColor"/> and growing by <see cref="EndSizeFactor"/> over its life.
/// A looping system starts the next cycle at once; with looping off (also when it is switched off while running)
/// the current cycle finishes, then emission stops and the particles in the air live out their lives.
/// Steps on scaled game time, so paused particles hang still. The renderer draws them as camera-facing squares.
/// </summary>
public sealed class ParticleSystem : Component
{
    /// <summary>Seconds one cycle lasts.</summary>
    public float Duration = 1f;

    public bool Looping = true;

    /// <summary>Starts playing when the object first runs.</summary>
    public bool PlayOnStart = true;

    /// <summary>Particles emitted per second while playing.</summary>
    public float EmissionRate = 10f;

    public ParticleBurst[] Bursts = [];

    /// <summary>Seconds each particle lives.</summary>
    public float StartLifetime = 1f;

    /// <summary>Speed at emission, units per second.</summary>
    public float StartSpeed = 1f;

    /// <summary>Width of a particle at emission.</summary>
    public float StartSize = 0.25f;

    /// <summary>Width at the end of its life as a multiple of <see cref="StartSize"/>.</summary>
    public float EndSizeFactor = 1f;

    /// <summary>Half-angle in degrees of the cone around the object's up axis that particles fly out in.</summary>
    public float SpreadAngle = 20f;

    /// <summary>Particles start anywhere within this distance of the object.</summary>
    public float EmitRadius;

    /// <summary>Downward acceleration, units per second squared (negative makes smoke rise faster).</summary>
    public float Gravity;

    public Color StartColor = Color.White;

    public Color EndColor = Color.White.WithAlpha(0f);

    /// <summary>Adds light to what is behind (fire, flashes, sparks) instead of covering it (smoke).</summary>
    public bool Additive;

    /// <summary>At most this many particles live at once; emission beyond it is dropped.</summary>
    public int MaxParticles = 100;

    /// <summary>Seeds the system's own random numbers, so a run repeats exactly.</summary>
    public uint Seed = 1;

    [NotCopied] private Particle[]? particles;
    [NotCopied] private int count;
    [NotCopied] private float cycleTime;
    [NotCopied] private float pendingEmission;
    [NotCopied] private bool emitting;
    [NotCopied] private uint random;

    /// <summary>Emitting, or particles still in the air.</summary>
    public bool IsPlaying => emitting || count > 0;

    /// <summary>Within a cycle that emits.</summary>
    public bool IsEmitting => emitting;

    public int ParticleCount => count;

    /// <summary>The live particles, in no particular order.</summary>
    public ReadOnlySpan<Particle> Particles => particles.AsSpan(0, count);

    /// <summary>Starts a cycle from its beginning (its bursts at time 0 at once); does nothing while already emitting.</summary>
    public void Play()
    {
        if (emitting)
        {
            return;
        }

        if (particles is null || particles.Length != Math.Max(0, MaxParticles))
        {
            particles = new Particle[Math.Max(0, MaxParticles)];
            count = 0;
        }

        random = Seed == 0 ? 1u : Seed;
        emitting = true;
        StartCycle();
    }

    /// <summary>Stops emitting; the particles in the air live out their lives unless <paramref name="clear"/> removes them.</summary>
    public void Stop(bool clear = false)
    {
        emitting = false;
        if (clear)
        {
            count = 0;
        }
    }

    public Color ColorOf(in Particle particle) => Color.Lerp(StartColor, EndColor, particle.LifeFraction);

    public float SizeOf(in Particle particle) => StartSize * (1f + ((EndSizeFactor - 1f) * particle.LifeFraction));

    // The buffer is made as the system is built, not when it first plays: an effect switched on in a fight
    // (a death's bonus burst, a first impact) then allocates nothing.
    protected override void OnCreated()
    {
        particles = new Particle[Math.Max(0, MaxParticles)];
    }

    protected override void OnFirstRun()
    {
        if (PlayOnStart)
        {
            Play();
        }
    }

    // Shown again (a pooled effect taken anew, a one-shot switched on once more): it plays from the start, as at
    // its first run. A looping one still emitting carries on where it was.
    protected override void OnBecameActive()
    {
        if (HasRunFirst && PlayOnStart && (!Looping || !emitting))
        {
            Stop(clear: true);
            Play();
        }
    }

    protected override void OnFrame()
    {
        float seconds = World.Clock.FrameDuration;
        if (seconds <= 0f || particles is null)
        {
            return;
        }

        Age(seconds);
        EmitOver(seconds);
    }

    private void Age(float seconds)
    {
        Vector3 fall = new(0f, -Gravity * seconds, 0f);
        for (int i = count - 1; i >= 0; i--)
        {
            ref Particle particle = ref particles![i];
            particle.Age += seconds;
            if (particle.Age >= particle.Lifetime)
            {
                particle = particles[--count];
                continue;
            }

            particle.Velocity += fall;
            particle.Position += particle.Velocity * seconds;
        }
    }

    // Walks the frame's time through the cycle, so a cycle that ends inside the frame stops (or starts again) there.
    private void EmitOver(float seconds)
    {
        float duration = Math.Max(0.01f, Duration);
        float remaining = seconds;
        while (emitting)
        {
            float from = cycleTime;
            float to = Math.Min(duration, from + remaining);
            if (duration - to <= seconds * 1e-3f)
            {
                // What is left is rounding of the frame lengths: a 1 s cycle over 1/60 s frames ends after 60 frames.
                to = duration;
            }

            remaining -= to - from;
            cycleTime = to;
            pendingEmission += Math.Max(0f, EmissionRate) * (to - from);
            int steady = (int)(pendingEmission + 1e-4f);
            pendingEmission = Math.Max(0f, pendingEmission - steady);
            Emit(steady + BurstsWithin(from, to));
            if (cycleTime < duration)
            {
                // The frame's time ended inside the cycle.
                return;
            }

            if (!Looping)
            {
                emitting = false;
                return;
            }

            StartCycle();
            if (remaining <= 0f)
            {
                return;
            }
        }
    }

    private void StartCycle()
    {
        cycleTime = 0f;
        pendingEmission = 0f;
        int atStart = 0;
        foreach (ParticleBurst burst in Bursts)
        {
            atStart += burst.Time <= 0f ? burst.Count : 0;
        }

        Emit(atStart);
    }

    private int BurstsWithin(float from, float to)
    {
        int total = 0;
        foreach (ParticleBurst burst in Bursts)
        {
            total += burst.Time > from && burst.Time <= to ? burst.Count : 0;
        }

        return total;
    }

    private void Emit(int howMany)
    {
        if (howMany <= 0 || !IsLive)
        {
            return;
        }

        Transform origin = Transform;
        Vector3 position = origin.Position;
        Quaternion rotation = origin.Rotation;
        float cosSpread = MathF.Cos(Math.Clamp(SpreadAngle, 0f, 180f) * MathF.PI / 180f);
        for (int i = 0; i < howMany && count < particles!.Length; i++)
        {
            // A direction spread evenly over the cone's cap, then turned from +Y onto the object's up axis.
            float cosTheta = cosSpread + ((1f - cosSpread) * NextUnit());
            float sinTheta = MathF.Sqrt(Math.Max(0f, 1f - (cosTheta * cosTheta)));
            float phi = NextUnit() * 2f * MathF.PI;
            Vector3 local = new(sinTheta * MathF.Cos(phi), cosTheta, sinTheta * MathF.Sin(phi));
            Vector3 offset = EmitRadius > 0f ? (new Vector3(NextUnit(), NextUnit(), NextUnit()) - new Vector3(0.5f)) * (2f * EmitRadius) : Vector3.Zero;
            particles[count++] = new Particle
            {
                Position = position + offset,
                Velocity = Vector3.Transform(local, rotation) * StartSpeed,
                Lifetime = Math.Max(0.001f, StartLifetime),
            };
        }
    }

    // A small xorshift generator: the same seed always gives the same particles.
    private float NextUnit()
    {
        random ^= random << 13;
        random ^= random >> 17;
        random ^= random << 5;
        return (random >> 8) * (1f / (1 << 24));
    }
}
