/*
 * Builds each cart of a level as a kinematic body moved by AnimateIt, with a trigger buffer beyond
 * either end of its run. The cart and its buffers are linked only by the shared tag and by their
 * spacing, so the sizes, the reach and the mover's settings have to be changed together.
 */
using System.Numerics;
using CityOps.Game.Components;
using CityOps.Game.Levels;
using CityOps.Platform.Core;
using CityOps.Platform.Physics;
using CityOps.Platform.Rendering;

namespace CityOps.Game.Scenes;

/// <summary>
/// Rail carts that shuttle along their run for ever: out to the far buffer, back to the near one, each leg
/// picked up from rest. The buffers are the trigger objects that end each leg.
/// </summary>
internal static class Carts
{
    /// <summary>
    /// Given both to the buffers and to the mover as the tag to react to; if the two differ, a cart
    /// never recognises the end of its leg.
    /// </summary>
    private const string StopTag = "TriggerObject";
    private static readonly Vector3 BodySize = new(1.4f, 1.1f, 2.4f);
    private static readonly Vector3 BufferSize = new(1.6f, 0.6f, 0.3f);
    private static readonly Material CartMaterial = new("Cart", Color.White);
    private static readonly Mesh CartMesh = new MeshBuilder()
        .Box(new Vector3(0f, 0.75f, 0f), new Vector3(1.4f, 0.8f, 2.4f), Color.FromHex("#B5892E"))
        .Box(new Vector3(0f, 0.25f, 0f), new Vector3(1.1f, 0.3f, 2.0f), Color.FromHex("#2B2A28"))
        .Box(new Vector3(0f, 1.2f, 0f), new Vector3(1.2f, 0.1f, 2.2f), Color.FromHex("#5C5A55"))
        .Build("Cart");
    private static readonly Mesh BufferMesh = new MeshBuilder()
        .Box(new Vector3(0f, 0.3f, 0f), BufferSize, Color.FromHex("#C0392B"))
        .Build("CartBuffer");

    public static void Build(IReadOnlyList<LevelCart> carts, SceneObject environment)
    {
        for (int i = 0; i < carts.Count; i++)
        {
            LevelCart entry = carts[i];
            Vector3 ahead = entry.At.Direction;
            // Distance between the centres of cart and buffer that leaves 0.05 between their
            // faces: (2.4 + 0.3) / 2 + 0.05 = 1.4. A run of 10 puts the far buffer 11.4 ahead of
            // the start and the near one 1.4 behind it, so the cart starts clear of the near
            // trigger instead of inside it.
            float reach = (BodySize.Z + BufferSize.Z) / 2f + 0.05f;
            environment.AddChild(Buffer(entry.At.Position + (ahead * (entry.Run + reach)), entry.At.Rotation));
            environment.AddChild(Buffer(entry.At.Position - (ahead * reach), entry.At.Rotation));
            environment.AddChild(Cart(entry, i));
        }
    }

    private static SceneObject Cart(LevelCart entry, int number)
    {
        var cart = new SceneObject("Cart" + number);
        cart.Transform.Position = entry.At.Position;
        cart.Transform.Rotation = entry.At.Rotation;
        MeshRenderer renderer = cart.Add<MeshRenderer>();
        renderer.Mesh = CartMesh;
        renderer.Material = CartMaterial;
        BoxCollider body = cart.Add<BoxCollider>();
        // Lifts the collider 0.1 off the ground: the centre is at 0.65 and the box spans 0.1 to
        // 1.2.
        body.Center = new Vector3(0f, BodySize.Y / 2f + 0.1f, 0f);
        body.Size = BodySize;
        cart.Add<RigidBody>().IsKinematic = true;
        AnimateIt mover = cart.Add<AnimateIt>();
        mover.objectTriggerTag = StopTag;
        // Full speed about two seconds after each start; forward is -z in the cart's own axes.
        mover.maxAcceleration = 1f;
        mover.accelerationStep = 0.01f;
        // One velocity for each leg, equal and opposite, so the cart returns along the line it
        // went out on.
        mover.positionAndSpeed.AddRange([new Vector3(0f, 0f, -entry.Speed), new Vector3(0f, 0f, entry.Speed)]);
        mover.loop = true;
        mover.trigger = true;
        return cart;
    }

    private static SceneObject Buffer(Vector3 position, Quaternion rotation)
    {
        var buffer = new SceneObject("CartBuffer") { Tag = StopTag };
        buffer.Transform.Position = position;
        buffer.Transform.Rotation = rotation;
        MeshRenderer renderer = buffer.Add<MeshRenderer>();
        renderer.Mesh = BufferMesh;
        renderer.Material = CartMaterial;
        renderer.Static = true;
        BoxCollider stop = buffer.Add<BoxCollider>();
        stop.Center = new Vector3(0f, BufferSize.Y / 2f, 0f);
        stop.Size = BufferSize;
        stop.IsTrigger = true;
        return buffer;
    }
}
