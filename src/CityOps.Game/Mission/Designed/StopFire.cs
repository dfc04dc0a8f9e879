using CityOps.Platform.Audio;
using CityOps.Platform.Core;
using CityOps.Platform.Rendering;

namespace CityOps.Game.Mission;

/// <summary>
/// Puts a set of fires out once <see cref="stopFire"/> is set: after <see cref="delay"/> the flames stop
/// looping (each finishes its cycle) and the fire lights go off, and <see cref="delayToStopSound"/> later the
/// crackle stops. The sequence runs once, however often the order is given.
/// </summary>
public sealed class StopFire : Component
{
    public List<ParticleSystem> fireParticles = new();
    public List<Light> fireLights = new();
    public float delay = 2f;
    public bool stopFire;
    public bool stop;
    public List<AudioSource> fireAudioSource = new();
    public float delayToStopSound = 1f;

    protected override void OnFrame()
    {
        if (stopFire && !stop)
        {
            StartRoutine(StopFires());
        }

        if (stopFire)
        {
            stop = true;
        }
    }

    private IEnumerator<Wait> StopFires()
    {
        yield return Wait.ForSeconds(delay);
        foreach (ParticleSystem flames in fireParticles)
        {
            flames.Looping = false;
        }

        foreach (Light glow in fireLights)
        {
            glow.Enabled = false;
        }

        yield return Wait.ForSeconds(delayToStopSound);
        foreach (AudioSource crackle in fireAudioSource)
        {
            crackle.Stop();
        }
    }
}
