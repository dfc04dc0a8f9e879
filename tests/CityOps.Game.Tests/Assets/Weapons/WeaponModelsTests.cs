using System.Numerics;
using CityOps.Game.Assets;
using CityOps.Game.Assets.Weapons;
using CityOps.Game.Catalogue;
using CityOps.Platform.Core;
using CityOps.Platform.Rendering;

namespace CityOps.Game.Tests.Assets.Weapons;

public class WeaponModelsTests
{
    private static readonly WeaponModels Models = new();

    /// <summary>
    /// Passes roster indices instead of profiles, so each case has a simple number as its name and
    /// looks up the gun itself.
    /// </summary>
    public static TheoryData<int> Guns => new(Enumerable.Range(0, WeaponRoster.Guns.Count));

    [Theory]
    [MemberData(nameof(Guns))]
    public void EveryGunIsItsPicturesLengthAndColoursHeldAtTheGripWithTheMuzzleAtTheFront(int index)
    {
        GunProfile gun = WeaponRoster.Guns[index];
        Mesh mesh = Models.GunMesh(gun);
        MeshChecks.AssertWellFormed(mesh);
        BoundingBox bounds = mesh.Bounds;

        // As long as the side view's stock, receiver and barrel, in tenths of a metre; the grip at the origin.
        float length = (gun.Shape.Stock + gun.Shape.Receiver + gun.Shape.Barrel) * GunMeshBuilder.MetresPerUnit;
        Assert.InRange(bounds.Size.Z, length - 0.005f, length + 0.03f);
        // The grip is the origin, so the mesh must reach past it on each side. Only the back may
        // end exactly there, which allows a gun with nothing behind its grip.
        Assert.True(bounds.Min.X < 0f && bounds.Max.X > 0f && bounds.Min.Y < 0f && bounds.Max.Y > 0f && bounds.Min.Z < 0f && bounds.Max.Z >= 0f);
        Assert.Contains(gun.Shape.Metal, mesh.Colors);
        Assert.Contains(gun.Shape.Furniture, mesh.Colors);

        Vector3 muzzle = GunMeshBuilder.Muzzle(gun.Shape);
        // Forward is -Z, so the lowest Z of the mesh is the tip of the barrel, and the muzzle must
        // lie there to within three decimals.
        Assert.Equal(bounds.Min.Z, muzzle.Z, 3);
        Assert.Equal(0f, muzzle.X, 4);
        Assert.InRange(muzzle.Y, bounds.Min.Y, bounds.Max.Y);
        Assert.True(muzzle.Y > -0.05f, "the barrel runs above the grip");

        SceneObject held = Models.Held(gun);
        Assert.Same(mesh, held.Get<MeshRenderer>()!.Mesh);
        // The muzzle child has to carry the same point that GunMeshBuilder computes, or the object
        // would disagree with its mesh about where the barrel ends.
        Assert.Equal(muzzle, held.FindInChildren(WeaponModels.MuzzleName)!.Transform.LocalPosition);
    }

    [Theory]
    [MemberData(nameof(Guns))]
    public void TheViewModelSitsLowOnTheRightWithItsMuzzleAheadInSight(int index)
    {
        GunProfile gun = WeaponRoster.Guns[index];
        SceneObject view = Models.ViewModel(gun);
        // Positions in this test are read as seen by a camera at the origin looking along -Z, with
        // +X to the right and +Y up.
        Vector3 muzzle = view.FindInChildren(WeaponModels.MuzzleName)!.Transform.Position;
        Vector3 grip = view.FindInChildren(WeaponModels.ModelName)!.Transform.Position;
        // Shots leave along the muzzle's forward, which must be where the camera looks.
        Assert.True(Vector3.Dot(view.FindInChildren(WeaponModels.MuzzleName)!.Transform.Forward, -Vector3.UnitZ) > 0.9999f);

        Assert.True(grip.X > 0f && grip.Y < 0f && grip.Z < 0f, $"grip at {grip}");
        Assert.True(muzzle.Z < grip.Z - 0.1f, $"muzzle at {muzzle}");
        // Within a 60° view cone ahead of the camera.
        Assert.True(Vector3.Dot(Vector3.Normalize(muzzle), -Vector3.UnitZ) > MathF.Cos(MathF.PI / 6f), $"muzzle at {muzzle} is out of sight");
        MeshChecks.AssertWellFormed(view.FindInChildren("Hands")!.Get<MeshRenderer>()!.Mesh!);
    }

    public static TheoryData<int> IronSightGuns =>
        new(Enumerable.Range(0, WeaponRoster.Guns.Count).Where(i => !WeaponRoster.Guns[i].Shape.Scope));

