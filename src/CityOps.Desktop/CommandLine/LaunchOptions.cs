using CityOps.Platform.Ads;
using CityOps.Game.Mission;

namespace CityOps.Desktop.CommandLine;

/// <summary>Everything the command line decides about one run of the game.</summary>
/// <param name="DataDir">Folder for saved preferences, the log and F12 screenshots.</param>
/// <param name="Frames">Quit after this many frames; null runs until the window closes.</param>
/// <param name="FixedStep">Every frame lasts this many seconds; null uses the real frame time.</param>
/// <param name="ScreenshotPath">PNG of the last frame, written just before quitting.</param>
/// <param name="Window">Window size at start; null leaves it to the saved settings (as for every option that can be null here).</param>
/// <param name="Fullscreen">Start fullscreen; null when not asked for.</param>
/// <param name="Mute">Play no sound at all.</param>
/// <param name="Ads">How the advertising stand-ins behave.</param>
/// <param name="ScriptPath">Input script to play.</param>
/// <param name="DumpPath">Where to write the scene as JSON at quit.</param>
/// <param name="FpsCap">Most frames a second; null follows the monitor's refresh rate, 0 is uncapped.</param>
/// <param name="Msaa">Ask for a multisampled window (smooth edges in 3D).</param>
/// <param name="Vsync">Wait for the display's refresh before showing each frame.</param>
/// <param name="RenderDemo">Open the renderer's demo street instead of the game's first scene.</param>
/// <param name="Autoplay">Let the autoplayer play every mission, with a player's inputs only, perfectly or as a person would; null: nobody does.</param>
/// <param name="Sandbox">Start in the proving ground instead of the game's first scene.</param>
/// <param name="LevelsDir">Folder of the player's level files; null reads them from the data folder's levels folder.</param>
/// <param name="CheckLevels">Check level files and quit, opening no window.</param>
/// <param name="WriteIconsTo">Write the game's icon files into this folder and quit, opening no window.</param>
/// <param name="RecordPath">Where to write a replay of this run.</param>
/// <param name="ReplayPath">A replay to play back instead of taking the devices' input.</param>
/// <param name="ReplaySpeed">How many times faster than recorded a replay plays (0.25..8).</param>
public sealed record LaunchOptions(
    string DataDir,
    int? Frames,
    float? FixedStep,
    string? ScreenshotPath,
    WindowSize? Window,
    bool? Fullscreen,
    bool Mute,
    AdsBehaviour Ads,
    string? ScriptPath,
    string? DumpPath,
    int? FpsCap = null,
    bool? Msaa = null,
    bool? Vsync = null,
    bool RenderDemo = false,
    AutoplayProfile? Autoplay = null,
    bool Sandbox = false,
    string? LevelsDir = null,
    LevelCheckRequest? CheckLevels = null,
    string? WriteIconsTo = null,
    string? RecordPath = null,
    string? ReplayPath = null,
    float ReplaySpeed = 1f);
