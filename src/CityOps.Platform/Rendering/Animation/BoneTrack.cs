using System.Numerics;

namespace CityOps.Platform.Rendering.Animation;

/// <summary>
/// The keyframes of one bone (a scene object found by name under the animator): local rotations and local
/// positions at times in seconds, added in time order. Between keys the pose is interpolated; before the
/// first and after the last key it holds.
/// </summary>
public sealed class BoneTrack
{
    private readonly List<float> rotationTimes = new();
    private readonly List<Quaternion> rotations = new();
    private readonly List<float> positionTimes = new();
    private readonly List<Vector3> positions = new();

    public BoneTrack(string bone) => Bone = bone;

    public string Bone { get; }

    public bool HasRotation => rotations.Count > 0;

    public bool HasPosition => positions.Count > 0;

    public BoneTrack Rotation(float time, Quaternion rotation)
    {
        CheckOrder(rotationTimes, time);
        rotationTimes.Add(time);
        rotations.Add(Quaternion.Normalize(rotation));
        return this;
    }

    /// <summary>A rotation given as turns about X (pitch), Y (yaw) and Z (roll), in degrees.</summary>
    public BoneTrack Rotation(float time, float xDegrees, float yDegrees = 0f, float zDegrees = 0f) =>
        Rotation(time, Quaternion.CreateFromYawPitchRoll(Radians(yDegrees), Radians(xDegrees), Radians(zDegrees)));

    public BoneTrack Position(float time, Vector3 position)
    {
        CheckOrder(positionTimes, time);
        positionTimes.Add(time);
        positions.Add(position);
        return this;
    }

    internal Quaternion SampleRotation(float time)
    {
        (int from, float t) = Locate(rotationTimes, time);
        return t <= 0f ? rotations[from] : Quaternion.Slerp(rotations[from], rotations[from + 1], t);
    }

    internal Vector3 SamplePosition(float time)
    {
        (int from, float t) = Locate(positionTimes, time);
        return t <= 0f ? positions[from] : Vector3.Lerp(positions[from], positions[from + 1], t);
    }

    /// <summary>The key at or before <paramref name="time"/> and how far it is towards the next one.</summary>
    private static (int Index, float T) Locate(List<float> times, float time)
    {
        if (time <= times[0])
        {
            return (0, 0f);
        }

        // Tracks hold a handful of keys: a straight walk beats a search.
        for (int i = 0; i < times.Count - 1; i++)
        {
            if (time < times[i + 1])
            {
                return (i, (time - times[i]) / (times[i + 1] - times[i]));
            }
        }

        return (times.Count - 1, 0f);
    }

    private void CheckOrder(List<float> times, float time)
    {
        if (!float.IsFinite(time) || time < 0f || (times.Count > 0 && time <= times[^1]))
        {
            throw new ArgumentException($"keys of bone {Bone} must come at growing times from 0; {time} does not", nameof(time));
        }
    }

    private static float Radians(float degrees) => degrees * MathF.PI / 180f;
}
