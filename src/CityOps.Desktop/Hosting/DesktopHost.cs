using System.Globalization;
using CityOps.Desktop.Audio;
using CityOps.Desktop.CommandLine;
using CityOps.Desktop.Icons;
using CityOps.Desktop.Input;
using CityOps.Desktop.Rendering;
using CityOps.Desktop.Replays;
using CityOps.Desktop.Scripting;
using CityOps.Game;
using CityOps.Game.Assets;
using CityOps.Game.Frontend;
using CityOps.Game.Levels;
using CityOps.Game.Mission;
using CityOps.Game.Replays;
using CityOps.Game.State;
using CityOps.Platform.Audio;
using CityOps.Platform.Core;
using CityOps.Platform.Settings;
using CityOps.Platform.Storage;
using Raylib_cs;

namespace CityOps.Desktop.Hosting;

/// <summary>
/// Runs the game in a window: opens it, builds the world and the game, then every frame reads input, plays
/// the script, steps the world, mirrors audio and draws, until the window closes, the game quits, a signal
/// arrives or the frame count is reached. On the way out it writes the dump and flushes the saves.
/// </summary>
public sealed class DesktopHost
{
    // A longer frame (a load, a dragged window) is played as this long, so the game never jumps far.
    private const float MaxFrameSeconds = 0.1f;

    private readonly LaunchOptions options;
    private readonly IReadOnlyList<ScriptStep>? script;
    private readonly QuitSignal quitSignal;
    private readonly ReplayRecording? replay;

    /// <param name="quitSignal">Taken before start-up begins, so a stop at any moment after it is a clean quit.</param>
    /// <param name="replay">A recording to play back instead of the devices (the options then hold its step, window and saves).</param>
    public DesktopHost(LaunchOptions options, IReadOnlyList<ScriptStep>? script, QuitSignal quitSignal, ReplayRecording? replay = null)
    {
        this.options = options;
        this.script = script;
        this.quitSignal = quitSignal;
        this.replay = replay;
    }

