using System.Numerics;
using CityOps.Platform.Core;

namespace CityOps.Platform.Rendering.Animation;

/// <summary>
/// Plays an <see cref="AnimatorGraph"/> on the bones under its object: every frame it advances the current
/// state's clip, calls the clip's events on the object's <see cref="IAnimationEventReceiver"/>s, takes the first
/// transition whose conditions hold (any-state ones first), and poses the bones, blending from the pose shown
/// when a transition began into the new state's clip.
/// Bones are the graph's bone names, found under this object the first time it plays. Unknown parameter or
/// state names are logged once and otherwise ignored. Stepping allocates nothing. Switched off
/// (<see cref="Component.Enabled"/>), it stands still and leaves the bones alone, so a ragdoll can take them over.
/// </summary>
public sealed class Animator : Component
{
    public AnimatorGraph? Graph;

    /// <summary>Playback rate of the whole animator.</summary>
    public float Speed = 1f;

    /// <summary>Plays on real time, so it runs on while the game's time scale is 0.</summary>
    public bool UnscaledTime;

    [NotCopied] private AnimatorGraph? bound;
    [NotCopied] private float[] values = [];
    [NotCopied] private int current;
    [NotCopied] private float stateSeconds;
    [NotCopied] private float eventsDoneUpTo;
    [NotCopied] private float blendSeconds;
    [NotCopied] private float blendElapsed;
    [NotCopied] private int stateChanges;
    [NotCopied] private bool bonesBound;
    [NotCopied] private Transform?[] bones = [];
    [NotCopied] private Vector3[] restPositions = [];
    [NotCopied] private Quaternion[] restRotations = [];
    [NotCopied] private Vector3[] fromPositions = [];
    [NotCopied] private Quaternion[] fromRotations = [];
    [NotCopied] private HashSet<string>? warned;

    public AnimatorState? CurrentState => Ready() ? bound!.States[current] : null;

    public string CurrentStateName => CurrentState?.Name ?? string.Empty;

    /// <summary>Clips played in the current state: 0.5 halfway through the first play, 2.5 halfway through a loop's third.</summary>
    public float NormalizedTime => CurrentState is { } state ? stateSeconds / state.Clip.Length : 0f;

    public bool IsInTransition => blendElapsed < blendSeconds;

    public bool IsInState(string state) => CurrentStateName == state;

    public void SetBool(string name, bool value) => Set(name, AnimatorParameterKind.Bool, value ? 1f : 0f);

    public bool GetBool(string name) => Get(name, AnimatorParameterKind.Bool) != 0f;

    public void SetFloat(string name, float value) => Set(name, AnimatorParameterKind.Float, value);

    /// <summary>
    /// Moves the float towards <paramref name="value"/> rather than jumping there: each call covers
    /// 1 − e^(−deltaTime ÷ dampTime) of the way, so the value settles within a few damping times.
    /// </summary>
    public void SetFloat(string name, float value, float dampTime, float deltaTime)
    {
        float now = GetFloat(name);
        float share = dampTime > 0f ? 1f - MathF.Exp(-Math.Max(0f, deltaTime) / dampTime) : 1f;
        SetFloat(name, now + ((value - now) * share));
    }

    public float GetFloat(string name) => Get(name, AnimatorParameterKind.Float);

    public void SetTrigger(string name) => Set(name, AnimatorParameterKind.Trigger, 1f);

    public void ResetTrigger(string name) => Set(name, AnimatorParameterKind.Trigger, 0f);

    public bool IsTriggerSet(string name) => Get(name, AnimatorParameterKind.Trigger) != 0f;

    /// <summary>Switches to <paramref name="state"/> at once, from <paramref name="normalizedTime"/> of its clip.</summary>
    public void Play(string state, float normalizedTime = 0f)
    {
        int index = FindState(state);
        if (index >= 0)
        {
            Enter(index, 0f, normalizedTime * bound!.States[index].Clip.Length);
        }
    }

    /// <summary>Switches to <paramref name="state"/> from its start, blending into it over <paramref name="seconds"/>.</summary>
    public void CrossFade(string state, float seconds)
    {
        int index = FindState(state);
        if (index >= 0)
        {
            Enter(index, seconds, 0f);
        }
    }

