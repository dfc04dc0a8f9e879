/*
 * Checks audio playback without a sound device: position, delay, pause, activation, one-shots and
 * copying. The constructor puts one source with a one-second clip into a fresh world, and xUnit
 * builds the class anew for each test case, so no playback carries over. Tests then step the world
 * by fixed frame lengths and read the source's state. For one-shots, a RecordingAudioOutput takes
 * the place of the device and notes what it is handed after a frame.
 */
using CityOps.Platform.Audio;
using CityOps.Platform.Core;
using CityOps.Platform.Tests.Core;

namespace CityOps.Platform.Tests.Audio;

public sealed class AudioSourceTests
{
    private readonly World world = TestWorld.Create();
    private readonly AudioSource source;

    public AudioSourceTests()
    {
        var speaker = new SceneObject("Speaker");
        source = speaker.Add<AudioSource>();
        source.Clip = Tone("Tone", seconds: 1f);
        world.Add(speaker);
    }

    /// <summary>
    /// The expected time is frames × 0.1 s × pitch, wrapped at the clip's one second when looping.
    /// So 25 looping frames give 2.5 and end at 0.5, and 3 frames at pitch 2 give 0.6. Without a
    /// loop, reaching the end stops the source and puts its time back to 0.
    /// </summary>
    [Theory]
    [InlineData(false, 1f, 1f, 5, true, 0.5f)]
    [InlineData(false, 1f, 1f, 10, false, 0f)]
    [InlineData(false, 1f, 1f, 14, false, 0f)]
    [InlineData(true, 1f, 1f, 12, true, 0.2f)]
    [InlineData(true, 1f, 1f, 25, true, 0.5f)]
    [InlineData(false, 2f, 1f, 3, true, 0.6f)]
    [InlineData(false, 0.5f, 1f, 16, true, 0.8f)]
    // Sound runs on real time: a paused game keeps its music.
    [InlineData(true, 1f, 0f, 5, true, 0.5f)]
    public void Playback_advances_headless_and_loops_or_stops_at_the_end(bool loop, float pitch, float timeScale, int frames, bool expectPlaying, float expectTime)
    {
        source.Loop = loop;
        source.Pitch = pitch;
        world.Clock.TimeScale = timeScale;

        source.Play();
        world.StepFrames(frames, 0.1f);

        Assert.Equal(expectPlaying, source.IsPlaying);
        Assert.Equal(expectTime, source.Time, 3);
    }

    [Fact]
    public void PlayDelayed_waits_real_time_and_then_plays_from_the_start()
    {
        world.Clock.TimeScale = 0f;
        source.PlayDelayed(0.25f);

        // A source waiting out its delay already counts as playing, so IsWaitingToStart is what
        // tells the two apart.
        world.StepFrames(2, 0.1f);
        Assert.Equal((true, true, 0f), (source.IsPlaying, source.IsWaitingToStart, source.Time));

        // The third frame reaches 0.3 s, and the 0.05 s beyond the delay is played at once instead
        // of being lost.
        world.Step(0.1f);
        Assert.False(source.IsWaitingToStart);
        Assert.Equal(0.05f, source.Time, 3);
    }

    [Fact]
    public void Pause_holds_the_position_and_stop_rewinds()
    {
        source.Play();
        world.StepFrames(3, 0.1f);
        source.Pause();
        world.StepFrames(3, 0.1f);
        // A paused source still reports IsPlaying, so code that needs to know whether it is
        // sounding must check IsPaused too.
        Assert.Equal((true, true), (source.IsPlaying, source.IsPaused));
        Assert.Equal(0.3f, source.Time, 3);

        source.UnPause();
        world.Step(0.1f);
        Assert.Equal(0.4f, source.Time, 3);

        source.Stop();
        Assert.Equal((false, 0f), (source.IsPlaying, source.Time));
    }

    [Fact]
    public void Activation_starts_sources_that_play_when_active_and_deactivation_stops_them()
    {
        source.PlayWhenActive = true;
        source.Loop = true;

        // The source entered the world before PlayWhenActive was set, so it has to go off and on
        // again to get an activation that starts it.
        source.Object.SetActive(false);
        source.Object.SetActive(true);
        Assert.True(source.IsPlaying);
        world.StepFrames(3, 0.1f);

        source.Object.SetActive(false);
        Assert.Equal((false, 0f), (source.IsPlaying, source.Time));
    }

    [Fact]
    public void Each_one_shot_reaches_the_output_exactly_once()
    {
        var output = new RecordingAudioOutput();
        AudioClip shot = Tone("Shot", seconds: 0.2f);
        AudioClip click = Tone("Click", seconds: 0.05f);
        CountingComponent player = source.Object.Add<CountingComponent>();
        // Runs one frame, with the action inside the player's frame callback, and then mirrors
        // once. Shot lasts 0.2 s, ten of these frames, yet must be listed only in the frame that
        // started it.
        void Frame(Action? during)
        {
            player.DuringFrame = during;
            world.Step(0.02f);
            output.Mirror(world.Audio);
        }

        Frame(() => source.PlayOnce(shot));
        Frame(null);
        Frame(() =>
        {
            source.PlayOnce(shot, 0.5f);
            source.PlayOnce(click);
        });
        // Started between frames (by a handler run outside the frame): it goes out with the next frame.
        source.PlayOnce(click);
        Frame(null);
        Frame(null);

        Assert.Equal([["Shot@1"], [], ["Shot@0.5", "Click@1"], ["Click@1"], []], output.HeardPerMirror);
    }

    [Fact]
    public void A_spawned_copy_takes_the_settings_but_not_the_playback()
    {
        source.Loop = true;
        source.Volume = 0.4f;
        source.Play();
        world.StepFrames(3, 0.1f);

        AudioSource copy = world.Spawn(source.Object).Get<AudioSource>()!;

        Assert.Equal((source.Clip, true, 0.4f), (copy.Clip, copy.Loop, copy.Volume));
        Assert.Equal((false, 0f, 0), (copy.IsPlaying, copy.Time, copy.StartCount));
        // The audio system lists the copy as soon as it is spawned and drops it when its object is
        // destroyed.
        Assert.Equal([source, copy], world.Audio.Sources);

        world.Destroy(copy.Object);
        Assert.Equal([source], world.Audio.Sources);
    }

    /// <summary>
    /// At 1000 samples a second on one channel a sample is one millisecond, so 0.2 s becomes 200
    /// silent samples.
    /// </summary>
    private static AudioClip Tone(string name, float seconds) => new(name, new short[(int)(seconds * 1000f)], 1000, 1);
}
