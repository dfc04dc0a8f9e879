using CityOps.Platform.Core;

namespace CityOps.Platform.Rendering;

/// <summary>
/// A soft dark disc on the ground under its object (a character's feet), lighter the higher the object is
/// above the ground and gone from <see cref="FadeHeight"/> up. The ground is the level plane at
/// <see cref="GroundHeight"/>, which is where the streets and floors of our levels lie.
/// </summary>
public sealed class BlobShadow : Component
{
    /// <summary>Radius of the disc on the ground.</summary>
    public float Radius = 0.5f;

    /// <summary>Darkness of the disc's centre when the object stands on the ground, 0..1.</summary>
    public float Opacity = 0.55f;

    public float GroundHeight;

    /// <summary>Height above the ground at which the shadow has faded away.</summary>
    public float FadeHeight = 3f;

    /// <summary>How dark the shadow is now, 0 when none shows.</summary>
    public float CurrentOpacity
    {
        get
        {
            float height = Transform.Position.Y - GroundHeight;
            if (height < -0.01f || FadeHeight <= 0f)
            {
                return 0f;
            }

            return Math.Clamp(Opacity, 0f, 1f) * Math.Clamp(1f - (height / FadeHeight), 0f, 1f);
        }
    }
}
