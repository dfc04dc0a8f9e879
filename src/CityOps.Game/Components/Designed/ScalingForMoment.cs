/*
 * One routine, started on the first run, drives the whole effect: it grows the object to its
 * largest scale, spends the stability time bouncing or holding, shrinks it and ends. Each phase
 * moves the scale by a fraction of the remaining gap and compares vector lengths to decide when it
 * has arrived, then waits a step before going on.
 */
using System.Numerics;
using CityOps.Platform.Core;

namespace CityOps.Game.Components;

/// <summary>A pop: grows from <see cref="minScale"/> to <see cref="maxScale"/>, bounces or holds, then shrinks back and stays small.</summary>
public sealed class ScalingForMoment : Component
{
    /// <summary>
    /// Serves as the wait between moves in seconds, the amount added to counter for each wait, and
    /// the tolerance for reaching a size.
    /// </summary>
    private const float Step = 0.01f;

    public Vector3 minScale;
    public Vector3 maxScale;
    public float speed = 2f;
    public float stabilityDuration = 2f;
    public bool enableElasticity = true;
    public float elasticity = 1f;
    public float elasticitySpeed = 2f;

    [NotCopied] private float counter;

    private float Size => Transform.LocalScale.Length();

    protected override void OnFirstRun()
    {
        Transform.LocalScale = minScale;
        StartRoutine(Pop());
    }

    private IEnumerator<Wait> Pop()
    {
        yield return Wait.ForSeconds(Step);
        while (true)
        {
            MoveScale(maxScale, speed);
            if (Size >= maxScale.Length() - Step)
            {
                break;
            }

            yield return Wait.ForSeconds(Step);
        }

        // The loop stops up to Step short of the goal, so the exact scale is set here.
        Transform.LocalScale = maxScale;
        if (enableElasticity)
        {
            Vector3 stretched = maxScale * elasticity;
            // The bounce is timed by counting waits, not by measuring time: a duration of 2 takes
            // about 200 steps of 0.01.
            counter = 0f;
            while (counter < stabilityDuration)
            {
                bool moved = false;
                while (counter < stabilityDuration && Size < stretched.Length() - Step)
                {
                    moved = true;
                    counter += Step;
                    yield return Wait.ForSeconds(Step);
                    MoveScale(stretched, elasticitySpeed);
                }

                while (counter < stabilityDuration && Size > maxScale.Length() + Step)
                {
                    moved = true;
                    counter += Step;
                    yield return Wait.ForSeconds(Step);
                    MoveScale(maxScale, elasticitySpeed);
                }

                // With elasticity 1 the stretched and largest sizes are equal and neither loop
                // above runs. This branch then advances counter and yields; without it the outer
                // loop would spin forever inside one frame.
                if (!moved)
                {
                    counter += Step;
                    yield return Wait.ForSeconds(Step);
                }
            }

            yield return Wait.ForSeconds(Step);
        }
        else
        {
            yield return Wait.ForSeconds(stabilityDuration);
            yield return Wait.ForSeconds(Step);
        }

        while (true)
        {
            MoveScale(minScale, speed);
            if (Size <= minScale.Length() + Step)
            {
                break;
            }

            yield return Wait.ForSeconds(Step);
        }

        Transform.LocalScale = minScale;
    }

    /// <summary>
    /// Clamping the fraction to 0..1 keeps a long frame from carrying the scale past its target.
    /// </summary>
    private void MoveScale(Vector3 target, float rate) =>
        Transform.LocalScale = Vector3.Lerp(Transform.LocalScale, target, Math.Clamp(rate * World.Clock.FrameDuration, 0f, 1f));
}
