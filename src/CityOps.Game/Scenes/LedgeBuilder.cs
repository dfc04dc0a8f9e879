/*
 * Assembles a ledge as one parent with a solid box and three children: a climb trigger against the
 * front face, a marker on top that the climb aims for, and a wider approach trigger further out.
 * The climb trigger starts disabled and is handed to the approach's component, which is what
 * switches it on. The parent's origin is at the base of the box, so child heights count up from
 * there.
 */
using System.Numerics;
using CityOps.Game.Combat;
using CityOps.Game.Levels;
using CityOps.Platform.Core;
using CityOps.Platform.Physics;
using CityOps.Platform.Rendering;

namespace CityOps.Game.Scenes;

/// <summary>
/// A platform with a climbable front edge: walking up to the edge switches its climb trigger on, and Jump
/// there pulls the player up.
/// </summary>
internal static class LedgeBuilder
{
    private static readonly Material Concrete = new("Ledge", Color.FromHex("#77736B"));

    public static SceneObject Build(LevelLedge entry, int number)
    {
        var ledge = new SceneObject("Ledge" + number);
        ledge.Transform.Position = entry.At.Position;
        ledge.Transform.Rotation = entry.At.Rotation;
        Vector3 size = entry.Size;
        var centre = new Vector3(0f, size.Y / 2f, 0f);
        MeshRenderer renderer = ledge.Add<MeshRenderer>();
        // The second box is a painted lip flush with the top and front faces: 0.08 high and
        // centred 0.04 below the top, 0.2 deep and centred 0.1 behind the front.
        renderer.Mesh = new MeshBuilder()
            .Box(centre, size, Color.White, 0.02f)
            .Box(new Vector3(0f, size.Y - 0.04f, -(size.Z / 2f) + 0.1f), new Vector3(size.X, 0.08f, 0.2f), Color.FromHex("#D9A520"))
            .Build("Ledge");
        renderer.Material = Concrete;
        BoxCollider solid = ledge.Add<BoxCollider>();
        solid.Center = centre;
        solid.Size = size;

        // Forward (-Z) faces the way the ledge faces: its climbable edge.
        float front = -size.Z / 2f;
        var edge = new SceneObject("EdgeClimb");
        ledge.AddChild(edge);
        // A centre 0.45 out with a depth of 0.9 makes the zone run from the front face to 0.9
        // before it.
        edge.Transform.LocalPosition = new Vector3(0f, 0f, front - 0.45f);
        BoxCollider climbZone = edge.Add<BoxCollider>();
        climbZone.IsTrigger = true;
        climbZone.Size = new Vector3(size.X, 2f, 0.9f);
        climbZone.Center = new Vector3(0f, 1f, 0f);
        climbZone.Enabled = false;
        var top = new SceneObject("Top");
        ledge.AddChild(top);
        top.Transform.LocalPosition = new Vector3(0f, size.Y, front + 0.8f);
        EdgeClimb climb = edge.Add<EdgeClimb>();
        climb.top = top.Transform;

        var approach = new SceneObject("LedgeApproach");
        ledge.AddChild(approach);
        // Covers from 4 to 1 before the front face (2.5 ± 1.5), and the extra 2 in width lets it
        // reach 1 past the ledge on each side.
        approach.Transform.LocalPosition = new Vector3(0f, 0f, front - 2.5f);
        BoxCollider near = approach.Add<BoxCollider>();
        near.IsTrigger = true;
        near.Size = new Vector3(size.X + 2f, 2.5f, 3f);
        near.Center = new Vector3(0f, 1.25f, 0f);
        approach.Add<EdgeClimbTriggerActivate>().triggerToActivate = climbZone;
        return ledge;
    }
}