    /// <summary>
    /// Runs until quit; returns the process exit code: 0, 2 when the script cannot go on or the recording cannot be
    /// written, 1 when the game cannot start (no window, say), the game failed, the dump could not be written or a
    /// replay differed from its recording.
    /// </summary>
    public int Run()
    {
        // The saves as they are before anything reads them: a recording begins from exactly these.
        ReplaySaves? saves = options.RecordPath is null ? null : ReplaySaves.Read(options.DataDir, Levels);
        EngineLog log = LogFile.Open(Path.Combine(options.DataDir, "cityops.log"), Console.Error);
        log.Info($"CityOps {GameVersion.Text} starting; data folder {Path.GetFullPath(options.DataDir)}.");
        World world;
        DisplaySettings display;
        try
        {
            world = GameWorld.Open(options.DataDir, log, new RaylibClipboard());
        }
        catch (Exception failure)
        {
            return StartFailed(log, null, failure);
        }

        ReplayRecorder? recorder = null;
        if (options.RecordPath is { } recordPath)
        {
            WindowSize opening = new DisplaySettings(options, world.Settings.Values).Window;
            var header = new ReplayHeader(GameVersion.Text, BuildFingerprint.Current, options.FixedStep!.Value, opening.Width, opening.Height,
                StartScene, options.Ads, saves!);
            try
            {
                recorder = new ReplayRecorder(ReplayWriter.Create(recordPath, header), header);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
            {
                Console.Error.WriteLine($"--record: cannot write {QuotedInput.Of(recordPath)}: {e.Message}");
                world.Dispose();
                return 2;
            }
        }

        using ReplayRecorder? recording = recorder;

        // Stopped before the window: there is nothing to play and nothing new to save.
        if (quitSignal.Raised)
        {
            world.Dispose();
            return 0;
        }

        RaylibMessages.Attach(log);
        var assets = new GameAssets();
        assets.PrepareMenuMusic();
        try
        {
            // Held until the window has its own connection, so a virtual screen does not reset in between.
            using DisplayProbe probe = DisplayProbe.Connect();
            string? rendererName = probe.RendererName();
            PlayerSettings values = world.Settings.Values;
            values.RendererQuality = SoftwareRenderer.QualityFor(rendererName);
            log.Info($"Renderer: {rendererName ?? "not known"}; graphics quality {values.Quality}, anti-aliasing {(values.AntiAliasing ? "on" : "off")} unless chosen otherwise.");
            display = new DisplaySettings(options, values);
            OpenWindow(display);
        }
        catch (Exception failure)
        {
            RaylibMessages.Detach();
            return StartFailed(log, world, failure);
        }

        IAudioOutput? audio = null;
        FrameRenderer? renderer = null;
        int exitCode = 0;
        try
        {
            // Opened inside the try, so a failure here still closes the window and keeps the saves.
            audio = RaylibAudioOutput.Open(log, options.Mute);
            TellThisRun(world.Settings.ThisRun, display, audio, log);
            renderer = new FrameRenderer(log);
            GameWorld.Start(world, assets, options.Ads, Levels, StartScene);
            ReplayPlayer? player = replay is null ? null : new ReplayPlayer(replay);
            RunFrames(world, display, audio, renderer, recorder, player, assets);
            recorder?.Finish(world);
            if (player?.FirstMismatch is not null)
            {
                exitCode = 1;
            }
        }
        catch (ScriptException failure)
        {
            Console.Error.WriteLine(failure.Message);
            exitCode = 2;
        }
        catch (Exception crash)
        {
            // Still quit the normal way below, so what the player saved so far is kept.
            log.Error($"The game stopped on an error: {crash}");
            exitCode = 1;
        }
        finally
        {
            // A dump that was asked for and is missing would fail whoever reads it later, so the run fails now.
            if (!Finish(world, audio, renderer) && exitCode == 0)
            {
                exitCode = 1;
            }
        }

        return exitCode;
    }

    private int StartScene => options.RenderDemo ? RenderDemoScene.BuildIndex : options.Sandbox ? CityOpsGame.SandboxIndex : 0;

    private LevelLibrary Levels => new(options.LevelsDir ?? Path.Combine(options.DataDir, LevelLibrary.FolderName));

    // One line says why; whatever was made is closed (the world flushes nothing it did not change).
    private static int StartFailed(EngineLog log, World? world, Exception failure)
    {
        string reason = failure is WindowException ? $"Could not open the game window: {failure.Message}" : $"Could not start the game: {failure.GetType().Name}: {failure.Message}";
        log.Error(reason.ReplaceLineEndings(" "));
        if (world is null)
        {
            log.Dispose();
        }
        else
        {
            world.Dispose();
        }

        return 1;
    }

    private static void OpenWindow(DisplaySettings display)
    {
        ConfigFlags flags = ConfigFlags.ResizableWindow;
        if (display.Vsync)
        {
            flags |= ConfigFlags.VSyncHint;
        }

        if (display.Msaa)
        {
            flags |= ConfigFlags.Msaa4xHint;
        }

        Raylib.SetConfigFlags(flags);
        RaylibMessages.OpenWindow(display.Window.Width, display.Window.Height, "CityOps");
        if (!Raylib.IsWindowReady())
        {
            throw new WindowException("the window system refused it");
        }

        Raylib.SetWindowMinSize(WindowSize.Min, WindowSize.Min * 9 / 16);
        GameIcon.SetOnWindow();

        // The host paces frames itself (see FramePacer), polling input while it waits.
        Raylib.SetTargetFPS(0);

        // Esc is the game's pause button, never a way out.
        Raylib.SetExitKey(KeyboardKey.Null);
        if (display.Fullscreen)
        {
            Raylib.ToggleBorderlessWindowed();
        }
    }

    private void RunFrames(World world, DisplaySettings display, IAudioOutput audio, FrameRenderer renderer, ReplayRecorder? recorder, ReplayPlayer? player, GameAssets assets)
    {
        using var devices = new RaylibDevices();
        var frame = new DeviceFrame();
        var mapping = new InputMapping();
        var scripted = new ScriptedInput();

        // A replay is paced at its own step, sped up or slowed down, whatever the recorded settings say.
        double? replayRate = player is null ? null : options.ReplaySpeed / options.FixedStep!.Value;
        var pacer = new FramePacer(replayRate ?? FrameCap.PacerRate(display.FrameCap, Raylib.GetMonitorRefreshRate(Raylib.GetCurrentMonitor()), display.Vsync));
        var window = new WindowFollower(display) { FixedRate = replayRate };
        var replayLabel = new ReplayLabel(options.ReplaySpeed);
        ScriptRunner? runner = script is null ? null : new ScriptRunner(script, options.ScriptPath!, scripted);
        Autoplayer? autoplayer = options.Autoplay is { } profile ? new Autoplayer(profile) : null;
        var heap = new SceneHeapTrim(() => assets.MissionSoundsMade);
        var startUp = new StartUpClock();
        int frames = 0;
        while (true)
        {
            float seconds = options.FixedStep ?? Math.Min(pacer.LastFrameSeconds, MaxFrameSeconds);
            if (player is null)
            {
                // A replay lays the game out for the window it was recorded in.
                world.ScreenWidth = Math.Max(1, Raylib.GetRenderWidth());
                world.ScreenHeight = Math.Max(1, Raylib.GetRenderHeight());
            }

            frame.Clear();
            devices.Read(frame, captureCursor: player is null && world.Input.CursorCaptured);
            runner?.BeforeFrame(world, seconds);
            scripted.AddTo(frame);
            FollowMonitor(world.Settings.ThisRun);
            bool letGo = display.Follow();

            // While the keys panel waits for a new key, F11 and F12 are only keys it refuses, not window keys too.
            bool windowKeys = !world.Ui.Focus.Suspended;
            if (windowKeys && frame.KeyWentDown(KeyboardKey.F11))
            {
                display.ToggleFullscreen();
                letGo = true;
            }

            if (letGo)
            {
                display.Tell(world.Settings.ThisRun);
            }

            window.Follow(display, pacer);
            mapping.StickLookScale = world.Settings.Values.PadLookSensitivity;
            mapping.Keys.Follow(world.Settings.Values);
            mapping.PadButtons.Follow(world.Settings.Values);

            bool snapshot = windowKeys && frame.KeyWentDown(KeyboardKey.F12);
            if (player is null)
            {
                mapping.Apply(frame, world.Input, seconds);
                autoplayer?.Drive(world);
                recorder?.BeforeStep(world);
            }
            else
            {
                player.BeforeStep(world);
            }

            world.Step(seconds);
            recorder?.AfterStep(world);
            if (player is not null)
            {
                player.AfterStep(world);
                replayLabel.Show(world, player);
            }

            audio.Mirror(world.Audio);
            heap.AfterStep(world.Scenes.ActiveIndex);
            frames++;
            bool framesUp = frames == options.Frames;
            // Watching a replay, the devices only stop it (Esc), change the window (F11) or take a picture (F12).
            bool replayOver = player is not null && (player.Finished || frame.KeyWentDown(KeyboardKey.Escape));
            bool last = framesUp || replayOver || world.Device.QuitRequested || quitSignal.Raised || Raylib.WindowShouldClose();

            string? scriptShot = runner?.ScreenshotPath;
            string? finalShot = last ? options.ScreenshotPath : null;
            if (renderer.NeedsDrawing(world, mustDraw: snapshot || scriptShot is not null || finalShot is not null))
            {
                Raylib.BeginDrawing();
                renderer.Draw(world);
                SaveScreenshots(scriptShot, snapshot ? SnapshotPath() : null, finalShot, world.Log);

                // Ends the frame and polls the devices once; the pacer polls again while it waits.
                Raylib.EndDrawing();
                renderer.EndFrame();
                startUp.Shown(world.Scenes.ActiveIndex, world.Log);
            }
            else
            {
                // The picture on screen is this frame's already; only the devices are read, as ending a frame would.
                Raylib.PollInputEvents();
            }

            devices.Sample();
            runner?.AfterFrame(seconds);
            if (last)
            {
                if (framesUp && runner?.Position is { } unfinished)
                {
                    string advice = options.FixedStep is null ? "give more frames, or --fixed-step for script times that do not depend on the frame rate" : "give more frames";
                    world.Log.Warning($"--frames {options.Frames} ended the run at {unfinished}, before the script was done; {advice}.");
                }

                if (player is not null)
                {
                    LogReplayEnd(world, player);
                }

                return;
            }

            heap.AfterFrame(world.Scenes.ActiveIndex);
            if (frames == 1 && world.Scenes.ActiveIndex == SceneIndex.introduction)
            {
                // The mission's sounds are made while the intro plays, once its first frame is drawn and its building
                // garbage given back: the process is at its smallest then, so the synthesis buffers come on top of no
                // menu's pictures. (The proving ground and the render demo never play the mission's music.)
                assets.PrepareMissionSounds();
            }

            pacer.WaitForNextFrame(devices);
        }
    }

    // The end of a replay, or where it was stopped, and what it came to.
    private void LogReplayEnd(World world, ReplayPlayer player)
    {
        string stopped = player.Finished ? string.Empty
            : string.Create(CultureInfo.InvariantCulture, $" (stopped at {player.Seconds:F1} s of {replay!.FrameCount * (double)replay.Header.FixedStep:F1} s)");
        world.Log.Info(player.Result + stopped);
    }

    // What the settings screen says about this run: the monitor's size (a saved window larger than it comes down),
    // the options that hold settings for this run, and why there is no sound.
    private void TellThisRun(ThisRun run, DisplaySettings display, IAudioOutput audio, EngineLog log)
    {
        FollowMonitor(run);
        WindowSize opened = display.Window;
        display.FitSavedWindow(run, log);
        if (display.Window != opened && !display.Fullscreen)
        {
            Raylib.SetWindowSize(display.Window.Width, display.Window.Height);
        }

        display.Tell(run);
        if (audio is SilentAudioOutput)
        {
            run.SoundNote = options.Mute ? "Sound is off for this run (--mute)." : "No audio device was found, so the game runs silent.";
        }
    }

    private static void FollowMonitor(ThisRun run)
    {
        int monitor = Raylib.GetCurrentMonitor();
        run.SetMonitor(Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
    }

    /// <summary>Writes the dump, closes everything and keeps the saves; false when the dump asked for could not be written.</summary>
    private bool Finish(World world, IAudioOutput? audio, FrameRenderer? renderer)
    {
        bool dumped = options.DumpPath is not { } dump || SceneDump.WriteFile(world, dump);

        renderer?.Dispose();
        audio?.Dispose();

        // Flushes the saved preferences and closes the log.
        RaylibMessages.Detach();
        world.Dispose();
        Raylib.CloseWindow();
        return dumped;
    }

    private static void SaveScreenshots(string? scriptShot, string? snapshot, string? finalShot, EngineLog log)
    {
        foreach (string? path in (ReadOnlySpan<string?>)[scriptShot, snapshot, finalShot])
        {
            if (path is not null)
            {
                ScreenshotWriter.Save(path, log);
            }
        }
    }

    // F12 pictures go to the data folder, named by the time they were taken.
    private string SnapshotPath()
    {
        string stamp = DateTime.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        string path = Path.Combine(options.DataDir, $"screenshot-{stamp}.png");
        for (int copy = 2; File.Exists(path); copy++)
        {
            path = Path.Combine(options.DataDir, $"screenshot-{stamp}-{copy}.png");
        }

        return path;
    }
}
