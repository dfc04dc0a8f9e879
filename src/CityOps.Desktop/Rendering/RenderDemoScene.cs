/*
 * Fills a scene with a fixed night street when its caller enumerates Build. Build adds the
 * settings and the moon itself, then has BuildStreet, BuildProps and BuildViewer add the rest in
 * turn, yielding a number after the street and another at the end. The helpers share no mutable
 * fields: all they have in common is the SceneContent passed to them and the world coordinates
 * they agree on, with the road surface at y = 0 and the house fronts at z = -16 and z = 8. Moving
 * one piece can therefore mean moving others by hand.
 */
using System.Numerics;
using CityOps.Platform.Core;
using CityOps.Platform.Rendering;

namespace CityOps.Desktop.Rendering;

/// <summary>
/// A night street corner that shows what the 3D renderer does, for looking at it in the window: merged static
/// ground and buildings with a window texture, a dozen street lamps (the nearest eight light the scene), the
/// moon in a starry sky, fog, glass, a glowing sign, a body half dissolved, a fire with smoke, characters with
/// blob shadows and a gun drawn by its own camera over the world.
/// </summary>
public sealed class RenderDemoScene : ISceneBuilder
{
    /// <summary>Where the scene sits among the game's own; far above them.</summary>
    public const int BuildIndex = 900;

    /// <summary>The layer only the weapon camera draws.</summary>
    public const int WeaponLayer = 8;

    private static readonly Color Asphalt = new(0.27f, 0.27f, 0.3f);
    private static readonly Color Pavement = new(0.42f, 0.41f, 0.4f);
    private static readonly Color Brick = new(0.55f, 0.3f, 0.24f);
    /// <summary>
    /// Used for both the bulbs' emission and the light they cast, so the two stay matched.
    /// </summary>
    private static readonly Color Lamp = new(1f, 0.78f, 0.45f);

    public string Name => "Render demo";

    /// <summary>
    /// An iterator: nothing is built until the result is enumerated, and a caller that stops after
    /// the first value has a street without props or camera.
    /// </summary>
    public IEnumerable<float> Build(SceneContent scene)
    {
        var look = new SceneObject("Look");
        // No value is set on it, so the look rests on the defaults of RenderSettings.
        look.Add<RenderSettings>();
        scene.Add(look);

        var moon = new SceneObject("Moon");
        // Angles are radians. The yaw is half a turn plus 0.09 against the viewer's 0.18, so the
        // moon faces almost straight back at the viewer; the pitch of -0.48 is about 27.5 degrees.
        moon.Transform.LocalRotation = Quaternion.CreateFromYawPitchRoll(MathF.PI + 0.09f, -0.48f, 0f);
        Light moonlight = moon.Add<Light>();
        (moonlight.Kind, moonlight.Color, moonlight.Intensity) = (LightKind.Directional, new Color(0.55f, 0.6f, 0.8f), 0.6f);
        scene.Add(moon);

        BuildStreet(scene);
        yield return 0.4f;
        BuildProps(scene);
        BuildViewer(scene);
        yield return 1f;
    }

