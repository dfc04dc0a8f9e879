/*
 * Drives the low-health warning and the death view through a CombatRig by setting the player's hit
 * points and running frames, then reads the resulting colours, volume, sounds and camera pose. The
 * components are wired by hand to a player, images and a sound source, so no mission scene is
 * needed. Both tests depend on frames passing between a change of health and the check.
 */
using System.Numerics;
using CityOps.Game.Combat;
using CityOps.Platform.Audio;
using CityOps.Platform.Core;
using CityOps.Platform.Rendering;
using CityOps.Platform.UI;

namespace CityOps.Game.Tests.Combat;

/// <summary>What a wounded and a fallen player sees and hears: the red edge and heartbeat of low health, and the fall and fade.</summary>
public sealed class WoundFeedbackTests
{
    private static readonly AudioClip Beat = new("beat", new short[80], 8000, 1);

    [Fact]
    public void BelowAThirdOfHealthTheEdgeReddensAndTheHeartBeatsFasterAndHarderAsHealthFalls()
    {
        using var rig = new CombatRig();
        SceneObject hud = rig.World.Add(new SceneObject("Hud"));
        LowHealthWarning warning = hud.Add<LowHealthWarning>();
        warning.Player = rig.Player;
        warning.Vignette = hud.Add<UiImage>();
        warning.HeartbeatSource = hud.Add<AudioSource>();
        warning.Heartbeat = Beat;

        var heard = new List<(int Beats, float Shade, float Loudness)>();
        // One rig serves the three readings in falling order: 60 is above the threshold and must
        // stay silent and clear, while 25 and 5 are below it and are compared with each other over
        // equal runs of 400 frames.
        foreach (float health in (float[])[60f, 25f, 5f])
        {
            rig.Player.HitPoints = health;
            int beats = 0;
            for (int frame = 0; frame < 400; frame++)
            {
                rig.Frames(1);
                beats += rig.World.Audio.StartedOnce.Count(shot => shot.Clip == Beat);
            }

            heard.Add((beats, warning.Vignette.Color.A, warning.HeartbeatSource.Volume));
        }

        Assert.Equal(0, heard[0].Beats);
        Assert.Equal(0f, heard[0].Shade);
        Assert.True(heard[1].Beats > 0 && heard[1].Shade > 0f);
        Assert.True(heard[2].Beats > heard[1].Beats && heard[2].Shade > heard[1].Shade && heard[2].Loudness > heard[1].Loudness);
    }

    [Fact]
    public void GoingDownTheViewFallsAndRollsAndThePictureFadesWithinTheWaitAndAllComesBackOnRising()
    {
        using var rig = new CombatRig();
        Transform view = rig.Camera.Transform;
        view.LocalPosition = new Vector3(0f, 1.66f, 0f);
        SceneObject hud = rig.World.Add(new SceneObject("Hud"));
        DeathBeat beat = hud.Add<DeathBeat>();
        (beat.Player, beat.View) = (rig.Player, view);
        beat.Grey = rig.World.Add(new SceneObject("Grey")).Add<UiImage>();
        beat.Dark = rig.World.Add(new SceneObject("Dark")).Add<UiImage>();
        beat.Grey.Color = beat.Dark.Color = Color.Black.WithAlpha(0f);
        // Lets the component run on a living player at eye height 1.66, the height the view has to
        // regain after rising.
        rig.Frames(5);

        rig.Player.HitPoints = 0f;
        rig.Frames(280);

        Assert.True(view.LocalPosition.Y < 0.8f, "the view is near the ground");
        // The dot product of two unit vectors is the cosine of the tilt: 1 is upright and 0 is
        // flat on the side, so 0.3 to 0.7 means a roll of roughly 73 to 46 degrees.
        float upright = Vector3.Dot(view.Up, Vector3.UnitY);
        Assert.True(upright is > 0.3f and < 0.7f, "the view lies rolled well over on its side, and stays there");
        Assert.True(beat.Grey.Color.A > 0.5f && beat.Dark.Color.A > 0.8f);

        rig.Player.HitPoints = 100f;
        // Two frames are too few for a slow fade back, so rising has to restore the view and clear
        // both layers at once.
        rig.Frames(2);
        Assert.Equal(1.66f, view.LocalPosition.Y, 3);
        Assert.Equal((0f, 0f), (beat.Grey.Color.A, beat.Dark.Color.A));
    }
}
