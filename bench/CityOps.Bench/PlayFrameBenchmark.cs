using System.Diagnostics;
using CityOps.Desktop.Hosting;
using CityOps.Desktop.Rendering;
using CityOps.Platform.Core;
using CityOps.Platform.Device;
using CityOps.Platform.Settings;
using CityOps.Platform.Storage;
using Raylib_cs;

namespace CityOps.Bench;

/// <summary>
/// A scene of the game played as the game plays it. In a 1280×720 window, uncapped, with multisampling off or
/// on (one window a run: a virtual screen may reset when the first window closes): the whole frame as the host makes it (input, world step, 3D, UI, buffer swap), median and 99th
/// percentile, against a bare Raylib loop drawing the same meshes, materials and lights in alternating runs; the
/// bytes a steady frame allocates; the process's peak working set before the bare loop is built. Then, in runs
/// without multisampling, headless: the same frames without drawing (engine, physics, kits and game), and the
/// scene's load time.
/// </summary>
internal static class PlayFrameBenchmark
{
    private const float FrameSeconds = 1f / 60f;
    private const int RunLength = 50;

    /// <summary>
    /// Runs <paramref name="play"/>; <paramref name="look"/> may hold "msaa", a quality ("low", "medium" or
    /// "high", else the renderer's) and "shot FILE" for a PNG of the last measured frame.
    /// </summary>
    public static void Run(PlayScene play, string[] look)
    {
        bool msaa = look.Contains("msaa");
        GraphicsQuality? quality = null;
        string? shot = null;
        int at = Array.IndexOf(look, "shot");
        if (at >= 0)
        {
            shot = at + 1 < look.Length ? look[at + 1] : throw new ArgumentException("shot needs a file");
            look = [.. look[..at], .. look[(at + 2)..]];
        }

        foreach (string word in look)
        {
            GraphicsQuality? named = word switch
            {
                "low" => GraphicsQuality.Low,
                "medium" => GraphicsQuality.Medium,
                "high" => GraphicsQuality.High,
                _ => null,
            };
            quality = named ?? quality;
            if (named is null && word != "msaa")
            {
                Console.Error.WriteLine($"{play.Name}: \"{word}\" is neither msaa nor a quality (low, medium, high)");
                Environment.Exit(2);
            }
        }

        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Console.WriteLine($"{play.Name} in a window: skipped, no display (run it under xvfb-run)");
        }
        else
        {
            Window(play, msaa, quality, shot);
        }

