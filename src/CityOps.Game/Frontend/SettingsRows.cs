using System.Globalization;
using CityOps.Game.State;
using CityOps.Platform.Audio;
using CityOps.Platform.Core;
using CityOps.Platform.Input;
using CityOps.Platform.Settings;

namespace CityOps.Game.Frontend;

/// <summary>What the settings screen shows, section by section, and how each line changes its setting.</summary>
internal static class SettingsRows
{
    public const int Controls = 0;
    public const int Display = 1;
    public const int Sound = 2;
    public const int Game = 3;
    public const int Picture = 4;
    public const int Crosshair = 5;

    // Sensitivities move by a quarter each step, so the whole range is a few presses at either end.
    private const float SensitivityStep = 1.25f;

    public static readonly IReadOnlyList<SettingsRow> All =
    [
        new(Controls, "Mouse sensitivity", w => Number(Values(w).MouseSensitivity), (w, step) => Values(w).MouseSensitivity = Scaled(Values(w).MouseSensitivity, step, LookSettings.DefaultSensitivity)),
        new(Controls, "Invert mouse Y", w => OnOff(Values(w).InvertY), (w, _) => Values(w).InvertY = !Values(w).InvertY),
        new(Controls, "Gamepad look speed", w => Number(Values(w).PadLookSensitivity), (w, step) => Values(w).PadLookSensitivity = Scaled(Values(w).PadLookSensitivity, step, 1f)),
        new(Controls, "Auto-fire", w => OnOff(Values(w).AutoShoot), (w, _) => Values(w).AutoShoot = !Values(w).AutoShoot),
        new(Display, "Fullscreen", w => OnOff(Values(w).Fullscreen), (w, _) => Values(w).Fullscreen = !Values(w).Fullscreen, "fullscreen"),
        new(Display, "Window size", w => $"{Values(w).WindowWidth} × {Values(w).WindowHeight}", StepWindowSize, "windowWidth"),
        new(Display, "Vsync", w => OnOff(Values(w).Vsync), (w, _) => Values(w).Vsync = !Values(w).Vsync, "vsync"),
        new(Display, "Anti-aliasing", w => OnOff(Values(w).AntiAliasing), (w, _) => Values(w).AntiAliasing = !Values(w).AntiAliasing, "antiAliasing", "Changes from the next start"),
        new(Display, "Frame cap", w => FrameCapText(Values(w).FrameCap), StepFrameCap, "frameCap"),
        new(Display, "Field of view V / H", FieldOfViewText, (w, step) => Values(w).FieldOfView += 5 * step, Aside: "Vertical / horizontal in this window"),
        new(Display, "Show frame time", w => OnOff(Values(w).ShowFrameTime), (w, _) => Values(w).ShowFrameTime = !Values(w).ShowFrameTime),
        new(Sound, "Music volume", w => Percent(MusicVolume(w)), StepMusicVolume),
        new(Sound, "Effects volume", w => Percent(Values(w).EffectsVolume), (w, step) => Values(w).EffectsVolume = Tenths(Values(w).EffectsVolume, step)),
        new(Game, "Difficulty", w => Values(w).Difficulty.ToString(), (w, step) => Values(w).Difficulty = Next(Values(w).Difficulty, step)),
        new(Display, "Graphics quality", w => Values(w).Quality.ToString(), (w, step) => Values(w).Quality = Next(Values(w).Quality, step)),
        new(Game, "Crouch", w => ModeText(Values(w).CrouchMode), (w, _) => Values(w).CrouchMode = Flip(Values(w).CrouchMode)),
        new(Game, "Run", w => ModeText(Values(w).RunMode), (w, _) => Values(w).RunMode = Flip(Values(w).RunMode)),
        new(Game, "Aim", w => ModeText(Values(w).AimMode), (w, _) => Values(w).AimMode = Flip(Values(w).AimMode)),
        new(Game, "Always run", w => OnOff(Values(w).AlwaysRun), (w, _) => Values(w).AlwaysRun = !Values(w).AlwaysRun),
        new(Game, "Captions", w => OnOff(Values(w).Captions), (w, _) => Values(w).Captions = !Values(w).Captions),
        new(Picture, "Brightness", w => Number(Values(w).Brightness), (w, step) => Values(w).Brightness = MathF.Round((Values(w).Brightness * 20f) + step) / 20f),
        new(Picture, "HUD scale", w => string.Create(CultureInfo.InvariantCulture, $"{Values(w).HudScale}%"), (w, step) => Values(w).HudScale += 5 * step),
        new(Picture, "Text backing", w => OnOff(Values(w).HudBacking), (w, _) => Values(w).HudBacking = !Values(w).HudBacking),
        new(Crosshair, "Style", w => StyleText(Values(w).CrosshairStyle), (w, step) => Values(w).CrosshairStyle = Next(Values(w).CrosshairStyle, step)),
        new(Crosshair, "Size", w => string.Create(CultureInfo.InvariantCulture, $"{Values(w).CrosshairSize}%"), (w, step) => Values(w).CrosshairSize += 10 * step),
        new(Crosshair, "Colour", w => Values(w).CrosshairColor.ToString(), (w, step) => Values(w).CrosshairColor = Next(Values(w).CrosshairColor, step)),
        new(Crosshair, "Outline", w => OnOff(Values(w).CrosshairOutline), (w, _) => Values(w).CrosshairOutline = !Values(w).CrosshairOutline),
        new(Crosshair, "Aim colours", w => Values(w).AimPalette == AimPalette.ColorBlindSafe ? "Colour-blind" : "Standard", (w, step) => Values(w).AimPalette = Next(Values(w).AimPalette, step)),
    ];

