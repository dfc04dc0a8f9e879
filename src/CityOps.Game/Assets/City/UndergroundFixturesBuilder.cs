using System.Numerics;
using CityOps.Platform.Rendering;

namespace CityOps.Game.Assets.City;

/// <summary>
/// Fixtures of the tunnels: a steel service door in its frame (its back to the wall at z = 0, 1.1 m wide and
/// 2.2 m high), standing water (a see-through surface as wide and long as its size over a dark bed), and the
/// lock box a rescue breaks open (a steel box centred on its origin with hazard stripes and a red lamp).
/// </summary>
public static class UndergroundFixturesBuilder
{
    public static readonly Vector3 DoorSize = new(1.1f, 2.2f, 0.12f);
    public static readonly Vector3 LockBoxSize = new(0.8f, 0.8f, 0.3f);

    private static readonly Color Frame = Color.FromHex("#3A3D40");
    private static readonly Color DoorLeaf = Color.FromHex("#56616A");
    private static readonly Color Handle = Color.FromHex("#B8BCC0");
    private static readonly Color Sign = Color.FromHex("#D4B02A");
    private static readonly Color WaterSurface = Color.FromHex("#2E525C");
    private static readonly Color WaterBed = Color.FromHex("#1E2422");
    private static readonly Color Hazard = Color.FromHex("#E0B020");
    private static readonly Color HazardDark = Color.FromHex("#151515");
    private static readonly Color Lamp = Color.FromHex("#FF3A2A");

    public static void Door(PieceParts parts)
    {
        MeshBuilder m = parts.Solid;
        Vector3 s = DoorSize;
        float half = s.X / 2f;
        // The frame reaches 0.1 m back, into a wall that stands a little behind the door.
        float frameMiddle = (s.Z - 0.1f) / 2f;
        float frameDepth = s.Z + 0.1f;
        m.Box(new Vector3(-half - 0.05f, s.Y / 2f, frameMiddle), new Vector3(0.1f, s.Y + 0.1f, frameDepth), Frame)
            .Box(new Vector3(half + 0.05f, s.Y / 2f, frameMiddle), new Vector3(0.1f, s.Y + 0.1f, frameDepth), Frame)
            .Box(new Vector3(0f, s.Y + 0.05f, frameMiddle), new Vector3(s.X + 0.2f, 0.1f, frameDepth), Frame)
            .Box(new Vector3(0f, s.Y / 2f, 0.04f), new Vector3(s.X, s.Y, 0.06f), DoorLeaf)
            .Box(new Vector3(half - 0.15f, 1.05f, 0.09f), new Vector3(0.14f, 0.04f, 0.04f), Handle)
            .Box(new Vector3(0f, 1.65f, 0.075f), new Vector3(0.4f, 0.25f, 0.01f), Sign);
        parts.Block(new Vector3(0f, 0f, s.Z / 2f), new Vector3(s.X + 0.2f, s.Y + 0.1f, s.Z));
    }

    public static void Water(PieceParts parts, Vector3 size)
    {
        parts.Solid.Box(new Vector3(0f, 0.005f, 0f), new Vector3(size.X, 0.01f, size.Z), WaterBed);
        float y = MathF.Max(size.Y, 0.02f);
        float hx = size.X / 2f;
        float hz = size.Z / 2f;
        parts[Surface.SeeThrough].Quad(new Vector3(-hx, y, hz), new Vector3(hx, y, hz), new Vector3(hx, y, -hz), new Vector3(-hx, y, -hz), WaterSurface);
    }

    public static void LockBox(PieceParts parts)
    {
        MeshBuilder m = parts.Solid;
        Vector3 s = LockBoxSize;
        // Centred on its origin, on a bracket reaching back to the wall behind it.
        m.Box(Vector3.Zero, s, DoorLeaf, 0.02f)
            .Box(new Vector3(0f, 0f, -0.3f), new Vector3(0.2f, 0.2f, 0.3f), Frame);
        // Hazard stripes across the front, leaning like the usual warning tape.
        for (int i = 0; i < 5; i++)
        {
            m.Frame = Matrix4x4.CreateRotationZ(MathF.PI / 4f) * Matrix4x4.CreateTranslation((i - 2) * 0.15f, -0.25f, (s.Z / 2f) + 0.005f);
            m.Box(Vector3.Zero, new Vector3(0.06f, 0.2f, 0.01f), i % 2 == 0 ? Hazard : HazardDark);
        }

        m.Frame = Matrix4x4.Identity;
        m.Box(new Vector3(0f, 0.15f, (s.Z / 2f) + 0.02f), new Vector3(0.3f, 0.2f, 0.04f), HazardDark)
            .Sphere(new Vector3(0.25f, 0.27f, (s.Z / 2f) + 0.03f), 0.05f, Lamp, 8);
        parts.Block(new Vector3(0f, -s.Y / 2f, 0f), s);
    }
}
