/*
 * Checks a bridge that answers the few Java calls a game makes to share a link on Android, and
 * turns them into a clipboard copy, an on-screen notice and a log line. A test gets classes and
 * objects by their Java names, fills an intent through string-named calls and hands it to the
 * current activity. Nothing happens until startActivity, which reads what the earlier calls
 * stored. Calls outside this narrow set must throw.
 */
using CityOps.Platform.Core;
using CityOps.Platform.Device;

namespace CityOps.Platform.Tests.Device;

public sealed class JavaBridgeTests
{
    private const string GameUrl = "https://example.com/cityops";

    private readonly EngineLog log = new();
    private readonly MemoryClipboard clipboard = new();
    private readonly DeviceServices device;
    private readonly JavaBridge bridge;

    public JavaBridgeTests()
    {
        // A launcher that fails the test proves that sharing never tries to open a browser or
        // another program.
        device = new DeviceServices(log, clipboard, _ => Assert.Fail("nothing may be started"));
        bridge = new JavaBridge(device, log);
    }

    [Fact]
    public void The_main_menu_share_copies_the_game_address_and_says_so()
    {
        JavaClass intentClass = bridge.GetClass("android.content.Intent");
        JavaObject intent = bridge.New("android.content.Intent");
        intent.Call("setAction", intentClass.GetStatic<string>("ACTION_SEND"));
        intent.Call("setType", "text/plain");
        intent.Call("putExtra", intentClass.GetStatic<string>("EXTRA_SUBJECT"), "MainMenu");
        // The text extra is what lands on the clipboard; the subject extra set above it shows up
        // only in the log line.
        intent.Call("putExtra", intentClass.GetStatic<string>("EXTRA_TEXT"), GameUrl);
        JavaObject activity = bridge.GetClass("cityops.platform.PlayerActivity").GetStatic<JavaObject>("currentActivity");

        activity.Call("startActivity", intent);

        Assert.Equal(GameUrl, clipboard.Text);
        Assert.Equal("Link copied", device.Notice.Text);
        string line = Assert.Single(log.Lines);
        Assert.Contains(GameUrl, line);
        Assert.Contains("MainMenu", line);
    }

    /// <summary>
    /// Each row gets one of the two conditions wrong and the other right, so both the action and
    /// the type have to match before anything is shared.
    /// </summary>
    [Theory]
    [InlineData("android.intent.action.VIEW", "text/plain")]
    [InlineData("android.intent.action.SEND", "image/png")]
    public void Other_intents_share_nothing(string action, string type)
    {
        JavaObject intent = bridge.New("android.content.Intent");
        intent.Call("setAction", action);
        intent.Call("setType", type);
        intent.Call("putExtra", bridge.GetClass("android.content.Intent").GetStatic<string>("EXTRA_TEXT"), GameUrl);

        bridge.GetClass("cityops.platform.PlayerActivity").GetStatic<JavaObject>("currentActivity").Call("startActivity", intent);

        Assert.Null(clipboard.Text);
        Assert.Null(device.Notice.Text);
        // An intent that is not shared is still reported with one line instead of being dropped
        // silently.
        Assert.Single(log.Lines);
    }

    /// <summary>
    /// Each row pairs a misuse with text its error message must contain. The rows cover an unknown
    /// class, constructor arguments, a class that cannot be created, an unknown field, a known
    /// field read as the wrong type, an unknown method and wrong arguments. Signatures are spelled
    /// with .NET type names, as in putExtra(String, Int32).
    /// </summary>
    public static TheoryData<string, Action<JavaBridge>> Misuses() => new()
    {
        { "android.content.Context", b => b.GetClass("android.content.Context") },
        { "android.content.Intent", b => b.New("android.content.Intent", "android.intent.action.SEND") },
        { "cityops.platform.PlayerActivity", b => b.New("cityops.platform.PlayerActivity") },
        { "ACTION_VIEW", b => b.GetClass("android.content.Intent").GetStatic<string>("ACTION_VIEW") },
        { "ACTION_SEND", b => b.GetClass("android.content.Intent").GetStatic<int>("ACTION_SEND") },
        { "setData", b => b.New("android.content.Intent").Call("setData", "https://example.com/") },
        { "putExtra(String, Int32)", b => b.New("android.content.Intent").Call("putExtra", "count", 3) },
        { "setAction()", b => b.New("android.content.Intent").Call("setAction") },
        { "startActivity(String)", b => Activity(b).Call("startActivity", "android.content.Intent") },
        { "startActivity needs an android.content.Intent", b => Activity(b).Call("startActivity", Activity(b)) },
    };

    [Theory]
    [MemberData(nameof(Misuses))]
    public void Anything_the_share_does_not_use_is_refused_by_name(string named, Action<JavaBridge> misuse)
    {
        // Assert.Throws accepts only this exact exception type, not one derived from it.
        var error = Assert.Throws<InvalidOperationException>(() => misuse(bridge));

        Assert.Contains(named, error.Message);
        Assert.Null(clipboard.Text);
    }

    private static JavaObject Activity(JavaBridge bridge) =>
        bridge.GetClass("cityops.platform.PlayerActivity").GetStatic<JavaObject>("currentActivity");
}
