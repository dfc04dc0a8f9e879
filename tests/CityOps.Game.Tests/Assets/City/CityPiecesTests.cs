/*
 * Checks the city pieces that levels are built from: their meshes, size, facing, materials and
 * solid boxes. Most tests build pieces straight from CityPieces and measure the child meshes,
 * without a running world; the last one adds pieces to a world and casts rays at them. The
 * built-in levels supply real sizes and lamp positions, so a change to a level can fail these
 * tests as well as a change to a builder.
 */
using System.Numerics;
using CityOps.Game.Assets.City;
using CityOps.Game.Levels;
using CityOps.Game.State;
using CityOps.Platform.Core;
using CityOps.Platform.Physics;
using CityOps.Platform.Rendering;

namespace CityOps.Game.Tests.Assets.City;

public class CityPiecesTests
{
    /// <summary>
    /// Both modes of every level number are loaded once and shared by the tests.
    /// </summary>
    private static readonly LevelLayout[] Levels =
    [
        .. Enumerable.Range(1, GameData.Level.totalLevel).SelectMany(n => new[]
        {
            LevelLibrary.BuiltIn.Load(GameData.GameMode.City, n), LevelLibrary.BuiltIn.Load(GameData.GameMode.UnderGround, n),
        }),
    ];

    /// <summary>
    /// The kinds come from the enum, so a new one is tested without an edit here. It must also be
    /// placed in some built-in level, or the test finds no size to build and fails.
    /// </summary>
    public static TheoryData<PropKind> Kinds => new(Enum.GetValues<PropKind>());

    [Theory]
    [MemberData(nameof(Kinds))]
    public void EveryKindIsWellFormedStandsOnItsOriginAndFillsItsSize(PropKind kind)
    {
        // A kind is built once for each different size the levels use, since place and facing do
        // not matter to this test.
        LevelProp[] placed = [.. Levels.SelectMany(l => l.Props).Where(p => p.Kind == kind).DistinctBy(p => p.Size)];
        Assert.NotEmpty(placed);
        var pieces = new CityPieces();
        foreach (LevelProp prop in placed)
        {
            // At the origin and unturned, the mesh bounds can be compared directly with the prop's
            // size.
            SceneObject piece = pieces.Build(prop with { At = new Placement(Vector3.Zero, 0f) });
            Mesh[] meshes = [.. piece.Children.Select(c => c.Get<MeshRenderer>()!.Mesh!)];
            Assert.All(meshes, MeshChecks.AssertWellFormed);
            BoundingBox bounds = meshes.Select(m => m.Bounds).Aggregate(Union);
            if (CityPieces.Kind(kind).Stretches)
            {
                // Stretching pieces fill their size; a tunnel's size is the room inside its walls.
                Vector3 inside = kind == PropKind.Tunnel ? prop.Size + new Vector3(2f * TunnelBuilder.Thickness, 0f, 0f) : prop.Size;
                // A piece may fall short of its size by 1 cm at most but stick out by up to 30 cm,
                // which leaves room for trim. Height is looser still for a building, which may
                // rise 3 m above its size.
                Assert.InRange(bounds.Size.X, inside.X - 0.01f, inside.X + 0.3f);
                Assert.InRange(bounds.Size.Z, inside.Z - 0.01f, inside.Z + 0.3f);
                Assert.InRange(bounds.Max.Y, prop.Size.Y - 0.01f, prop.Size.Y + (kind == PropKind.Building ? 3f : 0.6f));
            }
            else
            {
                // These pieces have a fixed shape and ignore the prop's size, so only the diagonal
                // is checked, to catch one built at a wildly wrong scale.
                Assert.InRange(bounds.Size.Length(), 0.5f, 8f);
            }

            // Flanges and clips may hang a little below a line's box; a wall lamp hangs by its middle.
            float lowest = kind switch { PropKind.Tunnel => -TunnelBuilder.Thickness, PropKind.WallLamp => -0.11f, _ => 0f };
            // A tunnel starts one wall thickness below its origin because its floor slab lies
            // under the walking surface. For a wall lamp the accepted range is -0.16 to -0.10, and
            // for the other kinds -0.05 to 0.01.
            Assert.InRange(bounds.Min.Y, lowest - 0.05f, lowest + 0.01f);
            // Only the centre of each solid box has to lie within the drawn bounds; its edges are
            // not compared.
            foreach (BoxCollider solid in piece.Components.OfType<BoxCollider>())
            {
                Assert.True(Inside(bounds, solid.Center), $"{kind}: a solid box sits outside what is drawn");
            }
        }
    }

