using CityOps.Platform.Core;
using CityOps.Platform.Input;
using CityOps.Platform.Rendering.Animation;

namespace CityOps.Game.Mission;

/// <summary>
/// Lets the player skip a cut-scene once it has played <see cref="SkipsAfter"/> seconds: the skip button
/// (Enter, Space or the gamepad's A) runs every animation of the cut-scene on to <see cref="skipTo"/> in
/// small steps, so each event still fires in the order it would have (the fade back to play included) and
/// the mission goes on as if the cut-scene had played out (the fade to black and back, and the hold while the
/// player is walked to the end of a forced walk, still run). A hint says so while skipping is possible.
/// </summary>
public sealed class CutSceneSkip : Component
{
    public const float SkipsAfter = 1f;

    // Small enough that two events of different animations keep their order.
    private const float Step = 0.02f;

    /// <summary>The cut-scene's own animation, whose time decides when it may be skipped.</summary>
    public Animator? director;

    /// <summary>The cut-scene's root: every animator under it is run on together.</summary>
    public SceneObject? cutScene;

    /// <summary>Seconds into the director's animation to run on to: where its fade back to play starts.</summary>
    public float skipTo;

    /// <summary>"Skip" shown in a corner while the cut-scene can be skipped.</summary>
    public SceneObject? hint;

    [NotCopied] private readonly List<Animator> animators = new();
    [NotCopied] private bool skipped;

    protected override void OnFrame()
    {
        float at = director is null ? 0f : director.NormalizedTime * (director.CurrentState?.Clip.Length ?? 0f);
        // Not while time stands still (the pause panel over it takes Enter and A for its own buttons).
        bool skippable = !skipped && director is not null && at >= SkipsAfter && at < skipTo && World.Clock.TimeScale > 0f;
        hint?.SetActive(skippable);
        if (skippable && World.Input.GetButtonDown(InputNames.Skip))
        {
            Skip(skipTo - at);
        }
    }

    protected override void OnBecameInactive() => hint?.SetActive(false);

    private void Skip(float seconds)
    {
        skipped = true;

        animators.Clear();
        cutScene?.GetAllInChildren(animators, includeInactive: false);
        for (float left = seconds; left > 0f; left -= Step)
        {
            float step = MathF.Min(Step, left);
            for (int i = 0; i < animators.Count; i++)
            {
                animators[i].Advance(step);
            }
        }
    }
}
