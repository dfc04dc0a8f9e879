using System.Numerics;
using CityOps.Platform.Core;
using CityOps.Platform.Rendering;

namespace CityOps.Platform.Tests.Rendering;

public sealed class CullingTests
{
    // A camera at the origin looking down -Z, 90 degrees up and down, twice as wide as high, clipping at 1 and 100.
    [Theory]
    [InlineData(0f, 0f, -10f, true)] // straight ahead
    [InlineData(0f, 0f, 10f, false)] // behind
    [InlineData(0f, 0f, -0.2f, false)] // nearer than the near plane
    [InlineData(0f, 0f, -120f, false)] // past the far plane
    [InlineData(0f, 0f, -100.4f, true)] // its near side just inside the far plane
    [InlineData(0f, 9f, -10f, true)] // high, but within the 45 degrees up
    [InlineData(0f, 12f, -10f, false)] // above the top
    [InlineData(0f, -12f, -10f, false)] // below the bottom
    [InlineData(19f, 0f, -10f, true)] // the picture is twice as wide
    [InlineData(-22f, 0f, -10f, false)] // left of it
    [InlineData(22f, 0f, -10f, false)] // right of it
    public void Boxes_around_the_view_pass_or_are_culled(float x, float y, float z, bool seen)
    {
        Frustum frustum = Frustum.Perspective(Vector3.Zero, -Vector3.UnitZ, Vector3.UnitY, 90f, 2f, 1f, 100f);
        var box = new BoundingBox(new Vector3(x, y, z) - new Vector3(0.5f), new Vector3(x, y, z) + new Vector3(0.5f));

        Assert.Equal(seen, frustum.Intersects(box));
    }

    [Fact]
    public void A_turned_camera_sees_along_its_own_forward_axis()
    {
        var eye = new SceneObject("Eye");
        eye.Transform.LocalPosition = new Vector3(5f, 1f, 0f);
        eye.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f); // now looks down -X
        Camera camera = eye.Add<Camera>();
        Frustum frustum = camera.ViewVolume(16f / 9f);
        var unit = new BoundingBox(new Vector3(-0.5f), new Vector3(0.5f));

        Assert.True(frustum.Intersects(unit.Transformed(Matrix4x4.CreateTranslation(-5f, 1f, 0f))));
        Assert.False(frustum.Intersects(unit.Transformed(Matrix4x4.CreateTranslation(5f, 1f, -10f))));
        Assert.False(frustum.Intersects(unit.Transformed(Matrix4x4.CreateTranslation(15f, 1f, 0f))));
    }

    // Shifts wrap at 32 in C#, so layer 40 must not pass for layer 8.
    [Theory]
    [InlineData(0, true)]
    [InlineData(8, false)]
    [InlineData(31, true)]
    [InlineData(40, false)]
    [InlineData(-1, false)]
    public void A_camera_draws_the_layers_of_its_mask(int layer, bool drawn)
    {
        Camera world = new SceneObject("Eye").Add<Camera>();
        world.CullingMask = ~Camera.LayerBit(8);

        Assert.Equal(drawn, world.Draws(layer));
    }
}