    [Fact]
    public void PiecesTurnToTheirFacingSoLampHeadsHangUnderTheLightsPlacedForThem()
    {
        var pieces = new CityPieces();
        // Counts the matched lights, so that the test cannot pass merely because no light was near
        // a lamp.
        int lit = 0;
        foreach (LevelLayout level in Levels)
        {
            Vector3[] heads =
            [
                .. level.Props.Where(p => p.Kind is PropKind.Lamp or PropKind.WallLamp).Select(lamp =>
                {
                    // A lamp must have exactly one child besides its solid part, or Single throws.
                    // The centre of that glowing mesh is moved by the lamp's own placement, so a
                    // wrong facing shows up in the result.
                    SceneObject glow = pieces.Build(lamp).Children.Single(c => c.Name != nameof(Surface.Solid));
                    return glow.Transform.TransformPoint(glow.Get<MeshRenderer>()!.Mesh!.Bounds.Center);
                }),
            ];
            // A light beside a lamp is that lamp's; a lamp turned the wrong way would hang metres off it.
            foreach (LevelLight light in level.Lights)
            {
                // In a level without lamps Min would throw on the empty list. The fallback
                // distance makes such a level's lights count as nobody's.
                float nearest = heads.Select(head => Vector3.Distance(light.Position, head)).DefaultIfEmpty(float.MaxValue).Min();
                // A light 0.9 m from the nearest head passes and is counted, one at 2.5 m fails,
                // and one at 6 m belongs to no lamp and is skipped.
                if (nearest < 4f)
                {
                    Assert.True(nearest < 1.1f, $"{level.Name}: the light at {light.Position} is {nearest} m from its lamp");
                    lit++;
                }
            }
        }

        Assert.True(lit > 200);
    }

    [Fact]
    public void LooksVaryByPlaceTheSameOnEveryBuildAndAlikePiecesShareMeshes()
    {
        var pieces = new CityPieces();
        var size = new Vector3(10f, 24f, 12f);
        Mesh First(SceneObject o) => o.Children[0].Get<MeshRenderer>()!.Mesh!;
        Mesh a = First(pieces.Build(new LevelProp(PropKind.Building, new Placement(new Vector3(16f, 0f, 6f), 0f), size)));
        // A second CityPieces cannot hand back the first one's mesh, so equal positions and
        // colours mean the look was worked out again from the place alone.
        Mesh again = First(new CityPieces().Build(new LevelProp(PropKind.Building, new Placement(new Vector3(16f, 0f, 6f), 0f), size)));
        Assert.Equal(a.Positions, again.Positions);
        Assert.Equal(a.Colors, again.Colors);

        // Along a street, buildings differ in facade or lit windows, and about a third of the windows are lit.
        SceneObject[] street = [.. Enumerable.Range(0, 12).Select(i => pieces.Build(new LevelProp(PropKind.Building, new Placement(new Vector3(16f, 0f, i * 12f), 0f), size)))];
        // Either kind of variety will do: more than three patterns of colour counts over the
        // parts, which change with the lit windows, or more than two different first colours.
        Assert.True(street.Select(b => string.Join(",", b.Children.Select(c => c.Get<MeshRenderer>()!.Mesh!.Colors.Distinct().Count()))).Distinct().Count() > 3
            || street.Select(b => First(b).Colors[0]).Distinct().Count() > 2);
        // The counts are kept as floats so that the share below is not cut to a whole number.
        float lit = street.Sum(b => WindowCount(b, Surface.WarmGlow));
        float dark = street.Sum(b => WindowCount(b, Surface.Solid));
        Assert.InRange(lit / (lit + dark), 0.25f, 0.5f);

        Mesh lampA = First(pieces.Build(new LevelProp(PropKind.Lamp, new Placement(new Vector3(-6.5f, 0f, 3f), 90f), Vector3.Zero)));
        Mesh lampB = First(pieces.Build(new LevelProp(PropKind.Lamp, new Placement(new Vector3(6.5f, 0f, 9f), -90f), Vector3.Zero)));
        // The two lamps face opposite ways yet must share one mesh object, so facing belongs in
        // the transform and never in the vertices.
        Assert.Same(lampA, lampB);
        Mesh[] cars = [.. Enumerable.Range(0, 20).Select(i => First(pieces.Build(new LevelProp(PropKind.Car, new Placement(new Vector3(i * 3f, 0f, 0f), 0f), Vector3.Zero))))];
        // Twenty cars in different places must show some variety, yet draw on no more than five
        // meshes.
        Assert.InRange(cars.Distinct().Count(), 3, 5);
    }

    [Fact]
    public void GlowsShineWaterIsSeeThroughAndOnlyTheLockBoxIsLeftOutOfTheStaticMerge()
    {
        var pieces = new CityPieces();
        Assert.True(pieces.Material(Surface.WarmGlow).Emission && pieces.Material(Surface.CoolGlow).Emission);
        Assert.False(pieces.Material(Surface.Solid).Emission);
        Assert.True(pieces.Material(Surface.SeeThrough).MainColor.A < 1f);

        SceneObject water = pieces.Build(new LevelProp(PropKind.Water, new Placement(Vector3.Zero, 0f), new Vector3(4f, 0.1f, 6f)));
        Assert.Same(pieces.Material(Surface.SeeThrough), water.FindInChildren(nameof(Surface.SeeThrough))!.Get<MeshRenderer>()!.Material);
        // Water has no solid box, so it does not block what moves or shoots through it.
        Assert.Empty(water.Components.OfType<BoxCollider>());
        Assert.All(water.Children, c => Assert.True(c.Get<MeshRenderer>()!.Static));
        SceneObject lockBox = pieces.Breakable(new LevelBreakable(new Placement(new Vector3(4.6f, 1.4f, 17f), -90f), 60f));
        // The lock box can be broken, so its parts have to stay separate from merged scenery that
        // could not change piece by piece.
        Assert.All(lockBox.Children, c => Assert.False(c.Get<MeshRenderer>()!.Static));
        Assert.NotEmpty(lockBox.Components.OfType<BoxCollider>());
    }

