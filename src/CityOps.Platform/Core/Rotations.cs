using System.Numerics;

namespace CityOps.Platform.Core;

/// <summary>
/// Rotations as designers think of them: angles in degrees about x, y and z, applied roll (z) first, then
/// pitch (x), then heading (y); and the rotation that points an object's forward (-Z) somewhere.
/// </summary>
public static class Rotations
{
    private const float Degrees = 180f / MathF.PI;

    public static Quaternion FromAngles(Vector3 degrees) =>
        Quaternion.CreateFromYawPitchRoll(degrees.Y / Degrees, degrees.X / Degrees, degrees.Z / Degrees);

    /// <summary>The angles of <paramref name="rotation"/>, each in 0..360.</summary>
    public static Vector3 ToAngles(Quaternion rotation)
    {
        Quaternion q = Quaternion.Normalize(rotation);
        float pitch = MathF.Asin(Math.Clamp(2f * ((q.W * q.X) - (q.Y * q.Z)), -1f, 1f));
        float yaw = MathF.Atan2(2f * ((q.W * q.Y) + (q.X * q.Z)), 1f - (2f * ((q.X * q.X) + (q.Y * q.Y))));
        float roll = MathF.Atan2(2f * ((q.W * q.Z) + (q.X * q.Y)), 1f - (2f * ((q.X * q.X) + (q.Z * q.Z))));
        return new Vector3(Wrap(pitch * Degrees), Wrap(yaw * Degrees), Wrap(roll * Degrees));
    }

    /// <summary>
    /// Turns forward (-Z) along <paramref name="direction"/>, keeping up as near <paramref name="up"/> as it can;
    /// identity for a zero direction.
    /// </summary>
    public static Quaternion LookAlong(Vector3 direction, Vector3 up)
    {
        if (direction.LengthSquared() < 1e-12f)
        {
            return Quaternion.Identity;
        }

        Vector3 forward = Vector3.Normalize(direction);
        if (MathF.Abs(Vector3.Dot(forward, Vector3.Normalize(up))) > 0.9999f)
        {
            // Looking straight up or down: any sideways axis will do as the up reference.
            up = MathF.Abs(forward.Z) < 0.9f ? Vector3.UnitZ : Vector3.UnitX;
        }

        return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(Matrix4x4.CreateWorld(Vector3.Zero, forward, up)));
    }

    private static float Wrap(float degrees)
    {
        float wrapped = degrees % 360f;
        return wrapped < 0f ? wrapped + 360f : wrapped;
    }
}