    private static void BuildStreet(SceneContent scene)
    {
        // These materials stay white because the colours are built into the meshes.
        var asphalt = new Material("Asphalt", Color.White);
        var pavement = new Material("Pavement", Color.White);
        var walls = new Material("Walls", Color.White) { Texture = WindowTexture() };
        Mesh tile = new MeshBuilder().Box(Vector3.Zero, new Vector3(8f, 0.1f, 8f), Asphalt).Build("Road tile");
        Mesh kerb = new MeshBuilder().Box(Vector3.Zero, new Vector3(8f, 0.25f, 4f), Pavement).Build("Pavement tile");
        // The step equals the tile width of 8, so tiles meet without gaps: centres run from -40 to
        // 40 and the road from -44 to 44. The road tile is 0.1 thick and centred at -0.05, which
        // puts its top at y = 0.
        for (int x = -5; x <= 5; x++)
        {
            for (int z = -6; z <= 2; z++)
            {
                Place(scene, tile, asphalt, new Vector3(x * 8f, -0.05f, z * 8f));
            }

            Place(scene, kerb, pavement, new Vector3(x * 8f, 0.05f, -14f));
            Place(scene, kerb, pavement, new Vector3(x * 8f, 0.05f, 6f));
        }

        Mesh block = BuildingMesh();
        for (int i = -4; i <= 4; i++)
        {
            float height = 9f + (((i * 7) + 20) % 5 * 3f);
            // The block is a unit box around its centre, so scale is its size and half the height
            // keeps its foot on the ground: i = 1 gives 9 + 27 % 5 * 3 = 15, centred at 7.5. A
            // width of 8 at steps of 9 leaves alleys 1 wide.
            Place(scene, block, walls, new Vector3(i * 9f, height * 0.5f, -21f), new Vector3(8f, height, 10f));
            Place(scene, block, walls, new Vector3(i * 9f, height * 0.5f, 13f), new Vector3(8f, height, 10f));
        }

        // Unlike the boxes, the post has its origin at its foot, so it is placed by its base.
        Mesh post = new MeshBuilder().Cylinder(Vector3.Zero, new Vector3(0f, 4.5f, 0f), 0.08f, new Color(0.2f, 0.22f, 0.24f))
            .Box(new Vector3(0f, 4.55f, 0.3f), new Vector3(0.3f, 0.12f, 0.8f), new Color(0.2f, 0.22f, 0.24f)).Build("Lamp post");
        var steel = new Material("Steel", Color.White);
        var bulb = new Material("Bulb", Color.White) { Emission = true, EmissionColor = Lamp };
        // The first six lamps form the row at z = -11.5 and the others the row at 3.5, both from x
        // = -30 to 30. Lamp 7 has 7 % 6 = 1, so it stands at x = -18 in the second row.
        for (int i = 0; i < 12; i++)
        {
            float x = (i % 6 * 12f) - 30f;
            float z = i < 6 ? -11.5f : 3.5f;
            Place(scene, post, steel, new Vector3(x, 0.15f, z));
            var lamp = new SceneObject($"Lamp {i}");
            lamp.Transform.LocalPosition = new Vector3(x, 4.4f, z + (i < 6 ? 0.35f : -0.35f));
            lamp.Transform.LocalScale = new Vector3(0.25f, 0.08f, 0.5f);
            lamp.Add<ShapeRenderer>().Material = bulb;
            Light light = lamp.Add<Light>();
            (light.Color, light.Intensity, light.Range) = (Lamp, 3f, 12f);
            scene.Add(lamp);
        }
    }

