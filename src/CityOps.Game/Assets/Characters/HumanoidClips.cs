using System.Numerics;
using CityOps.Platform.Rendering.Animation;
using static CityOps.Game.Assets.Characters.HumanoidRig;

namespace CityOps.Game.Assets.Characters;

/// <summary>
/// The poses and moves of <see cref="HumanoidRig"/>, as turns in degrees of its bones. In the rig's own space
/// a positive turn about X swings a hanging limb forwards and leans an upright part backwards; a positive
/// turn about Z swings a hanging arm towards +X (the right side).
/// </summary>
internal static class HumanoidClips
{
    private const int CycleKeys = 8;
    private const float Hip = HumanoidBuilder.HipHeight;

    public static AnimationClip Idle()
    {
        var clip = new AnimationClip(HumanoidAnimation.Idle, 3f, loops: true);
        Cycle(clip, Torso, p => new Vector3(1.5f * Wave(p), 0f, 0f));
        Cycle(clip, Head, p => new Vector3(0f, 8f * Wave(p), 0f));
        Hold(clip, UpperArmLeft, 0f, 0f, -6f);
        Hold(clip, UpperArmRight, 0f, 0f, 6f);
        Hold(clip, LowerArmLeft, 10f);
        Hold(clip, LowerArmRight, 10f);
        return clip;
    }

    public static AnimationClip Walk() =>
        Gait(HumanoidAnimation.Walk, 1f, new GaitShape(LegSwing: 20f, Knee: 35f, Bob: 0.025f, ArmSwing: 20f, Elbow: 15f, Lean: 0f, Turn: 5f));

    public static AnimationClip Run() =>
        Gait(HumanoidAnimation.Run, 0.7f, new GaitShape(LegSwing: 45f, Knee: 75f, Bob: 0.05f, ArmSwing: 40f, Elbow: 85f, Lean: -12f, Turn: 7f));

    public static AnimationClip Aim()
    {
        var clip = new AnimationClip(HumanoidAnimation.Aim, 2f, loops: true);
        AimArms(clip);
        Cycle(clip, Torso, p => new Vector3(0.8f * Wave(p), 0f, 0f));
        return clip;
    }

    public static AnimationClip AimWalk()
    {
        var clip = new AnimationClip(HumanoidAnimation.AimWalk, 1f, loops: true);
        Legs(clip, swing: 22f, knee: 30f, bob: 0.02f);
        AimArms(clip);
        return clip;
    }

    /// <summary>The aim with a kick: the gun arm jumps up and the shoulders rock back, then settle.</summary>
    public static AnimationClip Shoot()
    {
        var clip = new AnimationClip(HumanoidAnimation.Shoot, 0.25f, loops: false);
        AimArms(clip, kick: true);
        Keys(clip, Torso, (0f, 0f, 0f, 0f), (0.05f, 4f, 0f, 0f), (0.25f, 0f, 0f, 0f));
        return clip;
    }

    public static AnimationClip Hit()
    {
        var clip = new AnimationClip(HumanoidAnimation.Hit, 0.4f, loops: false);
        Keys(clip, Torso, (0f, 0f, 0f, 0f), (0.08f, 18f, 6f, 0f), (0.4f, 0f, 0f, 0f));
        Keys(clip, Head, (0f, 0f, 0f, 0f), (0.08f, 20f, 0f, 0f), (0.4f, 0f, 0f, 0f));
        Keys(clip, UpperArmLeft, (0f, 0f, 0f, -6f), (0.08f, 15f, 0f, -35f), (0.4f, 0f, 0f, -6f));
        Keys(clip, UpperArmRight, (0f, 0f, 0f, 6f), (0.08f, 15f, 0f, 35f), (0.4f, 0f, 0f, 6f));
        return clip;
    }