        if (!msaa)
        {
            Headless(play);
        }
    }

    private static void Window(PlayScene play, bool msaa, GraphicsQuality? quality, string? shot)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(msaa ? ConfigFlags.Msaa4xHint : 0);
        Raylib.InitWindow(1280, 720, "CityOps play benchmark");
        Raylib.SetTargetFPS(0);
        var log = new EngineLog();
        using (World world = NewWorld(play, log))
        using (var renderer = new FrameRenderer(log))
        {
            // The quality asked for, or the one the game would start with on this renderer.
            string? rendererName = GlRenderer.CurrentName();
            world.Settings.Values.RendererQuality = quality ?? SoftwareRenderer.QualityFor(rendererName);
            // The trims the game makes on the scene the run starts from (the mission's main menu, stepped without
            // drawing): once it is built and once it is drawn, which also takes the garbage of sounds made by then.
            var heap = new SceneHeapTrim(() => play.Assets.MissionSoundsMade);
            heap.AfterStep(world.Scenes.ActiveIndex);
            heap.AfterFrame(world.Scenes.ActiveIndex);
            double load = Enter(play, world);
            long peakBefore = PeakWorkingSetMegabytes();
            long firstStart = Stopwatch.GetTimestamp();
            Frame(play, world, renderer, heap);
            double firstFrame = Stopwatch.GetElapsedTime(firstStart).TotalMilliseconds;
            for (int i = 1; i < play.WarmUpFrames; i++)
            {
                Frame(play, world, renderer, heap);
            }

            long peak = PeakWorkingSetMegabytes();
            string managed = ManagedHeap();
            using var bare = new BareSceneLoop(world, log);
            for (int i = 0; i < play.WarmUpFrames; i++)
            {
                BareFrame(bare);
            }

            using var reference = new ReferenceStreet();
            for (int i = 0; i < play.WarmUpFrames; i++)
            {
                ReferenceFrame(reference);
            }

            var ours = new double[play.MeasuredFrames];
            var floor = new double[play.MeasuredFrames];
            var yardstick = new double[play.MeasuredFrames];
            TimeSpan oursCpu = TimeSpan.Zero, bareCpu = TimeSpan.Zero, referenceCpu = TimeSpan.Zero;
            long allocated = 0;
            int allocating = 0;
            int collectionsBefore = GC.CollectionCount(0);
            int measured = 0;
            for (; measured < play.MeasuredFrames && play.StillPlaying(world); measured += RunLength)
            {
                TimeSpan cpu = Environment.CpuUsage.TotalTime;
                (long bytes, int frames) = Time(() => Frame(play, world, renderer, heap), ours.AsSpan(measured, RunLength));
                (allocated, allocating) = (allocated + bytes, allocating + frames);
                TimeSpan afterOurs = Environment.CpuUsage.TotalTime;
                Time(() => BareFrame(bare), floor.AsSpan(measured, RunLength));
                TimeSpan afterBare = Environment.CpuUsage.TotalTime;
                Time(() => ReferenceFrame(reference), yardstick.AsSpan(measured, RunLength));
                oursCpu += afterOurs - cpu;
                bareCpu += afterBare - afterOurs;
                referenceCpu += Environment.CpuUsage.TotalTime - afterBare;
            }

            int collections = GC.CollectionCount(0) - collectionsBefore;
            if (shot is not null)
            {
                Raylib.BeginDrawing();
                renderer.Draw(world);
                ScreenshotWriter.Save(shot, log);
                Raylib.EndDrawing();
            }

            double[] oursDone = Sorted(ours, measured);
            double[] floorDone = Sorted(floor, measured);
            double[] yardstickDone = Sorted(yardstick, measured);
            Console.WriteLine($"{play.Name} at 1280x720, MSAA {(msaa ? "4x" : "off")}, quality {world.Settings.Values.Quality} on {rendererName}: {measured} frames measured after {play.WarmUpFrames} warm-up frames{(measured < play.MeasuredFrames ? " (the scene ended first)" : string.Empty)}");
            Console.WriteLine($"  whole frame: median {Median(oursDone):F2} ms ({1000 / Median(oursDone):F0} fps), 99th percentile {Percentile99(oursDone):F2} ms ({Percentile99(oursDone) / Median(oursDone):F2}x the median)");
            Console.WriteLine($"  bare Raylib loop, {bare.DrawCount} meshes: median {Median(floorDone):F2} ms, 99th percentile {Percentile99(floorDone):F2} ms; ratio of medians {Median(oursDone) / Median(floorDone):F2}");
            Console.WriteLine($"  reference street ({ReferenceStreet.Boxes:N0} boxes in 4 meshes, 8 lights a pixel): median {Median(yardstickDone):F2} ms, 99th percentile {Percentile99(yardstickDone):F2} ms; the game's median is {Median(oursDone) / Median(yardstickDone):F2}x the reference's");
            Console.WriteLine($"  process CPU time per frame (every thread, the rasteriser's included): the game {oursCpu.TotalMilliseconds / measured:F1} ms, the bare loop {bareCpu.TotalMilliseconds / measured:F1} ms, the reference {referenceCpu.TotalMilliseconds / measured:F1} ms");
            Console.WriteLine($"  {(double)allocated / measured:F1} bytes allocated per frame over the whole frame ({allocated} in all, by {allocating} of the {measured} frames), {collections} gen-0 collections");
            Console.WriteLine($"  load {load:F0} ms (the first in this process), then {firstFrame:F0} ms for the first frame (uploads); peak working set {peakBefore} MB loaded, {peak} MB after the warm-up");
            Console.WriteLine($"  after the warm-up: {managed}");
        }

        Raylib.CloseWindow();
    }

    private static void Headless(PlayScene play)
    {
        var log = new EngineLog();
        using World world = NewWorld(play, log);
        double firstLoad = Enter(play, world);
        var loads = new double[5];
        for (int i = 0; i < loads.Length; i++)
        {
            for (int frame = 0; frame < 10; frame++)
            {
                Step(play, world);
            }

            loads[i] = Enter(play, world);
        }

        Array.Sort(loads);
        for (int i = 0; i < play.WarmUpFrames; i++)
        {
            Step(play, world);
        }

        var times = new double[play.MeasuredFrames];
        int collectionsBefore = GC.CollectionCount(0);
        long bytes = 0;
        int allocating = 0;
        int measured = 0;
        for (; measured < play.MeasuredFrames && play.StillPlaying(world); measured++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            long start = Stopwatch.GetTimestamp();
            Step(play, world);
            times[measured] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            long frameBytes = GC.GetAllocatedBytesForCurrentThread() - before;
            bytes += frameBytes;
            allocating += frameBytes > 0 ? 1 : 0;
        }

        double[] done = Sorted(times, measured);
        Console.WriteLine($"{play.Name} headless: {measured} frames of 1/60 s after {play.WarmUpFrames} warm-up frames");
        Console.WriteLine($"  engine, physics, kits and game: median {Median(done):F3} ms, 99th percentile {Percentile99(done):F3} ms, mean {done.Average():F3} ms per frame");
        Console.WriteLine($"  {(double)bytes / Math.Max(1, measured):F1} bytes allocated per frame ({bytes} in all, by {allocating} of the {measured} frames), {GC.CollectionCount(0) - collectionsBefore} gen-0 collections");
        Console.WriteLine($"  load: {firstLoad:F0} ms the first time in this world, then median {loads[loads.Length / 2]:F0} ms (fastest {loads[0]:F0}, slowest {loads[^1]:F0}) over {loads.Length} reloads");
    }

    private static World NewWorld(PlayScene play, EngineLog log)
    {
        var world = new World(log, new SavedPreferences(null, log), new DeviceServices(log, new MemoryClipboard()))
        {
            ScreenWidth = 1280,
            ScreenHeight = 720,
        };
        play.Install(world);
        return world;
    }

    // Loads the scene; returns how long it took, in milliseconds, from asking for it to the end of the frame that
    // builds it and switches to it.
    private static double Enter(PlayScene play, World world)
    {
        long start = Stopwatch.GetTimestamp();
        play.Enter(world);
        world.Step(FrameSeconds);
        return Stopwatch.GetElapsedTime(start).TotalMilliseconds;
    }

    private static void Step(PlayScene play, World world)
    {
        play.Drive(world);
        world.Step(FrameSeconds);
    }

    // One frame as the game host makes it; returns the bytes it allocated.
    private static long Frame(PlayScene play, World world, FrameRenderer renderer, SceneHeapTrim heap)
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        Step(play, world);
        heap.AfterStep(world.Scenes.ActiveIndex);
        Raylib.BeginDrawing();
        renderer.Draw(world);
        Raylib.EndDrawing();
        renderer.EndFrame();
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        heap.AfterFrame(world.Scenes.ActiveIndex);
        return bytes;
    }

    private static long ReferenceFrame(ReferenceStreet reference)
    {
        Raylib.BeginDrawing();
        reference.Draw();
        Raylib.EndDrawing();
        return 0;
    }

    private static long BareFrame(BareSceneLoop bare)
    {
        Raylib.BeginDrawing();
        bare.Draw();
        Raylib.EndDrawing();
        return 0;
    }

    // Times a run of frames into times; returns the bytes they allocated and how many of them allocated any.
    private static (long Bytes, int Frames) Time(Func<long> frame, Span<double> times)
    {
        long allocated = 0;
        int allocating = 0;
        for (int i = 0; i < times.Length; i++)
        {
            long start = Stopwatch.GetTimestamp();
            long bytes = frame();
            times[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            allocated += bytes;
            allocating += bytes > 0 ? 1 : 0;
        }

        return (allocated, allocating);
    }

    private static double[] Sorted(double[] times, int count)
    {
        double[] done = times[..Math.Max(1, count)];
        Array.Sort(done);
        return done;
    }

    private static double Median(double[] sorted) => sorted[sorted.Length / 2];

    private static double Percentile99(double[] sorted) => sorted[(sorted.Length * 99) / 100];

    /// <summary>
    /// The runtime's own figures: what the managed heap holds and has committed, then the same after the compacting
    /// collection the game runs once a scene has drawn its first frame, and the working set after it.
    /// </summary>
    private static string ManagedHeap()
    {
        GCMemoryInfo before = GC.GetGCMemoryInfo();
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        GCMemoryInfo after = GC.GetGCMemoryInfo();
        return $"managed heap {before.HeapSizeBytes >> 20} MB ({before.TotalCommittedBytes >> 20} MB committed), "
            + $"{after.HeapSizeBytes >> 20} MB ({after.TotalCommittedBytes >> 20} MB) after a compacting collection; "
            + $"working set then {WorkingSetMegabytes("VmRSS:")} MB";
    }

    /// <summary>The process's peak resident memory so far (VmHWM), in megabytes.</summary>
    private static long PeakWorkingSetMegabytes() => WorkingSetMegabytes("VmHWM:");

    private static long WorkingSetMegabytes(string field)
    {
        foreach (string line in File.ReadLines("/proc/self/status"))
        {
            if (line.StartsWith(field, StringComparison.Ordinal))
            {
                return long.Parse(line.AsSpan(field.Length).Trim().TrimEnd("kB").Trim()) / 1024;
            }
        }

        return -1;
    }
}