    private static void BuildProps(SceneContent scene)
    {
        var glass = new Material("Glass", new Color(0.5f, 0.75f, 0.9f, 0.3f));
        Shape(scene, ShapeKind.Box, glass, new Vector3(-3f, 1.5f, -4f), new Vector3(3f, 3f, 0.1f));

        // The base colour is nearly black, so what shows is the emission, which takes both the
        // keyword and the colour. The box's back, at z = -15.9, clears the house fronts by 0.1.
        var sign = new Material("Sign", new Color(0.1f, 0.1f, 0.1f));
        sign.EnableKeyword(Material.EmissionKeyword);
        sign.SetColor(Material.EmissionColorProperty, new Color(0.2f, 0.9f, 1f));
        Shape(scene, ShapeKind.Box, sign, new Vector3(6f, 5f, -15.8f), new Vector3(4f, 1f, 0.2f));

        var skin = new Material("Enemy", new Color(0.35f, 0.42f, 0.3f));
        var living = new[] { new Vector3(-1.5f, 1f, -7f), new Vector3(2.5f, 1f, -9f), new Vector3(5f, 1f, -3.5f) };
        foreach (Vector3 at in living)
        {
            Shadowed(Shape(scene, ShapeKind.Capsule, skin, at, new Vector3(0.7f, 0.9f, 0.7f)));
        }

        // A body on its way out: glowing red and half eaten by the dissolve.
        SceneObject dying = Shadowed(Shape(scene, ShapeKind.Capsule, skin, new Vector3(0.5f, 1f, -5f), new Vector3(0.7f, 0.9f, 0.7f)));
        // The three living bodies share the skin material, so the glow and dissolve go on this
        // renderer's own material; set on skin, they would show on all four.
        Material own = dying.Get<ShapeRenderer>()!.OwnMaterial;
        own.EnableKeyword(Material.EmissionKeyword);
        own.SetColor(Material.EmissionColorProperty, new Color(0.9f, 0.05f, 0.02f));
        own.EnableKeyword(Material.AlphaTestKeyword);
        own.SetFloat(Material.CutoffProperty, 0.45f);

        var crate = new Material("Crate", new Color(0.5f, 0.36f, 0.2f));
        Shape(scene, ShapeKind.Box, crate, new Vector3(-6f, 0.5f, -8f), Vector3.One);
        Shape(scene, ShapeKind.Cylinder, new Material("Barrel", new Color(0.6f, 0.12f, 0.1f)), new Vector3(-7.3f, 0.6f, -7.5f), new Vector3(0.8f, 1.2f, 0.8f));

        var fire = new SceneObject("Fire");
        // Shares the barrel's x and z, as the smoke does further up; move the three together.
        fire.Transform.LocalPosition = new Vector3(-7.3f, 1.25f, -7.5f);
        // About 60 * 0.7 = 42 flames are alive at once, shrinking to 0.3 of their size, while the
        // smoke holds about 12 * 3 = 36 puffs that grow fourfold. Both end at alpha 0, so
        // particles fade out instead of vanishing abruptly.
        ParticleSystem flames = fire.Add<ParticleSystem>();
        (flames.EmissionRate, flames.StartLifetime, flames.StartSpeed, flames.StartSize, flames.EndSizeFactor) = (60f, 0.7f, 1.6f, 0.45f, 0.3f);
        (flames.SpreadAngle, flames.EmitRadius, flames.Additive, flames.Seed) = (18f, 0.25f, true, 7u);
        (flames.StartColor, flames.EndColor) = (new Color(1f, 0.6f, 0.15f, 0.9f), new Color(0.8f, 0.1f, 0f, 0f));
        Light glow = fire.Add<Light>();
        (glow.Color, glow.Intensity, glow.Range) = (new Color(1f, 0.5f, 0.15f), 2f, 6f);
        scene.Add(fire);

        var smoke = new SceneObject("Smoke");
        smoke.Transform.LocalPosition = new Vector3(-7.3f, 2f, -7.5f);
        ParticleSystem puffs = smoke.Add<ParticleSystem>();
        (puffs.EmissionRate, puffs.StartLifetime, puffs.StartSpeed, puffs.StartSize, puffs.EndSizeFactor) = (12f, 3f, 1f, 0.6f, 4f);
        (puffs.SpreadAngle, puffs.Gravity, puffs.Seed) = (12f, -0.2f, 11u);
        (puffs.StartColor, puffs.EndColor) = (new Color(0.25f, 0.25f, 0.27f, 0.55f), new Color(0.2f, 0.2f, 0.22f, 0f));
        scene.Add(smoke);
    }

    // The eye of the player with a gun before it: the gun on its own layer, drawn by a second camera over the world.
    private static void BuildViewer(SceneContent scene)
    {
        var eye = new SceneObject("Eye") { Tag = "MainCamera" };
        eye.Transform.LocalPosition = new Vector3(1.5f, 1.7f, 2f);
        eye.Transform.LocalRotation = Quaternion.CreateFromYawPitchRoll(0.18f, 0.06f, 0f);
        // The two culling masks are complements on the weapon layer: this camera leaves out just
        // what the other draws, so the gun is not drawn twice.
        Camera world = eye.Add<Camera>();
        (world.FieldOfView, world.CullingMask) = (65f, ~Camera.LayerBit(WeaponLayer));

        var gunEye = new SceneObject("Weapon camera");
        Camera weapon = gunEye.Add<Camera>();
        (weapon.FieldOfView, weapon.NearClip, weapon.FarClip, weapon.Depth, weapon.CullingMask) = (50f, 0.01f, 5f, 1, Camera.LayerBit(WeaponLayer));
        // As a child of the eye, the weapon camera follows it, and the gun below keeps its place
        // in view.
        eye.AddChild(gunEye);

        var gun = new SceneObject("Gun") { Layer = WeaponLayer };
        // With its scale of 0.7 the gun spans roughly 0.26 to 0.66 before the camera, inside the
        // clip range of 0.01 to 5. A larger or nearer gun must stay within it.
        gun.Transform.LocalPosition = new Vector3(0.14f, -0.13f, -0.38f);
        gun.Transform.LocalScale = new Vector3(0.7f);
        var metal = new Color(0.18f, 0.19f, 0.2f);
        Mesh body = new MeshBuilder().Box(new Vector3(0f, 0f, 0f), new Vector3(0.07f, 0.09f, 0.34f), metal, 0.01f)
            .Box(new Vector3(0f, -0.09f, 0.08f), new Vector3(0.05f, 0.14f, 0.06f), new Color(0.12f, 0.1f, 0.08f))
            .Cylinder(new Vector3(0f, 0.015f, -0.17f), new Vector3(0f, 0.015f, -0.4f), 0.014f, metal).Build("Demo gun");
        MeshRenderer renderer = gun.Add<MeshRenderer>();
        (renderer.Mesh, renderer.Material) = (body, new Material("Gun", Color.White));
        gunEye.AddChild(gun);
        scene.Add(eye);
    }

