using System.Numerics;
using CityOps.Platform.Audio;
using CityOps.Platform.Core;

namespace CityOps.Platform.Kits.Fps;

/// <summary>
/// Plays a clip once at a point of the world from a short-lived object of its own, which goes away when the
/// clip has played, so the sound outlives whatever made it (a head that is hit, a grenade that is gone).
/// </summary>
public sealed class SoundAtPosition : Component
{
    [NotCopied] private AudioSource? source;

    /// <summary>Plays <paramref name="clip"/> at <paramref name="position"/>; <paramref name="spatialBlend"/> 0 is flat, 1 fully placed.</summary>
    public static AudioSource Play(World world, AudioClip clip, Vector3 position, float volume = 1f, float spatialBlend = 1f,
        float pitch = 1f, float minDistance = 1f, float maxDistance = 500f)
    {
        var holder = new SceneObject($"Sound {clip.Name}");
        holder.Transform.Position = position;
        AudioSource source = holder.Add<AudioSource>();
        source.Clip = clip;
        source.Volume = volume;
        source.SpatialBlend = spatialBlend;
        source.Pitch = pitch;
        source.MinDistance = minDistance;
        source.MaxDistance = maxDistance;
        holder.Add<SoundAtPosition>().source = source;
        world.Add(holder);
        source.Play();
        return source;
    }

    protected override void OnFrame()
    {
        if (source is null || !source.IsPlaying)
        {
            World.Destroy(Object);
        }
    }
}
