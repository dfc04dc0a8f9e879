/*
 * Turns a HumanoidLook into a posed-by-bones character that can be animated and, with physics on,
 * go limp. Build fetches the look's part meshes from MeshesOf, then walks the table from Shapes,
 * hanging one bone per entry under its parent and giving it a renderer and optionally a collider
 * and body. MeshesOf draws through Make, Torso and Head on the first request for a look and
 * answers from a cache afterwards. The cache, the scratch mesh builder and the material belong to
 * the instance, so sharing happens only between rigs built by the same HumanoidBuilder, and builds
 * on it must not overlap.
 */
using System.Numerics;
using CityOps.Platform.Core;
using CityOps.Platform.Physics;
using CityOps.Platform.Rendering;
using CityOps.Platform.Rendering.Animation;

namespace CityOps.Game.Assets.Characters;

/// <summary>
/// Builds humanoids from body-part boxes: hips, torso, head, upper and lower arms and legs as bones under an
/// <see cref="Animator"/> playing <see cref="HumanoidAnimation.Graph"/>, each part with its mesh, a box
/// collider around it and a kinematic body, all made one limp body by the rig's <see cref="Ragdoll"/>. Meshes are made once per look and shared by
/// every rig of that look; all rigs share one white <see cref="Material"/> (the colours are in the meshes).
/// </summary>
public sealed class HumanoidBuilder
{
    /// <summary>Height of the hip joint of an ordinary build, in metres above the feet.</summary>
    public const float HipHeight = 0.95f;

    private static readonly Color Belt = Color.FromHex("#1C1A18");
    private static readonly Color Eyes = Color.FromHex("#101214");

    /// <summary>
    /// Keyed by the look record, which compares by value: two separately created but equal looks
    /// share meshes, while a difference in any property, even Height, makes a new set. Entries stay
    /// for the life of the builder.
    /// </summary>
    private readonly Dictionary<HumanoidLook, Dictionary<string, Mesh>> meshes = new();
    private readonly MeshBuilder builder = new();

    public Material Material { get; } = new("Character", Color.White);

    /// <summary>Off: parts get meshes only, no colliders or bodies (for pictures and previews).</summary>
    public bool WithPhysics { get; init; } = true;

    /// <summary>
    /// Each call makes a fresh hierarchy, while meshes and material are shared, so changing either
    /// on one rig shows on the others. The ragdoll in the result is null when WithPhysics is off.
    /// </summary>
    public HumanoidRig Build(HumanoidLook look, string name = "Humanoid")
    {
        Dictionary<string, Mesh> partMeshes = MeshesOf(look);
        var root = new SceneObject(name);
        // Height scales everything below this object, so the clips' hip positions stay those of an ordinary build.
        var body = new SceneObject("Body");
        body.Transform.LocalScale = new Vector3(look.Height);
        root.AddChild(body);
        var hips = new SceneObject(HumanoidRig.Hips);
        // The leg lengths add up to this height: 0.95 less 0.45 to the knee less 0.495 to the sole
        // leaves the shoes 0.005 above the ground.
        hips.Transform.LocalPosition = new Vector3(0f, HipHeight, 0f);
        body.AddChild(hips);

        // Parents are looked up here by name as the loop runs, so an entry in Shapes must come
        // after its parent or the lookup throws.
        var bones = new Dictionary<string, SceneObject> { [HumanoidRig.Hips] = hips };
        var parts = new List<HumanoidPart>();
        foreach (PartShape entry in Shapes(look.Bulk))
        {
            var bone = new SceneObject(entry.Name);
            bone.Transform.LocalPosition = entry.Pivot;
            bones[entry.Parent].AddChild(bone);
            bones[entry.Name] = bone;
            Mesh mesh = partMeshes[entry.MeshName];
            MeshRenderer renderer = bone.Add<MeshRenderer>();
            renderer.Mesh = mesh;
            renderer.Material = Material;
            parts.Add(WithPhysics ? WithCollider(entry, bone, mesh) : new HumanoidPart(entry.Name, bone, null, null));
        }

        // The hold sits in the hand, whose box is centred 0.265 below the elbow. Turning -90
        // degrees about X points its -Z, the way the face looks, down the forearm; when aiming, 70
        // degrees at the shoulder and 20 at the elbow lift the forearm level, so the hold then
        // points forwards.
        var gunHold = new SceneObject(HumanoidRig.GunHold);
        gunHold.Transform.LocalPosition = new Vector3(0f, -0.26f, 0f);
        gunHold.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.PI / 2f);
        bones[HumanoidRig.LowerArmRight].AddChild(gunHold);

