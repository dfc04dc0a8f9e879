using System.Numerics;
using CityOps.Game.Assets;
using CityOps.Game.Assets.Audio;
using CityOps.Game.Assets.Sprites;
using CityOps.Game.Assets.Weapons;
using CityOps.Game.Catalogue;
using CityOps.Game.Combat;
using CityOps.Game.Components;
using CityOps.Platform.Core;
using CityOps.Platform.Kits.Fps;
using CityOps.Platform.Physics;
using CityOps.Platform.Rendering;

namespace CityOps.Game.Scenes;

/// <summary>The templates combat spawns: bullet impacts, thrown grenades and their blasts, muzzle flashes.</summary>
public static class CombatEffects
{
    private static readonly Lazy<SceneObject> Impact = new(BuildImpact);
    private static readonly Lazy<Mesh> FlashQuad = new(BuildFlash);
    private static readonly Lazy<Mesh> StarQuad = new(() => new MeshBuilder()
        .Quad(new(-0.05f, -0.05f, 0f), new(0.05f, -0.05f, 0f), new(0.05f, 0.05f, 0f), new(-0.05f, 0.05f, 0f), Color.FromHex("#FFF4D0"))
        .Build("Muzzle star"));
    private static readonly Lazy<Mesh> HoleQuad = new(() => new MeshBuilder()
        .Quad(new(-0.04f, -0.04f, 0f), new(0.04f, -0.04f, 0f), new(0.04f, 0.04f, 0f), new(-0.04f, 0.04f, 0f), Color.FromHex("#141312"))
        .Build("Bullet hole"));
    private static readonly Material HoleMaterial = new("Bullet hole", Color.White);
    // Both faces, corners at 0 and 1 so the picture's middle is the quad's.
    private static readonly Lazy<Mesh> GlowQuad = new(() => new MeshBuilder()
        .Quad(new(0f, 0f, 0f), new(1f, 0f, 0f), new(1f, 1f, 0f), new(0f, 1f, 0f), Color.White)
        .Quad(new(0f, 1f, 0f), new(1f, 1f, 0f), new(1f, 0f, 0f), new(0f, 0f, 0f), Color.White)
        .Build("Muzzle glow"));
    private static readonly Lazy<Material> GlowMaterial = new(() =>
    {
        Material glow = EmissiveMaterial("Muzzle glow", new Color(1f, 0.84f, 0.52f, 0.98f));
        glow.Texture = SpriteLibrary.Glow();
        return glow;
    });
    private static readonly Lazy<Mesh> StreakBox = new(() => new MeshBuilder().Box(Vector3.Zero, Vector3.One, Color.White).Build("Tracer"));
    private static readonly Material StreakMaterial = EmissiveMaterial("Tracer", new Color(1f, 0.9f, 0.6f, 0.9f));
    private static readonly Material FlashMaterial = EmissiveMaterial("Muzzle flash", Color.FromHex("#FFD27A"));

    /// <summary>Sparks and dust where a round lands; gone after a second.</summary>
    public static SceneObject BulletImpact() => Impact.Value;

    /// <summary>A grenade of <paramref name="profile"/>'s kind as it leaves the hand: a body that flies, bounces and goes off.</summary>
    public static SceneObject ThrownGrenade(GrenadeProfile profile, WeaponModels models, CombatSounds sounds)
    {
        SceneObject grenade = models.Grenade(profile);
        grenade.Add<SphereCollider>().Radius = 0.07f;
        RigidBody body = grenade.Add<RigidBody>();
        body.Mass = 0.4f;
        body.IsKinematic = true;
        Grenade fuse = grenade.Add<Grenade>();
        fuse.Fuse = profile.FuseSeconds;
        fuse.Radius = profile.Radius;
        fuse.Damage = profile.Damage;
        fuse.ExplosionSound = sounds.Explosion;
        fuse.ExplosionTemplate = Blast(profile);
        return grenade;
    }

    /// <summary>A flash at the muzzle, switched on by the gun for a moment per round.</summary>
    public static SceneObject MuzzleFlash(SceneObject muzzle)
    {
        SceneObject flash = LitFlash(muzzle);
        MeshRenderer renderer = flash.Add<MeshRenderer>();
        renderer.Mesh = FlashQuad.Value;
        renderer.Material = FlashMaterial;

        // A star face-on to the view, shown only while the flash is drawn and rolled anew each frame.
        SceneObject star = DrawnPart(muzzle, "MuzzleStar", StarQuad.Value, FlashMaterial, active: false);
        OnOffObject follow = muzzle.Add<OnOffObject>();
        follow.oTargetObject = star;
        follow.oRespectiveObject = renderer;
        return flash;
    }

