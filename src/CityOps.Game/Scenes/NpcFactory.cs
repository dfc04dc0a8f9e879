using System.Numerics;
using CityOps.Game.Assets;
using CityOps.Game.Assets.Audio;
using CityOps.Game.Assets.Characters;
using CityOps.Game.Assets.Weapons;
using CityOps.Game.Catalogue;
using CityOps.Game.Combat;
using CityOps.Game.Components;
using CityOps.Game.Levels;
using CityOps.Game.Mission;
using CityOps.Game.State;
using CityOps.Platform.Audio;
using CityOps.Platform.Core;
using CityOps.Platform.Kits.Fps;
using CityOps.Platform.Kits.Minimap;
using CityOps.Platform.Physics;
using CityOps.Platform.Rendering;
using CityOps.Platform.UI;

namespace CityOps.Game.Scenes;

/// <summary>
/// Makes the characters of a level: humanoids with a brain, hit points with the mission's rules, a hit
/// location on every body part, a health panel over the head, a bonus pop, a radar marker and, for those who
/// fight, a gun in the hand.
/// </summary>
/// <param name="gamePlay">The mission controller whose pause silences the voices; none outside a mission.</param>
/// <param name="skill">How well the level's enemies fight, the player's difficulty already in it.</param>
internal sealed class NpcFactory(GameAssets assets, WeaponModels models, GamePlay? gamePlay, PlayerRig rig, HeadshotHud headshots, EnemySkill skill)
{
    /// <summary>A friend's rounds, as an ordinary enemy's on a middling level: friends help without winning the fight alone.</summary>
    private static readonly EnemySkill FriendSkill = EnemySkillTable.For(8);

    private static readonly Dictionary<string, float> PartMultipliers = new()
    {
        [HumanoidRig.Head] = 2.5f,
        [HumanoidRig.Torso] = 1f,
        [HumanoidRig.UpperArmLeft] = 0.6f,
        [HumanoidRig.UpperArmRight] = 0.6f,
        [HumanoidRig.LowerArmLeft] = 0.5f,
        [HumanoidRig.LowerArmRight] = 0.5f,
        [HumanoidRig.UpperLegLeft] = 0.7f,
        [HumanoidRig.UpperLegRight] = 0.7f,
        [HumanoidRig.LowerLegLeft] = 0.5f,
        [HumanoidRig.LowerLegRight] = 0.5f,
    };

    private readonly HumanoidBuilder humanoids = assets.Humanoids;
    private readonly CombatSounds sounds = assets.Combat;
    private readonly EnemyAlerts alerts = new(rig.Player.Transform);
    private readonly DeathLooks deaths = new(rig.Player.MainCamera?.Transform ?? rig.Player.Transform);

    public SceneObject Enemy(LevelEnemy entry, int number)
    {
        Npc npc = Build(HumanoidLooks.Enemy(entry.Kind), "Enemy" + number, entry.At, Personality.type.enemy, MarkerRole.Enemy, entry.Health);
        npc.Brain.Faction = 2;
        // Gunfire brings the nearby guards, not the whole level at once.
        npc.Brain.HearingRadius = 18f;
        alerts.Attach(npc.Root, npc.Damage);
        deaths.Dress(npc.Body, npc.Damage, entry.Kind);
        float pace = 1f;
        // The heavy's aim is a little wider, the marksman's tighter and longer; the level's skill sets the rest.
        float aim = 1f;
        switch (entry.Kind)
        {
            case EnemyKind.Heavy:
                pace = 0.8f;
                aim = 1.3f;
                break;
            case EnemyKind.Marksman:
                npc.Brain.SightRange = 55f;
                npc.Brain.AttackRange = 50f;
                aim = 0.65f;
                npc.Brain.Strafes = false;
                break;
        }

        Arm(npc, entry.Gun, skill with { Aim = skill.Aim * aim, Growth = skill.Growth * aim });

        Gaits(npc, pace, number);
        return npc.Root;
    }

