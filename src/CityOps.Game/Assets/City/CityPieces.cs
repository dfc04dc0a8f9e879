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

    /// <summary>Whether a kind takes its size from the level file; the others have one size of their own.</summary>
    public static bool Stretches(PropKind kind) => kind is PropKind.Street or PropKind.Crossing or PropKind.Pavement or PropKind.Building
        or PropKind.Tunnel or PropKind.Pipe or PropKind.Cable or PropKind.Rail or PropKind.Water;

    public SceneObject Build(LevelProp prop)
    {
        PieceRandom random = PieceRandom.At(prop.At.Position, prop.Size);
        string name = prop.Kind.ToString();
        if (prop.Kind == PropKind.Building)
        {
            // Every building is its own.
            return Place(name, prop.At, Parts(prop.Kind, prop.Size, ref random).Finish(name), isStatic: true);
        }

        int variant = prop.Kind is PropKind.Car or PropKind.Barrel ? random.Pick(Variants) : 0;
        Vector3 size = Stretches(prop.Kind) ? prop.Size : Vector3.Zero;
        if (!shared.TryGetValue((prop.Kind, size, variant), out FinishedPiece? piece))
        {
            var seeded = new PieceRandom((uint)variant + 1u);
            piece = Parts(prop.Kind, size, ref seeded).Finish(name);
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
    public static PieceParts Parts(PropKind kind, Vector3 size, ref PieceRandom random)
    {
        var parts = new PieceParts();
        switch (kind)
        {
            case PropKind.Street: StreetBuilder.Street(parts, size); break;
            case PropKind.Crossing: StreetBuilder.Crossing(parts, size); break;
            case PropKind.Pavement: PavementBuilder.Build(parts, size); break;
            case PropKind.Building: BuildingBuilder.Build(parts, size, ref random); break;
            case PropKind.Lamp: LampBuilder.StreetLamp(parts); break;
            case PropKind.Car: CarBuilder.Car(parts, ref random); break;
            case PropKind.BurntCar: CarBuilder.BurntCar(parts); break;
            case PropKind.Crate: CoverBuilder.Crate(parts); break;
            case PropKind.Barrel: CoverBuilder.Barrel(parts, ref random); break;
            case PropKind.Fence: CoverBuilder.Fence(parts); break;
            case PropKind.Barrier: CoverBuilder.Barrier(parts); break;
            case PropKind.Tunnel: TunnelBuilder.Build(parts, size); break;
            case PropKind.Pipe: ServiceLineBuilder.Pipe(parts, size); break;
            case PropKind.Cable: ServiceLineBuilder.Cable(parts, size); break;
            case PropKind.Rail: ServiceLineBuilder.Rail(parts, size); break;
            case PropKind.WallLamp: LampBuilder.WallLamp(parts); break;
            case PropKind.Door: UndergroundFixturesBuilder.Door(parts); break;
            case PropKind.Water: UndergroundFixturesBuilder.Water(parts, size); break;
            default: throw new ArgumentOutOfRangeException(nameof(kind), kind, "no piece for this kind");
        }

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

        return root;
    }
}
