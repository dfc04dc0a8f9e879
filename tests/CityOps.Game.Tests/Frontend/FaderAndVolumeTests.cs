/*
 * Checks two time-based effects: the screen fade run by Fader and the volume easing run by
 * AudioManager. The fades run as routines inside a TestGame world, so stepping frames drives them.
 * AudioManager is not part of that world, and the volume test calls UpdateVolume itself after each
 * frame.
 */
using CityOps.Game.Frontend;
using CityOps.Platform.Audio;
using CityOps.Platform.Core;
using CityOps.Platform.Rendering;
using CityOps.Platform.UI;

namespace CityOps.Game.Tests.Frontend;

[Collection(GameTestCollection.Name)]
public sealed class FaderAndVolumeTests
{
    [Fact]
    public void AFadeInEndsOnExactBlackAndAFadeOutOnClear()
    {
        using var game = new TestGame();
        var (fader, image) = NewFader(game.World, speed: 2f);
        // Starts from an odd colour with zero alpha, so exact black at the end proves that the
        // colour channels are set as well as the alpha.
        image.Color = new Color(0.8f, 0.4f, 0.2f, 0f);

        fader.StartRoutine(fader.FadeIn());
        // No frame has run yet, so the fade has to raise its flags before its first yield.
        Assert.True(fader.fading && fader.fadingIn);
        game.Seconds(5f);
        Assert.Equal(Color.Black, image.Color);
        Assert.False(fader.fading || fader.fadingIn);

        fader.StartRoutine(fader.FadeOut());
        Assert.True(fader.fadingOut);
        game.Seconds(5f);
        Assert.Equal(Color.Clear, image.Color);
        Assert.False(fader.fading || fader.fadingOut);
    }

    [Fact]
    public void AFadeWithNoSpeedNeverEnds()
    {
        using var game = new TestGame();
        var (fader, image) = NewFader(game.World, speed: 0f);
        image.Color = Color.Clear;
        fader.StartRoutine(fader.FadeIn());
        game.Seconds(5f);
        Assert.True(fader.fadingIn);
        Assert.Equal(Color.Clear, image.Color);
    }

    [Theory]
    [InlineData(0.5f, 0.5f, 2f, 1, 0.5f)]   // already there: ends at the next update without a change
    [InlineData(0.5f, 0.505f, 0f, 1, 0.505f)] // within 0.01 at no speed: snaps to the target
    [InlineData(0.5f, 1f, 0f, 120, 0.5f)]    // no speed, far away: never moves
    [InlineData(0f, 1f, 2f, 300, 1f)]        // moves there and snaps exactly
    public void TheVolumeMovesSmoothlyTowardsItsTarget(float start, float target, float speed, int frames, float expected)
    {
        using var game = new TestGame();
        var root = new SceneObject("Music");
        AudioSource source = root.Add<AudioSource>();
        source.Volume = start;
        game.World.Add(root);
        var manager = new AudioManager();
        manager.SetVolumeSmoothly(source, target, speed);
        Assert.Equal(start, source.Volume);

        for (int i = 0; i < frames; i++)
        {
            // The frame comes first so that UpdateVolume has a frame time to work with.
            game.Frames(1);
            manager.UpdateVolume();
        }

        Assert.Equal(expected, source.Volume);
        // The flag stays up where the target is out of reach: at speed 0 a gap of 0.5 keeps it
        // set, while a gap of 0.005 snaps and clears it.
        Assert.Equal(speed == 0f && MathF.Abs(target - start) > 0.01f, manager.change);
    }

    private static (Fader Fader, UiImage Image) NewFader(World world, float speed)
    {
        var root = new SceneObject("Fade");
        UiImage image = root.Add<UiImage>();
        Fader fader = root.Add<Fader>();
        fader.fadeImage = image;
        fader.speed = speed;
        world.Add(root);
        return (fader, image);
    }
}
