/*
 * Makes level props, blockers and breakables out of plain coloured boxes. Every piece ends in Box,
 * which gives it a mesh, the shared material and, if solid, a matching collider; a tunnel is a
 * parent with four such boxes. Colour is baked into each mesh, so one material serves them all.
 * Placements mark the middle of a piece's base, not its centre.
 */
using System.Numerics;
using CityOps.Game.Levels;
using CityOps.Platform.Core;
using CityOps.Platform.Kits.Fps;
using CityOps.Platform.Physics;
using CityOps.Platform.Rendering;

namespace CityOps.Game.Scenes;

/// <summary>The level's dressing as solid shapes (to be replaced by the detailed pieces).</summary>
internal sealed class LevelPieces(Material material)
{
    /// <summary>
    /// Some kinds take their size from the prop, while others, such as cars, crates and fences,
    /// have a fixed one and ignore prop.Size. A kind without its own arm gets the prop's size in
    /// grey.
    /// </summary>
    public SceneObject Build(PropSpec prop)
    {
        // Handled before the switch because a tunnel needs several boxes with a gap between them;
        // a single solid box would fill the passage.
        if (prop.Kind == PropKind.Tunnel)
        {
            return Tunnel(prop);
        }

        (Vector3 size, Color color) = prop.Kind switch
        {
            PropKind.Street or PropKind.Crossing => (prop.Size, Color.FromHex("#2A2C30")),
            PropKind.Pavement => (prop.Size, Color.FromHex("#6C6B66")),
            PropKind.Building => (prop.Size, Color.FromHex("#4A4E5A")),
            PropKind.Car => (new Vector3(1.8f, 1.45f, 4.3f), Color.FromHex("#7A2A2A")),
            PropKind.BurntCar => (new Vector3(1.8f, 1.3f, 4.3f), Color.FromHex("#2A2522")),
            PropKind.Crate => (new Vector3(1.2f, 1.2f, 1.2f), Color.FromHex("#8A6A3A")),
            PropKind.Barrel => (new Vector3(0.7f, 1f, 0.7f), Color.FromHex("#3A5A8A")),
            PropKind.Fence => (new Vector3(4f, 1.6f, 0.1f), Color.FromHex("#6A6A6A")),
            PropKind.Barrier => (new Vector3(2.4f, 1f, 0.6f), Color.FromHex("#B8B2A6")),
            PropKind.Lamp => (new Vector3(0.2f, 6f, 0.2f), Color.FromHex("#3A3D42")),
            PropKind.WallLamp => (new Vector3(0.3f, 0.3f, 0.3f), Color.FromHex("#DDE6FF")),
            PropKind.Door => (new Vector3(1.4f, 2.4f, 0.2f), Color.FromHex("#4A4F55")),
            PropKind.Water => (prop.Size, Color.FromHex("#1E3A4A")),
            _ => (prop.Size, Color.FromHex("#555555")),
        };
        // Kinds named here are drawn without a collider, so nothing collides with them. A new kind
        // is solid unless it is added to this list.
        bool solid = prop.Kind is not (PropKind.Street or PropKind.Crossing or PropKind.Pavement or PropKind.Water or PropKind.Cable or PropKind.Rail or PropKind.Pipe or PropKind.Tunnel);
        return Box(prop.Kind.ToString(), prop.At, size, color, solid);
    }

    /// <summary>Two walls and a roof round the tunnel's floor.</summary>
    private SceneObject Tunnel(PropSpec prop)
    {
        var tunnel = new SceneObject("Tunnel");
        tunnel.Transform.Position = prop.At.Position;
        tunnel.Transform.Rotation = prop.At.Rotation;
        Vector3 size = prop.Size;
        Color wall = Color.FromHex("#4A4640");
        tunnel.AddChild(Box("Floor", new Placement(Vector3.Zero, 0f), new Vector3(size.X, 0.05f, size.Z), Color.FromHex("#2E2C29"), solid: false));
        // The walls stand outside the given width, so size.X stays clear between them: at a width
        // of 6 the centres are at ±3.25 and, being 0.5 thick, the inner faces at ±3.
        tunnel.AddChild(Box("WallLeft", new Placement(new Vector3(-size.X / 2f - 0.25f, 0f, 0f), 0f), new Vector3(0.5f, size.Y, size.Z), wall, solid: true));
        tunnel.AddChild(Box("WallRight", new Placement(new Vector3(size.X / 2f + 0.25f, 0f, 0f), 0f), new Vector3(0.5f, size.Y, size.Z), wall, solid: true));
        // The extra 1 in width covers both 0.5 walls. Since a box rises from its placement, the
        // roof's underside sits at size.Y, right on top of the walls.
        tunnel.AddChild(Box("Roof", new Placement(new Vector3(0f, size.Y, 0f), 0f), new Vector3(size.X + 1f, 0.5f, size.Z), wall, solid: true));
        return tunnel;
    }

    /// <summary>
    /// Always solid, since a blocker has to stop movement; the number only makes the name unique.
    /// </summary>
    public SceneObject Blocker(BoxSpec spec, int number, Color color) => Box("Blocker" + number, spec.At, spec.Size, color, solid: true);

    public SceneObject Breakable(BreakableSpec spec)
    {
        SceneObject valve = Box("Breakable", spec.At, new Vector3(0.8f, 1.2f, 0.5f), Color.FromHex("#C0392B"), solid: true);
        // The box has a fixed size, so health is what differs between breakables apart from where
        // they stand.
        valve.Add<Breakable>().HitPoints = spec.Health;
        return valve;
    }

    /// <summary>
    /// Raises the centre by half the height so the piece stands on its placement: a crate 1.2 high
    /// placed at y = 0 fills 0 to 1.2. Mesh and collider use the same centre and size, which keeps
    /// what is seen and what is hit together.
    /// </summary>
    private SceneObject Box(string name, Placement at, Vector3 size, Color color, bool solid)
    {
        var piece = new SceneObject(name);
        piece.Transform.Position = at.Position;
        piece.Transform.Rotation = at.Rotation;
        var center = new Vector3(0f, size.Y / 2f, 0f);
        MeshRenderer renderer = piece.Add<MeshRenderer>();
        renderer.Mesh = new MeshBuilder().Box(center, size, color).Build(name);
        renderer.Material = material;
        renderer.Static = true;
        if (solid)
        {
            BoxCollider collider = piece.Add<BoxCollider>();
            collider.Center = center;
            collider.Size = size;
        }

        return piece;
    }
}
