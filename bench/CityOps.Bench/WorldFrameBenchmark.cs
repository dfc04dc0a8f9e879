/*
 * Times World.Step on a large synthetic scene and prints the averages to the console. Run builds
 * one root with a flat row of children, the first 1,000 of which carry a Blinker beside their
 * Spinner, and hands the finished tree to the world. Unmeasured warm-up frames come first, then
 * the measured ones with the same fixed step.
 */
using System.Diagnostics;
using CityOps.Platform.Core;
using CityOps.Platform.Device;
using CityOps.Platform.Storage;

namespace CityOps.Bench;

/// <summary>
/// Cost of one frame of a world of 10,000 objects, each with an every-frame component, and 1,000 running
/// routines; and the bytes the steady-state frames allocate (the target is 0).
/// </summary>
internal static class WorldFrameBenchmark
{
    private const int Objects = 10_000;
    private const int Routines = 1_000;
    private const int WarmUpFrames = 300;
    private const int MeasuredFrames = 2_000;

    public static void Run()
    {
        var log = new EngineLog();
        using var world = new World(log, new SavedPreferences(null, log), new DeviceServices(log, new MemoryClipboard()));
        var root = new SceneObject("Root");
        for (int i = 0; i < Objects; i++)
        {
            var child = new SceneObject("Spinner" + i);
            child.Add<Spinner>();
            if (i < Routines)
            {
                child.Add<Blinker>();
            }

            root.AddChild(child);
        }

        world.Add(root);
        const float frame = 1f / 60f;
        // At 1/60 a step, 300 frames cover 5 simulated seconds, so first-use costs fall outside
        // the measurement.
        for (int i = 0; i < WarmUpFrames; i++)
        {
            world.Step(frame);
        }

        // This counter covers the current thread only. The Stopwatch is created after it is read,
        // so its few dozen bytes can show in the total but round to 0.0 per frame.
        long bytesBefore = GC.GetAllocatedBytesForCurrentThread();
        int collectionsBefore = GC.CollectionCount(0);
        var watch = Stopwatch.StartNew();
        for (int i = 0; i < MeasuredFrames; i++)
        {
            world.Step(frame);
        }

        watch.Stop();
        // Read before the report lines, whose string formatting allocates too.
        long bytes = GC.GetAllocatedBytesForCurrentThread() - bytesBefore;
        double microseconds = watch.Elapsed.TotalMicroseconds / MeasuredFrames;
        Console.WriteLine($"world frame: {Objects} objects with an every-frame component, {Routines} routines");
        Console.WriteLine($"  {microseconds:F1} µs per frame over {MeasuredFrames} frames");
        Console.WriteLine($"  {(double)bytes / MeasuredFrames:F1} bytes allocated per frame ({bytes} in all), {GC.CollectionCount(0) - collectionsBefore} gen-0 collections");
    }
}
