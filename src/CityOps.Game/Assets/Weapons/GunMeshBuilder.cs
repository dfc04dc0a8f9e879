using System.Numerics;
using CityOps.Game.Catalogue;
using CityOps.Platform.Rendering;

namespace CityOps.Game.Assets.Weapons;

/// <summary>
/// A gun's model from its <see cref="GunShape"/>, placed part by part by the same numbers as its shop picture
/// (stock, receiver, grip, trigger guard, magazine or tube, barrel, handguard or pump, sights, scope, foregrip,
/// bipod) and in the same colours, given thickness across. The parts are laid out in the picture's side-view
/// units and turned into model space: metres, the top of the grip at the origin, the barrel along −Z, up +Y.
/// </summary>
public static class GunMeshBuilder
{
    /// <summary>
    /// Ten side-view units make one metre. The scale is applied once, at the end of
    /// SideViewToModel, so the sizes and offsets in the Add methods are all in units, not metres.
    /// </summary>
    public const float MetresPerUnit = 0.1f;

    private static readonly Color Detail = WeaponPalette.Detail;
    private static readonly Color Glass = WeaponPalette.Glass;

    public static Mesh Build(GunProfile gun)
    {
        GunShape s = gun.Shape;
        // The Frame has to be in place before the first part is added, because it transforms parts
        // as they are appended.
        var m = new MeshBuilder { Frame = SideViewToModel(s) };
        var p = new Layout(s);
        AddBarrel(m, p);
        AddStock(m, p);
        AddGrip(m, p);
        AddMagazine(m, p);
        AddReceiver(m, p);
        // A handgun gets its sights in AddReceiver, so its Scope flag has no effect here.
        if (!p.Handgun)
        {
            AddHandguard(m, p);
            if (s.Scope)
            {
                AddScope(m, p);
            }
            else
            {
                AddIronSights(m, p);
            }
        }

        return m.Build(gun.Name);
    }

    /// <summary>The tip of the barrel in model space, where shots and the muzzle flash start.</summary>
    public static Vector3 Muzzle(GunShape shape)
    {
        // For a long gun the tip lies 0.05 units beyond Muzzle, at the end of the thicker muzzle
        // piece; for a handgun the two are equal.
        var p = new Layout(shape);
        return Vector3.Transform(new Vector3(p.MuzzleTip, p.BarrelY, 0f), SideViewToModel(shape));
    }

    /// <summary>How far the top of the receiver, where the sights sit, stands above the grip, in metres.</summary>
    public static float SightHeight(GunShape shape) => new Layout(shape).GripTop * MetresPerUnit;

    /// <summary>
    /// The tops of the rear and front iron sights in model space: the line the eye looks along when aiming. Both
    /// stand equally high, so the line runs parallel to the barrel.
    /// </summary>
    public static (Vector3 Rear, Vector3 Front) SightLine(GunShape shape)
    {
        var p = new Layout(shape);
        Matrix4x4 frame = SideViewToModel(shape);
        return (Vector3.Transform(new Vector3(p.RearSight, p.SightTop, 0f), frame), Vector3.Transform(new Vector3(p.FrontSight, p.SightTop, 0f), frame));
    }

    /// <summary>Where the other hand holds the gun in model space: under the handguard or pump, or below the grip of a handgun.</summary>
    public static Vector3 Support(GunShape shape)
    {
        var p = new Layout(shape);
        float h = shape.Height;
        // The three cases repeat numbers from the parts they touch. A handgun's point lies 55%
        // down the grip, moved back by half its rake. A pump's lies at mid-length on its lower
        // edge: it starts at 0.15 of the barrel, so the middle is 0.15 + Handguard / 2, and the
        // edge is 1.7 bores below the barrel line. Other guns use the middle of the handguard at
        // its underside, 0.8 of the height. Change AddHandguard or AddGrip and these must follow.
        Vector2 point = p.Handgun
            ? new Vector2(p.GripX - (p.GripRake * 0.5f), p.GripTop + (p.GripLength * 0.55f))
            : shape.Magazine <= 0f
                ? new Vector2(p.ReceiverEnd + (shape.Barrel * (0.15f + (shape.Handguard / 2f))), p.BarrelY + (shape.Bore * 1.7f))
                : new Vector2(p.ReceiverEnd + (shape.Barrel * shape.Handguard * 0.5f), h * 0.8f);
        return Vector3.Transform(new Vector3(point, 0f), SideViewToModel(shape));
    }