    /// <summary>Knees give, then the body falls on its back and lies still, arms flung out.</summary>
    public static AnimationClip Die()
    {
        var clip = new AnimationClip(HumanoidAnimation.Die, 1.2f, loops: false);
        clip.Track(Hips)
            .Position(0f, new Vector3(0f, Hip, 0f))
            .Position(0.4f, new Vector3(0f, 0.7f, 0.1f))
            .Position(0.9f, new Vector3(0f, 0.18f, 0.45f))
            .Position(1.2f, new Vector3(0f, 0.14f, 0.5f));
        Keys(clip, Hips, (0f, 0f, 0f, 0f), (0.4f, 15f, 0f, 0f), (0.9f, 80f, 0f, 0f), (1.2f, 88f, 0f, 0f));
        Keys(clip, UpperLegLeft, (0f, 0f, 0f, 0f), (0.4f, 40f, 0f, -5f), (1.2f, 5f, 0f, -10f));
        Keys(clip, UpperLegRight, (0f, 0f, 0f, 0f), (0.4f, 35f, 0f, 5f), (1.2f, 15f, 0f, 8f));
        Keys(clip, LowerLegLeft, (0f, 0f, 0f, 0f), (0.4f, -60f, 0f, 0f), (1.2f, -5f, 0f, 0f));
        Keys(clip, LowerLegRight, (0f, 0f, 0f, 0f), (0.4f, -55f, 0f, 0f), (1.2f, -25f, 0f, 0f));
        Keys(clip, UpperArmLeft, (0f, 0f, 0f, 0f), (0.5f, 30f, 0f, -40f), (1.2f, 10f, 0f, -75f));
        Keys(clip, UpperArmRight, (0f, 0f, 0f, 0f), (0.5f, 40f, 0f, 30f), (1.2f, 15f, 0f, 60f));
        Keys(clip, Head, (0f, 0f, 0f, 0f), (0.9f, 25f, 0f, 0f), (1.2f, 10f, 20f, 0f));
        return clip;
    }

    /// <summary>Crouched on the heels, bent forward, arms over the head, shaking.</summary>
    public static AnimationClip Cower()
    {
        var clip = new AnimationClip(HumanoidAnimation.Cower, 0.6f, loops: true);
        Hold(clip, Hips, 0f, 0f, 0f, new Vector3(0f, 0.36f, 0f));
        Hold(clip, UpperLegLeft, 110f, 0f, -8f);
        Hold(clip, UpperLegRight, 110f, 0f, 8f);
        Hold(clip, LowerLegLeft, -130f);
        Hold(clip, LowerLegRight, -130f);
        Cycle(clip, Torso, p => new Vector3(-40f + (2f * Wave(p * 4f)), 0f, 0f));
        Hold(clip, Head, -20f);
        Hold(clip, UpperArmLeft, 150f, 0f, 12f);
        Hold(clip, UpperArmRight, 150f, 0f, -12f);
        Hold(clip, LowerArmLeft, 70f);
        Hold(clip, LowerArmRight, 70f);
        return clip;
    }

    /// <summary>Both forearms straight up beside the head, swaying a little.</summary>
    public static AnimationClip HandsUp()
    {
        var clip = new AnimationClip(HumanoidAnimation.HandsUp, 2f, loops: true);
        Cycle(clip, UpperArmLeft, p => new Vector3(0f, 0f, -125f + (4f * Wave(p))));
        Cycle(clip, UpperArmRight, p => new Vector3(0f, 0f, 125f - (4f * Wave(p))));
        Hold(clip, LowerArmLeft, 0f, 0f, -50f);
        Hold(clip, LowerArmRight, 0f, 0f, 50f);
        Cycle(clip, Torso, p => new Vector3(1f * Wave(p), 0f, 0f));
        return clip;
    }

