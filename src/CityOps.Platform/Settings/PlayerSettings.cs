using CityOps.Platform.Input;

namespace CityOps.Platform.Settings;

/// <summary>
/// What the player tunes on the settings screen, kept in "settings.json" (see <see cref="SettingsStore"/>):
/// controls (keys included), display and effects volume. Every value is kept within its range when set. The music volume is
/// not here: it is the game's own saved preference, shared with the main menu's sound button.
/// <see cref="Revision"/> moves on with every change, so the host and the store see what changed without events.
/// </summary>
public sealed class PlayerSettings
{
    public const float MinPadLookSensitivity = 0.25f;
    public const float MaxPadLookSensitivity = 4f;
    public const int MinFieldOfView = 60;
    public const int MaxFieldOfView = 110;
    public const int DefaultFieldOfView = 75;
    public const int MinWindowSide = 320;
    public const int MaxWindowSide = 7680;

    /// <summary>The frame caps the screen offers; null follows the display's refresh rate, 0 is unlimited.</summary>
    public static readonly IReadOnlyList<int?> FrameCaps = [null, 30, 60, 120, 144, 0];

    /// <summary>The window sizes the screen offers.</summary>
    public static readonly IReadOnlyList<(int Width, int Height)> WindowSizes = [(1280, 720), (1366, 768), (1600, 900), (1920, 1080), (2560, 1440)];

    private float mouseSensitivity = LookSettings.DefaultSensitivity;
    private bool invertY;
    private float padLookSensitivity = 1f;
    private bool autoShoot = true;
    private bool fullscreen;
    private int windowWidth = 1280;
    private int windowHeight = 720;
    private bool vsync = true;
    private bool antiAliasing = true;
    private int? frameCap;
    private int fieldOfView = DefaultFieldOfView;
    private bool showFrameTime;
    private float effectsVolume = 1f;
    private readonly Dictionary<string, string> keys = new(StringComparer.Ordinal);

    public PlayerSettings()
    {
        foreach ((string action, _, string key) in KeyActions.All)
        {
            keys[action] = key;
        }
    }

    /// <summary>Counts changes; equal revisions mean equal settings.</summary>
    public int Revision { get; private set; }

    /// <summary>Degrees the view turns per mouse count.</summary>
    public float MouseSensitivity
    {
        get => mouseSensitivity;
        set => Set(ref mouseSensitivity, Clamp(value, LookSettings.MinSensitivity, LookSettings.MaxSensitivity, LookSettings.DefaultSensitivity));
    }

    public bool InvertY
    {
        get => invertY;
        set => Set(ref invertY, value);
    }

    /// <summary>How much faster (or slower) than the standard speed the right stick turns the view.</summary>
    public float PadLookSensitivity
    {
        get => padLookSensitivity;
        set => Set(ref padLookSensitivity, Clamp(value, MinPadLookSensitivity, MaxPadLookSensitivity, 1f));
    }

    /// <summary>The weapon fires by itself while the crosshair is on an enemy; taken up at the next weapon selection.</summary>
    public bool AutoShoot
    {
        get => autoShoot;
        set => Set(ref autoShoot, value);
    }

    public bool Fullscreen
    {
        get => fullscreen;
        set => Set(ref fullscreen, value);
    }

    public int WindowWidth
    {
        get => windowWidth;
        set => Set(ref windowWidth, Math.Clamp(value, MinWindowSide, MaxWindowSide));
    }

    public int WindowHeight
    {
        get => windowHeight;
        set => Set(ref windowHeight, Math.Clamp(value, MinWindowSide, MaxWindowSide));
    }

    public bool Vsync
    {
        get => vsync;
        set => Set(ref vsync, value);
    }

    /// <summary>Multisampled edges; the window takes it up at the next start.</summary>
    public bool AntiAliasing
    {
        get => antiAliasing;
        set => Set(ref antiAliasing, value);
    }

    /// <summary>Most frames a second: null follows the display's refresh rate, 0 is unlimited.</summary>
    public int? FrameCap
    {
        get => frameCap;
        set => Set(ref frameCap, value is null or 0 ? value : Math.Clamp(value.Value, 30, 1000));
    }

    /// <summary>Vertical field of view of the mission's camera, in degrees.</summary>
    public int FieldOfView
    {
        get => fieldOfView;
        set => Set(ref fieldOfView, Math.Clamp(value, MinFieldOfView, MaxFieldOfView));
    }

    public bool ShowFrameTime
    {
        get => showFrameTime;
        set => Set(ref showFrameTime, value);
    }

    /// <summary>Volume of everything but the music, 0..1.</summary>
    public float EffectsVolume
    {
        get => effectsVolume;
        set => Set(ref effectsVolume, Clamp(value, 0f, 1f, 1f));
    }

    /// <summary>The key an action of <see cref="KeyActions"/> is on.</summary>
    public string KeyFor(string action) => keys[action];

    /// <summary>
    /// Puts <paramref name="action"/> on <paramref name="key"/>, unless another action already has it (named in
    /// <paramref name="takenBy"/>) or the key is reserved (<paramref name="takenBy"/> null); false then, and nothing changes.
    /// </summary>
    public bool TryBind(string action, string key, out string? takenBy)
    {
        takenBy = null;
        if (!KeyActions.IsAction(action))
        {
            throw new ArgumentException($"{action} is not an action that can be bound", nameof(action));
        }

        if (KeyActions.IsReserved(key))
        {
            return false;
        }

        foreach ((string other, string otherKey) in keys)
        {
            if (other != action && string.Equals(otherKey, key, StringComparison.OrdinalIgnoreCase))
            {
                takenBy = other;
                return false;
            }
        }

        if (keys[action] != key)
        {
            keys[action] = key;
            Revision++;
        }

        return true;
    }

    /// <summary>Takes a whole set of keys at once (from the file), already checked to be one key per action.</summary>
    internal void ReplaceKeys(IReadOnlyDictionary<string, string> chosen)
    {
        foreach ((string action, string key) in chosen)
        {
            if (keys[action] != key)
            {
                keys[action] = key;
                Revision++;
            }
        }
    }

    /// <summary>Puts the controls, keys included, back as they came.</summary>
    public void ResetControls()
    {
        MouseSensitivity = LookSettings.DefaultSensitivity;
        InvertY = false;
        PadLookSensitivity = 1f;
        AutoShoot = true;
        foreach ((string action, _, string key) in KeyActions.All)
        {
            if (keys[action] != key)
            {
                keys[action] = key;
                Revision++;
            }
        }
    }

    private static float Clamp(float value, float min, float max, float fallback) => float.IsFinite(value) ? Math.Clamp(value, min, max) : fallback;

    private void Set<T>(ref T field, T value)
    {
        if (!EqualityComparer<T>.Default.Equals(field, value))
        {
            field = value;
            Revision++;
        }
    }
}
