using CityOps.Platform.Core;

namespace CityOps.Platform.Kits.Weapons;

/// <summary>
/// Tilts a rig's camera up and down by the look input within <see cref="PitchLimit"/>, and kicks it upward on
/// <see cref="dorecoil"/> (a shot, a hit), the kick settling back at <see cref="RecoilRecovery"/>.
/// </summary>
public sealed class CameraRotator : Component
{
    public float Sensitivity = 1f;
    public float PitchLimit = 80f;

    /// <summary>Degrees of kick that settle per second.</summary>
    public float RecoilRecovery = 30f;

    /// <summary>The largest kick in degrees, however many come at once.</summary>
    public float MaxRecoil = 20f;

    [NotCopied] public float Pitch;
    [NotCopied] public float Recoil;

    /// <summary>Kicks the view up by <paramref name="amount"/> degrees.</summary>
    public void dorecoil(float amount) => Recoil = Math.Clamp(Recoil + amount, 0f, MaxRecoil);

    protected override void OnFrame()
    {
        float seconds = World.Clock.FrameDuration;
        if (seconds <= 0f)
        {
            return;
        }

        Pitch = Math.Clamp(Pitch + (World.Input.Turn.Y * Sensitivity), -PitchLimit, PitchLimit);
        Recoil = Math.Max(0f, Recoil - (RecoilRecovery * seconds));
        Transform.LocalRotation = Rotations.FromAngles(new(Math.Min(PitchLimit, Pitch + Recoil), 0f, 0f));
    }
}
