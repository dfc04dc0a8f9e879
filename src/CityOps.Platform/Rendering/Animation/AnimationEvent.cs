namespace CityOps.Platform.Rendering.Animation;

/// <summary>A named call made when a clip's playback passes <see cref="Time"/> (seconds into the clip).</summary>
public readonly record struct AnimationEvent(float Time, string Name);
