using System.Numerics;
using CityOps.Platform.Rendering;
using Raylib_cs;
using GameColor = CityOps.Platform.Rendering.Color;

namespace CityOps.Desktop.Rendering;

/// <summary>
/// Draws the soft round sprites of the 3D world: particles as squares facing the camera and blob shadows as
/// discs lying on the ground. Both fade into the fog with distance. They change every frame, so their corners
/// go through Raylib's batch rather than meshes of their own.
/// </summary>
public sealed class BillboardPainter : IDisposable
{
    private const int DotSize = 64;
    private const float ShadowLift = 0.02f;

    private readonly Texture2D dot;

    public BillboardPainter()
    {
        Image image = Raylib.GenImageGradientRadial(DotSize, DotSize, 0f, new Raylib_cs.Color(255, 255, 255, 255), new Raylib_cs.Color(255, 255, 255, 0));
        dot = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(dot, TextureFilter.Bilinear);
    }

    /// <summary>Lays the shadows on the ground, over what is drawn and without hiding what comes after.</summary>
    public void DrawShadows(List<BlobShadow> shadows, SceneEye eye, RenderSettings look)
    {
        Begin(BlendMode.Alpha);
        for (int i = 0; i < shadows.Count; i++)
        {
            BlobShadow shadow = shadows[i];
            Vector3 at = shadow.Transform.RenderMatrix.Translation;
            float opacity = shadow.CurrentOpacity * Clearness(look, eye, at);
            if (opacity <= 0f || shadow.Radius <= 0f)
            {
                continue;
            }

            var centre = new Vector3(at.X, shadow.GroundHeight + ShadowLift, at.Z);
            Quad(centre, Vector3.UnitX * shadow.Radius, Vector3.UnitZ * shadow.Radius, new GameColor(0f, 0f, 0f, opacity));
        }

        End();
    }

    /// <summary>Draws one system's live particles facing <paramref name="eye"/>, or an even <paramref name="share"/> of them.</summary>
    public void DrawParticles(ParticleSystem system, SceneEye eye, RenderSettings look, float share = 1f)
    {
        ReadOnlySpan<Particle> particles = system.Particles;
        if (particles.IsEmpty)
        {
            return;
        }

        float clearness = Clearness(look, eye, system.Transform.RenderMatrix.Translation);
        Begin(system.Additive ? BlendMode.Additive : BlendMode.Alpha);
        int stride = share >= 1f ? 1 : (int)MathF.Round(1f / Math.Max(share, 0.01f));
        for (int i = 0; i < particles.Length; i += stride)
        {
            ref readonly Particle particle = ref particles[i];
            GameColor color = system.ColorOf(particle);
            float half = system.SizeOf(particle) * 0.5f;
            Quad(particle.Position, eye.Right * half, eye.Up * half, color.WithAlpha(color.A * clearness));
        }

        End();
    }

    public void Dispose() => Raylib.UnloadTexture(dot);

    // How much of something at that point shows through the fog, as the lit shader has it.
    private static float Clearness(RenderSettings look, SceneEye eye, Vector3 point) =>
        MathF.Exp(-Math.Max(0f, look.FogDensity) * Vector3.Distance(eye.Position, point));

    private void Begin(BlendMode blend)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        Rlgl.SetBlendMode(blend);
        Rlgl.SetTexture(dot.Id);
        Rlgl.Begin(DrawMode.Quads);
    }

    private static void End()
    {
        Rlgl.End();
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetTexture(0);
        Rlgl.SetBlendMode(BlendMode.Alpha);
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
    }

    private static void Quad(Vector3 centre, Vector3 across, Vector3 up, GameColor color)
    {
        Raylib_cs.Color tint = RaylibColors.From(color);
        Rlgl.Color4ub(tint.R, tint.G, tint.B, tint.A);
        Corner(centre - across - up, 0f, 1f);
        Corner(centre + across - up, 1f, 1f);
        Corner(centre + across + up, 1f, 0f);
        Corner(centre - across + up, 0f, 0f);
    }

    private static void Corner(Vector3 at, float u, float v)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(at.X, at.Y, at.Z);
    }
}