    /// <summary>Side-view units (x towards the muzzle, y down, z across) to model metres around the grip.</summary>
    private static Matrix4x4 SideViewToModel(GunShape shape)
    {
        var p = new Layout(shape);
        // System.Numerics multiplies row vectors, so each row says where one side-view axis goes:
        // x to −Z, y to −Y and z to −X. Negating z as well keeps the determinant at +1, a pure
        // rotation; with +X there the model would be mirrored.
        var axes = new Matrix4x4(
            0f, 0f, -1f, 0f,
            0f, -1f, 0f, 0f,
            -1f, 0f, 0f, 0f,
            0f, 0f, 0f, 1f);
        // The factors apply from left to right: move the grip to the origin, turn the axes, then
        // scale. A point 10 units ahead of GripX at GripTop's height thus ends at (0, 0, −1)
        // metres. Scaling first would make the translation, which is in units, ten times too
        // large.
        return Matrix4x4.CreateTranslation(-p.GripX, -p.GripTop, 0f) * axes * Matrix4x4.CreateScale(MetresPerUnit);
    }

    private static void AddBarrel(MeshBuilder m, Layout p)
    {
        GunShape s = p.Shape;
        // The barrel starts 0.1 units inside the receiver so that no gap shows at the joint.
        Rod(m, p.ReceiverEnd - 0.1f, p.Muzzle, p.BarrelY, s.Bore / 2f, Darker(s.Metal, 0.15f));
        if (!p.Handgun)
        {
            // The muzzle piece has a radius of 0.75 bores against the barrel's 0.5, so it encloses
            // the last 0.4 units of the barrel.
            Rod(m, p.Muzzle - 0.4f, p.MuzzleTip, p.BarrelY, s.Bore * 0.75f, p.DarkMetal);
        }
    }

    private static void AddStock(MeshBuilder m, Layout p)
    {
        GunShape s = p.Shape;
        float h = s.Height;
        if (p.Handgun)
        {
            return;
        }

        // Stock is also the length available, since the butt is at x = 0 and the receiver starts
        // at x = Stock. Below 1.5 units the wire form is used.
        if (s.Stock < 1.5f)
        {
            // A folding wire stock: a top bar, a brace and the butt plate.
            Block(m, 0f, h * 0.14f, p.ReceiverStart + 0.05f, h * 0.3f, p.Half * 0.5f, Darker(s.Metal, 0.2f));
            m.Cylinder(new Vector3(p.ReceiverStart, h * 0.75f, 0f), new Vector3(0.12f, h * 1.2f, 0f), h * 0.07f, Darker(s.Metal, 0.2f), 8);
            Block(m, 0f, h * 0.06f, 0.2f, h * 1.35f, p.Half * 0.8f, s.Furniture);
            return;
        }

        // The outline must stay convex for Slab. The lower edge rises from the deep butt, starting
        // at 32% of the length, to the receiver's back.
        Slab(m, s.Furniture, p.Half * 0.85f, new(0f, h * 0.06f), new(p.ReceiverStart, h * 0.1f), new(p.ReceiverStart, h * 0.88f), new(s.Stock * 0.32f, h * 1.55f), new(0f, h * 1.55f));
        Block(m, -0.01f, h * 0.02f, 0.16f, h * 1.6f, p.Half * 0.9f, Detail);
    }

    private static void AddGrip(MeshBuilder m, Layout p)
    {
        GunShape s = p.Shape;
        float h = s.Height;
        // The grip begins a little above GripTop, inside the body, which hides the joint.
        float top = p.GripTop - (h * 0.1f);
        // Subtracting the rake from both lower corners leans the grip back towards the butt
        // without changing its width.
        Slab(m, s.Furniture, p.Half * 0.85f,
            new(p.GripLeft, top),
            new(p.GripLeft + p.GripWidth, top),
            new(p.GripLeft + p.GripWidth - p.GripRake, p.GripTop + p.GripLength),
            new(p.GripLeft - p.GripRake, p.GripTop + p.GripLength));

        // The trigger guard in front of the grip, and the trigger inside it.
        float r = p.GuardRadius;
        float bar = h * 0.05f;
        // Only the bottom and front of the guard are drawn; the grip and the body close the other
        // two sides.
        Block(m, p.GuardX - r, p.GuardY + r - bar, p.GuardX + r, p.GuardY + r + bar, p.Half * 0.35f, p.DarkMetal);
        Block(m, p.GuardX + r - (2f * bar), p.GuardY - bar, p.GuardX + r, p.GuardY + r, p.Half * 0.35f, p.DarkMetal);
        Block(m, p.GuardX - (h * 0.12f), p.GuardY - bar, p.GuardX - (h * 0.04f), p.GuardY + (h * 0.18f), p.Half * 0.2f, Detail);
    }