    /// <summary>One step of <paramref name="seconds"/> (before <see cref="Speed"/>): time, events, transitions, pose.</summary>
    public void Advance(float seconds)
    {
        if (!Ready())
        {
            return;
        }

        BindBones();
        AnimatorState state = bound!.States[current];
        float step = Math.Max(0f, seconds) * Speed;
        stateSeconds += step * state.Speed;
        blendElapsed = MathF.Min(blendSeconds, blendElapsed + step);
        int changes = stateChanges;
        FireEvents(state);
        if (changes == stateChanges && bound == Graph)
        {
            TakeTransition();
        }

        Pose();
    }

    protected override void OnFrame()
    {
        if (Graph is not null)
        {
            Advance(UnscaledTime ? World.Clock.UnscaledFrameDuration : World.Clock.FrameDuration);
        }
    }

    /// <summary>Sets up the parameters and starting state when the graph is new; false without a graph.</summary>
    private bool Ready()
    {
        if (Graph is null)
        {
            return false;
        }

        if (bound == Graph)
        {
            return true;
        }

        Graph.Seal();
        bound = Graph;
        values = new float[Graph.Parameters.Count];
        for (int i = 0; i < values.Length; i++)
        {
            values[i] = Graph.Parameters[i].DefaultValue;
        }

        bonesBound = false;
        Enter(0, 0f, 0f);
        return true;
    }

    private void BindBones()
    {
        if (bonesBound)
        {
            return;
        }

        bonesBound = true;
        int count = bound!.Bones.Count;
        bones = new Transform?[count];
        restPositions = new Vector3[count];
        restRotations = new Quaternion[count];
        fromPositions = new Vector3[count];
        fromRotations = new Quaternion[count];
        for (int i = 0; i < count; i++)
        {
            Transform? bone = Object.FindInChildren(bound.Bones[i])?.Transform;
            if (bone is null)
            {
                Complain(bound.Bones[i], "has no bone called");
                continue;
            }

            bones[i] = bone;
            restPositions[i] = bone.LocalPosition;
            restRotations[i] = bone.LocalRotation;
        }
    }

    private void Enter(int state, float blend, float startSeconds)
    {
        current = state;
        stateSeconds = startSeconds;
        // Events at the very start fire on the first step; a start part-way skips what lies before it.
        eventsDoneUpTo = startSeconds > 0f ? startSeconds : -1f;
        stateChanges++;
        blendElapsed = 0f;
        blendSeconds = blend;
        if (blend > 0f && bonesBound)
        {
            for (int i = 0; i < bones.Length; i++)
            {
                if (bones[i] is { } bone)
                {
                    fromPositions[i] = bone.LocalPosition;
                    fromRotations[i] = bone.LocalRotation;
                }
            }
        }
        else
        {
            blendSeconds = 0f;
        }
    }

    /// <summary>Calls the events that playback passed in this step, each loop of a looping clip in turn.</summary>
    private void FireEvents(AnimatorState state)
    {
        AnimationClip clip = state.Clip;
        IReadOnlyList<AnimationEvent> events = clip.Events;
        float from = eventsDoneUpTo;
        float to = clip.Loops ? stateSeconds : MathF.Min(stateSeconds, clip.Length);
        eventsDoneUpTo = MathF.Max(from, to);
        if (events.Count == 0 || to <= from)
        {
            return;
        }

        int firstLoop = clip.Loops ? Math.Max(0, (int)MathF.Floor(from / clip.Length)) : 0;
        int lastLoop = clip.Loops ? Math.Min(firstLoop + 4, (int)MathF.Floor(to / clip.Length)) : 0;
        int changes = stateChanges;
        for (int loop = firstLoop; loop <= lastLoop; loop++)
        {
            for (int i = 0; i < events.Count; i++)
            {
                float at = events[i].Time + (loop * clip.Length);
                if (at > from && at <= to)
                {
                    Dispatch(events[i].Name, clip);
                    if (changes != stateChanges || bound != Graph)
                    {
                        // The event moved the animator on; the rest of this clip's events no longer apply.
                        return;
                    }
                }
            }
        }
    }