    [Fact]
    public void SolidBoxesStandWhereThePiecesAreDrawnInTheWorld()
    {
        using var game = new TestGame();
        World world = game.World;
        var pieces = new CityPieces();
        // The four pieces stand well apart, so each ray below can meet only the one it is meant
        // for.
        world.Add(pieces.Build(new LevelProp(PropKind.Street, new Placement(Vector3.Zero, 0f), new Vector3(12f, 0.1f, 72f))));
        world.Add(pieces.Build(new LevelProp(PropKind.Car, new Placement(new Vector3(2.5f, 0f, -14f), 90f), Vector3.Zero)));
        world.Add(pieces.Blocker(new LevelBox(new Placement(new Vector3(0f, 0f, 37f), 0f), new Vector3(40f, 6f, 2f)), underground: false));
        world.Add(pieces.Build(new LevelProp(PropKind.Tunnel, new Placement(new Vector3(100f, 0f, 0f), 0f), new Vector3(10f, 5f, 66f))));
        // The world takes one step before the first ray, so that the new pieces are part of it
        // when physics is asked.
        world.Step(1f / 60f);

        Assert.True(world.Physics.RayCast(new Vector3(-3f, 5f, 0f), -Vector3.UnitY, out RayHit road));
        Assert.Equal(0.1f, road.Point.Y, 2);
        // The car faces +X, so it is long across the street.
        Assert.True(world.Physics.RayCast(new Vector3(10f, 0.8f, -14f), -Vector3.UnitX, out RayHit car));
        // Turned by 90 degrees, the car's length lies along X, so its near end is half that length
        // from its centre at 2.5.
        Assert.Equal(2.5f + (CarBuilder.Size.Z / 2f), car.Point.X, 2);
        Assert.True(world.Physics.RayCast(new Vector3(0f, 3f, 0f), Vector3.UnitZ, out RayHit wall));
        // The blocker is centred at 37 and 2 m deep, which puts its near face at 36.
        Assert.Equal(36f, wall.Point.Z, 2);
        // Inside the tunnel: floor at 0, walls 5 m either side, ceiling at its height.
        Assert.True(world.Physics.RayCast(new Vector3(100f, 2f, 0f), Vector3.UnitX, out RayHit side));
        // The tunnel is centred at 100 and 10 m wide inside, so a hit at 105 also shows that its
        // size means the room and not the outer walls.
        Assert.Equal(105f, side.Point.X, 2);
        Assert.True(world.Physics.RayCast(new Vector3(100f, 2f, 0f), Vector3.UnitY, out RayHit ceiling));
        Assert.Equal(5f, ceiling.Point.Y, 2);
        Assert.True(world.Physics.RayCast(new Vector3(100f, 2f, 0f), -Vector3.UnitY, out RayHit floor));
        Assert.Equal(0f, floor.Point.Y, 2);
    }

    /// <summary>Windows above the shop floor: lit ones in the glow mesh, dark ones in dark glass.</summary>
    private static int WindowCount(SceneObject building, Surface surface)
    {
        // A building without this surface, for example one with no lit window, simply counts as
        // zero.
        if (building.FindInChildren(surface.ToString()) is not { } part)
        {
            return 0;
        }

        Mesh mesh = part.Get<MeshRenderer>()!.Mesh!;
        // Each window is taken as four vertices, so 48 matching ones make 12 windows. The solid
        // mesh also holds the walls, so there only vertices in the dark glass colour count; in a
        // glow mesh height alone decides.
        return Enumerable.Range(0, mesh.VertexCount)
            .Count(i => mesh.Positions[i].Y > BuildingBuilder.FloorHeight && (surface != Surface.Solid || mesh.Colors[i] == BuildingBuilder.DarkGlass)) / 4;
    }

    /// <summary>
    /// Clamping leaves a point unchanged only if it is already inside the box. The margin of 1 mm
    /// absorbs rounding at the faces.
    /// </summary>
    private static bool Inside(BoundingBox box, Vector3 point) =>
        point == Vector3.Clamp(point, box.Min - new Vector3(1e-3f), box.Max + new Vector3(1e-3f));

    private static BoundingBox Union(BoundingBox a, BoundingBox b) => new(Vector3.Min(a.Min, b.Min), Vector3.Max(a.Max, b.Max));
}
