/*
 * Holds the geometry check shared by the mesh tests, which fails with the mesh's name at the first
 * fault found.
 */
using System.Numerics;
using CityOps.Platform.Rendering;

namespace CityOps.Game.Tests.Assets;

internal static class MeshChecks
{
    /// <summary>Triangles present, unit normals, each triangle wound to face the way its normals point.</summary>
    public static void AssertWellFormed(Mesh mesh)
    {
        // Needed because the loops below would accept an empty mesh.
        Assert.True(mesh.TriangleCount > 0, $"{mesh.Name} is empty");
        foreach (Vector3 normal in mesh.Normals)
        {
            Assert.True(MathF.Abs(normal.Length() - 1f) < 1e-3f, $"{mesh.Name} has a normal of length {normal.Length()}");
        }

        for (int t = 0; t < mesh.Indices.Length; t += 3)
        {
            Vector3 a = mesh.Positions[mesh.Indices[t]];
            Vector3 winding = Vector3.Cross(mesh.Positions[mesh.Indices[t + 1]] - a, mesh.Positions[mesh.Indices[t + 2]] - a);
            // Only the first corner's normal is compared. A triangle with no area gives a zero
            // product and fails too.
            Assert.True(Vector3.Dot(winding, mesh.Normals[mesh.Indices[t]]) > 0f, $"{mesh.Name}: triangle {t / 3} winds against its normal");
        }
    }
}