    /// <summary>The music volume as the main menu's sound button keeps it.</summary>
    public static float MusicVolume(World world) =>
        world.Preferences.GetFloat(GameData.SavingDefaults.Sound.BackgoundVolume.name, GameData.SavingDefaults.Sound.BackgoundVolume.value);

    private static PlayerSettings Values(World world) => world.Settings.Values;

    // Saved under the sound button's key, heard at once, and the sound button shows whether music plays.
    private static void StepMusicVolume(World world, int step)
    {
        // Steps from the saved volume, not from the playing source, which holds only a fifth of it
        // during a mission.
        float volume = Tenths(MusicVolume(world), step);
        world.Preferences.SetFloat(GameData.SavingDefaults.Sound.BackgoundVolume.name, volume);
        // The music object may not exist; the new volume is saved by then and only the audible
        // change is skipped.
        if (world.Find(Startgame.MusicObjectName) is { } music)
        {
            foreach (Component component in music.Components)
            {
                if (component is AudioSource { Music: true } source)
                {
                    // The mission plays its music at a fifth of the saved volume.
                    source.Volume = world.Scenes.ActiveIndex == SceneIndex.gamePlay ? volume / 5f : volume;
                }
            }
        }

        if (world.Scenes.ActiveIndex == SceneIndex.mainMenu)
        {
            GameMainMenu.Instance?.soundButton?.SetToggleSprite(volume > 0f);
        }
    }

    /// <summary>What a line says beside its value: what this run holds the setting at ("off for this run"), else its aside, if any.</summary>
    public static string RunNote(World world, SettingsRow row) =>
        row.RunKey is { } key && world.Settings.ThisRun.HeldAt(key) is { } held ? held + " for this run" : row.Aside ?? string.Empty;

    // Only sizes the monitor can show are offered. A size that is not among them (one typed into the file) goes
    // to the nearest offered one first.
    private static void StepWindowSize(World world, int step)
    {
        PlayerSettings values = Values(world);
        ThisRun run = world.Settings.ThisRun;
        List<(int Width, int Height)> sizes = PlayerSettings.WindowSizes.Where(size => run.Fits(size.Width, size.Height)).ToList();
        if (sizes.Count == 0)
        {
            // A monitor smaller than every offered size: its own size is the one that fits.
            sizes.Add((run.MonitorWidth, run.MonitorHeight));
        }

        int area = values.WindowWidth * values.WindowHeight;
        int at = 0;
        for (int i = 1; i < sizes.Count; i++)
        {
            if (Math.Abs((sizes[i].Width * sizes[i].Height) - area) < Math.Abs((sizes[at].Width * sizes[at].Height) - area))
            {
                at = i;
            }
        }

        bool listed = sizes[at] == (values.WindowWidth, values.WindowHeight);
        (values.WindowWidth, values.WindowHeight) = sizes[listed ? Math.Clamp(at + step, 0, sizes.Count - 1) : at];
    }

