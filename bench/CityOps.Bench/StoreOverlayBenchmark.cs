using System.Diagnostics;
using CityOps.Game;
using CityOps.Game.Monetization;
using CityOps.Platform.Core;
using CityOps.Platform.Device;
using CityOps.Platform.Storage;

namespace CityOps.Bench;

/// <summary>
/// Opening and closing the store overlay 100 times, each open and each close followed by a frame (and without the frames, for the copy alone): by spawning
/// a fresh copy and destroying it, and through the overlay's pool. Reports the cost of a cycle and the bytes
/// the cycles after the first allocate.
/// </summary>
internal static class StoreOverlayBenchmark
{
    private const int Cycles = 100;
    private const int Rounds = 20;
    private const float Frame = 1f / 60f;

    public static void Run()
    {
        var log = new EngineLog();
        using var world = new World(log, new SavedPreferences(null, log), new DeviceServices(log, new MemoryClipboard()));
        CityOpsGame.Install(world);
        SceneObject template = world.Templates.Load(StoreMenuListener.TemplatePath)!;
        (int objects, int components) = Count(template);
        Console.WriteLine($"store overlay: {objects} objects, {components} components, {Cycles} open-and-close cycles");
        Report("spawn and destroy, no frames", Measure(world, () => world.Spawn(template), overlay => world.Destroy(overlay), frames: false));
        Report("spawn and destroy", Measure(world, () => world.Spawn(template), overlay => world.Destroy(overlay), frames: true));
        Report("pool take and return", Measure(world, () => world.Pools.Take(StoreMenuListener.TemplatePath)!, overlay => world.Pools.Release(overlay), frames: true));
    }

    private static (double Microseconds, double Bytes) Measure(World world, Func<SceneObject> open, Action<SceneObject> close, bool frames)
    {
        // The first cycle builds what later ones reuse; each round after it is timed, and the best kept.
        Cycle(world, open, close, frames);
        double best = double.MaxValue;
        long bytes = 0;
        for (int round = 0; round < Rounds; round++)
        {
            long bytesBefore = GC.GetAllocatedBytesForCurrentThread();
            var watch = Stopwatch.StartNew();
            for (int i = 0; i < Cycles; i++)
            {
                Cycle(world, open, close, frames);
            }

            watch.Stop();
            bytes = GC.GetAllocatedBytesForCurrentThread() - bytesBefore;
            best = Math.Min(best, watch.Elapsed.TotalMicroseconds / Cycles);
        }

        return (best, (double)bytes / Cycles);
    }

    private static void Cycle(World world, Func<SceneObject> open, Action<SceneObject> close, bool frames)
    {
        SceneObject overlay = open();
        if (frames)
        {
            world.Step(Frame);
        }

        close(overlay);
        if (frames)
        {
            world.Step(Frame);
        }
    }

    private static void Report(string how, (double Microseconds, double Bytes) result) =>
        Console.WriteLine($"  {how}: {result.Microseconds:F1} µs per cycle, {result.Bytes:F0} bytes allocated per cycle after the first");

    private static (int Objects, int Components) Count(SceneObject node)
    {
        (int objects, int components) = (1, node.Components.Count);
        foreach (SceneObject child in node.Children)
        {
            (int o, int c) = Count(child);
            objects += o;
            components += c;
        }

        return (objects, components);
    }
}
