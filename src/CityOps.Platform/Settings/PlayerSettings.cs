using CityOps.Platform.Input;

namespace CityOps.Platform.Settings;

/// <summary>
/// What the player tunes on the settings screen, kept in "settings.json" (see <see cref="SettingsStore"/>):
/// controls (keys and gamepad buttons included), display, crosshair and HUD, and effects volume. Every value is kept within its range when set. The music volume is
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
    public const float MinBrightness = 0.5f;
    public const float MaxBrightness = 1.5f;
    public const int MinCrosshairSize = 50;
    public const int MaxCrosshairSize = 200;
    public const int MinHudScale = 75;
    public const int MaxHudScale = 150;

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
    private GraphicsQuality? quality;
    private bool? antiAliasing;
    private int? frameCap;
    private int fieldOfView = DefaultFieldOfView;
    private bool showFrameTime;
    private float effectsVolume = 1f;
    private float brightness = 1f;
    private CrosshairStyle crosshairStyle;
    private int crosshairSize = 100;
    private CrosshairColor crosshairColor;
    private bool crosshairOutline = true;
    private AimPalette aimPalette;
    private int hudScale = 100;
    private bool hudBacking;
    private bool captions;
    private ButtonMode crouchMode = ButtonMode.Toggle;
    private ButtonMode runMode;
    private ButtonMode aimMode;
    private bool alwaysRun;
    private Difficulty difficulty = Difficulty.Normal;

    public PlayerSettings()
    {
        Keys = new Bindings(KeyActions.All.Select(a => (a.Action, a.DefaultKey)).ToArray(), KeyActions.IsReserved, () => Revision++);
        PadButtons = new Bindings(PadActions.All, PadActions.IsReserved, () => Revision++);
    }

    /// <summary>The keyboard key or mouse button of each action of <see cref="KeyActions"/>.</summary>
    public Bindings Keys { get; }

    /// <summary>The gamepad button of each action of <see cref="PadActions"/>.</summary>
    public Bindings PadButtons { get; }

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

    /// <summary>
    /// The quality the renderer found suits it (a software renderer gets less), used while the player has not
    /// chosen one. Told by the host once it knows the renderer; never saved.
    /// </summary>
    public GraphicsQuality RendererQuality { get; set; } = GraphicsQuality.High;

    /// <summary>The graphics quality preset: the player's choice, or until there is one the renderer's.</summary>
    public GraphicsQuality Quality
    {
        get => quality ?? RendererQuality;
        set
        {
            // A preset chosen brings its own multisampling with it.
            Set(ref quality, value);
            Set(ref antiAliasing, null);
        }
    }

    /// <summary>What <see cref="Quality"/> draws.</summary>
    public GraphicsPreset Preset => GraphicsPreset.Of(Quality);

    /// <summary>Multisampled edges: the player's choice, or the preset's; the window takes it up at the next start.</summary>
    public bool AntiAliasing
    {
        get => antiAliasing ?? Preset.Msaa;
        set => Set(ref antiAliasing, value);
    }

    /// <summary>The saved choices behind <see cref="Quality"/> and <see cref="AntiAliasing"/>; null where the player made none.</summary>
    internal GraphicsQuality? QualityChoice
    {
        get => quality;
        set => Set(ref quality, value);
    }

    internal bool? AntiAliasingChoice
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

    /// <summary>Gamma of the 3D picture: above 1 lifts the shadows, below 1 deepens them.</summary>
    public float Brightness
    {
        get => brightness;
        set => Set(ref brightness, Clamp(value, MinBrightness, MaxBrightness, 1f));
    }

    public CrosshairStyle CrosshairStyle
    {
        get => crosshairStyle;
        set => Set(ref crosshairStyle, Enum.IsDefined(value) ? value : CrosshairStyle.Cross);
    }

    /// <summary>Crosshair size in percent of the designed one.</summary>
    public int CrosshairSize
    {
        get => crosshairSize;
        set => Set(ref crosshairSize, Math.Clamp(value, MinCrosshairSize, MaxCrosshairSize));
    }

    /// <summary>The crosshair's colour on nothing living.</summary>
    public CrosshairColor CrosshairColor
    {
        get => crosshairColor;
        set => Set(ref crosshairColor, Enum.IsDefined(value) ? value : CrosshairColor.White);
    }

    /// <summary>A dark edge round the crosshair, so it reads over bright windows and lamps.</summary>
    public bool CrosshairOutline
    {
        get => crosshairOutline;
        set => Set(ref crosshairOutline, value);
    }

    /// <summary>The colours of the crosshair on an enemy, a friend and a civilian.</summary>
    public AimPalette AimPalette
    {
        get => aimPalette;
        set => Set(ref aimPalette, Enum.IsDefined(value) ? value : AimPalette.Standard);
    }

    /// <summary>Size of the mission's HUD in percent of the designed one.</summary>
    public int HudScale
    {
        get => hudScale;
        set => Set(ref hudScale, Math.Clamp(value, MinHudScale, MaxHudScale));
    }

    /// <summary>Dark plates behind the hints and the HUD texts that stand on the 3D picture.</summary>
    public bool HudBacking
    {
        get => hudBacking;
        set => Set(ref hudBacking, value);
    }

    /// <summary>Lines at the bottom of the screen for speech and important sounds, with who speaks.</summary>
    public bool Captions
    {
        get => captions;
        set => Set(ref captions, value);
    }

    /// <summary>Crouch while the button is held, or from one press to the next.</summary>
    public ButtonMode CrouchMode
    {
        get => crouchMode;
        set => Set(ref crouchMode, value);
    }

    public ButtonMode RunMode
    {
        get => runMode;
        set => Set(ref runMode, value);
    }

    public ButtonMode AimMode
    {
        get => aimMode;
        set => Set(ref aimMode, value);
    }

    /// <summary>Run without the run button; the button then walks (held or toggled, as <see cref="RunMode"/> says).</summary>
    public bool AlwaysRun
    {
        get => alwaysRun;
        set => Set(ref alwaysRun, value);
    }

    /// <summary>How hard the enemies fight; a mission takes it up when it starts.</summary>
    public Difficulty Difficulty
    {
        get => difficulty;
        set => Set(ref difficulty, Enum.IsDefined(value) ? value : Difficulty.Normal);
    }

    /// <summary>The key an action of <see cref="KeyActions"/> is on.</summary>
    public string KeyFor(string action) => Keys.For(action);

    /// <summary>Puts an action on a key, as <see cref="Bindings.TryBind"/> does.</summary>
    public bool TryBind(string action, string key, out string? takenBy) => Keys.TryBind(action, key, out takenBy);

    /// <summary>The gamepad button an action of <see cref="PadActions"/> is on.</summary>
    public string PadButtonFor(string action) => PadButtons.For(action);

    /// <summary>Puts the controls, keys, buttons and their hold or toggle included, back as they came.</summary>
    public void ResetControls()
    {
        MouseSensitivity = LookSettings.DefaultSensitivity;
        InvertY = false;
        PadLookSensitivity = 1f;
        AutoShoot = true;
        CrouchMode = ButtonMode.Toggle;
        RunMode = ButtonMode.Hold;
        AimMode = ButtonMode.Hold;
        AlwaysRun = false;
        Keys.Reset();
        PadButtons.Reset();
    }

    /// <summary>Horizontal field of view in whole degrees for the vertical one and a window of this shape.</summary>
    public static int HorizontalFieldOfView(int verticalDegrees, float aspect)
    {
        double half = Math.Tan(verticalDegrees * Math.PI / 360.0) * aspect;
        return (int)Math.Round(Math.Atan(half) * 360.0 / Math.PI);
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
