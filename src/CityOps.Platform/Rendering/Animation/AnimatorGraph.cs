using CityOps.Platform.Core;

namespace CityOps.Platform.Rendering.Animation;

/// <summary>
/// The states, parameters and transitions an <see cref="Animator"/> runs. The first state added is the one
/// an animator starts in. Built once and shared by every animator using it; once an animator has started
/// with it, it takes no more additions.
/// </summary>
public sealed class AnimatorGraph : IAsset
{
    private readonly List<AnimatorParameter> parameters = new();
    private readonly Dictionary<string, int> parameterIndex = new(StringComparer.Ordinal);
    private readonly List<AnimatorState> states = new();
    private readonly Dictionary<string, int> stateIndex = new(StringComparer.Ordinal);
    private readonly List<AnimatorTransition> anyStateTransitions = new();
    private readonly List<List<AnimatorTransition>> stateTransitions = new();
    private readonly List<string> bones = new();
    private int[][] trackOfBone = [];

    public AnimatorGraph(string name) => Name = name;

    public string Name { get; }

    public IReadOnlyList<AnimatorParameter> Parameters => parameters;

    public IReadOnlyList<AnimatorState> States => states;

    /// <summary>Every bone any clip of the graph moves; an animator binds one scene object to each.</summary>
    public IReadOnlyList<string> Bones => bones;

    public bool IsSealed { get; private set; }

    public AnimatorGraph AddBool(string name, bool defaultValue = false) => AddParameter(name, AnimatorParameterKind.Bool, defaultValue ? 1f : 0f);

    public AnimatorGraph AddFloat(string name, float defaultValue = 0f) => AddParameter(name, AnimatorParameterKind.Float, defaultValue);

    public AnimatorGraph AddTrigger(string name) => AddParameter(name, AnimatorParameterKind.Trigger, 0f);

    public AnimatorState AddState(string name, AnimationClip clip, float speed = 1f)
    {
        CheckOpen();
        if (!stateIndex.TryAdd(name, states.Count))
        {
            throw new ArgumentException($"graph {Name} already has a state {name}", nameof(name));
        }

        var state = new AnimatorState(name, clip, speed, states.Count);
        states.Add(state);
        stateTransitions.Add(new List<AnimatorTransition>());
        return state;
    }

    public AnimatorTransition AddTransition(string from, string to, float blendSeconds = 0.2f)
    {
        var transition = new AnimatorTransition(this, State(from), State(to), blendSeconds);
        stateTransitions[transition.From!.Index].Add(transition);
        return transition;
    }

    /// <summary>A transition tried from every state except <paramref name="to"/> itself, before the state's own ones.</summary>
    public AnimatorTransition AddTransitionFromAny(string to, float blendSeconds = 0.2f)
    {
        var transition = new AnimatorTransition(this, null, State(to), blendSeconds);
        anyStateTransitions.Add(transition);
        return transition;
    }

    public int ParameterIndex(string name) => parameterIndex.GetValueOrDefault(name, -1);

    public int StateIndex(string name) => stateIndex.GetValueOrDefault(name, -1);

    internal IReadOnlyList<AnimatorTransition> AnyStateTransitions => anyStateTransitions;

    internal IReadOnlyList<AnimatorTransition> TransitionsFrom(int state) => stateTransitions[state];

    /// <summary>For state <paramref name="state"/>, the track of its clip that moves each bone of <see cref="Bones"/>, or -1.</summary>
    internal int[] TrackOfBone(int state) => trackOfBone[state];

    /// <summary>Fixes the graph for playing: gathers the bones its clips move.</summary>
    internal void Seal()
    {
        if (IsSealed)
        {
            return;
        }

        if (states.Count == 0)
        {
            throw new InvalidOperationException($"graph {Name} has no state to play");
        }

        IsSealed = true;
        foreach (AnimatorState state in states)
        {
            foreach (BoneTrack track in state.Clip.Tracks)
            {
                if (!bones.Contains(track.Bone))
                {
                    bones.Add(track.Bone);
                }
            }
        }

        trackOfBone = new int[states.Count][];
        for (int s = 0; s < states.Count; s++)
        {
            IReadOnlyList<BoneTrack> tracks = states[s].Clip.Tracks;
            trackOfBone[s] = new int[bones.Count];
            for (int bone = 0; bone < bones.Count; bone++)
            {
                trackOfBone[s][bone] = -1;
                for (int t = 0; t < tracks.Count; t++)
                {
                    if (tracks[t].Bone == bones[bone])
                    {
                        trackOfBone[s][bone] = t;
                    }
                }
            }
        }
    }

    internal void CheckOpen()
    {
        if (IsSealed)
        {
            throw new InvalidOperationException($"graph {Name} is already playing and cannot change");
        }
    }

    private AnimatorGraph AddParameter(string name, AnimatorParameterKind kind, float defaultValue)
    {
        CheckOpen();
        if (!parameterIndex.TryAdd(name, parameters.Count))
        {
            throw new ArgumentException($"graph {Name} already has a parameter {name}", nameof(name));
        }

        parameters.Add(new AnimatorParameter(name, kind, defaultValue));
        return this;
    }

    private AnimatorState State(string name)
    {
        CheckOpen();
        int index = StateIndex(name);
        return index >= 0 ? states[index] : throw new ArgumentException($"graph {Name} has no state {name}", nameof(name));
    }
}
