using System.Numerics;
using CityOps.Platform.Rendering;

namespace CityOps.Game.Assets.City;

/// <summary>
/// A block of flats or offices: a facade in one of a few colours with a band at every floor, framed windows
/// in bays on all four sides (a share of them lit, some of those with curtains or blinds, the rest dark
/// glass), a shop front of wide windows and a door on the ground floor, and a flat roof behind a parapet
/// with a stair house and a water tank.
/// </summary>
public static class BuildingBuilder
{
    public const float FloorHeight = 3f;
    public const float BayWidth = 2.6f;

    /// <summary>How many windows are lit at night, about.</summary>
    public const float LitShare = 0.35f;

    private static readonly Color[] Facades =
    [
        Color.FromHex("#7A6A5A"), Color.FromHex("#5E6670"), Color.FromHex("#8C7B66"), Color.FromHex("#6B5048"), Color.FromHex("#5A5F55"),
    ];

    public static readonly Color DarkGlass = Color.FromHex("#141A24");
    private static readonly Color Roof = Color.FromHex("#3A3A3C");
    private static readonly Color Door = Color.FromHex("#2A211C");
    private static readonly Color Frame = Color.FromHex("#2A2622");
    private static readonly Color[] Curtains = [Color.FromHex("#6A3A2C"), Color.FromHex("#3E4A5C"), Color.FromHex("#7A6A48"), Color.FromHex("#4A5A3E")];
    private static readonly Color[] Lit = [Color.FromHex("#FFD68A"), Color.FromHex("#FFE7B0"), Color.FromHex("#F5C26B")];

    public static void Build(PieceParts parts, Vector3 size, ref PieceRandom random)
    {
        MeshBuilder m = parts.Solid;
        Color facade = random.Pick(Facades);
        Color band = Color.Lerp(facade, Color.Black, 0.25f);
        m.Box(new Vector3(0f, size.Y / 2f, 0f), size, facade);
        parts.Block(Vector3.Zero, size, filled: true);

        int floors = Math.Max(1, (int)(size.Y / FloorHeight));
        for (int floor = 1; floor < floors; floor++)
        {
            m.Box(new Vector3(0f, floor * FloorHeight, 0f), new Vector3(size.X + 0.1f, 0.18f, size.Z + 0.1f), band);
        }

        for (int side = 0; side < 4; side++)
        {
            Facade(parts, size, side, floors, ref random);
        }

        AddRoof(m, size, band, ref random);
    }

    /// <summary>One side's windows, laid out facing +Z and turned into place.</summary>
    private static void Facade(PieceParts parts, Vector3 size, int side, int floors, ref PieceRandom random)
    {
        float width = side % 2 == 0 ? size.X : size.Z;
        float depth = side % 2 == 0 ? size.Z : size.X;
        Matrix4x4 turn = Matrix4x4.CreateRotationY(side * MathF.PI / 2f);
        MeshBuilder solid = parts.Solid;
        MeshBuilder glow = parts[Surface.WarmGlow];
        solid.Frame = turn;
        glow.Frame = turn;
        float face = (depth / 2f) + 0.02f;
        int bays = Math.Max(1, (int)(width / BayWidth));
        float bay = width / bays;
        for (int b = 0; b < bays; b++)
        {
            float x = (-width / 2f) + ((b + 0.5f) * bay);
            // The ground floor: a wide shop window, and a door in the middle bay of the front.
            bool door = side == 0 && b == bays / 2;
            Pane(door ? solid : glow, x, door ? 1.1f : 1.5f, face, new Vector2(door ? 1.1f : bay * 0.8f, door ? 2.2f : 2f), door ? Door : random.Pick(Lit));
            for (int floor = 1; floor < floors; floor++)
            {
                bool lit = random.Next() < LitShare;
                var pane = new Vector2(bay * 0.5f, 1.5f);
                float y = (floor * FloorHeight) + 1.6f;
                Pane(lit ? glow : solid, x, y, face, pane, lit ? random.Pick(Lit) : DarkGlass);
                Dress(solid, x, y, face + 0.01f, pane, lit, ref random);
            }
        }

        solid.Frame = Matrix4x4.Identity;
        glow.Frame = Matrix4x4.Identity;
    }

    /// <summary>
    /// The frame's cross over a pane, and in some lit rooms curtains drawn at the sides or a blind half down,
    /// which show as shapes against the light.
    /// </summary>
    private static void Dress(MeshBuilder m, float x, float y, float z, Vector2 pane, bool lit, ref PieceRandom random)
    {
        Color frame = lit ? Frame : Color.Lerp(Frame, Color.White, 0.15f);
        Pane(m, x, y, z, new Vector2(0.06f, pane.Y), frame);
        Pane(m, x, y + (pane.Y * 0.15f), z, new Vector2(pane.X, 0.06f), frame);
        if (!lit)
        {
            return;
        }

        float dressing = random.Next();
        Color cloth = random.Pick(Curtains);
        if (dressing < 0.3f)
        {
            float width = pane.X * 0.22f;
            Pane(m, x - ((pane.X - width) / 2f), y, z + 0.002f, new Vector2(width, pane.Y), cloth);
            Pane(m, x + ((pane.X - width) / 2f), y, z + 0.002f, new Vector2(width, pane.Y), cloth);
        }
        else if (dressing < 0.5f)
        {
            float drop = pane.Y * (0.25f + (0.3f * random.Next()));
            Pane(m, x, y + ((pane.Y - drop) / 2f), z + 0.002f, new Vector2(pane.X, drop), cloth);
        }
    }

    private static void AddRoof(MeshBuilder m, Vector3 size, Color band, ref PieceRandom random)
    {
        float top = size.Y;
        m.Box(new Vector3(0f, top + 0.02f, 0f), new Vector3(size.X - 0.5f, 0.04f, size.Z - 0.5f), Roof);
        // The parapet: four low walls round the edge.
        foreach ((Vector3 center, Vector3 extent) in new[]
        {
            (new Vector3(0f, top + 0.4f, (size.Z / 2f) - 0.15f), new Vector3(size.X, 0.8f, 0.3f)),
            (new Vector3(0f, top + 0.4f, (-size.Z / 2f) + 0.15f), new Vector3(size.X, 0.8f, 0.3f)),
            (new Vector3((size.X / 2f) - 0.15f, top + 0.4f, 0f), new Vector3(0.3f, 0.8f, size.Z - 0.6f)),
            (new Vector3((-size.X / 2f) + 0.15f, top + 0.4f, 0f), new Vector3(0.3f, 0.8f, size.Z - 0.6f)),
        })
        {
            m.Box(center, extent, band);
        }

        float x = ((random.Next() * 2f) - 1f) * size.X * 0.2f;
        float z = ((random.Next() * 2f) - 1f) * size.Z * 0.2f;
        m.Box(new Vector3(x, top + 1.3f, z), new Vector3(2.6f, 2.6f, 2.2f), band);
        m.Cylinder(new Vector3(-x, top, -z), new Vector3(-x, top + 1.8f, -z), 0.8f, Color.FromHex("#4A4440"), 10);
    }

    /// <summary>A window or door on the +Z face, centred at <paramref name="x"/>, <paramref name="y"/>.</summary>
    private static void Pane(MeshBuilder m, float x, float y, float z, Vector2 size, Color color)
    {
        float hx = size.X / 2f;
        float hy = size.Y / 2f;
        m.Quad(new Vector3(x - hx, y - hy, z), new Vector3(x + hx, y - hy, z), new Vector3(x + hx, y + hy, z), new Vector3(x - hx, y + hy, z), color);
    }
}
