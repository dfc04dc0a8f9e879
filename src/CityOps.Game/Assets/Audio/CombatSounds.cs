using CityOps.Game.Catalogue;
using CityOps.Platform.Audio;

namespace CityOps.Game.Assets.Audio;

/// <summary>
/// The sounds of play, each made the first time it is asked for and shared from then on: a shot for every
/// gun of the roster, the handling sounds, the characters' sounds and the ambient loops.
/// </summary>
public sealed class CombatSounds
{
    private readonly Lazy<AudioClip>[] gunShots = WeaponRoster.Guns.Select(gun => new Lazy<AudioClip>(() => WeaponSounds.GunShot(gun))).ToArray();
    private readonly Lazy<AudioClip> reload = new(() => Captioned(WeaponSounds.Reload(), "[reloading]"));
    private readonly Lazy<AudioClip> emptyClick = new(WeaponSounds.EmptyClick);
    private readonly Lazy<AudioClip> grenadeThrow = new(WeaponSounds.GrenadeThrow);
    private readonly Lazy<AudioClip> explosion = new(WeaponSounds.Explosion);
    private readonly Lazy<AudioClip> impact = new(CharacterSounds.BulletImpact);
    private readonly Lazy<AudioClip[]> footsteps = new(() => Enumerable.Range(0, 4).Select(CharacterSounds.Footstep).ToArray());
    private readonly Lazy<AudioClip> hitMarker = new(CharacterSounds.HitMarker);
    private readonly Lazy<AudioClip> headshot = new(CharacterSounds.Headshot);
    private readonly Lazy<AudioClip> headshotMarker = new(CharacterSounds.HeadshotMarker);
    private readonly Lazy<AudioClip> killMarker = new(CharacterSounds.KillMarker);
    private readonly Lazy<AudioClip> heartbeat = new(() => Captioned(CharacterSounds.Heartbeat(), "[heart pounding]"));
    private readonly Lazy<AudioClip[]> hurt = new(() => Enumerable.Range(0, 3).Select(CharacterSounds.Hurt).ToArray());
    private readonly Lazy<AudioClip>[] callOuts = Enum.GetValues<CallOutLine>().Select(line => new Lazy<AudioClip>(() => Captioned(CharacterSounds.CallOut(line), CallOutCaption(line)))).ToArray();
    private readonly Lazy<AudioClip> cheer = new(() => Captioned(CharacterSounds.Cheer(), "[cheering]"));
    private readonly Lazy<AudioClip> shout = new(() => Captioned(CharacterSounds.Shout(), "Over there!"));
    private readonly Lazy<AudioClip> fire = new(AmbientSounds.FireCrackle);
    private readonly Lazy<AudioClip> water = new(AmbientSounds.Water);

    /// <summary>What a call says, as its caption reads.</summary>
    public static string CallOutCaption(CallOutLine line) => line switch
    {
        CallOutLine.Contact => "Contact!",
        CallOutLine.CoverMe => "Cover me!",
        CallOutLine.Clear => "Clear!",
        CallOutLine.MoveUp => "Move up!",
        _ => "Follow me!",
    };

    /// <summary>The shot of the gun at <paramref name="index"/> in the roster.</summary>
    public AudioClip GunShot(int index) => gunShots[index].Value;

    public AudioClip Reload => reload.Value;

    public AudioClip EmptyClick => emptyClick.Value;

    public AudioClip GrenadeThrow => grenadeThrow.Value;

    public AudioClip Explosion => explosion.Value;

    public AudioClip BulletImpact => impact.Value;

    public IReadOnlyList<AudioClip> Footsteps => footsteps.Value;

    public AudioClip HitMarker => hitMarker.Value;

    public AudioClip Headshot => headshot.Value;

    public AudioClip HeadshotMarker => headshotMarker.Value;

    public AudioClip KillMarker => killMarker.Value;

    public AudioClip Heartbeat => heartbeat.Value;

    public IReadOnlyList<AudioClip> Hurt => hurt.Value;

    public AudioClip CallOut(CallOutLine line) => callOuts[(int)line].Value;

    public AudioClip Cheer => cheer.Value;

    /// <summary>An enemy's shout on sighting the player.</summary>
    public AudioClip Shout => shout.Value;

    public AudioClip FireCrackle => fire.Value;

    public AudioClip Water => water.Value;

    /// <summary>Makes every sound now (callers may do it on a worker thread, ahead of the mission that plays them).</summary>
    public void RenderAll()
    {
        foreach (Lazy<AudioClip> clip in (Lazy<AudioClip>[])[.. gunShots, .. callOuts, reload, emptyClick, grenadeThrow, explosion, impact, hitMarker, headshot, headshotMarker, killMarker, heartbeat, cheer, shout, fire, water])
        {
            _ = clip.Value;
        }

        _ = footsteps.Value;
        _ = hurt.Value;
    }

    private static AudioClip Captioned(AudioClip clip, string caption)
    {
        clip.Caption = caption;
        return clip;
    }
}
