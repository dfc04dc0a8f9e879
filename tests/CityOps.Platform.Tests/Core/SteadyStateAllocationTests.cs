/*
 * Measures that settled play allocates no managed memory, in ordinary frames and in pool traffic.
 * Both tests first run a warm-up so that one-time allocations are done, then read the allocation
 * counter before and after a stretch of frames. The counter covers the current thread alone, so
 * tests running on other threads do not disturb it.
 */
using System.Numerics;
using CityOps.Platform.Audio;
using CityOps.Platform.Core;
using CityOps.Platform.UI;

namespace CityOps.Platform.Tests.Core;

public sealed class SteadyStateAllocationTests
{
    [Fact]
    public void Frames_with_running_routines_and_every_frame_components_allocate_nothing()
    {
        World world = TestWorld.Create();
        int resumes = 0;
        for (int i = 0; i < 20; i++)
        {
            SceneObject enemy = world.Add(new SceneObject($"Enemy{i}"));
            CountingComponent counter = enemy.Add<CountingComponent>();
            counter.StartRoutine(Patrol(() => resumes++));
            enemy.AddChild(new SceneObject("Weapon")).Add<CountingComponent>();
        }

        SceneObject menu = world.Add(new SceneObject("Canvas"));
        menu.Add<Canvas>();
        SceneObject button = menu.AddChild(new SceneObject("PauseButton"));
        button.Add<UiRect>();
        button.Add<UiImage>();
        button.Add<UiButton>();
        AudioSource music = world.Add(new SceneObject("Music")).Add<AudioSource>();
        (music.Clip, music.Loop) = (new AudioClip("Loop", new short[500], 1000, 1), true);
        music.Play();
        AudioClip step = new("Step", new short[50], 1000, 1);
        music.Object.Add<CountingComponent>().DuringFrame = () => music.PlayOnce(step);
        // The delay outlasts the 2200 frames, about 37 s, so a pending destroy is carried through
        // the measured stretch.
        world.Destroy(world.Add(new SceneObject("Corpse")), delaySeconds: 1e6f);
        // Keeps the pointer over the button, confirmed by the Hovered check, so that hover
        // handling is part of what is measured.
        world.Input.Pointer = new Vector2(640f, 360f);
        world.Input.SetButton("Fire2", true);

        world.StepFrames(200, 1f / 60f);
        int resumesBefore = resumes;
        long before = GC.GetAllocatedBytesForCurrentThread();
        world.StepFrames(2000, 1f / 60f);
        // Taken before the asserts, which may allocate themselves.
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // A Patrol round takes about 6 frames and resumes 3 times, so 20 routines give roughly
        // 20,000 resumes.
        Assert.True(resumes > resumesBefore + 2000, "the routines kept running");
        Assert.True(button.Get<UiButton>()!.Hovered);
        Assert.True(music.IsPlaying);
        // PlayOnce ran in each of the 2200 frames, yet one entry remains, so the list does not
        // grow with play.
        Assert.Single(world.Audio.StartedOnce);
    }

    [Fact]
    public void Taking_and_returning_pooled_copies_with_lists_and_wiring_allocates_nothing_once_warm()
    {
        World world = TestWorld.Create();
        var shell = new SceneObject("Shell");
        WiredComponent casing = shell.Add<WiredComponent>();
        WiredComponent smoke = shell.AddChild(new SceneObject("Smoke")).Add<WiredComponent>();
        (casing.Partner, casing.Route, casing.Numbers, casing.Spots) = (smoke, [smoke.Transform], [1, 2, 3], [shell]);
        casing.OnDone.Add(smoke, nameof(WiredComponent.Ping));
        var pool = new ObjectPool(world, shell);
        pool.Prewarm(3);
        // Sized for the three copies so that Add does not grow it.
        var taken = new List<SceneObject>(3);

        long before = 0;
        for (int frame = 0; frame < 200; frame++)
        {
            // The first 100 frames are warm-up and go unmeasured.
            if (frame == 100)
            {
                before = GC.GetAllocatedBytesForCurrentThread();
            }

            for (int i = 0; i < 3; i++)
            {
                taken.Add(pool.Take());
            }

            world.Step(1f / 60f);
            foreach (SceneObject copy in taken)
            {
                pool.Return(copy);
            }

            taken.Clear();
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(3, pool.FreeCount);
    }

    private static IEnumerator<Wait> Patrol(Action resumed)
    {
        while (true)
        {
            yield return Wait.NextFrame;
            resumed();
            yield return Wait.ForSeconds(0.05f);
            resumed();
            yield return Wait.ForRealSeconds(0.03f);
            resumed();
        }
    }
}
