using System.Numerics;
using CityOps.Platform.Core;
using CityOps.Platform.Input;
using CityOps.Platform.Kits.Fps;
using CityOps.Platform.Physics;

namespace CityOps.Game.Combat;

/// <summary>
/// A climbable edge: while the player stands in this trigger (once it is switched on) and presses Jump, they
/// are pulled up and over onto <see cref="top"/>.
/// </summary>
public sealed class EdgeClimb : Component, ITriggerListener
{
    public Transform? top;
    public float climbSeconds = 0.5f;

    [NotCopied] private bool climbing;

    public void OnTriggerStay(Collider other)
    {
        if (climbing || top is null || !World.Input.GetButton(InputNames.Jump) || other.Object.GetInParents<PlayerCharacter>() is not { } player)
        {
            return;
        }

        StartRoutine(Climb(player.Transform, top.Position));
    }

    // Up first, then over the edge, so the body never cuts through it.
    private IEnumerator<Wait> Climb(Transform body, Vector3 onTop)
    {
        climbing = true;
        Vector3 start = body.Position;
        var overEdge = new Vector3(start.X, onTop.Y + 0.05f, start.Z);
        for (float done = 0f; done < 1f; done += World.Clock.FrameDuration / climbSeconds)
        {
            body.Position = done < 0.6f
                ? Vector3.Lerp(start, overEdge, done / 0.6f)
                : Vector3.Lerp(overEdge, onTop + new Vector3(0f, 0.05f, 0f), (done - 0.6f) / 0.4f);
            yield return Wait.NextFrame;
        }

        body.Position = onTop + new Vector3(0f, 0.05f, 0f);
        climbing = false;
    }
}
