using CityOps.Platform.Core;

namespace CityOps.Platform.Device;

/// <summary>
/// The desktop's stand-in for the phone's bridge to its Java classes. It knows exactly what the
/// game's Share button uses: building a plain-text send intent and starting it from the current
/// activity. Here, sending a text copies it to the clipboard and shows "Link copied".
/// Anything else is a programming error and throws <see cref="InvalidOperationException"/>.
/// </summary>
public sealed class JavaBridge
{
    private const string IntentClassName = "android.content.Intent";
    private const string PlayerActivityClassName = "cityops.platform.PlayerActivity";
    private const string ActionSend = "android.intent.action.SEND";
    private const string ExtraSubject = "android.intent.extra.SUBJECT";
    private const string ExtraText = "android.intent.extra.TEXT";
    private const string PlainTextType = "text/plain";
    private const string LinkCopiedNotice = "Link copied";

    private readonly IDeviceServices device;
    private readonly EngineLog log;
    private readonly Dictionary<string, JavaClass> classes;

    public JavaBridge(IDeviceServices device, EngineLog log)
    {
        this.device = device;
        this.log = log;

        var currentActivity = new JavaObject(PlayerActivityClassName,
        [
            new JavaMethod("startActivity", [typeof(JavaObject)], args => StartActivity((JavaObject)args[0])),
        ]);
        var intentFields = new Dictionary<string, object>(StringComparer.Ordinal)
        {
            ["ACTION_SEND"] = ActionSend,
            ["EXTRA_SUBJECT"] = ExtraSubject,
            ["EXTRA_TEXT"] = ExtraText,
        };
        var activityFields = new Dictionary<string, object>(StringComparer.Ordinal)
        {
            ["currentActivity"] = currentActivity,
        };
        classes = new Dictionary<string, JavaClass>(StringComparer.Ordinal)
        {
            [IntentClassName] = new JavaClass(IntentClassName, intentFields, NewIntent),
            [PlayerActivityClassName] = new JavaClass(PlayerActivityClassName, activityFields, constructor: null),
        };
    }

    /// <exception cref="InvalidOperationException">The bridge has no such class.</exception>
    public JavaClass GetClass(string name) =>
        classes.TryGetValue(name, out JavaClass? found)
            ? found
            : throw new InvalidOperationException($"Java bridge: no class {name}.");

    /// <exception cref="InvalidOperationException">No such class, or it has no constructor taking these arguments.</exception>
    public JavaObject New(string className, params object[] args) => GetClass(className).Construct(args);

    private static JavaObject NewIntent()
    {
        var intent = new IntentState();
        return new JavaObject(IntentClassName,
        [
            new JavaMethod("setAction", [typeof(string)], args => intent.Action = (string)args[0]),
            new JavaMethod("setType", [typeof(string)], args => intent.Type = (string)args[0]),
            new JavaMethod("putExtra", [typeof(string), typeof(string)], args => intent.Extras[(string)args[0]] = (string)args[1]),
        ], intent);
    }

    private void StartActivity(JavaObject target)
    {
        if (target.State is not IntentState intent)
        {
            throw new InvalidOperationException($"Java bridge: startActivity needs an {IntentClassName}, not a {target.ClassName}.");
        }

        if (intent.Action != ActionSend || intent.Type != PlainTextType || !intent.Extras.TryGetValue(ExtraText, out string? text))
        {
            log.Warning($"Nothing here handles the intent (action {intent.Action ?? "none"}, type {intent.Type ?? "none"}).");
            return;
        }

        device.ClipboardText = text;
        device.Notice.Show(LinkCopiedNotice);
        string subject = intent.Extras.GetValueOrDefault(ExtraSubject, "");
        log.Info($"Shared \"{subject}\": copied {text} to the clipboard.");
    }
}
