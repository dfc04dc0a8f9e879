using System.Diagnostics;
using CityOps.Desktop.Rendering;
using CityOps.Platform.Core;
using CityOps.Platform.Device;
using CityOps.Platform.Storage;
using Raylib_cs;

namespace CityOps.Bench;

/// <summary>
/// Frame time of the renderer's demo street in a 1280×720 window, uncapped and without vsync or multisampling
/// (median and 99th percentile), the meshes it draws, and the bytes a steady frame allocates in the world step
/// and the 3D drawing (the target is 0). Needs a display: run it under xvfb-run.
/// </summary>
internal static class RenderFrameBenchmark
{
    private const int WarmUpFrames = 300;
    private const int MeasuredFrames = 2_000;

    public static void Run()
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
            world.Scenes.Register(RenderDemoScene.BuildIndex, new RenderDemoScene());
            world.Scenes.Load(RenderDemoScene.BuildIndex);
            for (int i = 0; i < WarmUpFrames; i++)
            {
                Frame(world, scene);
            }

            var frames = new double[MeasuredFrames];
            long allocated = 0;
            int collectionsBefore = GC.CollectionCount(0);
            for (int i = 0; i < MeasuredFrames; i++)
            {
                long start = Stopwatch.GetTimestamp();
                allocated += Frame(world, scene);
                frames[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            }

            Array.Sort(frames);
            Console.WriteLine($"render frame: the demo street at 1280x720, {scene.LastDrawCount} meshes drawn a frame");
            Console.WriteLine($"  median {frames[MeasuredFrames / 2]:F2} ms, 99th percentile {frames[(MeasuredFrames * 99) / 100]:F2} ms over {MeasuredFrames} frames");
            Console.WriteLine($"  {(double)allocated / MeasuredFrames:F1} bytes allocated per frame ({allocated} in all), {GC.CollectionCount(0) - collectionsBefore} gen-0 collections");
        }

        Raylib.CloseWindow();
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
