using CityOps.Platform.Core;

namespace CityOps.Bench;

/// <summary>A typical small every-frame behaviour: turns its object a little each frame.</summary>
internal sealed class Spinner : Component
{
    public float degreesPerSecond = 90f;

    protected override void OnFrame()
    {
        float radians = degreesPerSecond * World.Clock.FrameDuration * (MathF.PI / 180f);
        Transform.LocalRotation *= System.Numerics.Quaternion.CreateFromAxisAngle(System.Numerics.Vector3.UnitY, radians);
    }
}