    /// <summary>
    /// An enemy's muzzle flash: a soft, bright glow turned to the player, rather than the flat flash of the
    /// player's own gun, that grows with the distance so the flash of a gunman down the street still reads as a
    /// point of fire; its light falls on the gunman and what stands near.
    /// </summary>
    public static SceneObject EnemyMuzzleFlash(SceneObject muzzle, Transform? camera)
    {
        SceneObject flash = LitFlash(muzzle);
        var glow = new SceneObject("MuzzleGlow") { Layer = muzzle.Layer };
        glow.Transform.LocalScale = new Vector3(1.6f);
        glow.Add<AlwaysLookAtMainCamera>();
        flash.AddChild(glow);
        DrawnPart(glow, "Glow", GlowQuad.Value, GlowMaterial.Value).Transform.LocalPosition = new Vector3(-0.5f, -0.5f, 0f);
        // A hand's breadth across up close, growing to full size at 40 m.
        DistanceBasedHalo grow = muzzle.Add<DistanceBasedHalo>();
        grow.camera = camera;
        grow.halo = glow.Transform;
        grow.minDistance = -6f;
        grow.maxDistance = 40f;
        return flash;
    }

    /// <summary>What the gun switches on for a moment per round: a warm light at the muzzle, and whatever is drawn on it.</summary>
    private static SceneObject LitFlash(SceneObject muzzle)
    {
        var flash = new SceneObject("MuzzleFlash", active: false) { Layer = muzzle.Layer };
        Light light = flash.Add<Light>();
        light.Color = Color.FromHex("#FFC870");
        light.Range = 6f;
        light.Intensity = 1.6f;
        muzzle.AddChild(flash);
        return flash;
    }

    /// <summary>The tracer of <paramref name="weapon"/>: a streak that runs out along every other round of a burst.</summary>
    public static ShotTracer Tracer(SceneObject gun, Weapon weapon)
    {
        ShotTracer tracer = gun.Add<ShotTracer>();
        tracer.weapon = weapon;
        tracer.streak = DrawnPart(gun, "Tracer", StreakBox.Value, StreakMaterial, active: false);
        return tracer;
    }

    /// <summary>A child of <paramref name="parent"/>, on its layer, that draws <paramref name="mesh"/>.</summary>
    private static SceneObject DrawnPart(SceneObject parent, string name, Mesh mesh, Material material, bool active = true)
    {
        var part = new SceneObject(name, active) { Layer = parent.Layer };
        MeshRenderer renderer = part.Add<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = material;
        parent.AddChild(part);
        return part;
    }

    private static SceneObject BuildImpact()
    {
        var impact = new SceneObject("BulletImpact");
        ParticleBursts.Add(impact, 8, 0.35f, 2.5f, 0.05f, 55f, 6f, Color.FromHex("#FFD890"), Color.FromHex("#8A7A6A00")).EndSizeFactor = 0.3f;
        // The hole the round leaves, kept at its own size whatever it lands on. The impact is spawned loose at the
        // hit point, not stuck to what was hit, so the hole's parent is never scaled and the size keeper finds
        // nothing to undo; it stays so that a hole carried by a scaled object would still keep its size.
        var hole = new SceneObject("BulletHole");
        MeshRenderer holeRenderer = hole.Add<MeshRenderer>();
        holeRenderer.Mesh = HoleQuad.Value;
        holeRenderer.Material = HoleMaterial;
        hole.Add<DecalSizeManager>();
        impact.AddChild(hole);
        impact.Add<Destroy>().delay = 1f;
        return impact;
    }

    /// <summary>A blast: the flames and the flash go on their own, and the blast goes once they both have.</summary>
    private static SceneObject Blast(GrenadeProfile profile)
    {
        var blast = new SceneObject(profile.Name + " blast");
        blast.Add<DeleteIfNoChild>();
        var flames = new SceneObject("Flames");
        blast.AddChild(flames);
        // A dome, not a ball (spread 90): flames sent down would be cut flat by the ground they sink into.
        Color flame = profile.Effect == GrenadeEffect.Stun ? Color.FromHex("#F2F6FF") : Color.FromHex("#FFB347");
        ParticleBursts.Add(flames, 40, 0.9f, profile.Radius * 1.2f, 0.9f, 90f, 0f, flame, Color.FromHex("#30303000")).EndSizeFactor = 2.5f;
        flames.Add<Destroy>().delay = 1.2f;
        var flash = new SceneObject("Flash");
        blast.AddChild(flash);
        Light light = flash.Add<Light>();
        light.Color = Color.FromHex("#FFB060");
        light.Range = profile.Radius * 2.5f;
        light.Intensity = 3f;
        flash.Add<Destroy>().delay = 0.35f;
        return blast;
    }

    private static Mesh BuildFlash()
    {
        var builder = new MeshBuilder();
        Color core = Color.FromHex("#FFE9B0");
        // Two crossed quads facing along the barrel read as a star from behind the gun.
        builder.Quad(new(-0.06f, 0f, 0f), new(0.06f, 0f, 0f), new(0.06f, 0f, -0.16f), new(-0.06f, 0f, -0.16f), core);
        builder.Quad(new(0f, -0.06f, 0f), new(0f, 0.06f, 0f), new(0f, 0.06f, -0.16f), new(0f, -0.06f, -0.16f), core);
        return builder.Build("Muzzle flash");
    }

    /// <summary>A material that glows in its own colour.</summary>
    internal static Material EmissiveMaterial(string name, Color color)
    {
        var material = new Material(name, color);
        material.EnableKeyword(Material.EmissionKeyword);
        material.SetColor(Material.EmissionColorProperty, color);
        return material;
    }
}
