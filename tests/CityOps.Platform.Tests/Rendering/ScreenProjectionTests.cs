using System.Numerics;
using CityOps.Platform.Core;
using CityOps.Platform.Rendering;

namespace CityOps.Platform.Tests.Rendering;

public sealed class ScreenProjectionTests
{
    // A 60° vertical view over 720 pixels: 360 / tan(30°) = 623.538 pixels per unit at a distance of one.
    private static readonly float Focal = 360f / MathF.Tan(MathF.PI / 6f);

    [Theory]
    // Straight ahead lands in the middle, whatever the distance.
    [InlineData(0f, 0f, -10f, true, 640f, 360f, 10f)]
    [InlineData(0f, 0f, -400f, true, 640f, 360f, 400f)]
    // Up is up the screen (y down), right is right.
    [InlineData(0f, 1f, -1f, true, 640f, -263.538f, 1f)]
    [InlineData(2f, 0f, -4f, true, 951.769f, 360f, 4f)]
    // Behind the camera, nearer than the near clip, beyond the far clip: not drawn.
    [InlineData(0f, 0f, 5f, false, 0f, 0f, -5f)]
    [InlineData(0f, 0f, -0.05f, false, 0f, 0f, 0.05f)]
    [InlineData(0f, 0f, -600f, false, 0f, 0f, 600f)]
    public void Points_land_where_the_camera_sees_them(float x, float y, float z, bool visible, float expectedX, float expectedY, float expectedDepth)
    {
        ScreenProjection view = ProjectionAt(Vector3.Zero, Quaternion.Identity);

        bool seen = view.TryWorldToScreen(new Vector3(x, y, z), out Vector2 pixel, out float depth);

        Assert.Equal(visible, seen);
        Assert.Equal(expectedDepth, depth, 3);
        if (visible)
        {
            var expected = new Vector2(expectedX, expectedY);
            Assert.True(Vector2.Distance(expected, pixel) < 1e-2f, $"expected {expected}, got {pixel}");
        }
    }

    [Fact]
    public void A_moved_and_turned_camera_sees_from_its_drawn_pose_and_scales_by_distance()
    {
        // Turned a quarter to the left (looking down -X), standing at x = 10.
        ScreenProjection view = ProjectionAt(new Vector3(10f, 0f, 0f), Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f));

        Assert.True(view.TryWorldToScreen(new Vector3(5f, 0f, 0f), out Vector2 pixel, out float depth));
        Assert.Equal(5f, depth, 4);
        Assert.True(Vector2.Distance(new Vector2(640f, 360f), pixel) < 1e-2f);
        Assert.False(view.TryWorldToScreen(new Vector3(15f, 0f, 0f), out _, out _));
        Assert.Equal(Focal / 5f, view.PixelsPerUnitAt(5f), 3);
    }

    private static ScreenProjection ProjectionAt(Vector3 position, Quaternion rotation)
    {
        var eye = new SceneObject("Eye");
        Camera camera = eye.Add<Camera>();
        eye.Transform.LocalPosition = position;
        eye.Transform.LocalRotation = rotation;
        return ScreenProjection.Of(camera, 1280, 720);
    }
}