    private static void StepFrameCap(World world, int step)
    {
        PlayerSettings values = Values(world);
        // A cap that is not on the list counts as the first entry, so − gives the first and + the
        // second.
        int at = Math.Max(0, IndexOf(PlayerSettings.FrameCaps, values.FrameCap));
        values.FrameCap = PlayerSettings.FrameCaps[Math.Clamp(at + step, 0, PlayerSettings.FrameCaps.Count - 1)];
    }

    /// <summary>
    /// Null is a value to look for like any other, so a missing entry is reported as −1.
    /// </summary>
    private static int IndexOf(IReadOnlyList<int?> list, int? value)
    {
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i] == value)
            {
                return i;
            }
        }

        return -1;
    }

    /// <summary>
    /// Rounds to the nearest power of the step around the anchor, then moves one: with anchor 1,
    /// 1.3 lies nearest 1.25, so + gives 1.5625. The value must be above zero for the logarithm; no
    /// upper or lower limit is applied here.
    /// </summary>
    private static float Scaled(float value, int step, float anchor)
    {
        // Kept on the steps through the default, so stepping back always returns to it exactly.
        double steps = Math.Round(Math.Log(value / anchor) / Math.Log(SensitivityStep)) + step;
        return (float)(anchor * Math.Pow(SensitivityStep, steps));
    }

    // The vertical angle the camera keeps, and the horizontal one it gives in this window's shape.
    private static string FieldOfViewText(World world)
    {
        int vertical = Values(world).FieldOfView;
        float aspect = (float)world.ScreenWidth / Math.Max(1, world.ScreenHeight);
        return string.Create(CultureInfo.InvariantCulture, $"{vertical}° / {PlayerSettings.HorizontalFieldOfView(vertical, aspect)}°");
    }

    // The next or previous choice, stopping at either end.
    private static T Next<T>(T value, int step)
        where T : struct, Enum
    {
        T[] choices = Enum.GetValues<T>();
        return choices[Math.Clamp(Array.IndexOf(choices, value) + step, 0, choices.Length - 1)];
    }

    private static ButtonMode Flip(ButtonMode mode) => mode == ButtonMode.Hold ? ButtonMode.Toggle : ButtonMode.Hold;

    private static string ModeText(ButtonMode mode) => mode == ButtonMode.Hold ? "Hold" : "Toggle";

    private static string StyleText(CrosshairStyle style) => style == CrosshairStyle.CrossAndDot ? "Cross and dot" : style.ToString();

    /// <summary>
    /// Snaps to a whole tenth before stepping, so float error cannot build up: 0.73 with + becomes
    /// 0.8, and 1 with + stays 1.
    /// </summary>
    private static float Tenths(float value, int step) => Math.Clamp((MathF.Round(value * 10f) + step) / 10f, 0f, 1f);

    private static string OnOff(bool on) => on ? "On" : "Off";

    // Two decimals, or as many as show two significant digits of a small value (0.041 rather than 0.04).
    private static string Number(float value)
    {
        int decimals = value > 0f ? Math.Max(2, 1 - (int)MathF.Floor(MathF.Log10(value))) : 2;
        return value.ToString("F" + decimals.ToString(CultureInfo.InvariantCulture), CultureInfo.InvariantCulture);
    }

    private static string Percent(float share) => string.Create(CultureInfo.InvariantCulture, $"{MathF.Round(share * 100f)}%");

    /// <summary>
    /// Null and 0 are separate choices here, so neither can stand in for the other.
    /// </summary>
    private static string FrameCapText(int? cap) => cap switch
    {
        null => "Display rate",
        0 => "Unlimited",
        _ => string.Create(CultureInfo.InvariantCulture, $"{cap} fps"),
    };
}