    /// <summary>A long gun at the shoulder: the right forearm level and forwards, the left hand out under the barrel.</summary>
    private static void AimArms(AnimationClip clip, bool kick = false)
    {
        if (kick)
        {
            Keys(clip, UpperArmRight, (0f, 70f, 8f, 0f), (0.05f, 82f, 8f, 0f), (0.25f, 70f, 8f, 0f));
        }
        else
        {
            Hold(clip, UpperArmRight, 70f, 8f);
        }

        Hold(clip, LowerArmRight, 20f);
        Hold(clip, UpperArmLeft, 78f, -32f);
        Hold(clip, LowerArmLeft, 14f);
        Hold(clip, Head, -5f);
    }

    /// <summary>Walking or running: legs striding, arms swinging against them, the shoulders turning with the arms.</summary>
    private static AnimationClip Gait(string name, float length, GaitShape shape)
    {
        var clip = new AnimationClip(name, length, loops: true);
        Legs(clip, shape.LegSwing, shape.Knee, shape.Bob);
        Cycle(clip, UpperArmLeft, p => new Vector3(-shape.ArmSwing * Wave(p), 0f, -5f));
        Cycle(clip, UpperArmRight, p => new Vector3(shape.ArmSwing * Wave(p), 0f, 5f));
        Hold(clip, LowerArmLeft, shape.Elbow);
        Hold(clip, LowerArmRight, shape.Elbow);
        Cycle(clip, Torso, p => new Vector3(shape.Lean, shape.Turn * Wave(p), 0f));
        return clip;
    }

    /// <summary>Legs swinging in turn, each knee bending as its leg passes behind, the hips bobbing twice a step cycle.</summary>
    private static void Legs(AnimationClip clip, float swing, float knee, float bob)
    {
        Cycle(clip, UpperLegLeft, p => new Vector3(swing * Wave(p), 0f, 0f));
        Cycle(clip, UpperLegRight, p => new Vector3(-swing * Wave(p), 0f, 0f));
        Cycle(clip, LowerLegLeft, p => new Vector3(-5f - (knee * MathF.Max(0f, -Wave(p))), 0f, 0f));
        Cycle(clip, LowerLegRight, p => new Vector3(-5f - (knee * MathF.Max(0f, Wave(p))), 0f, 0f));
        BoneTrack hips = clip.Track(Hips);
        for (int i = 0; i <= CycleKeys; i++)
        {
            float p = (float)i / CycleKeys;
            hips.Position(p * clip.Length, new Vector3(0f, Hip - bob + (bob * MathF.Cos(p * 4f * MathF.PI)), 0f));
        }
    }

    /// <summary>One full sine over the clip: 0 at the start, 1 a quarter in.</summary>
    private static float Wave(float phase) => MathF.Sin(phase * MathF.Tau);

    /// <summary>Samples a looping move at even steps over the clip, ending where it began.</summary>
    private static void Cycle(AnimationClip clip, string bone, Func<float, Vector3> degrees)
    {
        BoneTrack track = clip.Track(bone);
        for (int i = 0; i <= CycleKeys; i++)
        {
            float phase = (float)i / CycleKeys;
            Vector3 turn = degrees(phase);
            track.Rotation(phase * clip.Length, turn.X, turn.Y, turn.Z);
        }
    }

    private static void Hold(AnimationClip clip, string bone, float x, float y = 0f, float z = 0f, Vector3? position = null)
    {
        BoneTrack track = clip.Track(bone).Rotation(0f, x, y, z);
        if (position is { } at)
        {
            track.Position(0f, at);
        }
    }

    private static void Keys(AnimationClip clip, string bone, params (float Time, float X, float Y, float Z)[] keys)
    {
        BoneTrack track = clip.Track(bone);
        foreach ((float time, float x, float y, float z) in keys)
        {
            track.Rotation(time, x, y, z);
        }
    }

    /// <summary>Angles in degrees of a gait; the bob is in metres, the lean forwards is negative.</summary>
    private readonly record struct GaitShape(float LegSwing, float Knee, float Bob, float ArmSwing, float Elbow, float Lean, float Turn);
}