    private static void AddMagazine(MeshBuilder m, Layout p)
    {
        GunShape s = p.Shape;
        float h = s.Height;
        if (p.Handgun)
        {
            return;
        }

        if (s.Magazine <= 0f)
        {
            // A tube under the barrel.
            Rod(m, p.ReceiverEnd - 0.1f, p.ReceiverEnd + (s.Barrel * 0.85f), p.BarrelY + (s.Bore * 0.95f), s.Bore * 0.4f, Darker(s.Metal, 0.2f));
            return;
        }

        // Despite its name, this is the magazine's edge nearest the grip, since x grows towards
        // the muzzle. It leaves 0.12 of the height free ahead of the trigger guard.
        float front = p.GuardX + p.GuardRadius + (h * 0.12f);
        // The width follows the height up to 1.1 units, where the 0.55 cap takes over.
        float width = MathF.Min(h * 0.5f, 0.55f);
        float top = h * 0.9f;
        float bottom = h + s.Magazine;
        float sweep = s.MagazineSweep;
        // The top sits inside the receiver, which ends at h, so Magazine is the length that shows
        // below it. A positive sweep carries the bottom towards the muzzle; the rear corner moves
        // only 85% as far, which widens the foot.
        Slab(m, Darker(s.Metal, 0.34f), p.Half * 0.7f,
            new(front, top), new(front + width, top), new(front + width + sweep, bottom), new(front + (sweep * 0.85f), bottom));
        Slab(m, Detail, p.Half * 0.78f,
            new(front + sweep - 0.04f, bottom - (h * 0.12f)), new(front + width + sweep + 0.04f, bottom - (h * 0.12f)),
            new(front + width + sweep + 0.04f, bottom + 0.02f), new(front + sweep - 0.04f, bottom + 0.02f));
    }

    private static void AddReceiver(MeshBuilder m, Layout p)
    {
        GunShape s = p.Shape;
        float h = s.Height;
        float start = p.ReceiverStart;
        float end = p.ReceiverEnd;
        float length = s.Receiver;
        if (p.Handgun)
        {
            // The frame under the slide, the slide with its grip serrations, ejection port and sights.
            Block(m, start + (length * 0.04f), h * 0.45f, end - (length * 0.12f), h * 0.95f, p.Half * 0.9f, s.Furniture, h * 0.05f);
            Block(m, start, 0f, end, h * 0.56f, p.Half, s.Metal, h * 0.06f);
            for (int i = 0; i < 5; i++)
            {
                float x = start + (length * (0.06f + (i * 0.035f)));
                Block(m, x, h * 0.1f, x + (length * 0.012f), h * 0.46f, p.Half * 1.04f, Detail);
            }

            Block(m, start + (length * 0.55f), h * 0.12f, start + (length * 0.78f), h * 0.34f, p.Half * 1.02f, Detail);
            RearSight(m, p.RearSight - (length * 0.04f), p.SightTop, p.RearSight + (length * 0.04f), 0.02f, p.Half * 0.4f);
            Block(m, p.FrontSight - (length * 0.025f), p.SightTop, p.FrontSight + (length * 0.025f), 0.02f, p.Half * 0.25f, Detail);
            return;
        }

        Block(m, start, 0f, end, h, p.Half, s.Metal, h * 0.06f);
        Block(m, start + (length * 0.5f), h * 0.22f, start + (length * 0.72f), h * 0.45f, p.Half * 1.03f, Detail);
        Block(m, start + (length * 0.08f), h * 0.62f, end - (length * 0.1f), h * 0.66f, p.Half * 1.02f, Darker(s.Metal, 0.4f));
    }

