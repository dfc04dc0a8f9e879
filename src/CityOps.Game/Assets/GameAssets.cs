using CityOps.Game.Assets.Audio;
using CityOps.Game.Assets.Characters;
using CityOps.Game.Assets.City;
using CityOps.Game.Assets.Sprites;
using CityOps.Game.Assets.Weapons;
using CityOps.Game.Catalogue;
using CityOps.Platform.Ads;
using CityOps.Platform.Audio;
using CityOps.Platform.Rendering;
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
    private readonly Lazy<Texture> skyline = new(() => SpriteLibrary.Skyline());
    private readonly Lazy<Texture> coin = new(() => SpriteLibrary.Coin());
    private readonly Lazy<Texture> largeCoin = new(() => SpriteLibrary.Coin(192));
    private readonly Lazy<Texture> lockIcon = new(() => SpriteLibrary.Lock());
    private readonly Lazy<Texture> scopeLens = new(() => SpriteLibrary.ScopeLens());
    private readonly Lazy<Texture> vignette = new(() => SpriteLibrary.Vignette());
    private readonly Lazy<Texture> cityModeArt = new(() => MenuArt.Street());
    private readonly Lazy<Texture> logo = new(() => MenuArt.Logo());
    private readonly Lazy<Texture> arrowUp = new(() => MenuArt.Chevron(up: true));
    private readonly Lazy<Texture> arrowDown = new(() => MenuArt.Chevron(up: false));
    private readonly Lazy<Texture> coinPack = new(() => MenuArt.CoinPack());
    private readonly Lazy<Texture> undergroundModeArt = new(() => SpriteLibrary.Tunnel());
    private readonly Lazy<Texture> soundOn = new(() => SpriteLibrary.Speaker(on: true));
    private readonly Lazy<Texture> soundOff = new(() => SpriteLibrary.Speaker(on: false));
    private readonly Lazy<Texture[]> gunPictures = new(() => WeaponRoster.Guns.Select(gun => GunSprites.Draw(gun)).ToArray());
    private readonly Lazy<Texture[]> grenadePictures = new(() => WeaponRoster.Grenades.Select(grenade => GrenadeSprites.Draw(grenade)).ToArray());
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

    /// <summary>
    /// Starts making the menu's music on a worker thread, so that a start-up opens its window and loads its fonts
    /// meanwhile instead of before its first frame; the first scene that plays it waits for what is left.
    /// </summary>
    public void PrepareMenuMusic() => _ = Task.Run(() => menuMusic.Value);

    public AudioClip MissionMusic => missionMusic.Value;

    /// <summary>
    /// Starts making the mission's music and combat sounds on a worker thread, once, so that building the first
    /// mission of a run does not stop for them; a mission built before they are done waits for what it needs.
    /// </summary>
    public void PrepareMissionSounds() => _ = missionSounds.Value;

    /// <summary>Whether the work <see cref="PrepareMissionSounds"/> started is over (it leaves its synthesis buffers behind).</summary>
    public bool MissionSoundsMade => missionSounds.IsValueCreated && missionSounds.Value.IsCompleted;

    public AudioClip Click => click.Value;

    public Texture Skyline => skyline.Value;

    public Texture Coin => coin.Value;

    /// <summary>The coin drawn big enough for the store's cards.</summary>
    public Texture LargeCoin => largeCoin.Value;

    public Texture Lock => lockIcon.Value;

    /// <summary>The crosshair in every style and aim form, drawn as the player's settings ask for them.</summary>
    public CrosshairSprites Crosshairs { get; } = new();

    public Texture ScopeLens => scopeLens.Value;

    /// <summary>The screen-edge shade of low health, tinted red.</summary>
    public Texture Vignette => vignette.Value;

    /// <summary>The game's mark, drawn beside its name wherever the title shows.</summary>
    public Texture Logo => logo.Value;

    /// <summary>The paging arrows of the gun list.</summary>
    public Texture ArrowUp => arrowUp.Value;

    public Texture ArrowDown => arrowDown.Value;

    /// <summary>The coins a free video pays, as a stack.</summary>
    public Texture CoinPack => coinPack.Value;

    /// <summary>The mode cards' pictures, shaped like the cards.</summary>
    public Texture CityModeArt => cityModeArt.Value;

    public Texture UndergroundModeArt => undergroundModeArt.Value;

    public Texture SoundOn => soundOn.Value;

    public Texture SoundOff => soundOff.Value;

    /// <summary>Side views of the roster's guns, in shop order.</summary>
    public Texture[] GunPictures => gunPictures.Value;

    /// <summary>The roster's grenade kinds, in shop order.</summary>
    public Texture[] GrenadePictures => grenadePictures.Value;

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