    /// <summary>
    /// Adds a piece that is marked static, so use it for things that stay put. Mesh and material
    /// are shared between calls, not made per piece; without a scale the mesh keeps its own size.
    /// </summary>
    private static void Place(SceneContent scene, Mesh mesh, Material material, Vector3 at, Vector3? scale = null)
    {
        var piece = new SceneObject(mesh.Name);
        piece.Transform.LocalPosition = at;
        piece.Transform.LocalScale = scale ?? Vector3.One;
        MeshRenderer renderer = piece.Add<MeshRenderer>();
        (renderer.Mesh, renderer.Material, renderer.Static) = (mesh, material, true);
        scene.Add(piece);
    }

    /// <summary>
    /// Returns the object already added to the scene, so a caller can go on to decorate it, as
    /// Shadowed does.
    /// </summary>
    private static SceneObject Shape(SceneContent scene, ShapeKind kind, Material material, Vector3 at, Vector3 scale)
    {
        var thing = new SceneObject(material.Name);
        thing.Transform.LocalPosition = at;
        thing.Transform.LocalScale = scale;
        ShapeRenderer renderer = thing.Add<ShapeRenderer>();
        (renderer.Shape, renderer.Material) = (kind, material);
        return scene.Add(thing);
    }

    private static SceneObject Shadowed(SceneObject character)
    {
        character.Add<BlobShadow>().Radius = 0.55f;
        character.Get<BlobShadow>()!.FadeHeight = 3f;
        return character;
    }

    // A unit box whose sides carry the window texture once per storey and bay.
    private static Mesh BuildingMesh() => new MeshBuilder().Box(Vector3.Zero, Vector3.One, Brick).Build("Building");

    // Brick with a grid of windows, some of them lit.
    private static Texture WindowTexture()
    {
        const int size = 64;
        byte[] rgba = new byte[size * size * 4];
        // The fixed seed lights the same windows on each run.
        var random = new Random(5);
        bool[] lit = Enumerable.Range(0, 16).Select(_ => random.NextDouble() < 0.35).ToArray();
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                // The texture is 4 by 4 cells of 16 pixels, numbered row by row: pixel (20, 40)
                // lies in column 1 of row 2, cell 1 + 2 * 4 = 9.
                int bay = (x / 16) + (y / 16 * 4);
                // Within its cell a window covers columns 4 to 11 and rows 3 to 11; pixel (20, 40)
                // is at (4, 8), so it is glass. The wall around is a light grey, since the brick
                // colour comes from the mesh.
                bool window = x % 16 is >= 4 and < 12 && y % 16 is >= 3 and < 12;
                (byte r, byte g, byte b) = !window ? ((byte)235, (byte)235, (byte)235) : lit[bay] ? ((byte)255, (byte)230, (byte)150) : ((byte)40, (byte)45, (byte)60);
                // Four bytes per pixel, rows one after another: pixel (20, 40) starts at (40 * 64
                // + 20) * 4 = 10320.
                int at = ((y * size) + x) * 4;
                (rgba[at], rgba[at + 1], rgba[at + 2], rgba[at + 3]) = (r, g, b, 255);
            }
        }

        return new Texture("Windows", size, size, rgba, repeats: true);
    }
}