    public SceneObject Friend(LevelFriend entry, int number)
    {
        Npc npc = Build(HumanoidLooks.Friend, "Friend" + number, entry.At, Personality.type.ally, MarkerRole.Friend, 150f);
        npc.Brain.Faction = NpcBrain.PlayerFaction;
        npc.Brain.FollowPlayer = entry.Follows;
        npc.Damage.gameOverOnDeath = entry.Protected;
        npc.Damage.ignoreFriendAttack = true;
        Arm(npc, entry.Gun, FriendSkill);
        return npc.Root;
    }

    public SceneObject Civilian(LevelCivilian entry, int number)
    {
        Npc npc = Build(HumanoidLooks.Civilian(number), "Civilian" + number, entry.At, Personality.type.civilian, MarkerRole.Civilian, 60f);
        npc.Brain.Faction = NpcBrain.PlayerFaction;
        npc.Brain.NeverFight = true;
        npc.Damage.gameOverOnDeath = entry.Protected;
        return npc.Root;
    }

    public SceneObject Hostage(LevelCivilian entry, int number)
    {
        Npc npc = Build(HumanoidLooks.Hostage, "Hostage" + number, entry.At, Personality.type.civilian, MarkerRole.Objective, 60f);
        npc.Brain.Faction = NpcBrain.PlayerFaction;
        npc.Brain.NeverFight = true;
        npc.Damage.gameOverOnDeath = entry.Protected;
        npc.Brain.StayPut = true;
        npc.Root.Get<NpcAnimation>()!.HandsUp = true;
        npc.Body.Animator.Graph = HumanoidAnimation.Hostage;
        ActivationsOnTimeUp reaction = npc.Root.Add<ActivationsOnTimeUp>();
        reaction.animator = npc.Body.Animator;
        reaction.AnimeSuccessVariableName = HumanoidAnimation.Free;
        reaction.AnimeGameOverVariableName = HumanoidAnimation.TimeUp;
        reaction.objectsToActive = [Smoke(npc.Root)];
        return npc.Root;
    }

    /// <summary>Thick smoke over a hostage the rescue came too late for; shown at time-up.</summary>
    private static SceneObject Smoke(SceneObject root)
    {
        var smoke = new SceneObject("Smoke", active: false);
        smoke.Transform.LocalPosition = new Vector3(0f, 0.6f, 0f);
        root.AddChild(smoke);
        ParticleSystem plume = smoke.Add<ParticleSystem>();
        plume.EmissionRate = 18f;
        plume.StartLifetime = 2.4f;
        plume.StartSpeed = 0.9f;
        plume.StartSize = 0.6f;
        plume.EndSizeFactor = 3f;
        plume.SpreadAngle = 25f;
        plume.EmitRadius = 0.3f;
        plume.Gravity = -0.3f;
        plume.StartColor = Color.FromHex("#3A3633C0");
        plume.EndColor = Color.FromHex("#1A181700");
        plume.MaxParticles = 48;
        return smoke;
    }

