using CityOps.Game.Assets.Audio;
using CityOps.Game.Assets.Characters;
using CityOps.Game.Assets.City;
using CityOps.Game.Assets.Sprites;
using CityOps.Game.Assets.Weapons;
using CityOps.Game.Catalogue;
using CityOps.Platform.Ads;
using CityOps.Platform.Audio;
using CityOps.Platform.UI;

namespace CityOps.Game.Assets;

/// <summary>
/// The sounds, pictures and models the scenes use, made by our code on first use and shared by every scene of a run
/// (tests share one set across many worlds, since the music takes a moment to render).
/// </summary>
public sealed class GameAssets
{
    private readonly Lazy<AudioClip> menuMusic = new(MusicLibrary.MenuMusic);
    private readonly Lazy<AudioClip> missionMusic = new(MusicLibrary.MissionMusic);
    private readonly Lazy<AudioClip> click = new(MusicLibrary.ClickSound);
    private readonly Lazy<Sprite> skyline = new(() => SpriteLibrary.Skyline());
    private readonly Lazy<Sprite> coin = new(() => SpriteLibrary.Coin());
    private readonly Lazy<Sprite> largeCoin = new(() => SpriteLibrary.Coin(192));
    private readonly Lazy<Sprite> lockIcon = new(() => SpriteLibrary.Lock());
    private readonly Lazy<Sprite> crosshair = new(() => SpriteLibrary.Crosshair());
    private readonly Lazy<Sprite> cityModeArt = new(() => MenuArt.Street());
    private readonly Lazy<Sprite> logo = new(() => MenuArt.Logo());
    private readonly Lazy<Sprite> arrowUp = new(() => MenuArt.Chevron(up: true));
    private readonly Lazy<Sprite> arrowDown = new(() => MenuArt.Chevron(up: false));
    private readonly Lazy<Sprite> coinPack = new(() => MenuArt.CoinPack());
    private readonly Lazy<Sprite> undergroundModeArt = new(() => SpriteLibrary.Tunnel());
    private readonly Lazy<Sprite> soundOn = new(() => SpriteLibrary.Speaker(on: true));
    private readonly Lazy<Sprite> soundOff = new(() => SpriteLibrary.Speaker(on: false));
    private readonly Lazy<Sprite[]> gunPictures = new(() => WeaponRoster.Guns.Select(gun => GunSprites.Draw(gun)).ToArray());
    private readonly Lazy<Sprite[]> grenadePictures = new(() => WeaponRoster.Grenades.Select(grenade => GrenadeSprites.Draw(grenade)).ToArray());
    private readonly Lazy<AdvertPictures> advertPictures = new(AdvertSprites.Draw);
    private readonly Lazy<HumanoidBuilder> humanoids = new(() => new HumanoidBuilder());
    private readonly Lazy<WeaponModels> weapons = new(() => new WeaponModels());
    private readonly Lazy<CityPieces> cityPieces = new(() => new CityPieces());
    private readonly Lazy<CombatSounds> combat = new(() => new CombatSounds());
    private readonly Lazy<Task> missionSounds;

    // After the menu's music (waiting for it when the menu is making it), so only one loop is rendered at a time.
    public GameAssets() => missionSounds = new(() => Task.Run(() =>
    {
        _ = menuMusic.Value;
        _ = missionMusic.Value;
        combat.Value.RenderAll();
    }));

    public AudioClip MenuMusic => menuMusic.Value;

    public AudioClip MissionMusic => missionMusic.Value;

    /// <summary>
    /// Starts making the mission's music and combat sounds on a worker thread, once, so that building the first
    /// mission of a run does not stop for them; a mission built before they are done waits for what it needs.
    /// </summary>
    public void PrepareMissionSounds() => _ = missionSounds.Value;

    public AudioClip Click => click.Value;

    public Sprite Skyline => skyline.Value;

    public Sprite Coin => coin.Value;

    /// <summary>The coin drawn big enough for the store's cards.</summary>
    public Sprite LargeCoin => largeCoin.Value;

    public Sprite Lock => lockIcon.Value;

    public Sprite Crosshair => crosshair.Value;

    /// <summary>The game's mark, drawn beside its name wherever the title shows.</summary>
    public Sprite Logo => logo.Value;

    /// <summary>The paging arrows of the gun list.</summary>
    public Sprite ArrowUp => arrowUp.Value;

    public Sprite ArrowDown => arrowDown.Value;

    /// <summary>The coins a free video pays, as a stack.</summary>
    public Sprite CoinPack => coinPack.Value;

    /// <summary>The mode cards' pictures, shaped like the cards.</summary>
    public Sprite CityModeArt => cityModeArt.Value;

    public Sprite UndergroundModeArt => undergroundModeArt.Value;

    public Sprite SoundOn => soundOn.Value;

    public Sprite SoundOff => soundOff.Value;

    /// <summary>Side views of the roster's guns, in shop order.</summary>
    public Sprite[] GunPictures => gunPictures.Value;

    /// <summary>The roster's grenade kinds, in shop order.</summary>
    public Sprite[] GrenadePictures => grenadePictures.Value;

    /// <summary>The pictures of the house advert the advertising SDKs play.</summary>
    public AdvertPictures AdvertPictures => advertPictures.Value;

    /// <summary>The sounds of play, each made when first asked for.</summary>
    public CombatSounds Combat => combat.Value;

    /// <summary>Builds the characters; rigs of one look share their meshes.</summary>
    public HumanoidBuilder Humanoids => humanoids.Value;

    /// <summary>Gun and grenade models, held, in view and thrown.</summary>
    public WeaponModels Weapons => weapons.Value;

    /// <summary>Builds the pieces a level file places.</summary>
    public CityPieces CityPieces => cityPieces.Value;
}
