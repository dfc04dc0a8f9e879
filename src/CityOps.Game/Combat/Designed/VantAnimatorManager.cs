using CityOps.Platform.Core;
using CityOps.Platform.Kits.Fps;
using CityOps.Platform.Rendering.Animation;

namespace CityOps.Game.Combat;

/// <summary>
/// Gives an NPC one of several ways of moving: the record at <see cref="defaultAnimatorIndex"/> sets its
/// animator set-up and its walk and run speeds, when it first runs and, with <see cref="continuouslyUpdate"/>,
/// every frame.
/// </summary>
public sealed class VantAnimatorManager : Component
{
    public NpcBrain? aiScript;
    public Animator? animator;
    public int defaultAnimatorIndex;
    public List<VantAnimator> animatorControllers = new();
    public bool continuouslyUpdate;

    [NotCopied] private bool warned;

    public void RefreshValues()
    {
        if (defaultAnimatorIndex < 0 || defaultAnimatorIndex >= animatorControllers.Count)
        {
            if (!warned)
            {
                warned = true;
                World.Log.Warning($"{Object.Path} has no animator set-up {defaultAnimatorIndex}; the NPC keeps its own.");
            }

            return;
        }

        VantAnimator chosen = animatorControllers[defaultAnimatorIndex];
        if (aiScript is not null)
        {
            aiScript.WalkSpeed = chosen.walkingSpeed;
            aiScript.RunSpeed = chosen.runningSpeed;
        }

        if (animator is not null)
        {
            animator.Graph = chosen.vantAnimator;
        }
    }

    protected override void OnFirstRun() => RefreshValues();

    protected override void OnFrame()
    {
        if (continuouslyUpdate)
        {
            RefreshValues();
        }
    }
}
