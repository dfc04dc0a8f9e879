namespace CityOps.Platform.Rendering.Animation;

/// <summary>
/// A way from one state (or from any state) to another, taken when every condition holds and, with an exit
/// time, once the state has played that far. The new state's pose blends in over <see cref="BlendSeconds"/>.
/// </summary>
public sealed class AnimatorTransition
{
    private readonly AnimatorGraph graph;
    private readonly List<AnimatorCondition> conditions = new();

    internal AnimatorTransition(AnimatorGraph graph, AnimatorState? from, AnimatorState to, float blendSeconds)
    {
        this.graph = graph;
        From = from;
        To = to;
        BlendSeconds = Math.Max(0f, blendSeconds);
    }

    /// <summary>The state it leaves, or null for a transition from any state but its own target.</summary>
    public AnimatorState? From { get; }

    public AnimatorState To { get; }

    public float BlendSeconds { get; }

    /// <summary>Played share of the state (1 = one full clip) before the transition may be taken; null for none.</summary>
    public float? ExitTime { get; private set; }

    public IReadOnlyList<AnimatorCondition> Conditions => conditions;

    public AnimatorTransition WhenTrue(string parameter) => Add(parameter, AnimatorConditionTest.IsTrue, AnimatorParameterKind.Bool);

    public AnimatorTransition WhenFalse(string parameter) => Add(parameter, AnimatorConditionTest.IsFalse, AnimatorParameterKind.Bool);

    public AnimatorTransition WhenTriggered(string parameter) => Add(parameter, AnimatorConditionTest.Triggered, AnimatorParameterKind.Trigger);

    public AnimatorTransition WhenAbove(string parameter, float threshold) => Add(parameter, AnimatorConditionTest.Above, AnimatorParameterKind.Float, threshold);

    public AnimatorTransition WhenBelow(string parameter, float threshold) => Add(parameter, AnimatorConditionTest.Below, AnimatorParameterKind.Float, threshold);

    /// <summary>Waits until the state has played <paramref name="normalizedTime"/> of its clip.</summary>
    public AnimatorTransition AfterPlaying(float normalizedTime = 1f)
    {
        graph.CheckOpen();
        ExitTime = normalizedTime;
        return this;
    }

    private AnimatorTransition Add(string parameter, AnimatorConditionTest test, AnimatorParameterKind kind, float threshold = 0f)
    {
        graph.CheckOpen();
        int index = graph.ParameterIndex(parameter);
        if (index < 0 || graph.Parameters[index].Kind != kind)
        {
            throw new ArgumentException($"graph {graph.Name} has no {kind} parameter {parameter}", nameof(parameter));
        }

        conditions.Add(new AnimatorCondition(index, test, threshold));
        return this;
    }
}
