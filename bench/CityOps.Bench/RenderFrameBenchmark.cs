using System.Diagnostics;
using CityOps.Desktop.Rendering;
using CityOps.Platform.Core;
using CityOps.Platform.Device;
using CityOps.Platform.Storage;
using Raylib_cs;

namespace CityOps.Bench;

/// <summary>
/// Frame time of a scene drawn by the renderer in a 1280×720 window, uncapped and without vsync or multisampling
/// (median and 99th percentile), against the same meshes, materials and lights drawn by a bare Raylib loop in the
/// same run; the meshes drawn, and the bytes a steady frame allocates in the world step and the 3D drawing (the
/// target is 0). Needs a display: run it under xvfb-run.
/// </summary>
internal static class RenderFrameBenchmark
{
    private const int WarmUpFrames = 300;
    private const int MeasuredFrames = 2_000;
    private const int RunLength = 50;

    public static void Run(int buildIndex, ISceneBuilder builder)
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Console.WriteLine("render frame: skipped, no display (run the benchmarks under xvfb-run)");
            return;
        }

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(1280, 720, "CityOps render benchmark");
        Raylib.SetTargetFPS(0);
        var log = new EngineLog();
        using (var world = new World(log, new SavedPreferences(null, log), new DeviceServices(log, new MemoryClipboard())))
        using (var scene = new SceneRenderer3D(log))
        {
            world.Scenes.Register(buildIndex, builder);
            world.Scenes.Load(buildIndex);
            Warm(() => Frame(world, scene));
            using var bare = new BareSceneLoop(world, log);
            Warm(() => BareFrame(bare));
            var ours = new double[MeasuredFrames];
            var floor = new double[MeasuredFrames];

            // In alternating runs, so a change in the machine's load falls on both alike.
            long allocated = 0;
            int collectionsBefore = GC.CollectionCount(0);
            for (int run = 0; run < MeasuredFrames; run += RunLength)
            {
                allocated += Time(() => Frame(world, scene), ours.AsSpan(run, RunLength));
                Time(() => BareFrame(bare), floor.AsSpan(run, RunLength));
            }

            int collections = GC.CollectionCount(0) - collectionsBefore;
            Array.Sort(ours);
            Array.Sort(floor);
            Console.WriteLine($"render frame: {builder.Name} at 1280x720, {scene.LastDrawCount} meshes drawn a frame ({bare.DrawCount} by the bare loop)");
            Console.WriteLine($"  median {Median(ours):F2} ms, 99th percentile {Percentile99(ours):F2} ms over {MeasuredFrames} frames");
            Console.WriteLine($"  bare Raylib loop: median {Median(floor):F2} ms, 99th percentile {Percentile99(floor):F2} ms; ratio of medians {Median(ours) / Median(floor):F2}");
            Console.WriteLine($"  {(double)allocated / MeasuredFrames:F1} bytes allocated per frame ({allocated} in all), {collections} gen-0 collections");
        }

        Raylib.CloseWindow();
    }

    private static void Warm(Func<long> frame)
    {
        for (int i = 0; i < WarmUpFrames; i++)
        {
            frame();
        }
    }

    // Times a run of frames into times; returns the bytes they allocated.
    private static long Time(Func<long> frame, Span<double> times)
    {
        long allocated = 0;
        for (int i = 0; i < times.Length; i++)
        {
            long start = Stopwatch.GetTimestamp();
            allocated += frame();
            times[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }

        return allocated;
    }

    private static double Median(double[] sorted) => sorted[sorted.Length / 2];

    private static double Percentile99(double[] sorted) => sorted[(sorted.Length * 99) / 100];

    private static long BareFrame(BareSceneLoop bare)
    {
        Raylib.BeginDrawing();
        bare.Draw();
        Raylib.EndDrawing();
        return 0;
    }

    // One frame as the game host makes it; returns the bytes the step and the 3D drawing allocated.
    private static long Frame(World world, SceneRenderer3D scene)
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        world.Step(1f / 60f);
        Raylib.BeginDrawing();
        scene.Draw(world);
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        Raylib.EndDrawing();
        scene.EndFrame();
        return bytes;
    }
}