    private Npc Build(HumanoidLook look, string name, Placement at, Personality.type role, MarkerRole marker, float hitPoints)
    {
        HumanoidRig body = humanoids.Build(look, name);
        SceneObject root = body.Root;
        root.Transform.Position = at.Position;
        root.Transform.Rotation = at.Rotation;
        root.Add<Personality>().personality = role;
        CharacterCapsule capsule = root.Add<CharacterCapsule>();
        capsule.Radius = 0.32f;

        MissionNpc brain = root.Add<MissionNpc>();
        brain.gamePlayScript = gamePlay;
        brain.PlayerTransform = rig.Player.Transform;
        brain.PlayerWeapons = rig.Rack;
        brain.Capsule = capsule;
        brain.SightMask = MissionLayers.ShotMask;
        AudioSource voice = root.Add<AudioSource>();
        voice.SpatialBlend = 1f;
        voice.Volume = MissionNpc.VoiceVolume;
        voice.Speaker = role switch
        {
            Personality.type.enemy => "Enemy",
            Personality.type.civilian => "Civilian",
            _ => "Friend",
        };
        brain.Voice = voice;
        brain.SpottedShout = role == Personality.type.enemy ? sounds.Shout : null;

        NpcDamage damage = root.Add<NpcDamage>();
        damage.HitPoints = hitPoints;
        damage.Brain = brain;
        brain.Health = damage;
        damage.Ragdoll = body.Ragdoll;
        foreach (HumanoidPart part in body.Parts)
        {
            LocationDamage location = part.Object.Add<LocationDamage>();
            location.AIComponent = brain;
            location.damageMultiplier = PartMultipliers[part.Name];
            if (part.IsHead)
            {
                location.headShot = sounds.Headshot;
                location.sloMoKillChance = 0.25f;
                location.headPool = headshots.Pool;
                location.headshotParent = headshots.BadgeParent;
                location.skull = headshots.Skull;
                location.headshotAnimation = headshots.Badge;
            }
        }

        NpcAnimation animation = root.Add<NpcAnimation>();
        animation.Brain = brain;
        animation.Animator = body.Animator;
        body.Ragdoll?.SwitchedOffWhileActive.AddRange([capsule, brain, animation]);
        root.Add<MinimapMarker>().Role = marker;
        root.Add<BlobShadow>().Radius = 0.45f;
        HealthPanel(root, damage);
        BonusPop(root, damage);
        return new Npc(root, brain, damage, body);
    }

    /// <summary>Three ways of moving, each gait with the speeds that match its steps; enemies take them in turn.</summary>
    private static void Gaits(Npc npc, float pace, int number)
    {
        VantAnimatorManager gaits = npc.Root.Add<VantAnimatorManager>();
        gaits.aiScript = npc.Brain;
        gaits.animator = npc.Body.Animator;
        gaits.animatorControllers.AddRange([
            new VantAnimator { vantAnimator = HumanoidAnimation.Graph, walkingSpeed = 1.6f * pace, runningSpeed = 4.2f * pace },
            new VantAnimator { vantAnimator = HumanoidAnimation.Prowl, walkingSpeed = 1.35f * pace, runningSpeed = 3.9f * pace },
            new VantAnimator { vantAnimator = HumanoidAnimation.Hurried, walkingSpeed = 1.75f * pace, runningSpeed = 4.3f * pace },
        ]);
        gaits.defaultAnimatorIndex = number % gaits.animatorControllers.Count;
    }

    /// <summary>
    /// Puts the gun in the hand and the fighting skill in the brain. The brain holds the trigger for a whole
    /// burst, so every gun fires as an automatic in an NPC's hands: the skill's burst, not the gun's trigger,
    /// says how many rounds go.
    /// </summary>
    private void Arm(Npc npc, int gunIndex, EnemySkill fighting)
    {
        int index = Math.Clamp(gunIndex, 0, WeaponRoster.Guns.Count - 1);
        GunProfile profile = WeaponRoster.Guns[index];
        SceneObject gun = models.Held(profile);
        npc.Body.GunHoldPoint.AddChild(gun);
        MissionWeapon weapon = gun.Add<MissionWeapon>();
        GunTuning.Apply(weapon, profile);
        weapon.SemiAuto = false;
        weapon.BurstFire = false;
        weapon.Damage = fighting.Damage;
        MissionNpc brain = npc.Brain;
        brain.ReactionTime = fighting.Reaction;
        brain.InaccuracyPerMetre = fighting.Growth;
        // The brain's scatter is its point-blank figure plus the growth per metre.
        brain.Inaccuracy = Math.Max(0.1f, fighting.Aim - (10f * fighting.Growth));
        // The last round of a burst leaves just before the burst's time is up.
        brain.BurstLength = (fighting.Burst - 0.5f) / profile.FireRate;
        brain.BurstRest = fighting.Pause;
        weapon.HitMask = MissionLayers.ShotMask;
        weapon.BulletsLeft = profile.Magazine;
        weapon.Ammo = weapon.MaximumAmmo = 100000;
        weapon.FireSound = sounds.GunShot(index);
        AudioSource source = gun.Add<AudioSource>();
        source.SpatialBlend = 1f;
        weapon.FireSource = source;
        SceneObject muzzle = gun.Children.First(child => child.Name == WeaponModels.MuzzleName);
        weapon.Muzzle = muzzle.Transform;
        weapon.MuzzleFlash = CombatEffects.EnemyMuzzleFlash(muzzle, rig.Player.MainCamera?.Transform);
        CombatEffects.Tracer(gun, weapon);
        npc.Brain.Weapon = weapon;
        npc.Damage.gunObj = gun.Transform;
        npc.Damage.gunItem = GunPickups.Build(models, index, profile.Magazine);
    }

