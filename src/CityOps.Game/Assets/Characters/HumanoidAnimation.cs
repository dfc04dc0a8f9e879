using CityOps.Platform.Rendering.Animation;

namespace CityOps.Game.Assets.Characters;

/// <summary>
/// The animator graph every humanoid plays. Parameters: <see cref="Speed"/> (metres per second over the
/// ground), <see cref="Aim"/>, <see cref="Shoot"/> and <see cref="Hit"/> (triggers), <see cref="Dead"/>,
/// <see cref="Cower"/> and <see cref="HandsUp"/>. Death wins over everything and only clearing
/// <see cref="Dead"/> brings the character back to <see cref="Idle"/>; a hit or a shot interrupts whatever
/// the living character does; speed picks idle, walk or run, and aiming while moving keeps the legs walking.
/// </summary>
public static class HumanoidAnimation
{
    public const string Speed = "Speed";
    public const string Aim = "Aim";
    public const string Shoot = "Shoot";
    public const string Hit = "Hit";
    public const string Dead = "Dead";
    public const string Cower = "Cower";
    public const string HandsUp = "HandsUp";

    public const string Idle = "Idle";
    public const string Walk = "Walk";
    public const string Run = "Run";
    public const string AimWalk = "AimWalk";
    public const string Die = "Die";

    /// <summary>Below this speed a character stands.</summary>
    public const float WalkSpeed = 0.2f;

    /// <summary>From this speed on a character runs.</summary>
    public const float RunSpeed = 3.5f;

    /// <summary>A hostage's bool: set, it drops its hands and walks.</summary>
    public const string Free = "Free";

    /// <summary>A hostage's trigger: the rescue came too late and it collapses.</summary>
    public const string TimeUp = "timeUp";

    public const string Collapse = "Collapse";

    private static readonly Lazy<AnimatorGraph> graph = new(() => Create("Humanoid", 1f, 1f));
    private static readonly Lazy<AnimatorGraph> prowl = new(() => Create("HumanoidProwl", 0.8f, 0.9f));
    private static readonly Lazy<AnimatorGraph> hurried = new(() => Create("HumanoidHurried", 1.25f, 1.15f));
    private static readonly Lazy<AnimatorGraph> hostage = new(CreateHostage);

    public static AnimatorGraph Graph => graph.Value;

    /// <summary>The same character stepping slower and longer: a careful prowl.</summary>
    public static AnimatorGraph Prowl => prowl.Value;

    /// <summary>The same character stepping quicker: a hurried gait.</summary>
    public static AnimatorGraph Hurried => hurried.Value;

    /// <summary>A hostage: hands up (cowering under fire) until it is <see cref="Free"/> to walk or collapses at <see cref="TimeUp"/>.</summary>
    public static AnimatorGraph Hostage => hostage.Value;

    private static AnimatorGraph Create(string name, float walkRate, float runRate)
    {
        var g = new AnimatorGraph(name)
            .AddFloat(Speed).AddBool(Aim).AddTrigger(Shoot).AddTrigger(Hit).AddBool(Dead).AddBool(Cower).AddBool(HandsUp);
        g.AddState(Idle, HumanoidClips.Idle());
        g.AddState(Walk, HumanoidClips.Walk(), walkRate);
        g.AddState(Run, HumanoidClips.Run(), runRate);
        g.AddState(Aim, HumanoidClips.Aim());
        g.AddState(AimWalk, HumanoidClips.AimWalk());
        g.AddState(Shoot, HumanoidClips.Shoot());
        g.AddState(Hit, HumanoidClips.Hit());
        g.AddState(Die, HumanoidClips.Die());
        g.AddState(Cower, HumanoidClips.Cower());
        g.AddState(HandsUp, HumanoidClips.HandsUp());

        g.AddTransitionFromAny(Die, 0.15f).WhenTrue(Dead);
        g.AddTransition(Die, Idle, 0.3f).WhenFalse(Dead);
        g.AddTransitionFromAny(Hit, 0.05f).WhenTriggered(Hit).WhenFalse(Dead);
        g.AddTransitionFromAny(Cower, 0.3f).WhenTrue(Cower).WhenFalse(Dead);
        g.AddTransitionFromAny(HandsUp, 0.3f).WhenTrue(HandsUp).WhenFalse(Cower).WhenFalse(Dead);
        g.AddTransitionFromAny(Shoot, 0.05f).WhenTriggered(Shoot).WhenFalse(Dead).WhenFalse(Cower).WhenFalse(HandsUp);

        g.AddTransition(Cower, Idle, 0.4f).WhenFalse(Cower);
        g.AddTransition(HandsUp, Idle, 0.4f).WhenFalse(HandsUp);
        g.AddTransition(Hit, Aim, 0.15f).AfterPlaying().WhenTrue(Aim);
        g.AddTransition(Hit, Idle, 0.2f).AfterPlaying();
        g.AddTransition(Shoot, Aim, 0.05f).AfterPlaying().WhenTrue(Aim);
        g.AddTransition(Shoot, Idle, 0.2f).AfterPlaying();

        g.AddTransition(Idle, Aim, 0.2f).WhenTrue(Aim);
        g.AddTransition(Idle, Walk).WhenAbove(Speed, WalkSpeed);
        g.AddTransition(Walk, AimWalk, 0.2f).WhenTrue(Aim);
        g.AddTransition(Walk, Run, 0.25f).WhenAbove(Speed, RunSpeed);
        g.AddTransition(Walk, Idle, 0.25f).WhenBelow(Speed, WalkSpeed);
        g.AddTransition(Run, AimWalk, 0.2f).WhenTrue(Aim);
        g.AddTransition(Run, Walk, 0.25f).WhenBelow(Speed, RunSpeed);
        g.AddTransition(Aim, Idle, 0.25f).WhenFalse(Aim);
        g.AddTransition(Aim, AimWalk).WhenAbove(Speed, WalkSpeed);
        g.AddTransition(AimWalk, Walk, 0.25f).WhenFalse(Aim);
        g.AddTransition(AimWalk, Aim).WhenBelow(Speed, WalkSpeed);
        return g;
    }

    private static AnimatorGraph CreateHostage()
    {
        var g = new AnimatorGraph("Hostage")
            .AddFloat(Speed).AddBool(Aim).AddTrigger(Shoot).AddTrigger(Hit).AddBool(Dead).AddBool(Cower).AddBool(HandsUp)
            .AddBool(Free).AddTrigger(TimeUp);
        g.AddState(HandsUp, HumanoidClips.HandsUp());
        g.AddState(Walk, HumanoidClips.Walk());
        g.AddState(Cower, HumanoidClips.Cower());
        g.AddState(Collapse, HumanoidClips.Die());
        g.AddState(Die, HumanoidClips.Die());
        g.AddTransitionFromAny(Die, 0.15f).WhenTrue(Dead);
        foreach (string waiting in (string[])[HandsUp, Cower])
        {
            g.AddTransition(waiting, Walk, 0.35f).WhenTrue(Free);
            g.AddTransition(waiting, Collapse, 0.2f).WhenTriggered(TimeUp);
        }

        g.AddTransition(HandsUp, Cower, 0.3f).WhenTrue(Cower);
        g.AddTransition(Cower, HandsUp, 0.4f).WhenFalse(Cower);
        return g;
    }
}
