/*
 * Builds a world without a window, fills it with a street block and a ring of walkers, and times
 * World.Step alone. Run first steps through the warm-up frames, then takes its baselines, times
 * each measured frame and prints the figures. The distance walked and the lowest final height are
 * printed too, to show that the characters really moved and stayed on the ground.
 */
using System.Diagnostics;
using System.Numerics;
using CityOps.Platform.Core;
using CityOps.Platform.Device;
using CityOps.Platform.Physics;
using CityOps.Platform.Storage;

namespace CityOps.Bench;

/// <summary>
/// Cost of one headless frame of the engine and physics for a street block of fixed boxes (buildings, pavements,
/// cars, crates, lamps) with 20 walking capsule characters, each also casting a line-of-sight ray every frame;
/// and the bytes the steady-state frames allocate (the target is 0).
/// </summary>
internal static class PhysicsFrameBenchmark
{
    private const int Characters = 20;
    private const int WarmUpFrames = 300;
    private const int MeasuredFrames = 3_000;

    public static void Run()
    {
        var log = new EngineLog();
        using var world = new World(log, new SavedPreferences(null, log), new DeviceServices(log, new MemoryClipboard()));
        int boxes = BuildStreetBlock(world);
        var walkers = new Walker[Characters];
        for (int i = 0; i < Characters; i++)
        {
            // Spaces the characters evenly on a circle of radius 9, each heading along its
            // tangent. Character 0 starts at (9, 0.05, 0) facing +Z; character 5, a quarter turn
            // on, starts at (0, 0.05, 9) facing -X.
            float angle = i * (MathF.Tau / Characters);
            var character = new SceneObject("Character" + i);
            character.Transform.LocalPosition = new Vector3(MathF.Cos(angle) * 9f, 0.05f, MathF.Sin(angle) * 9f);
            CharacterCapsule capsule = character.Add<CharacterCapsule>();
            capsule.Radius = 0.35f;
            capsule.Height = 1.8f;
            // Half the height of 1.8, so the capsule's bottom sits at the object's origin.
            capsule.Center = new Vector3(0, 0.9f, 0);
            walkers[i] = character.Add<Walker>();
            walkers[i].Heading = Vector3.Normalize(new Vector3(-MathF.Sin(angle), 0, MathF.Cos(angle)));
            world.Add(character);
        }

        // Needs a second loop because a walker may watch one created after it. The step of 7 wraps
        // round: character 13 watches character 0, nobody watches itself, and each is watched
        // once.
        for (int i = 0; i < Characters; i++)
        {
            walkers[i].Watched = walkers[(i + 7) % Characters].GetComponent<CharacterCapsule>();
        }

        const float frame = 1f / 60f;
        for (int i = 0; i < WarmUpFrames; i++)
        {
            world.Step(frame);
        }

        var times = new double[MeasuredFrames];
        var watch = new Stopwatch();
        // Taken before the byte baseline, like the times array, so that their allocations don't
        // count against the frames.
        Vector3[] start = walkers.Select(w => w.Transform.Position).ToArray();
        long bytesBefore = GC.GetAllocatedBytesForCurrentThread();
        int collectionsBefore = GC.CollectionCount(0);
        for (int i = 0; i < MeasuredFrames; i++)
        {
            watch.Restart();
            world.Step(frame);
            times[i] = watch.Elapsed.TotalMicroseconds;
        }

        // Read before the sorting and LINQ below, which may allocate.
        long bytes = GC.GetAllocatedBytesForCurrentThread() - bytesBefore;
        Array.Sort(times);
        int sights = walkers.Sum(w => w.ClearSights);
        double walked = walkers.Select((w, i) => Vector3.Distance(w.Transform.Position, start[i])).Average();
        float lowest = walkers.Min(w => w.Transform.Position.Y);
        Console.WriteLine($"physics frame: {boxes} fixed boxes, {Characters} walking capsules with a sight ray each, 1/60 s frames, {Clock.PhysicsStep} s steps");
        // With 3,000 sorted times, the median is at index 1,500 and the 99th percentile at index
        // 2,970.
        Console.WriteLine($"  median {times[MeasuredFrames / 2]:F1} µs, 99th percentile {times[MeasuredFrames * 99 / 100]:F1} µs, mean {times.Average():F1} µs per frame over {MeasuredFrames} frames");
        Console.WriteLine($"  {(double)bytes / MeasuredFrames:F1} bytes allocated per frame ({bytes} in all), {GC.CollectionCount(0) - collectionsBefore} gen-0 collections");
        Console.WriteLine($"  {sights} clear sight lines of {Characters * MeasuredFrames}; characters ended {walked:F1} m from where they were, on average, none below {lowest:F2} m");
    }

    /// <summary>A crossing with four building blocks, raised pavements, parked cars, crates and lamp posts; returns the box count.</summary>
    private static int BuildStreetBlock(World world)
    {
        // Box raises this captured counter, which both numbers the names and gives the result: 1
        // floor, 4 walls, 20 boxes in each of 4 blocks and 12 crates make 97.
        int count = 0;
        void Box(Vector3 centre, Vector3 size)
        {
            var box = new SceneObject("Box" + count++);
            box.Transform.LocalPosition = centre;
            box.Add<BoxCollider>().Size = size;
            world.Add(box);
        }

        // One unit thick and centred at -0.5, so the ground's top is at y = 0.
        Box(new Vector3(0, -0.5f, 0), new Vector3(80, 1, 80));
        foreach (Vector3 side in new[] { Vector3.UnitX, -Vector3.UnitX, Vector3.UnitZ, -Vector3.UnitZ })
        {
            // Walls on the edges of the floor: the X side gives a centre of (40, 2, 0) and a size
            // of (1, 4, 80).
            Box(side * 40f + new Vector3(0, 2, 0), new Vector3(side.Z == 0 ? 1 : 80, 4, side.X == 0 ? 1 : 80));
        }

        foreach (float x in new[] { -1f, 1f })
        {
            foreach (float z in new[] { -1f, 1f })
            {
                var block = new Vector3(x * 22f, 0, z * 22f);
                // Each pavement spans 7 to 37 from the centre on both axes, which leaves streets
                // 14 wide between the blocks.
                Box(block + new Vector3(0, 0.075f, 0), new Vector3(30, 0.15f, 30));
                Box(block + new Vector3(0, 8f, 0), new Vector3(24, 16, 24));
                for (int i = 0; i < 6; i++)
                {
                    float along = -12.5f + i * 5f;
                    // Lamps and crates rest on the pavement's top at 0.15, cars on the road at x =
                    // ±4.5. The product x * z puts lamps and crates on opposite edges: for x = z =
                    // 1, lamps stand at z = 8 and crates at z = 35.5.
                    Box(block + new Vector3(along, 2.15f, -x * z * 14f), new Vector3(0.2f, 4, 0.2f));
                    Box(block + new Vector3(-x * 17.5f, 0.75f, along), new Vector3(2, 1.5f, 4.4f));
                    Box(block + new Vector3(along + 1.5f, 0.65f, x * z * 13.5f), new Vector3(1, 1, 1));
                }
            }
        }

        for (int i = 0; i < 12; i++)
        {
            // Four columns by three rows: i = 7 is column 3, row 1, at (3.5, 0.5, 0).
            Box(new Vector3(-4f + (i % 4) * 2.5f, 0.5f, -3f + (i / 4) * 3f), new Vector3(0.9f, 1, 0.9f));
        }

        return count;
    }
}
