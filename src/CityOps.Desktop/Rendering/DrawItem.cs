using System.Numerics;
using CityOps.Platform.Rendering;
using Raylib_cs;
using Mesh = Raylib_cs.Mesh;
using Material = CityOps.Platform.Rendering.Material;

namespace CityOps.Desktop.Rendering;

/// <summary>One mesh draw a camera makes this frame, with how far along its view it lies and the point lights that reach it.</summary>
public readonly record struct DrawItem(Mesh Mesh, Texture2D Texture, Material? Material, Matrix4x4 Placement, float Depth, LightSet Lights);
