using CityOps.Platform.Core;

namespace CityOps.Platform.Ads;

/// <summary>
/// The two advertising SDK stand-ins of one world, on an object kept alive for the whole run. Its every-frame
/// step counts the SDKs' loads and the playing advert in real time, and is where every SDK callback is
/// delivered: on the main thread, inside a world frame, never from within the call that asked for it.
/// </summary>
public sealed class AdsRuntime : Component
{
    public const string ObjectName = "AdsRuntime";

    private readonly Queue<Posted> posted = new();
    private HouseAdvert? advert;
    private AdvertOverlay? playing;
    private Action<ShowResult>? playingEnded;

    public AdsRuntime()
    {
        Video = new VideoAdsSdk(this);
        Primary = new PrimaryAdsSdk(this);
    }

    public VideoAdsSdk Video { get; }

    public PrimaryAdsSdk Primary { get; }

    /// <summary>Puts the stand-ins into <paramref name="world"/>, both behaving as <paramref name="behaviour"/> says.</summary>
    public static AdsRuntime Install(World world, AdsBehaviour behaviour, HouseAdvert advert)
    {
        var host = new SceneObject(ObjectName);
        AdsRuntime runtime = host.Add<AdsRuntime>();
        runtime.advert = advert;
        runtime.Video.Behaviour = behaviour;
        runtime.Primary.Behaviour = behaviour;
        world.Add(host);
        world.KeepAlive(host);
        return runtime;
    }

    /// <summary>The stand-ins of <paramref name="world"/>, or null when none were installed.</summary>
    public static AdsRuntime? Of(World world) => world.FindComponent<AdsRuntime>();

    /// <summary>Covers the screen with the advert; false when another one is playing.</summary>
    internal bool TryPlay(bool testAdvert, bool skipsItself, Action<ShowResult> ended)
    {
        if (playing is not null)
        {
            return false;
        }

        playing = AdvertOverlay.Open(World, advert ?? throw new InvalidOperationException($"an {nameof(AdsRuntime)} plays adverts once {nameof(Install)} has given it one"), testAdvert, skipsItself);
        playingEnded = ended;
        return true;
    }

    /// <summary>Runs <paramref name="action"/> in the step of a later frame.</summary>
    internal void Post(Action action) => posted.Enqueue(new Posted(action, World.Clock.FrameCount));

    internal void LogWarning(string line) => World.Log.Warning(line);

    protected override void OnFrame()
    {
        float seconds = World.Clock.UnscaledFrameDuration;
        Video.Step(seconds);
        Primary.Step(seconds);
        if (playing?.Step(seconds) is { } result)
        {
            Action<ShowResult> ended = playingEnded!;
            playing = null;
            playingEnded = null;
            ended(result);
        }

        long frame = World.Clock.FrameCount;
        while (posted.Count > 0 && posted.Peek().Frame < frame)
        {
            posted.Dequeue().Action();
        }
    }

    private readonly record struct Posted(Action Action, long Frame);
}
