using CityOps.Game.Assets.Audio;
using CityOps.Game.Assets.Sprites;
using CityOps.Platform.Audio;
using CityOps.Platform.UI;

namespace CityOps.Game.Assets;

/// <summary>
/// The sounds and pictures the scenes use, made by our code on first use and shared by every scene of a run
/// (tests share one set across many worlds, since the music takes a moment to render).
/// </summary>
public sealed class GameAssets
{
    private readonly Lazy<AudioClip> menuMusic = new(MusicLibrary.MenuMusic);
    private readonly Lazy<AudioClip> missionMusic = new(MusicLibrary.MissionMusic);
    private readonly Lazy<AudioClip> click = new(MusicLibrary.ClickSound);
    private readonly Lazy<Sprite> skyline = new(() => SpriteLibrary.Skyline());
    private readonly Lazy<Sprite> coin = new(() => SpriteLibrary.Coin());
    private readonly Lazy<Sprite> lockIcon = new(() => SpriteLibrary.Lock());
    private readonly Lazy<Sprite> soundOn = new(() => SpriteLibrary.Speaker(on: true));
    private readonly Lazy<Sprite> soundOff = new(() => SpriteLibrary.Speaker(on: false));

    public AudioClip MenuMusic => menuMusic.Value;

    public AudioClip MissionMusic => missionMusic.Value;

    public AudioClip Click => click.Value;

    public Sprite Skyline => skyline.Value;

    public Sprite Coin => coin.Value;

    public Sprite Lock => lockIcon.Value;

    public Sprite SoundOn => soundOn.Value;

    public Sprite SoundOff => soundOff.Value;
}
