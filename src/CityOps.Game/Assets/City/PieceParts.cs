using System.Numerics;
using CityOps.Platform.Rendering;

namespace CityOps.Game.Assets.City;

/// <summary>
/// What one city piece is made of before it becomes scene objects: shapes gathered per <see cref="Surface"/>
/// and the solid boxes that stop the player and bullets, all in the piece's own space (metres, standing on its
/// origin, its front towards +Z).
/// </summary>
public sealed class PieceParts
{
    private readonly MeshBuilder?[] builders = new MeshBuilder?[Enum.GetValues<Surface>().Length];
    private readonly List<(Vector3 Center, Vector3 Size)> solids = new();
    private readonly List<(Vector3 Center, Vector3 Size)> filled = new();

    public MeshBuilder Solid => this[Surface.Solid];

    public MeshBuilder this[Surface surface] => builders[(int)surface] ??= new MeshBuilder();

    public IReadOnlyList<(Vector3 Center, Vector3 Size)> Solids => solids;

    /// <summary>
    /// A solid box standing on <paramref name="bottom"/> (its centre's x and z, its lowest y). A
    /// <paramref name="filled"/> one is drawn as a closed box of at least its size, so nothing inside it or flat
    /// against it facing in can ever be seen (a car's or a fence's box is not: there is air in it).
    /// </summary>
    public PieceParts Block(Vector3 bottom, Vector3 size, bool filled = false)
    {
        var box = (bottom + new Vector3(0f, size.Y / 2f, 0f), size);
        solids.Add(box);
        if (filled)
        {
            this.filled.Add(box);
        }

        return this;
    }

    /// <summary>The meshes of the surfaces that got shapes, named after the piece, with its solid boxes.</summary>
    public FinishedPiece Finish(string name)
    {
        var meshes = new List<(Surface, Mesh)>();
        for (int i = 0; i < builders.Length; i++)
        {
            if (builders[i] is { VertexCount: > 0 } builder)
            {
                var surface = (Surface)i;
                meshes.Add((surface, builder.Build(surface == Surface.Solid ? name : $"{name} {surface}")));
            }
        }

        return new FinishedPiece(meshes, [.. solids], [.. filled]);
    }
}