    private static void AddHandguard(MeshBuilder m, Layout p)
    {
        GunShape s = p.Shape;
        float h = s.Height;
        if (s.Magazine <= 0f)
        {
            // A shotgun's pump around the barrel and tube, with grip ridges.
            float start = p.ReceiverEnd + (s.Barrel * 0.15f);
            float end = start + (s.Barrel * s.Handguard);
            Block(m, start, p.BarrelY - (s.Bore * 0.3f), end, p.BarrelY + (s.Bore * 1.7f), p.Half * 1.05f, s.Furniture, s.Bore * 0.3f);
            // Ridges are 0.06 wide and stop short of the front edge. A pump 1 unit long gets
            // three, at 0.2, 0.42 and 0.64 from its start, because 0.86 is past the limit of 0.85.
            for (float x = start + 0.2f; x < end - 0.15f; x += 0.22f)
            {
                Block(m, x, p.BarrelY, x + 0.06f, p.BarrelY + (s.Bore * 1.4f), p.Half * 1.12f, Darker(s.Furniture, 0.4f));
            }

            return;
        }

        float guardEnd = p.ReceiverEnd + (s.Barrel * s.Handguard);
        if (s.Bipod)
        {
            Color legs = Darker(s.Metal, 0.2f);
            // The legs share a top inside the handguard and end 0.6 units behind and ahead of it,
            // on opposite sides, so they spread in both the side and the front view.
            m.Cylinder(new Vector3(guardEnd - 0.25f, h * 0.7f, -0.1f), new Vector3(guardEnd - 0.85f, h * 2.1f, -0.45f), 0.07f, legs, 8);
            m.Cylinder(new Vector3(guardEnd - 0.25f, h * 0.7f, 0.1f), new Vector3(guardEnd + 0.35f, h * 2.1f, 0.45f), 0.07f, legs, 8);
        }

        if (s.Foregrip)
        {
            float x = p.ReceiverEnd + ((guardEnd - p.ReceiverEnd) * 0.55f);
            Slab(m, s.Furniture, p.Half * 0.7f, new(x, h * 0.7f), new(x + (h * 0.42f), h * 0.7f), new(x + (h * 0.36f), h * 1.75f), new(x + (h * 0.04f), h * 1.75f));
        }

        Block(m, p.ReceiverEnd - 0.05f, h * 0.06f, guardEnd, h * 0.8f, p.Half * 1.1f, s.Furniture, h * 0.1f);
        // Slots are 0.32 long at a pitch of 0.55, and the limit keeps the last one at least 0.08
        // from the end. A handguard 2 units long gets three, at 0.25, 0.8 and 1.35; one of 0.65 or
        // less gets none.
        for (float x = p.ReceiverEnd + 0.25f; x < guardEnd - 0.4f; x += 0.55f)
        {
            Block(m, x, h * 0.34f, x + 0.32f, h * 0.52f, p.Half * 1.13f, Darker(s.Furniture, 0.45f));
        }
    }

    private static void AddScope(MeshBuilder m, Layout p)
    {
        GunShape s = p.Shape;
        float h = s.Height;
        float start = p.ReceiverStart + (s.Receiver * 0.12f);
        float end = p.ReceiverStart + (s.Receiver * 0.98f);
        float middle = (start + end) / 2f;
        float y = -h * 0.45f;
        float tube = h * 0.17f;
        Color body = Darker(s.Metal, 0.45f);
        // Both mounts run from the scope's axis, hidden in the tube, to 0.02 below the receiver's
        // top, so they join at both ends.
        Block(m, start + 0.7f, y, start + 0.95f, 0.02f, p.Half * 0.5f, Detail);
        Block(m, end - 0.95f, y, end - 0.7f, 0.02f, p.Half * 0.5f, Detail);
        Rod(m, start, end, y, tube, body);
        Rod(m, end - 0.55f, end, y, h * 0.27f, body);
        Rod(m, start, start + 0.45f, y, h * 0.23f, body);
        Block(m, middle - 0.15f, y - tube - (h * 0.12f), middle + 0.15f, y - tube + 0.02f, h * 0.12f, body);
        // The lens straddles the front end by 0.02 each way so that it shows, and its smaller
        // radius leaves a rim of the 0.27 bell around it.
        Rod(m, end - 0.02f, end + 0.02f, y, h * 0.21f, Glass);
    }

    private static void AddIronSights(MeshBuilder m, Layout p)
    {
        GunShape s = p.Shape;
        float h = s.Height;
        float start = p.ReceiverStart + (s.Receiver * 0.12f);
        float end = p.ReceiverEnd - (s.Receiver * 0.06f);
        Block(m, start, -h * 0.1f, end, h * 0.04f, p.Half * 0.55f, Detail);
        for (float x = start + 0.08f; x < end - 0.05f; x += 0.18f)
        {
            Block(m, x, -h * 0.1f, x + 0.05f, -h * 0.04f, p.Half * 0.6f, Darker(s.Metal, 0.1f));
        }

        RearSight(m, p.RearSight - 0.15f, p.SightTop, p.RearSight + 0.15f, -h * 0.05f, p.Half * 0.35f);
        Block(m, p.FrontSight - 0.065f, p.SightTop, p.FrontSight + 0.065f, p.BarrelY - (s.Bore / 2f) + 0.02f, p.Half * 0.25f, Detail);
    }

