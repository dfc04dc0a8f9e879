/*
 * Plays sounds in a small world and reads the caption text that CaptionDisplay writes for them.
 * Display builds the listener, the label and the component, and Source places a speaker; the tests
 * then step time to see lines appear, stack and expire.
 */
using System.Numerics;
using CityOps.Game.Mission;
using CityOps.Game.Tests.Components;
using CityOps.Platform.Audio;
using CityOps.Platform.Core;
using CityOps.Platform.UI;

namespace CityOps.Game.Tests.Mission;

[Collection(GameTestCollection.Name)]
public sealed class CaptionDisplayTests
{
    /// <summary>
    /// 4410 samples at 44100 Hz last 0.1 seconds, so the line has to stay up far longer than its
    /// sound.
    /// </summary>
    private static readonly AudioClip Call = new("Call", new short[4410], 44100, 1) { Caption = "Follow me!" };
    /// <summary>
    /// Has no caption, so playing it must add no line.
    /// </summary>
    private static readonly AudioClip Hum = new("Hum", new short[4410], 44100, 1);

    [Fact]
    public void Heard_captioned_sounds_show_with_their_speaker_newest_last_and_go_after_their_seconds()
    {
        using var world = new ComponentWorld();
        UiText text = Display(world, captions: true);
        AudioSource friend = Source(world, "Friend", Vector3.Zero, spatial: true);
        // Not spatial, so it counts as heard even 500 units away, while the far enemy is spatial
        // and just 5 units out of range.
        AudioSource radio = Source(world, "Radio", new Vector3(500f, 0f, 0f), spatial: false);
        AudioSource far = Source(world, "Enemy", new Vector3(CaptionDisplay.HeardWithin + 5f, 0f, 0f), spatial: true);

        friend.PlayOnce(Call);
        far.PlayOnce(Call);
        friend.PlayOnce(Hum);
        world.Run(0.05f);
        radio.Clip = Call;
        radio.PlayDelayed(0.5f);
        world.Run(1f);

        Assert.Equal("Friend: Follow me!\nRadio: Follow me!", text.Text);
        Assert.True(text.Object.ActiveSelf);
        // The friend's line began at 0 and the radio's at about 0.55 seconds. This run ends at
        // LineSeconds + 0.05, between their two ends, and the next one passes both.
        world.Run(CaptionDisplay.LineSeconds - 1f);
        Assert.Equal("Radio: Follow me!", text.Text);
        world.Run(1f);
        Assert.False(text.Object.ActiveSelf);
    }

    [Fact]
    public void Without_captions_chosen_nothing_shows()
    {
        using var world = new ComponentWorld();
        UiText text = Display(world, captions: false);
        Source(world, "Friend", Vector3.Zero, spatial: false).PlayOnce(Call);
        world.Run(0.1f);

        Assert.False(text.Object.ActiveSelf);
    }

    private static UiText Display(ComponentWorld world, bool captions)
    {
        world.World.Settings.Values.Captions = captions;
        world.Add("Listener").Add<AudioListener>();
        UiText text = world.Add("Captions").Add<UiText>();
        CaptionDisplay display = world.Add("Hud").Add<CaptionDisplay>();
        display.text = text;
        // Lets the component run once before a sound is played.
        world.Run(0.02f);
        return text;
    }

    private static AudioSource Source(ComponentWorld world, string speaker, Vector3 at, bool spatial)
    {
        // The object's name differs from Speaker, so the captions show which of the two they use.
        SceneObject holder = world.Add(speaker + "Voice");
        holder.Transform.Position = at;
        AudioSource source = holder.Add<AudioSource>();
        (source.Speaker, source.SpatialBlend) = (speaker, spatial ? 1f : 0f);
        return source;
    }
}
