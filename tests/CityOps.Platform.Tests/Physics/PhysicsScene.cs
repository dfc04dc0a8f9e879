/*
 * Builds boxes and balls for the physics tests as extension methods on a world, setting up each
 * object fully before adding it, and steps that world in frames as long as one physics step.
 */
using System.Numerics;
using CityOps.Platform.Core;
using CityOps.Platform.Physics;

namespace CityOps.Platform.Tests.Physics;

/// <summary>Small builders for physics tests: boxes, spheres and bodies added to a headless world.</summary>
internal static class PhysicsScene
{
    public const float Step = Clock.PhysicsStep;

    /// <summary>
    /// The size is the full extent, so a box reaches half of it to each side of its position. It
    /// gets no rigid body and therefore stays where it is put.
    /// </summary>
    public static SceneObject Box(this World world, string name, Vector3 position, Vector3 size, int layer = 0, bool trigger = false)
    {
        var box = new SceneObject(name) { Layer = layer };
        box.Transform.LocalPosition = position;
        BoxCollider collider = box.Add<BoxCollider>();
        collider.Size = size;
        collider.IsTrigger = trigger;
        return world.Add(box);
    }

    /// <summary>
    /// Unlike a box, a ball has a rigid body: it falls unless it is made kinematic, in which case a
    /// test moves it through its transform.
    /// </summary>
    public static SceneObject Ball(this World world, string name, Vector3 position, float radius = 0.5f, bool kinematic = false)
    {
        var ball = new SceneObject(name);
        ball.Transform.LocalPosition = position;
        ball.Add<SphereCollider>().Radius = radius;
        ball.Add<RigidBody>().IsKinematic = kinematic;
        return world.Add(ball);
    }

    /// <summary>Runs frames of exactly one physics step each.</summary>
    public static void StepPhysics(this World world, int steps) => world.StepFrames(steps, Step);
}
