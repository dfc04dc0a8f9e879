using System.Numerics;
using CityOps.Game.Levels;
using CityOps.Platform.Core;
using CityOps.Platform.Physics;
using CityOps.Platform.Rendering;

namespace CityOps.Game.Assets.City;

/// <summary>
/// Turns what a level file places into scene objects: every <see cref="PropKind"/>, the walls that close a
/// level off and the rescue's lock box. A piece stands at its placement turned by its facing (0 = its front
/// towards +Z); it has one static mesh renderer per <see cref="Surface"/> it uses (child objects named after
/// the surface) and box colliders for what is solid. Looks vary with where a piece stands, the same on every
/// build; pieces that look alike share their meshes.
/// </summary>
public sealed class CityPieces
{
    /// <summary>Paint and colour choices a car or barrel is built in; meshes are shared per choice.</summary>
    private const int Variants = 5;

    /// <summary>Every kind a level file can place, in one table: how each is built and how it takes its size.</summary>
    private static readonly Dictionary<PropKind, PieceKind> Kinds = new()
    {
        [PropKind.Street] = new((parts, size, ref random) => StreetBuilder.Street(parts, size), Stretches: true),
        [PropKind.Crossing] = new((parts, size, ref random) => StreetBuilder.Crossing(parts, size), Stretches: true),
        [PropKind.Pavement] = new((parts, size, ref random) => PavementBuilder.Build(parts, size), Stretches: true),
        [PropKind.Building] = new(BuildingBuilder.Build, Stretches: true, Unique: true),
        [PropKind.Lamp] = new((parts, size, ref random) => LampBuilder.StreetLamp(parts)),
        [PropKind.Car] = new((parts, size, ref random) => CarBuilder.Car(parts, ref random), Varies: true),
        [PropKind.BurntCar] = new((parts, size, ref random) => CarBuilder.BurntCar(parts)),
        [PropKind.Crate] = new((parts, size, ref random) => CoverBuilder.Crate(parts)),
        [PropKind.Barrel] = new((parts, size, ref random) => CoverBuilder.Barrel(parts, ref random), Varies: true),
        [PropKind.Fence] = new((parts, size, ref random) => CoverBuilder.Fence(parts)),
        [PropKind.Barrier] = new((parts, size, ref random) => CoverBuilder.Barrier(parts)),
        [PropKind.Tunnel] = new((parts, size, ref random) => TunnelBuilder.Build(parts, size), Stretches: true),
        [PropKind.Pipe] = new((parts, size, ref random) => ServiceLineBuilder.Pipe(parts, size), Stretches: true),
        [PropKind.Cable] = new((parts, size, ref random) => ServiceLineBuilder.Cable(parts, size), Stretches: true),
        [PropKind.Rail] = new((parts, size, ref random) => ServiceLineBuilder.Rail(parts, size), Stretches: true),
        [PropKind.WallLamp] = new((parts, size, ref random) => LampBuilder.WallLamp(parts)),
        [PropKind.Door] = new((parts, size, ref random) => UndergroundFixturesBuilder.Door(parts)),
        [PropKind.Water] = new((parts, size, ref random) => UndergroundFixturesBuilder.Water(parts, size), Stretches: true),
    };

    private readonly Dictionary<(PropKind Kind, Vector3 Size, int Variant), FinishedPiece> shared = new();
    private readonly Material[] materials;

    public CityPieces()
    {
        materials =
        [
            new Material("City", Color.White),
            new Material("City Warm Glow", Color.White) { Emission = true, EmissionColor = Color.FromHex("#B08850") },
            new Material("City Cool Glow", Color.White) { Emission = true, EmissionColor = Color.FromHex("#7FA8D8") },
            new Material("Water", Color.White.WithAlpha(0.72f)),
        ];
    }

    public Material Material(Surface surface) => materials[(int)surface];

    /// <summary>How a kind of piece is made.</summary>
    public static PieceKind Kind(PropKind kind) => Kinds[kind];

    public SceneObject Build(LevelProp prop)
    {
        PieceKind kind = Kinds[prop.Kind];
        PieceRandom random = PieceRandom.At(prop.At.Position, prop.Size);
        string name = prop.Kind.ToString();
        if (kind.Unique)
        {
            return Place(name, prop.At, Parts(kind, prop.Size, ref random).Finish(name), isStatic: true);
        }

        int variant = kind.Varies ? random.Pick(Variants) : 0;
        Vector3 size = kind.Stretches ? prop.Size : Vector3.Zero;
        if (!shared.TryGetValue((prop.Kind, size, variant), out FinishedPiece? piece))
        {
            var seeded = new PieceRandom((uint)variant + 1u);
            piece = Parts(kind, size, ref seeded).Finish(name);
            shared[(prop.Kind, size, variant)] = piece;
        }

        return Place(name, prop.At, piece, isStatic: true);
    }

    /// <summary>A wall closing the level off, as big as its box.</summary>
    public SceneObject Blocker(LevelBox box, bool underground)
    {
        var parts = new PieceParts();
        PieceRandom random = PieceRandom.At(box.At.Position, box.Size);
        BlockerBuilder.Build(parts, box.Size, underground, ref random);
        return Place("Blocker", box.At, parts.Finish("Blocker"), isStatic: true);
    }

    /// <summary>The lock box a rescue breaks open; not static, since it goes when broken.</summary>
    public SceneObject Breakable(LevelBreakable breakable)
    {
        var parts = new PieceParts();
        UndergroundFixturesBuilder.LockBox(parts);
        return Place("Breakable", breakable.At, parts.Finish("Lock Box"), isStatic: false);
    }

    /// <summary>How a piece is drawn and where it is solid, in its own space.</summary>
    private static PieceParts Parts(PieceKind kind, Vector3 size, ref PieceRandom random)
    {
        var parts = new PieceParts();
        kind.Build(parts, size, ref random);
        return parts;
    }

    private SceneObject Place(string name, Placement at, FinishedPiece piece, bool isStatic)
    {
        var root = new SceneObject(name);
        root.Transform.LocalPosition = at.Position;
        root.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, at.Facing * MathF.PI / 180f);
        foreach ((Surface surface, Mesh mesh) in piece.Meshes)
        {
            var child = new SceneObject(surface.ToString());
            MeshRenderer renderer = child.Add<MeshRenderer>();
            renderer.Mesh = mesh;
            renderer.Material = Material(surface);
            renderer.Static = isStatic;
            root.AddChild(child);
        }

        foreach ((Vector3 center, Vector3 size) in piece.Solids)
        {
            BoxCollider collider = root.Add<BoxCollider>();
            collider.Center = center;
            collider.Size = size;
        }

        foreach ((Vector3 center, Vector3 size) in piece.Filled)
        {
            OccluderBox occluder = root.Add<OccluderBox>();
            occluder.Center = center;
            occluder.Size = size;
        }

        return root;
    }
}
