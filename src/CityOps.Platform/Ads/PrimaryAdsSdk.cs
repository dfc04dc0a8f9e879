namespace CityOps.Platform.Ads;

/// <summary>
/// The primary advertising SDK stand-in, addressed by ad unit identifiers of the form
/// "unit-" + 16-digit publisher number + "-" + 10-digit unit number. It offers one rewarded video.
/// </summary>
public sealed class PrimaryAdsSdk
{
    private const string UnitPrefix = "unit-";
    private const int PublisherDigits = 16;
    private const int UnitDigits = 10;

    private AdsBehaviour behaviour;

    internal PrimaryAdsSdk(AdsRuntime runtime) => RewardedVideo = new RewardedVideo(runtime, this);

    /// <summary>The SDK's rewarded-video handle.</summary>
    public RewardedVideo RewardedVideo { get; }

    /// <summary>How the SDK behaves from now on; switching to <see cref="AdsBehaviour.None"/> lets a loaded video expire.</summary>
    public AdsBehaviour Behaviour
    {
        get => behaviour;
        set
        {
            behaviour = value;
            if (value == AdsBehaviour.None)
            {
                RewardedVideo.Expire();
            }
        }
    }

    public static bool IsAdUnitId(string unitId)
    {
        if (!unitId.StartsWith(UnitPrefix, StringComparison.Ordinal))
        {
            return false;
        }

        ReadOnlySpan<char> numbers = unitId.AsSpan(UnitPrefix.Length);
        return numbers.Length == PublisherDigits + 1 + UnitDigits
            && numbers[PublisherDigits] == '-'
            && IsDigits(numbers[..PublisherDigits])
            && IsDigits(numbers[(PublisherDigits + 1)..]);
    }

    private static bool IsDigits(ReadOnlySpan<char> text)
    {
        foreach (char c in text)
        {
            if (!char.IsAsciiDigit(c))
            {
                return false;
            }
        }

        return true;
    }

    internal void Step(float unscaledSeconds) => RewardedVideo.Step(unscaledSeconds);
}
