using CityOps.Platform.Ads;
using CityOps.Platform.Core;
using CityOps.Platform.Rendering;
using CityOps.Platform.UI;

namespace CityOps.Platform.Tests.Ads;

/// <summary>A headless world with the advertising stand-ins installed, stepped in 60 Hz frames and clicked like a player.</summary>
internal sealed class AdsWorld
{
    public const float FrameSeconds = 1f / 60f;
    public const string GameId = "1234567";
    public const string UnitId = "unit-1234567890123456-1234567890";

    // The overlay only lays its pictures out, so one blank pixel serves for each of them.
    private static readonly Texture Blank = new("Blank", 1, 1, new byte[4]);
    private static readonly AdvertPictures Pictures = new(Blank, Blank, Blank, Blank, Blank, Blank);

    public AdsWorld(AdsBehaviour behaviour = AdsBehaviour.Normal)
    {
        World = TestWorld.Create();
        Ads = AdsRuntime.Install(World, behaviour, new HouseAdvert("TITLE", "Tagline", "Call to action", () => Pictures));
        World.Step(FrameSeconds);
    }

    public World World { get; }

    public AdsRuntime Ads { get; }

    /// <summary>Every show result reported so far, with the frame and thread it arrived on.</summary>
    public List<Delivery> Results { get; } = new();

    public bool OverlayShown => World.Find("AdvertOverlay") is not null;

    /// <summary>Initialises the video SDK and waits until its first advert is ready.</summary>
    public AdsWorld WithVideoReady(bool testMode = false)
    {
        Ads.Video.Initialize(GameId, testMode);
        Seconds(AdSupply.LoadSeconds + 0.05f);
        return this;
    }

    public void ShowVideo() => Ads.Video.Show(VideoAdsSdk.DefaultPlacement, result => Results.Add(new Delivery(result, World.Clock.FrameCount, Environment.CurrentManagedThreadId)));

    public void Frames(int count) => World.StepFrames(count, FrameSeconds);

    public void Seconds(float seconds) => Frames((int)MathF.Ceiling(seconds / FrameSeconds));

    public bool IsActive(string name) => World.Find(name) is not null;

    public string Text(string name) => World.Find(name)!.Get<UiText>()!.Text;

    /// <summary>Presses and releases the pointer over the active button of that name.</summary>
    public void Press(string name)
    {
        UiButton button = World.Find(name)?.Get<UiButton>() ?? throw new Xunit.Sdk.XunitException($"no active button named {name}");
        ClickAt(World.Ui.PointAt(button.Object.Get<UiRect>()!));
    }

    public void ClickAt(System.Numerics.Vector2 point)
    {
        World.Input.Pointer = point;
        World.Input.PointerHeld = true;
        World.Step(FrameSeconds);
        World.Input.PointerHeld = false;
        World.Step(FrameSeconds);
    }

    public readonly record struct Delivery(ShowResult Result, long Frame, int Thread);
}