        Animator animator = root.Add<Animator>();
        animator.Graph = HumanoidAnimation.Graph;
        Ragdoll? ragdoll = null;
        if (WithPhysics)
        {
            ragdoll = root.Add<Ragdoll>();
            // Animator and ragdoll both move the same bones, so the animator has to rest while the
            // body is limp.
            ragdoll.SwitchedOffWhileActive.Add(animator);
        }

        return new HumanoidRig(root, animator, ragdoll, parts, gunHold);
    }

    /// <summary>
    /// Fits one box to the bounds of the whole part mesh, so the forearm's box takes in the hand
    /// and the shin's the shoe. The body starts kinematic so that it follows the animated bone
    /// instead of falling.
    /// </summary>
    private static HumanoidPart WithCollider(PartShape entry, SceneObject bone, Mesh mesh)
    {
        BoxCollider collider = bone.Add<BoxCollider>();
        collider.Center = mesh.Bounds.Center;
        collider.Size = mesh.Bounds.Size;
        RigidBody rigidBody = bone.Add<RigidBody>();
        rigidBody.IsKinematic = true;
        rigidBody.Mass = entry.Mass;
        return new HumanoidPart(entry.Name, bone, collider, rigidBody);
    }

    /// <summary>Where each part hangs from its parent, torso first so it is the first body of a ragdoll.</summary>
    private static PartShape[] Shapes(float bulk)
    {
        // Half the torso's width plus half an ordinary arm's, so the arm hangs beside the shirt:
        // 0.265 at bulk 1, 0.3175 at bulk 1.25.
        float shoulder = (0.21f * bulk) + 0.055f;
        float hip = 0.1f * bulk;
        return
        [
            new(HumanoidRig.Torso, HumanoidRig.Hips, Vector3.Zero, 30f, "Torso"),
            new(HumanoidRig.Head, HumanoidRig.Torso, new Vector3(0f, 0.63f, 0f), 5f, "Head"),
            new(HumanoidRig.UpperArmLeft, HumanoidRig.Torso, new Vector3(-shoulder, 0.56f, 0f), 2.5f, "UpperArm"),
            new(HumanoidRig.LowerArmLeft, HumanoidRig.UpperArmLeft, new Vector3(0f, -0.3f, 0f), 2f, "LowerArm"),
            new(HumanoidRig.UpperArmRight, HumanoidRig.Torso, new Vector3(shoulder, 0.56f, 0f), 2.5f, "UpperArm"),
            new(HumanoidRig.LowerArmRight, HumanoidRig.UpperArmRight, new Vector3(0f, -0.3f, 0f), 2f, "LowerArm"),
            new(HumanoidRig.UpperLegLeft, HumanoidRig.Hips, new Vector3(-hip, 0f, 0f), 8f, "UpperLeg"),
            new(HumanoidRig.LowerLegLeft, HumanoidRig.UpperLegLeft, new Vector3(0f, -0.45f, 0f), 5f, "LowerLeg"),
            new(HumanoidRig.UpperLegRight, HumanoidRig.Hips, new Vector3(hip, 0f, 0f), 8f, "UpperLeg"),
            new(HumanoidRig.LowerLegRight, HumanoidRig.UpperLegRight, new Vector3(0f, -0.45f, 0f), 5f, "LowerLeg"),
        ];
    }

    /// <summary>
    /// The keys must match the mesh names in Shapes. Limbs are drawn downwards from the joint at
    /// their origin and run slightly past both ends, as the upper arm does from 0.01 to -0.31 with
    /// the elbow at -0.3, so no gap opens when a joint bends.
    /// </summary>
    private Dictionary<string, Mesh> MeshesOf(HumanoidLook look)
    {
        if (meshes.TryGetValue(look, out Dictionary<string, Mesh>? made))
        {
            return made;
        }

        float b = look.Bulk;
        // Helmeted and masked looks wear gloves, which borrow the shoe colour because a look has
        // no glove colour of its own.
        bool gloved = look.Headgear is Headgear.Helmet or Headgear.Balaclava;
        Color hands = gloved ? look.Shoes : look.Skin;
        made = new Dictionary<string, Mesh>
        {
            ["Torso"] = Make(look, "Torso", m => Torso(m, look)),
            ["Head"] = Make(look, "Head", m => Head(m, look)),
            ["UpperArm"] = Make(look, "UpperArm", m => m.Box(new Vector3(0f, -0.15f, 0f), new Vector3(0.11f * b, 0.32f, 0.11f * b), look.Shirt, 0.02f)),
            ["LowerArm"] = Make(look, "LowerArm", m => m
                .Box(new Vector3(0f, -0.11f, 0f), new Vector3(0.1f * b, 0.23f, 0.1f * b), look.Shirt, 0.02f)
                .Box(new Vector3(0f, -0.265f, 0f), new Vector3(0.085f, 0.1f, 0.095f), hands, 0.02f)),
            ["UpperLeg"] = Make(look, "UpperLeg", m => m.Box(new Vector3(0f, -0.225f, 0f), new Vector3(0.15f * b, 0.48f, 0.16f * b), look.Trousers, 0.02f)),
            ["LowerLeg"] = Make(look, "LowerLeg", m => m
                .Box(new Vector3(0f, -0.21f, 0f), new Vector3(0.13f * b, 0.44f, 0.14f * b), look.Trousers, 0.02f)
                .Box(new Vector3(0f, -0.455f, -0.045f), new Vector3(0.13f * b, 0.08f, 0.25f), look.Shoes, 0.02f)),
        };
        meshes[look] = made;
        return made;
    }

    private Mesh Make(HumanoidLook look, string part, Action<MeshBuilder> draw)
    {
        // The builder is reused for every part, so without clearing it a mesh would also contain
        // the parts drawn before it.
        builder.Clear();
        draw(builder);
        return builder.Build($"{look.Name} {part}");
    }

    private static void Torso(MeshBuilder m, HumanoidLook look)
    {
        float b = look.Bulk;
        // The belt is 0.01 wider and deeper than the shirt at bulk 1, which keeps its faces in
        // front of the shirt's rather than in the same plane.
        m.Box(new Vector3(0f, 0.33f, 0f), new Vector3(0.42f * b, 0.6f, 0.24f * b), look.Shirt, 0.04f)
            .Box(new Vector3(0f, 0.04f, 0f), new Vector3(0.4f * b, 0.1f, 0.23f * b), look.Trousers, 0.02f)
            .Box(new Vector3(0f, 0.1f, 0f), new Vector3(0.43f * b, 0.05f, 0.25f * b), Belt);
        if (look.Vest is { } vest)
        {
            m.Box(new Vector3(0f, 0.36f, 0f), new Vector3(0.45f * b, 0.42f, 0.29f * b), vest, 0.03f);
            // Pouches across the front.
            for (int i = -1; i <= 1; i++)
            {
                // At bulk 1 a pouch spans z -0.135 to -0.175 and the vest's front lies at -0.145,
                // so it is sunk 0.01 into the vest and stands out 0.03.
                m.Box(new Vector3(i * 0.12f * b, 0.26f, -0.155f * b), new Vector3(0.09f * b, 0.1f, 0.04f), Color.Lerp(vest, Color.Black, 0.3f), 0.01f);
            }
        }
    }

    private static void Head(MeshBuilder m, HumanoidLook look)
    {
        // A balaclava colours the whole head box, so a strip of skin is laid 0.002 in front of it
        // for the eye opening; the neck stays skin.
        Color face = look.Headgear == Headgear.Balaclava ? look.Gear : look.Skin;
        m.Cylinder(new Vector3(0f, -0.02f, 0f), new Vector3(0f, 0.06f, 0f), 0.06f, look.Skin, 8)
            .Box(new Vector3(0f, 0.15f, 0f), new Vector3(0.21f, 0.25f, 0.23f), face, 0.035f);
        if (look.Headgear == Headgear.Balaclava)
        {
            m.Box(new Vector3(0f, 0.17f, -0.111f), new Vector3(0.16f, 0.055f, 0.012f), look.Skin);
        }

        // The blindfold's front lies at z -0.123, exactly where the eyes' fronts would be, so eyes
        // drawn here would show through it.
        if (look.Headgear != Headgear.Blindfold)
        {
            m.Box(new Vector3(-0.05f, 0.17f, -0.118f), new Vector3(0.035f, 0.025f, 0.01f), Eyes)
                .Box(new Vector3(0.05f, 0.17f, -0.118f), new Vector3(0.035f, 0.025f, 0.01f), Eyes);
        }

        // There is no default case: a new Headgear value would give a bare head with eyes until it
        // gets a case here.
        switch (look.Headgear)
        {
            case Headgear.Hair:
            case Headgear.Blindfold:
                // Gear colours the cloth on a blindfolded look, so the hair colour is derived from
                // the skin, darkened 65 percent towards black.
                m.Box(new Vector3(0f, 0.265f, 0.01f), new Vector3(0.222f, 0.05f, 0.242f), look.Headgear == Headgear.Hair ? look.Gear : Color.Lerp(look.Skin, Color.Black, 0.65f), 0.02f)
                    .Box(new Vector3(0f, 0.19f, 0.095f), new Vector3(0.222f, 0.15f, 0.06f), look.Headgear == Headgear.Hair ? look.Gear : Color.Lerp(look.Skin, Color.Black, 0.65f), 0.02f);
                if (look.Headgear == Headgear.Blindfold)
                {
                    m.Box(new Vector3(0f, 0.17f, 0f), new Vector3(0.226f, 0.055f, 0.246f), look.Gear);
                }

                break;
            case Headgear.Cap:
                m.Box(new Vector3(0f, 0.265f, 0.005f), new Vector3(0.226f, 0.06f, 0.246f), look.Gear, 0.02f)
                    .Box(new Vector3(0f, 0.24f, -0.16f), new Vector3(0.2f, 0.02f, 0.1f), look.Gear);
                break;
            case Headgear.Helmet:
                // The shell's lower edge at 0.19 stays just above the eyes, which end at 0.1825,
                // and the lower box starts at z -0.08, behind the face at -0.115, covering only
                // the sides and back.
                m.Box(new Vector3(0f, 0.25f, 0.005f), new Vector3(0.26f, 0.12f, 0.28f), look.Gear, 0.05f)
                    .Box(new Vector3(0f, 0.15f, 0.03f), new Vector3(0.25f, 0.12f, 0.22f), look.Gear, 0.03f);
                break;
        }
    }

    /// <summary>
    /// Pivot is the joint's place in the parent bone's space, before Height scales the body. Masses
    /// add up to 70 and do not change with Bulk or Height.
    /// </summary>
    private readonly record struct PartShape(string Name, string Parent, Vector3 Pivot, float Mass, string MeshName);
}
