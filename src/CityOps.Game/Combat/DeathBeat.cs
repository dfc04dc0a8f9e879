using System.Numerics;
using CityOps.Platform.Core;
using CityOps.Platform.Kits.Fps;
using CityOps.Platform.Rendering;
using CityOps.Platform.UI;

namespace CityOps.Game.Combat;

/// <summary>
/// The moment the player goes down, inside the wait before the result: the view drops towards the ground and
/// rolls onto its side, and the picture loses its colour and fades to dark. A player who stands up again (the
/// proving ground) gets the view and the picture back.
/// </summary>
public sealed class DeathBeat : Component
{
    public PlayerCharacter? Player;

    /// <summary>The eyes' node, which drops and rolls.</summary>
    public Transform? View;

    /// <summary>A full-screen grey that washes the colour out, and a full-screen black over it.</summary>
    public UiImage? Grey;

    public UiImage? Dark;

    public float DropMetres = 1.2f;

    public float RollDegrees = 62f;

    /// <summary>Seconds the fall takes; the fade runs on to <see cref="FadeSeconds"/>, inside the 3-s wait.</summary>
    public float FallSeconds = 0.75f;

    public float FadeSeconds = 2.6f;

    // Seconds since the player went down; below 0 while alive.
    [NotCopied] private float since = -1f;
    [NotCopied] private Vector3 standing;
    [NotCopied] private Quaternion upright;
    [NotCopied] private Quaternion written;

    protected override void OnLateFrame()
    {
        if (Player is not { IsDead: true })
        {
            if (since >= 0f)
            {
                since = -1f;
                if (View is not null)
                {
                    View.LocalPosition = standing;
                    View.LocalRotation = upright;
                }

                Shade(0f, 0f);
            }

            return;
        }

        if (since < 0f)
        {
            since = 0f;
            standing = View?.LocalPosition ?? Vector3.Zero;
            upright = View?.LocalRotation ?? Quaternion.Identity;
        }

        since += World.Clock.FrameDuration;
        // The share of the fall gone by; the view drops fast and slows as it lands, the colour drains evenly.
        float fallen = Math.Min(1f, since / FallSeconds);
        float fall = 1f - MathF.Pow(1f - fallen, 3f);
        if (View is not null)
        {
            View.LocalPosition = standing - (Vector3.UnitY * (DropMetres * fall));
            // Rolled over about the line of sight, and looking a little down as the head meets the ground; on top
            // of the view as the look sets it each frame, or as it was when nothing set it since.
            if (MathF.Abs(Quaternion.Dot(View.LocalRotation, written)) < 0.99999f)
            {
                upright = View.LocalRotation;
            }

            written = upright * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, RollDegrees * fall * MathF.PI / 180f)
                * Quaternion.CreateFromAxisAngle(Vector3.UnitX, -12f * fall * MathF.PI / 180f);
            View.LocalRotation = written;
        }

        float dark = Math.Clamp((since - FallSeconds) / (FadeSeconds - FallSeconds), 0f, 1f);
        Shade(0.6f * fallen, 0.85f * ViewEasing.Smooth(dark));
    }

    private void Shade(float grey, float dark)
    {
        if (Grey is not null)
        {
            Grey.Color = Grey.Color.WithAlpha(grey);
        }

        if (Dark is not null)
        {
            Dark.Color = Dark.Color.WithAlpha(dark);
        }
    }
}
