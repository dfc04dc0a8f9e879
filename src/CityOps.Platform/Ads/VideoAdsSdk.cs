namespace CityOps.Platform.Ads;

/// <summary>
/// The video advertising SDK stand-in, addressed by a game identifier. Once initialised it has an advert ready on
/// its default placement <see cref="AdSupply.LoadSeconds"/> later, and again that long after each show. A show
/// covers the screen with the advert and reports finished, skipped or failed through the runtime's frame step.
/// </summary>
public sealed class VideoAdsSdk
{
    public const string DefaultPlacement = "video";

    /// <summary>A game identifier is this many decimal digits.</summary>
    public const int GameIdLength = 7;

    private readonly AdsRuntime runtime;
    private readonly AdSupply supply = new();
    private AdsBehaviour behaviour;
    private bool testMode;

    internal VideoAdsSdk(AdsRuntime runtime) => this.runtime = runtime;

    public bool IsInitialized { get; private set; }

    /// <summary>
    /// How the SDK behaves from now on. Switching to <see cref="AdsBehaviour.None"/> lets the ready advert expire;
    /// switching back starts loading a new one.
    /// </summary>
    public AdsBehaviour Behaviour
    {
        get => behaviour;
        set
        {
            behaviour = value;
            if (value == AdsBehaviour.None)
            {
                supply.Withdraw();
            }
            else
            {
                Refill();
            }
        }
    }

    public static bool IsGameId(string gameId) => gameId.Length == GameIdLength && gameId.All(char.IsAsciiDigit);

    /// <summary>Starts the SDK for the game <paramref name="gameId"/>; test mode marks every advert as a test.</summary>
    public void Initialize(string gameId, bool testMode)
    {
        if (IsInitialized)
        {
            return;
        }

        if (!IsGameId(gameId))
        {
            runtime.LogWarning($"The video advertising SDK does not start: \"{gameId}\" is not a game identifier of {GameIdLength} digits.");
            return;
        }

        IsInitialized = true;
        this.testMode = testMode;
        Refill();
    }

    public bool IsReady(string placement = DefaultPlacement) => placement == DefaultPlacement && supply.IsReady;

    /// <summary>
    /// Shows the advert of <paramref name="placement"/>. <paramref name="callback"/> is called once, in a later
    /// world frame: failed at once when no advert is ready (one that expired included) or the SDK fails, otherwise
    /// when the advert ends.
    /// </summary>
    public void Show(string placement, Action<ShowResult> callback)
    {
        bool hadAdvert = placement == DefaultPlacement && supply.Take();
        if (!hadAdvert || behaviour == AdsBehaviour.Fail || !runtime.TryPlay(testMode, behaviour == AdsBehaviour.Skip, result => Ended(result, callback)))
        {
            runtime.Post(() => Ended(ShowResult.Failed, callback));
        }
    }

    internal void Step(float unscaledSeconds) => supply.Step(unscaledSeconds);

    private void Ended(ShowResult result, Action<ShowResult> callback)
    {
        Refill();
        callback(result);
    }

    private void Refill()
    {
        if (IsInitialized && behaviour != AdsBehaviour.None)
        {
            supply.Request();
        }
    }
}