    private void Dispatch(string name, AnimationClip clip)
    {
        bool handled = false;
        IReadOnlyList<Component> components = Object.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is IAnimationEventReceiver receiver && !components[i].IsDestroyed && !components[i].HasFailed)
            {
                handled |= receiver.OnAnimationEvent(name);
            }
        }

        if (!handled && FirstComplaint(name))
        {
            World.Log.Warning($"The animator on {Object.Path} found no receiver for the event \"{name}\" of clip {clip.Name}.");
        }
    }

    private void TakeTransition()
    {
        IReadOnlyList<AnimatorTransition> any = bound!.AnyStateTransitions;
        for (int i = 0; i < any.Count; i++)
        {
            if (any[i].To.Index != current && Passes(any[i]))
            {
                Take(any[i]);
                return;
            }
        }

        IReadOnlyList<AnimatorTransition> own = bound.TransitionsFrom(current);
        for (int i = 0; i < own.Count; i++)
        {
            if (Passes(own[i]))
            {
                Take(own[i]);
                return;
            }
        }
    }

    private bool Passes(AnimatorTransition transition)
    {
        if (transition.ExitTime is { } exit && NormalizedTime < exit)
        {
            return false;
        }

        IReadOnlyList<AnimatorCondition> conditions = transition.Conditions;
        for (int i = 0; i < conditions.Count; i++)
        {
            if (!conditions[i].Holds(values[conditions[i].Parameter]))
            {
                return false;
            }
        }

        return true;
    }

    private void Take(AnimatorTransition transition)
    {
        IReadOnlyList<AnimatorCondition> conditions = transition.Conditions;
        for (int i = 0; i < conditions.Count; i++)
        {
            if (conditions[i].Test == AnimatorConditionTest.Triggered)
            {
                values[conditions[i].Parameter] = 0f;
            }
        }

        Enter(transition.To.Index, transition.BlendSeconds, 0f);
    }

    private void Pose()
    {
        AnimatorState state = bound!.States[current];
        AnimationClip clip = state.Clip;
        float time = clip.Loops ? stateSeconds % clip.Length : MathF.Min(stateSeconds, clip.Length);
        float weight = blendSeconds > 0f ? blendElapsed / blendSeconds : 1f;
        int[] trackOfBone = bound.TrackOfBone(current);
        IReadOnlyList<BoneTrack> tracks = clip.Tracks;
        for (int bone = 0; bone < bones.Length; bone++)
        {
            Transform? target = bones[bone];
            if (target is null)
            {
                continue;
            }

            // Bones this clip leaves alone go back to where the rig put them.
            Vector3 position = restPositions[bone];
            Quaternion rotation = restRotations[bone];
            int track = trackOfBone[bone];
            if (track >= 0)
            {
                BoneTrack keys = tracks[track];
                position = keys.HasPosition ? keys.SamplePosition(time) : position;
                rotation = keys.HasRotation ? keys.SampleRotation(time) : rotation;
            }

            if (weight < 1f)
            {
                position = Vector3.Lerp(fromPositions[bone], position, weight);
                rotation = Quaternion.Slerp(fromRotations[bone], rotation, weight);
            }

            target.LocalPosition = position;
            target.LocalRotation = rotation;
        }
    }

    private void Set(string name, AnimatorParameterKind kind, float value)
    {
        int index = FindParameter(name, kind);
        if (index >= 0)
        {
            values[index] = value;
        }
    }

    private float Get(string name, AnimatorParameterKind kind)
    {
        int index = FindParameter(name, kind);
        return index >= 0 ? values[index] : 0f;
    }

    private int FindParameter(string name, AnimatorParameterKind kind)
    {
        if (!Ready())
        {
            return -1;
        }

        int index = bound!.ParameterIndex(name);
        if (index >= 0 && bound.Parameters[index].Kind == kind)
        {
            return index;
        }

        if (FirstComplaint(name))
        {
            World.Log.Warning($"The animator on {Object.Path} ({bound.Name}) has no {kind} parameter called \"{name}\".");
        }

        return -1;
    }

    private int FindState(string name)
    {
        if (!Ready())
        {
            return -1;
        }

        int index = bound!.StateIndex(name);
        if (index < 0)
        {
            Complain(name, "has no state called");
        }

        return index;
    }

    private void Complain(string name, string problem)
    {
        if (FirstComplaint(name))
        {
            World.Log.Warning($"The animator on {Object.Path} ({bound!.Name}) {problem} \"{name}\".");
        }
    }

    /// <summary>True the first time a name is complained about, when there is a log to say it in.</summary>
    private bool FirstComplaint(string name)
    {
        warned ??= new HashSet<string>(StringComparer.Ordinal);
        return warned.Add(name) && IsLive;
    }
}
