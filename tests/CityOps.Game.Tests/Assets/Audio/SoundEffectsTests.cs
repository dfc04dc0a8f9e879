/*
 * Checks generated sounds by measuring their samples instead of listening to them. Effects are
 * looked up by name and made afresh on each call, while the gun shots are made once and shared by
 * the tests that compare them. Samples are interleaved stereo, so frame n has its left value at
 * index 2n, and the loop and pitch measurements read only that channel.
 */
using CityOps.Game.Assets.Audio;
using CityOps.Game.Catalogue;
using CityOps.Platform.Audio;

namespace CityOps.Game.Tests.Assets.Audio;

public class SoundEffectsTests
{
    /// <summary>
    /// Each key is also the name the clip must carry. The values are functions, so asking twice
    /// makes the sound twice and can show whether it comes out the same.
    /// </summary>
    private static readonly Dictionary<string, Func<AudioClip>> Effects = new()
    {
        ["Reload"] = WeaponSounds.Reload,
        ["Empty"] = WeaponSounds.EmptyClick,
        ["Grenade throw"] = WeaponSounds.GrenadeThrow,
        ["Explosion"] = WeaponSounds.Explosion,
        ["Impact"] = CharacterSounds.BulletImpact,
        ["Step 2"] = () => CharacterSounds.Footstep(2),
        ["Hit marker"] = CharacterSounds.HitMarker,
        ["Headshot"] = CharacterSounds.Headshot,
        ["Hurt 1"] = () => CharacterSounds.Hurt(1),
        ["Call Contact"] = () => CharacterSounds.CallOut(CallOutLine.Contact),
        ["Call FollowMe"] = () => CharacterSounds.CallOut(CallOutLine.FollowMe),
        ["Cheer"] = CharacterSounds.Cheer,
        ["Fire"] = AmbientSounds.FireCrackle,
        ["Water"] = AmbientSounds.Water,
    };

    /// <summary>
    /// The shots keep the order of WeaponRoster.Guns, so an index means the same gun in both lists.
    /// </summary>
    private static readonly Lazy<AudioClip[]> Shots = new(() => WeaponRoster.Guns.Select(WeaponSounds.GunShot).ToArray());

    [Theory]
    [InlineData("Reload", 0.9, 1.2)]
    [InlineData("Empty", 0.01, 0.08)]
    [InlineData("Grenade throw", 0.2, 0.6)]
    [InlineData("Explosion", 1.2, 2.5)]
    [InlineData("Impact", 0.05, 0.3)]
    [InlineData("Step 2", 0.04, 0.15)]
    [InlineData("Hit marker", 0.03, 0.1)]
    [InlineData("Headshot", 0.3, 0.7)]
    [InlineData("Hurt 1", 0.1, 0.4)]
    [InlineData("Call Contact", 0.3, 0.8)]
    [InlineData("Call FollowMe", 0.4, 1.0)]
    [InlineData("Cheer", 0.4, 1.2)]
    [InlineData("Fire", 4.0, 4.0)]
    [InlineData("Water", 4.0, 4.0)]
    public void EffectIsAnAudibleNamedStereoClipOfItsLength(string name, double minSeconds, double maxSeconds)
    {
        AudioClip clip = Effects[name]();

        Assert.Equal(name, clip.Name);
        Assert.Equal(2, clip.Channels);
        // The extra millisecond leaves the loops, whose range is exactly 4 seconds, some room for
        // rounding.
        Assert.InRange(clip.Length, minSeconds - 0.001, maxSeconds + 0.001);
        // These limits are about 69% and 91% of full scale: loud enough to hear, with room left
        // below clipping.
        Assert.InRange(PeakDecibels(clip), -3.2, -0.8);
        // The second clip must match sample for sample, so an effect may not depend on unseeded
        // randomness.
        Assert.Equal(clip.Samples, Effects[name]().Samples);
    }

    [Theory]
    [InlineData("Fire")]
    [InlineData("Water")]
    public void LoopSeamIsNoBiggerThanAnOrdinaryStep(string name)
    {
        short[] samples = Effects[name]().Samples;
        // Eight samples are four frames, so the last frame is 3 and its left value sits at index
        // 6. The same number counts the steps between frames, which is why it divides the sum
        // below.
        int last = samples.Length / 2 - 1;
        double typicalStep = 0;
        for (int frame = 1; frame <= last; frame++)
        {
            typicalStep += Math.Abs(samples[frame * 2] - samples[(frame - 1) * 2]);
        }

        typicalStep /= last;
        // When the clip loops, the first frame follows the last. A jump there far above the
        // average step would be heard as a click.
        Assert.True(Math.Abs(samples[0] - samples[last * 2]) <= 3 * typicalStep);
    }

    [Fact]
    public void EveryGunHasItsOwnShot()
    {
        AudioClip[] shots = Shots.Value;

        for (int a = 0; a < shots.Length; a++)
        {
            Assert.Equal("Shot " + WeaponRoster.Guns[a].Name, shots[a].Name);
            for (int b = a + 1; b < shots.Length; b++)
            {
                Assert.False(shots[a].Samples.AsSpan().SequenceEqual(shots[b].Samples), $"{shots[a].Name} sounds like {shots[b].Name}");
            }
        }
    }

    [Fact]
    public void HeavierGunsBoomLowerAndRingLonger()
    {
        // The guns are picked by their place in the roster, so reordering it changes which two are
        // compared.
        AudioClip sidearm = Shots.Value[0];
        AudioClip shotgun = Shots.Value[4];

        Assert.True(shotgun.Length > sidearm.Length);
        Assert.True(CrossingsPerSecond(shotgun, 0.02, 0.2) < CrossingsPerSecond(sidearm, 0.02, 0.2));
    }

    /// <summary>
    /// The sample is widened to int first because Math.Abs throws on the lowest short, -32768. A
    /// silent clip gives minus infinity and so fails the range check.
    /// </summary>
    private static double PeakDecibels(AudioClip clip) =>
        20.0 * Math.Log10(clip.Samples.Max(sample => Math.Abs((int)sample)) / (double)short.MaxValue);

    // How often the left channel changes sign: a rough measure of how high a stretch of sound sits.
    private static double CrossingsPerSecond(AudioClip clip, double from, double to)
    {
        int first = (int)(from * clip.SampleRate);
        int last = (int)(to * clip.SampleRate);
        int crossings = 0;
        for (int frame = first + 1; frame < last; frame++)
        {
            // Zero has a sign of its own here, so 5, 0, -5 counts as two changes while 5, -5
            // counts as one.
            if (Math.Sign(clip.Samples[frame * 2]) != Math.Sign(clip.Samples[(frame - 1) * 2]))
            {
                crossings++;
            }
        }

        // Dividing by the window's length makes it a rate: 90 changes in 0.18 s are 500 per
        // second, as a plain 250 Hz tone would give.
        return crossings / (to - from);
    }
}
