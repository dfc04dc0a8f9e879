/*
 * Checks when a box counts as hiding a triangle: when the triangle lies inside it, or flat against
 * one of its faces while facing in. Faces pairs a description with the expected answer, Face turns
 * that description into a box and three corners, and the test passes the corners to Hides. Corner
 * order decides which way a triangle faces.
 */
using System.Numerics;
using CityOps.Platform.Rendering;

namespace CityOps.Platform.Tests.Rendering;

public sealed class HidingBoxTests
{
    // The ground: a slab whose top is y = 0, and a wall 2 m wide, 3 m high, 1 m deep turned 45° about y.
    private static readonly HidingBox Ground = new(Matrix4x4.Identity, new Vector3(0f, -0.5f, 0f), new Vector3(20f, 1f, 20f));
    private static readonly HidingBox TurnedWall = new(
        Matrix4x4.CreateRotationY(MathF.PI / 4f) * Matrix4x4.CreateTranslation(5f, 0f, 5f), new Vector3(0f, 1.5f, 0f), new Vector3(2f, 3f, 1f));

    /// <summary>
    /// The text is also the key that Face looks up, so a new or reworded row needs the same text
    /// there, or Face throws.
    /// </summary>
    public static TheoryData<string, bool> Faces => new()
    {
        { "on the ground facing down (a crate's underside)", true },
        { "on the ground facing up (a road's top)", false },
        { "buried in the ground, facing up", true },
        { "one corner out of the ground", false },
        { "a hair under the ground's top, facing down", true },
        { "a little above the ground, facing down", false },
        { "flat against the turned wall's face, facing in", true },
        { "flat against the turned wall's face, facing out", false },
        { "inside the turned wall", true },
    };

    [Theory]
    [MemberData(nameof(Faces))]
    public void A_face_inside_a_box_or_flat_against_it_facing_in_is_hidden(string face, bool hidden)
    {
        (HidingBox box, Vector3 a, Vector3 b, Vector3 c) = Face(face);

        Assert.Equal(hidden, box.Hides(a, b, c));
    }

    // Counter-clockwise seen from the side the face looks to.
    private static (HidingBox, Vector3, Vector3, Vector3) Face(string face)
    {
        // In the order up0, up1, up2 the triangle faces +Y. Swapping the last two turns it over
        // without moving it, which is how the facing-down cases are made.
        Vector3 up0 = new(0f, 0f, 0f), up1 = new(0f, 0f, 1f), up2 = new(1f, 0f, 0f);
        Vector3 Lift(Vector3 p, float y) => p + new Vector3(0f, y, 0f);

        // On the wall's +z face (its local z = 0.5), turned and moved with it.
        Matrix4x4 wall = Matrix4x4.CreateRotationY(MathF.PI / 4f) * Matrix4x4.CreateTranslation(5f, 0f, 5f);
        // Takes points in the wall's own space. At z = 0.5, going up first and then along +x makes
        // the triangle face -z, into the wall; the other order faces out.
        Vector3 OnWall(float x, float y, float z) => Vector3.Transform(new Vector3(x, y, z), wall);
        return face switch
        {
            "on the ground facing down (a crate's underside)" => (Ground, up0, up2, up1),
            "on the ground facing up (a road's top)" => (Ground, up0, up1, up2),
            "buried in the ground, facing up" => (Ground, Lift(up0, -0.4f), Lift(up1, -0.4f), Lift(up2, -0.4f)),
            "one corner out of the ground" => (Ground, Lift(up0, -0.4f), Lift(up1, -0.4f), Lift(up2, 0.3f)),
            "a hair under the ground's top, facing down" => (Ground, Lift(up0, -0.002f), Lift(up2, -0.002f), Lift(up1, -0.002f)),
            "a little above the ground, facing down" => (Ground, Lift(up0, 0.03f), Lift(up2, 0.03f), Lift(up1, 0.03f)),
            "flat against the turned wall's face, facing in" => (TurnedWall, OnWall(0f, 1f, 0.5f), OnWall(0f, 2f, 0.5f), OnWall(0.5f, 1f, 0.5f)),
            "flat against the turned wall's face, facing out" => (TurnedWall, OnWall(0f, 1f, 0.5f), OnWall(0.5f, 1f, 0.5f), OnWall(0f, 2f, 0.5f)),
            "inside the turned wall" => (TurnedWall, OnWall(0f, 1f, 0f), OnWall(0f, 2f, 0f), OnWall(0.5f, 1f, 0f)),
            _ => throw new ArgumentOutOfRangeException(nameof(face), face, null),
        };
    }
}
