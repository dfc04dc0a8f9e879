using CityOps.Platform.Core;

namespace CityOps.Platform.Audio;

/// <summary>Marks the ears of the scene (the player's camera); spatial sounds are heard from here.</summary>
public sealed class AudioListener : Component
{
    protected override void OnBecameActive() => World.Audio.Listener = this;

    protected override void OnBecameInactive()
    {
        if (World.Audio.Listener == this)
        {
            World.Audio.Listener = null;
        }
    }
}