    /// <summary>
    /// A rear sight with a notch cut across its top, wide enough to frame the front post seen through it, so
    /// the aim shows the post between the two ears rather than behind a block.
    /// </summary>
    private static void RearSight(MeshBuilder m, float left, float top, float right, float bottom, float halfWidth)
    {
        float notch = (bottom - top) * 0.4f;
        float gap = halfWidth * 0.55f;
        float ear = halfWidth - gap;
        Block(m, left, top + notch, right, bottom, halfWidth, Detail);
        foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            m.Box(new Vector3((left + right) / 2f, top + (notch / 2f), side * (gap + (ear / 2f))), new Vector3(right - left, notch, ear), Detail);
        }
    }

    /// <summary>A box from left to right and top to bottom in the side view, <paramref name="halfWidth"/> to each side.</summary>
    private static void Block(MeshBuilder m, float left, float top, float right, float bottom, float halfWidth, Color color, float bevel = 0f) =>
        m.Box(new Vector3((left + right) / 2f, (top + bottom) / 2f, 0f), new Vector3(right - left, bottom - top, 2f * halfWidth), color, bevel);

    /// <summary>A convex side-view outline given thickness across.</summary>
    private static void Slab(MeshBuilder m, Color color, float halfWidth, params Vector2[] outline) => m.Prism(outline, -halfWidth, halfWidth, color);

    /// <summary>A round bar along the gun from <paramref name="from"/> to <paramref name="to"/> at height <paramref name="y"/>.</summary>
    private static void Rod(MeshBuilder m, float from, float to, float y, float radius, Color color) =>
        m.Cylinder(new Vector3(from, y, 0f), new Vector3(to, y, 0f), radius, color, 10);

    /// <summary>
    /// A share of 0 keeps the colour and 1 gives black.
    /// </summary>
    private static Color Darker(Color color, float share) => Color.Lerp(color, Color.Black, share);

    /// <summary>Where the shape's numbers put the main landmarks, in side-view units.</summary>
    private readonly struct Layout
    {
        public Layout(GunShape shape)
        {
            Shape = shape;
            Handgun = shape.Stock <= 0f;
            float h = shape.Height;
            ReceiverStart = shape.Stock;
            ReceiverEnd = shape.Stock + shape.Receiver;
            Muzzle = ReceiverEnd + shape.Barrel;
            MuzzleTip = Muzzle + (Handgun ? 0f : 0.05f);
            BarrelY = h * (Handgun ? 0.28f : 0.32f);
            Half = MathF.Max(0.14f, h * 0.22f);
            DarkMetal = Darker(shape.Metal, 0.28f);
            GripLeft = ReceiverStart + (shape.Receiver * (Handgun ? 0.06f : 0.14f));
            GripWidth = Handgun ? shape.Receiver * 0.3f : h * 0.5f;
            GripTop = h * (Handgun ? 0.8f : 0.85f);
            GripLength = h * (Handgun ? 1.35f : 1.25f);
            GripRake = GripLength * (Handgun ? 0.3f : 0.35f);
            GuardX = GripLeft + GripWidth + (h * 0.3f);
            GuardY = h * (Handgun ? 0.92f : 0.97f);
            GuardRadius = h * 0.28f;
            SightTop = -h * (Handgun ? 0.1f : 0.3f);
            RearSight = Handgun ? ReceiverStart + (shape.Receiver * 0.1f) : ReceiverStart + (shape.Receiver * 0.12f) + 0.2f;
            FrontSight = Handgun ? ReceiverEnd - (shape.Receiver * 0.075f) : Muzzle - 0.685f;
        }

        public GunShape Shape { get; }

        public bool Handgun { get; }

        public float ReceiverStart { get; }

        public float ReceiverEnd { get; }

        public float Muzzle { get; }

        public float MuzzleTip { get; }

        public float BarrelY { get; }

        /// <summary>Half the receiver's thickness across.</summary>
        public float Half { get; }

        public Color DarkMetal { get; }

        public float GripLeft { get; }

        public float GripWidth { get; }

        public float GripTop { get; }

        public float GripLength { get; }

        public float GripRake { get; }

        /// <summary>Where the hand holds: the middle of the grip's top.</summary>
        public float GripX => GripLeft + (GripWidth / 2f);

        public float GuardX { get; }

        public float GuardY { get; }

        public float GuardRadius { get; }

        /// <summary>How high both iron sights reach (up is negative in the side view).</summary>
        public float SightTop { get; }

        /// <summary>Where along the gun the middle of each iron sight stands.</summary>
        public float RearSight { get; }

        public float FrontSight { get; }
    }
}