    /// <summary>A small bar and percentage floating over the head.</summary>
    private static void HealthPanel(SceneObject root, NpcDamage damage)
    {
        SceneObject panel = WorldCanvas(root, "HealthPanel", 2.15f, new Vector2(120f, 34f));
        UiImage track = UiKit.Image("Track", panel, Layout.At(0.5f, 1f, 0f, 0f, 120f, 12f), Palette.BarTrack, 6f);
        track.RaycastTarget = false;
        UiImage filler = UiKit.Image("Filler", track.Object, Layout.Fill(2f), Palette.Danger, 4f);
        filler.Filled = true;
        filler.FillAmount = 1f;
        filler.RaycastTarget = false;
        damage.healthFiller = filler;
        damage.healthText = UiKit.Label("HealthText", panel, Layout.At(0.5f, 0f, 0f, 0f, 120f, 20f), "100%", 16f, Palette.Text, weight: FontWeight.Bold);

        // Out of sight until the first hurt, gone a little after death.
        foreach (SceneObject element in (SceneObject[])[track.Object, filler.Object, damage.healthText.Object])
        {
            element.Add<VantHealthVisibility>().characterDamageScript = damage;
        }
    }

    /// <summary>The "+20" or "+30" over a victim, with a sparkle that plays when it is shown.</summary>
    private static void BonusPop(SceneObject root, NpcDamage damage)
    {
        SceneObject panel = WorldCanvas(root, "BonusPanel", 2.55f, new Vector2(120f, 44f));
        // The pop keeps over the body as it falls, turned to the player.
        MoveWith follow = panel.Add<MoveWith>();
        follow.objectToFollow = root.GetInChildren<LocationDamage>()?.Transform;
        follow.distance = new Vector3(0f, 1.1f, 0f);
        follow.smoothMovement = true;
        panel.Add<AlwaysLookAtMainCamera>();
        damage.bonusText = UiKit.Label("BonusText", panel, Layout.Fill(), string.Empty, 36f, Palette.Accent, weight: FontWeight.Bold);
        var sparkle = new SceneObject("BonusParticles", active: false);
        sparkle.Transform.LocalPosition = new Vector3(0f, 1.4f, 0f);
        root.AddChild(sparkle);
        ParticleBursts.Add(sparkle, 24, 0.8f, 2.2f, 0.08f, 180f, -1f, Palette.Accent, Palette.Accent.WithAlpha(0f));
        damage.bonusParticleSystem = sparkle;
    }

    public static SceneObject WorldCanvas(SceneObject root, string name, float height, Vector2 size)
    {
        var panel = new SceneObject(name);
        panel.Transform.LocalPosition = new Vector3(0f, height, 0f);
        root.AddChild(panel);
        Canvas canvas = panel.Add<Canvas>();
        canvas.Space = CanvasSpace.World;
        canvas.WorldSize = size;
        canvas.WorldUnitsPerUnit = 0.008f;
        // Someone at arm's length would otherwise wear a panel as wide as the view.
        canvas.NearestSizeDistance = 4f;
        // Walls, cars and people hide it, so a panel never gives away someone round the corner.
        canvas.HiddenBehind = 1 << MissionLayers.Default;
        Layout.Fill().ApplyTo(panel.Add<UiRect>());
        return panel;
    }

    private sealed record Npc(SceneObject Root, MissionNpc Brain, NpcDamage Damage, HumanoidRig Body);
}
