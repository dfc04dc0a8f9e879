using CityOps.Platform.Core;
using CityOps.Platform.Rendering;

namespace CityOps.Desktop.Rendering;

/// <summary>
/// What one frame's walk of the scene found to draw: the active cameras in drawing order, the renderers drawn one by one,
/// the lights, particles, shadows and the scene's look. Static mesh renderers go to the static geometry (those
/// it cannot show merged this frame come back among the renderers) and point lights to the light picker. Only active objects and switched-on components count; the walk
/// reuses its lists, so it allocates nothing.
/// </summary>
public sealed class SceneContents
{
    private static readonly RenderSettings DefaultLook = new();

    public List<Camera> Cameras { get; } = new();

    /// <summary>
    /// How many things of a kind the frame's lists have room for from the start: a crowded fight, so dropped guns
    /// and fallen bodies never grow a list in the middle of play.
    /// </summary>
    public const int Crowd = 1024;

    public List<Renderer> Renderers { get; } = new(Crowd);

    public List<ParticleSystem> Particles { get; } = new(Crowd);

    public List<BlobShadow> Shadows { get; } = new(Crowd);

    /// <summary>The first directional light, the moon or sun.</summary>
    public Light? Sun { get; private set; }

    /// <summary>The scene's first look settings, or the defaults.</summary>
    public RenderSettings Look { get; private set; } = DefaultLook;

    public void Walk(World world, StaticGeometry statics, LightPicker lights)
    {
        Cameras.Clear();
        Renderers.Clear();
        Particles.Clear();
        Shadows.Clear();
        Sun = null;
        Look = DefaultLook;
        lights.Clear();
        statics.BeginWalk();
        Walk(world.SceneRoots, statics, lights);
        Walk(world.KeptAlive, statics, lights);
        statics.EndWalk();
        IReadOnlyList<MeshRenderer> loose = statics.Loose;
        for (int i = 0; i < loose.Count; i++)
        {
            Renderers.Add(loose[i]);
        }

        SortCameras();
    }

    private void Walk(IReadOnlyList<SceneObject> nodes, StaticGeometry statics, LightPicker lights)
    {
        for (int i = 0; i < nodes.Count; i++)
        {
            SceneObject node = nodes[i];
            if (!node.ActiveInHierarchy)
            {
                continue;
            }

            IReadOnlyList<Component> components = node.Components;
            for (int c = 0; c < components.Count; c++)
            {
                if (components[c].Enabled)
                {
                    Take(components[c], statics, lights);
                }
            }

            Walk(node.Children, statics, lights);
        }
    }

    private void Take(Component component, StaticGeometry statics, LightPicker lights)
    {
        switch (component)
        {
            case MeshRenderer { Mesh: null }:
                break;
            case MeshRenderer { Static: true } fixedPiece:
                statics.Offer(fixedPiece);
                break;
            case OccluderBox occluder:
                statics.Offer(occluder);
                break;
            case Renderer renderer:
                Renderers.Add(renderer);
                break;
            case Camera camera:
                Cameras.Add(camera);
                break;
            case Light { Kind: LightKind.Directional } sun:
                Sun ??= sun;
                break;
            case Light point:
                lights.Offer(point);
                break;
            case ParticleSystem particles:
                Particles.Add(particles);
                break;
            case BlobShadow shadow:
                Shadows.Add(shadow);
                break;
            case RenderSettings look when ReferenceEquals(Look, DefaultLook):
                Look = look;
                break;
        }
    }

    // By depth, scene order among equals (an insertion sort keeps that order and the list is short).
    private void SortCameras()
    {
        for (int i = 1; i < Cameras.Count; i++)
        {
            Camera moving = Cameras[i];
            int at = i;
            while (at > 0 && Cameras[at - 1].Depth > moving.Depth)
            {
                Cameras[at] = Cameras[at - 1];
                at--;
            }

            Cameras[at] = moving;
        }
    }
}
