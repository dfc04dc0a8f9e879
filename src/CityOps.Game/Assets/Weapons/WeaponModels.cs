using System.Numerics;
using CityOps.Game.Catalogue;
using CityOps.Platform.Core;
using CityOps.Platform.Rendering;

namespace CityOps.Game.Assets.Weapons;

/// <summary>
/// Scene objects for the roster's weapons: a gun held by a character (its grip at the object, for a hand's
/// gun hold), the first-person view of a gun with the player's hands (for the weapon camera, looking down −Z),
/// and grenades. Each gun has a "Muzzle" child at the tip of its barrel. Meshes are made once per weapon and
/// shared; all share one white <see cref="Material"/> (the colours are in the meshes).
/// </summary>
public sealed class WeaponModels
{
    public const string MuzzleName = "Muzzle";
    public const string ModelName = "Model";

    private static readonly Color Sleeve = Color.FromHex("#2B3440");
    private static readonly Color Glove = Color.FromHex("#17191D");

    private readonly Dictionary<GunProfile, Mesh> guns = new();
    private readonly Dictionary<GunProfile, Mesh> hands = new();
    private readonly Dictionary<GrenadeProfile, Mesh> grenades = new();

    public Material Material { get; } = new("Weapon", Color.White);

    public Mesh GunMesh(GunProfile gun) => Cached(guns, gun, GunMeshBuilder.Build);

    public Mesh GrenadeMesh(GrenadeProfile grenade) => Cached(grenades, grenade, GrenadeMeshBuilder.Build);

    /// <summary>The gun as a character carries it: grip at the origin, barrel along −Z.</summary>
    public SceneObject Held(GunProfile gun)
    {
        var root = new SceneObject(gun.Name);
        Show(root, GunMesh(gun));
        AddMuzzle(root, gun);
        return root;
    }

    /// <summary>
    /// The gun in the player's hands as the weapon camera sees it: the object stands for the camera, the gun
    /// ("Model") low on the right pointing straight ahead (its muzzle's forward is the camera's, which aiming
    /// relies on), hands on the grip and the handguard.
    /// </summary>
    public SceneObject ViewModel(GunProfile gun)
    {
        var root = new SceneObject(gun.Name + " View");
        var model = new SceneObject(ModelName);
        model.Transform.LocalPosition = ViewOffset(gun.Shape);
        root.AddChild(model);
        Show(model, GunMesh(gun));
        var arms = new SceneObject("Hands");
        Show(arms, Cached(hands, gun, HandsMesh));
        model.AddChild(arms);
        AddMuzzle(model, gun);
        return root;
    }

    public SceneObject Grenade(GrenadeProfile grenade)
    {
        var root = new SceneObject(grenade.Name);
        Show(root, GrenadeMesh(grenade));
        return root;
    }

    /// <summary>Where the grip sits in front of the camera: handguns more central than long guns.</summary>
    public static Vector3 ViewOffset(GunShape shape) =>
        shape.Stock <= 0f ? new Vector3(0.12f, -0.14f, -0.4f) : new Vector3(0.16f, -0.19f, -0.42f);

    /// <summary>
    /// How far the gun moves from <see cref="ViewOffset"/> when aimed. Iron sights come onto the view's centre
    /// line with the rear sight <see cref="SightDistance"/> ahead of the eye, so the crosshair sits on the front
    /// sight and the body hangs below it, small enough to leave the target clear. A scoped gun only comes up
    /// under the eye: its picture replaces it once it is there.
    /// </summary>
    public static Vector3 AimRaise(GunShape shape)
    {
        Vector3 hip = ViewOffset(shape);
        if (shape.Scope)
        {
            return new Vector3(-hip.X, -hip.Y - GunMeshBuilder.SightHeight(shape) - 0.02f, -0.26f);
        }

        Vector3 rear = GunMeshBuilder.SightLine(shape).Rear;
        return new Vector3(0f, 0f, -SightDistance(shape)) - hip - rear;
    }

    /// <summary>How far ahead of the eye the rear sight sits when aimed: a handgun at arm's length, a long gun at the cheek.</summary>
    public static float SightDistance(GunShape shape) => shape.Stock <= 0f ? 0.5f : 0.4f;

    private void Show(SceneObject target, Mesh mesh)
    {
        MeshRenderer renderer = target.Add<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = Material;
    }

    private static void AddMuzzle(SceneObject model, GunProfile gun)
    {
        var muzzle = new SceneObject(MuzzleName);
        muzzle.Transform.LocalPosition = GunMeshBuilder.Muzzle(gun.Shape);
        model.AddChild(muzzle);
    }

    /// <summary>Gloved hands on the grip and at the support point, forearms running back towards the camera.</summary>
    private static Mesh HandsMesh(GunProfile gun)
    {
        Vector3 support = GunMeshBuilder.Support(gun.Shape);
        var m = new MeshBuilder();
        m.Box(new Vector3(0f, -0.045f, 0.005f), new Vector3(0.055f, 0.09f, 0.1f), Glove, 0.015f)
            .Capsule(new Vector3(0.01f, -0.06f, 0.06f), new Vector3(0.06f, -0.2f, 0.34f), 0.035f, Sleeve, 8);
        m.Box(support + new Vector3(0f, -0.02f, 0f), new Vector3(0.06f, 0.06f, 0.1f), Glove, 0.015f)
            .Capsule(support + new Vector3(-0.01f, -0.04f, 0.05f), new Vector3(-0.2f, -0.22f, 0.3f), 0.035f, Sleeve, 8);
        return m.Build(gun.Name + " Hands");
    }

    private static Mesh Cached<T>(Dictionary<T, Mesh> cache, T key, Func<T, Mesh> build)
        where T : notnull
    {
        if (!cache.TryGetValue(key, out Mesh? mesh))
        {
            mesh = build(key);
            cache[key] = mesh;
        }

        return mesh;
    }
}