    [Theory]
    [MemberData(nameof(IronSightGuns))]
    public void AimedTheSightsSitOnTheCrosshairWithNothingOfTheGunAboveThem(int index)
    {
        GunProfile gun = WeaponRoster.Guns[index];
        SceneObject view = Models.ViewModel(gun);
        SceneObject model = view.FindInChildren(WeaponModels.ModelName)!;
        Vector3 aimed = model.Transform.LocalPosition + WeaponModels.AimRaise(gun.Shape);
        Mesh mesh = Models.GunMesh(gun);
        (Vector3 rear, Vector3 front) = GunMeshBuilder.SightLine(gun.Shape);

        // The sight line's two points are the tops of real sights: the highest parts of the gun where they stand.
        Assert.Equal(rear.Y, TopNear(mesh, rear.Z), 4);
        Assert.Equal(front.Y, TopNear(mesh, front.Z), 4);
        Assert.True(front.Z < rear.Z - 0.1f, "the front sight stands well ahead of the rear one");

        // Both lie on the view's centre line, the rear sight far enough out for the gun to look its size.
        const float SmallAngle = 0.25f * MathF.PI / 180f;
        foreach (Vector3 sight in (Vector3[])[rear + aimed, front + aimed])
        {
            Assert.True(MathF.Acos(Vector3.Dot(Vector3.Normalize(sight), -Vector3.UnitZ)) < SmallAngle, $"{gun.Name}: sight at {sight}");
        }

        Assert.InRange(-(rear + aimed).Z, 0.35f, 0.6f);

        // In the middle third of the weapon camera's 16:9 view nothing of the gun or the hands rises above the
        // crosshair, so the target stays in sight; below it the gun may fill the screen.
        float middleThird = MathF.Tan(55f * MathF.PI / 360f) * (16f / 9f) / 3f;
        Mesh hands = view.FindInChildren("Hands")!.Get<MeshRenderer>()!.Mesh!;
        foreach (Vector3 vertex in mesh.Positions.Concat(hands.Positions))
        {
            Vector3 seen = vertex + aimed;
            if (seen.Z < -0.01f && MathF.Abs(seen.X / seen.Z) < middleThird)
            {
                Assert.True(seen.Y / -seen.Z < 0.002f, $"{gun.Name}: a vertex at {vertex} shows above the crosshair");
            }
        }
    }

    /// <summary>The highest point of the mesh within two centimetres along the gun of <paramref name="z"/>.</summary>
    private static float TopNear(Mesh mesh, float z) => mesh.Positions.Where(p => MathF.Abs(p.Z - z) < 0.02f).Max(p => p.Y);

    [Fact]
    public void GunsDifferInOutlineAndScopedOnesCarryGlassAboveTheReceiver()
    {
        Mesh[] meshes = [.. WeaponRoster.Guns.Select(Models.GunMesh)];
        // The overall sizes stand in for outlines: two guns with equal bounds would reduce the
        // distinct count and fail.
        Assert.Equal(meshes.Length, meshes.Select(m => m.Bounds.Size).Distinct().Count());
        Assert.Same(meshes[0], Models.GunMesh(WeaponRoster.Guns[0]));
        Color glass = WeaponPalette.Glass;
        for (int i = 0; i < meshes.Length; i++)
        {
            GunShape shape = WeaponRoster.Guns[i].Shape;
            Assert.Equal(shape.Scope, meshes[i].Colors.Contains(glass));
            // Subtracts the receiver's expected top from the mesh's highest point. That top is a
            // smaller share of the shape's height for guns without a stock, 0.8 against 0.85.
            float aboveReceiver = meshes[i].Bounds.Max.Y - ((shape.Height * (shape.Stock <= 0f ? 0.8f : 0.85f)) * GunMeshBuilder.MetresPerUnit);
            // Comparing the two booleans checks both directions: a scoped gun must rise above the
            // margin, and an unscoped one must not.
            Assert.Equal(shape.Scope, aboveReceiver > 0.05f * shape.Height);
        }
    }

    [Fact]
    public void EachGrenadeKindIsAHandSizedModelInItsOwnColour()
    {
        Mesh[] meshes = [.. WeaponRoster.Grenades.Select(Models.GrenadeMesh)];
        foreach (Mesh mesh in meshes)
        {
            MeshChecks.AssertWellFormed(mesh);
            Assert.InRange(mesh.Bounds.Size.Y, 0.08f, 0.13f);
            Assert.InRange(MathF.Max(mesh.Bounds.Size.X, mesh.Bounds.Size.Z), 0.05f, 0.09f);
        }

        // The main colours are compared because the models may share colours on smaller parts.
        Assert.Equal(3, meshes.Select(MainColour).Distinct().Count());
        Assert.Same(meshes[1], Models.Grenade(WeaponRoster.Grenades[1]).Get<MeshRenderer>()!.Mesh);
    }

    /// <summary>The colour covering the most surface.</summary>
    private static Color MainColour(Mesh mesh)
    {
        var area = new Dictionary<Color, float>();
        for (int t = 0; t < mesh.Indices.Length; t += 3)
        {
            Vector3 a = mesh.Positions[mesh.Indices[t]];
            // The cross product's length is twice the triangle's area. The factor is the same for
            // all triangles, so it does not change which colour wins.
            float size = Vector3.Cross(mesh.Positions[mesh.Indices[t + 1]] - a, mesh.Positions[mesh.Indices[t + 2]] - a).Length();
            // The whole triangle is credited to its first corner's colour, which is exact only
            // where all three corners match.
            Color colour = mesh.Colors[mesh.Indices[t]];
            area[colour] = area.GetValueOrDefault(colour) + size;
        }

        return area.MaxBy(pair => pair.Value).Key;
    }
}
