/*
 * Builds a gun as a list of parts in gun units, then paints that list into a picture. Parts turns
 * the shape's numbers into the list with the help of the Add methods, where list order is paint
 * order from back to front. Frame.Fit then finds the one scale and offset that centre all the
 * parts, so the list must be complete before anything is filled. Fill maps pixels back to gun
 * units to ask each part for its distance. In gun units x runs right from the butt and y runs down
 * from the receiver's top, so sights and scopes have negative y.
 */
using CityOps.Game.Catalogue;
using CityOps.Platform.Rendering;
using CityOps.Platform.UI;

namespace CityOps.Game.Assets.Sprites;

/// <summary>
/// Side views of the guns, drawn from their <see cref="GunShape"/>: stock, receiver, grip, magazine, barrel,
/// handguard and sights are placed by the shape's numbers, so every gun gets its own silhouette. The gun
/// points right and is scaled to fill the picture.
/// </summary>
public static class GunSprites
{
    public const int DefaultWidth = 640;
    public const int DefaultHeight = 256;

    private static readonly Color Outline = Color.FromHex("#07090D");
    private static readonly Color Detail = WeaponPalette.Detail;
    private static readonly Color Glass = WeaponPalette.Glass;

    public static Texture Draw(GunProfile gun, int width = DefaultWidth, int height = DefaultHeight)
    {
        List<Part> parts = Parts(gun.Shape);
        var canvas = new Canvas2D(width, height);
        Frame frame = Frame.Fit(parts, width, height);

        // The outline first, under every part, so only the silhouette gets the dark edge.
        foreach (Part part in parts.Where(p => p.Outlined))
        {
            // The growth is in pixels, so the dark edge is equally wide on a long rifle and a
            // short pistol.
            Fill(canvas, frame, part, Outline, grow: 2.5f);
        }

        foreach (Part part in parts)
        {
            Fill(canvas, frame, part, part.Color, grow: 0f);
            if (part.Glossy)
            {
                // A lighter top band: the light comes from above.
                float top = part.Top;
                float band = (part.Bottom - part.Top) * 0.3f;
                // Limits the part to the top 30 percent of its bounds, so a part from y 0 to 1 is
                // lightened down to 0.3. It is painted straight after its own part, so that later
                // parts cover it too.
                Fill(canvas, frame, part with { Distance = (x, y) => MathF.Max(part.Distance(x, y), y - (top + band)) }, Color.White.WithAlpha(0.13f), grow: 0f);
            }
        }

        return canvas.ToSprite(gun.Name);
    }

    private static List<Part> Parts(GunShape s)
    {
        var parts = new List<Part>();
        // A stock length of zero or less is what marks a handgun; this one flag picks the
        // proportions and branches throughout.
        bool handgun = s.Stock <= 0f;
        float h = s.Height;
        float receiverStart = s.Stock;
        float receiverEnd = s.Stock + s.Receiver;
        // Lengths are laid end to end: stock 2, receiver 3 and barrel 4 put the receiver's end at
        // 5 and the muzzle at 9.
        float muzzle = receiverEnd + s.Barrel;
        float barrelY = h * (handgun ? 0.28f : 0.32f);
        Color darkMetal = Shade(s.Metal, 0.72f);

        // Barrel, behind everything that covers it.
        parts.Add(Box(receiverEnd - 0.1f, barrelY - (s.Bore / 2f), muzzle, barrelY + (s.Bore / 2f), s.Bore * 0.2f, Shade(s.Metal, 0.85f)));
        if (!handgun)
        {
            // A sleeve 1.5 bores tall over the barrel's tip; it runs 0.05 past the muzzle.
            parts.Add(Box(muzzle - 0.4f, barrelY - (s.Bore * 0.75f), muzzle + 0.05f, barrelY + (s.Bore * 0.75f), s.Bore * 0.2f, darkMetal));
        }

        AddStock(parts, s, handgun, receiverStart);
        (float gripFront, float gripTop) = AddGrip(parts, s, handgun, receiverStart);
        // The trigger guard: the lower half of a ring just in front of the grip, under the receiver's edge.
        float guardX = gripFront + (h * 0.3f);
        // Height of the ring's centre, just above the receiver's lower edge at h, so the receiver
        // painted later hides the cut ends of the half ring.
        float guardY = h * (handgun ? 0.92f : 0.97f);
        float guardRadius = h * 0.28f;
        // The term guardY - y is positive above the centre line and so cuts away the upper half of
        // the ring. The ring's outer left side reaches 0.03h into the grip, which closes the gap
        // between them.
        parts.Add(new Part(
            (x, y) => MathF.Max(MathF.Abs(Canvas2D.Circle(x, y, guardX, guardY, guardRadius)) - (h * 0.05f), guardY - y),
            guardX - guardRadius - (h * 0.05f),
            guardY,
            guardX + guardRadius + (h * 0.05f),
            guardY + guardRadius + (h * 0.05f),
            darkMetal,
            Outlined: true,
            Glossy: false));
        // The trigger, leaning back as it goes down; at 0.18h deep it stays within the ring's
        // inner radius of 0.23h.
        parts.Add(Segment(guardX - (h * 0.02f), guardY, guardX - (h * 0.1f), guardY + (h * 0.18f), h * 0.035f, Detail));
        // The magazine's rear edge is set from the guard, leaving 0.07h clear beyond the ring's
        // outer side. It is added before the receiver, which hides its top.
        AddMagazine(parts, s, handgun, guardX + guardRadius + (h * 0.12f), receiverEnd, barrelY);

        // Receiver (the slide and frame of a handgun).
        if (handgun)
        {
            parts.Add(Box(receiverStart + (s.Receiver * 0.04f), h * 0.45f, receiverEnd - (s.Receiver * 0.12f), h * 0.95f, h * 0.1f, s.Furniture));
            // The upper half is painted after the lower one and overlaps it from 0.45h to 0.56h,
            // so no gap shows at the seam.
            parts.Add(Box(receiverStart, 0f, receiverEnd, h * 0.56f, h * 0.08f, s.Metal));
            for (int i = 0; i < 5; i++)
            {
                // Five thin grooves at 6, 9.5, 13, 16.5 and 20 percent of the receiver's length.
                float x = receiverStart + (s.Receiver * (0.06f + (i * 0.035f)));
                parts.Add(Box(x, h * 0.1f, x + (s.Receiver * 0.012f), h * 0.46f, 0f, Detail, outlined: false, glossy: false));
            }

            parts.Add(Box(receiverStart + (s.Receiver * 0.55f), h * 0.12f, receiverStart + (s.Receiver * 0.78f), h * 0.34f, h * 0.04f, Detail, outlined: false, glossy: false));
            // The sights stand above y = 0 and sink 0.02 into the metal, so they look attached.
            // Their negative tops count in the fit, which leaves room for them.
            parts.Add(Box(receiverStart + (s.Receiver * 0.06f), -h * 0.1f, receiverStart + (s.Receiver * 0.14f), 0.02f, 0.02f, Detail));
            parts.Add(Box(receiverEnd - (s.Receiver * 0.1f), -h * 0.08f, receiverEnd - (s.Receiver * 0.05f), 0.02f, 0.02f, Detail));
            // Handguns stop here: handguard, scope and rail apply to long guns only, so a
            // handgun's Scope value has no effect.
            return parts;
        }

        // Painted after barrel, stock, grip, guard and magazine, so their ends tucked inside this
        // box are covered.
        parts.Add(Box(receiverStart, 0f, receiverEnd, h, h * 0.08f, s.Metal));
        parts.Add(Box(receiverStart + (s.Receiver * 0.5f), h * 0.22f, receiverStart + (s.Receiver * 0.72f), h * 0.45f, h * 0.04f, Detail, outlined: false, glossy: false));
        parts.Add(Box(receiverStart + (s.Receiver * 0.08f), h * 0.62f, receiverEnd - (s.Receiver * 0.1f), h * 0.66f, 0f, Shade(s.Metal, 0.6f), outlined: false, glossy: false));
        AddHandguard(parts, s, receiverEnd, barrelY);
        // A gun carries either a scope or a rail with iron sights. The front sight is placed back
        // from the muzzle, so it moves with the barrel's length.
        if (s.Scope)
        {
            AddScope(parts, s, receiverStart);
        }
        else
        {
            AddRail(parts, s, receiverStart, receiverEnd);
            parts.Add(Box(muzzle - 0.75f, barrelY - (s.Bore / 2f) - (h * 0.3f), muzzle - 0.62f, barrelY - (s.Bore / 2f) + 0.02f, 0.02f, Detail));
        }

        return parts;
    }

    private static void AddStock(List<Part> parts, GunShape s, bool handgun, float receiverStart)
    {
        // Parts calls this for every gun, so the case without a stock is turned away here;
        // AddMagazine does the same.
        if (handgun)
        {
            return;
        }

        float h = s.Height;
        // The stock's length alone chooses its kind: below 1.5 units it is wire, otherwise solid.
        if (s.Stock < 1.5f)
        {
            // A folding wire stock: a top bar, a brace and the butt plate.
            parts.Add(Box(0f, h * 0.14f, receiverStart + 0.05f, h * 0.3f, h * 0.06f, Shade(s.Metal, 0.8f)));
            parts.Add(Segment(receiverStart, h * 0.75f, 0.12f, h * 1.2f, h * 0.07f, Shade(s.Metal, 0.8f)));
            // Added last so that it covers the rear ends of the bar and the brace.
            parts.Add(Box(0f, h * 0.06f, 0.2f, h * 1.35f, 0.06f, s.Furniture));
            return;
        }

        // The corners must go round in order and form a convex outline, as Polygon requires. The
        // bottom slopes from the receiver down to the deep butt.
        parts.Add(Polygon(
            s.Furniture,
            (0f, h * 0.06f),
            (receiverStart, h * 0.1f),
            (receiverStart, h * 0.88f),
            (s.Stock * 0.32f, h * 1.55f),
            (0f, h * 1.55f)));
        parts.Add(Box(0f, h * 0.02f, 0.16f, h * 1.6f, 0.05f, Detail, outlined: false, glossy: false));
    }

    /// <summary>Adds the pistol grip; returns the x of its front edge and the y where it meets the receiver.</summary>
    private static (float Front, float Top) AddGrip(List<Part> parts, GunShape s, bool handgun, float receiverStart)
    {
        float h = s.Height;
        float left = receiverStart + (handgun ? s.Receiver * 0.06f : s.Receiver * 0.14f);
        float width = handgun ? s.Receiver * 0.3f : h * 0.5f;
        float top = h * (handgun ? 0.8f : 0.85f);
        float length = h * (handgun ? 1.35f : 1.25f);
        // How far the foot of the grip is shifted back towards the butt. A handgun with h = 1 has
        // length 1.35 and rake 0.405.
        float rake = length * (handgun ? 0.3f : 0.35f);
        // The top edge starts 0.1h higher than the joint, so the receiver painted later hides it.
        parts.Add(Polygon(
            s.Furniture,
            (left, top - (h * 0.1f)),
            (left + width, top - (h * 0.1f)),
            (left + width - rake, top + length),
            (left - rake, top + length)));
        if (handgun)
        {
            // The base plate follows the raked foot and sticks out 0.03 at each end.
            parts.Add(Box(left - rake - 0.03f, top + length - (h * 0.1f), left + width - rake + 0.03f, top + length + (h * 0.04f), 0.03f, Detail));
        }

        // The front is taken at the top of the grip, before the rake, because the trigger guard
        // and then the magazine are placed from it.
        return (left + width, top);
    }

    private static void AddMagazine(List<Part> parts, GunShape s, bool handgun, float front, float receiverEnd, float barrelY)
    {
        float h = s.Height;
        if (handgun)
        {
            return;
        }

        // No magazine length on a long gun means it feeds from a tube; AddHandguard makes the same
        // test, and the two must agree.
        if (s.Magazine <= 0f)
        {
            // A tube under the barrel.
            parts.Add(Box(receiverEnd - 0.1f, barrelY + (s.Bore * 0.55f), receiverEnd + (s.Barrel * 0.85f), barrelY + (s.Bore * 1.35f), s.Bore * 0.3f, Shade(s.Metal, 0.8f)));
            return;
        }

        // Grows with the receiver's height until h passes 1.1, then stays at 0.55.
        float width = MathF.Min(h * 0.5f, 0.55f);
        float top = h * 0.9f;
        // Magazine is the length showing below the receiver, whose lower edge is at h.
        float bottom = h + s.Magazine;
        // The sweep pushes the foot forward, the rear corner only 85 percent as far. With a sweep
        // of 0.4 the foot is thus 0.06 wider than the top.
        parts.Add(Polygon(
            Shade(s.Metal, 0.66f),
            (front, top),
            (front + width, top),
            (front + width + s.MagazineSweep, bottom),
            (front + s.MagazineSweep - (s.MagazineSweep * 0.15f), bottom)));
        // A floor plate across the foot, following the sweep and 0.04 proud of it at front and
        // back.
        parts.Add(Polygon(
            Detail,
            (front + s.MagazineSweep - 0.04f, bottom - (h * 0.12f)),
            (front + width + s.MagazineSweep + 0.04f, bottom - (h * 0.12f)),
            (front + width + s.MagazineSweep + 0.04f, bottom + 0.02f),
            (front + s.MagazineSweep - 0.04f, bottom + 0.02f)));
    }

    private static void AddHandguard(List<Part> parts, GunShape s, float receiverEnd, float barrelY)
    {
        float h = s.Height;
        if (s.Magazine <= 0f)
        {
            // A shotgun's pump around the barrel and tube, with grip ridges.
            float start = receiverEnd + (s.Barrel * 0.15f);
            float end = start + (s.Barrel * s.Handguard);
            // Reaches down to 1.7 bores below the barrel's centre, past the tube's lower edge at
            // 1.35, while the top of the barrel still shows above it.
            parts.Add(Box(start, barrelY - (s.Bore * 0.3f), end, barrelY + (s.Bore * 1.7f), s.Bore * 0.35f, s.Furniture));
            // Stopping 0.15 short keeps the last ridge at least 0.09 from the end. A pump from 2
            // to 3 gets ridges at 2.2, 2.42 and 2.64.
            for (float x = start + 0.2f; x < end - 0.15f; x += 0.22f)
            {
                parts.Add(Box(x, barrelY, x + 0.06f, barrelY + (s.Bore * 1.4f), 0.02f, Shade(s.Furniture, 0.6f), outlined: false, glossy: false));
            }

            // Leaves before the bipod and foregrip, so those settings do nothing on a gun with a
            // tube.
            return;
        }

        float guardEnd = receiverEnd + (s.Barrel * s.Handguard);
        if (s.Bipod)
        {
            Color legs = Shade(s.Metal, 0.8f);
            // Both legs start from one point and spread 0.6 each way. They are added before the
            // handguard, which reaches down to 0.8h and so hides the joint at 0.7h.
            parts.Add(Segment(guardEnd - 0.25f, h * 0.7f, guardEnd - 0.85f, h * 2.1f, 0.07f, legs));
            parts.Add(Segment(guardEnd - 0.25f, h * 0.7f, guardEnd + 0.35f, h * 2.1f, 0.07f, legs));
        }

        if (s.Foregrip)
        {
            float gripX = receiverEnd + ((guardEnd - receiverEnd) * 0.55f);
            // Tapers slightly towards the foot; its top is tucked under the handguard like the
            // legs.
            parts.Add(Polygon(s.Furniture, (gripX, h * 0.7f), (gripX + (h * 0.42f), h * 0.7f), (gripX + (h * 0.36f), h * 1.75f), (gripX + (h * 0.04f), h * 1.75f)));
        }

        parts.Add(Box(receiverEnd - 0.05f, h * 0.06f, guardEnd, h * 0.8f, h * 0.12f, s.Furniture));
        // Slots 0.32 long every 0.55. With the receiver ending at 5 and the guard at 7 they start
        // at 5.25, 5.8 and 6.35, the last ending well before the front.
        for (float x = receiverEnd + 0.25f; x < guardEnd - 0.4f; x += 0.55f)
        {
            parts.Add(Box(x, h * 0.34f, x + 0.32f, h * 0.52f, h * 0.08f, Shade(s.Furniture, 0.55f), outlined: false, glossy: false));
        }
    }

    private static void AddScope(List<Part> parts, GunShape s, float receiverStart)
    {
        float h = s.Height;
        float start = receiverStart + (s.Receiver * 0.12f);
        float end = receiverStart + (s.Receiver * 0.98f);
        // The scope's centre line, above the receiver because y runs down.
        float y = -h * 0.45f;
        float tube = h * 0.17f;
        Color body = Shade(s.Metal, 0.55f);
        // The two mounts go from the centre line into the receiver; the tube added next covers
        // their upper halves.
        parts.Add(Box(start + 0.7f, y, start + 0.95f, 0.02f, 0.04f, Detail));
        parts.Add(Box(end - 0.95f, y, end - 0.7f, 0.02f, 0.04f, Detail));
        // A corner radius equal to half the height gives the tube round ends. The wider bells at
        // front and rear are laid over them.
        parts.Add(Box(start, y - tube, end, y + tube, tube, body));
        parts.Add(Box(end - 0.55f, y - (h * 0.27f), end, y + (h * 0.27f), h * 0.08f, body));
        parts.Add(Box(start, y - (h * 0.23f), start + 0.45f, y + (h * 0.23f), h * 0.08f, body));
        parts.Add(Box((start + end) / 2f - 0.15f, y - tube - (h * 0.12f), (start + end) / 2f + 0.15f, y - tube + 0.02f, 0.03f, body));
        // The lens reaches 0.02 beyond the front bell, so it shows as a thin strip at the edge.
        parts.Add(Box(end - 0.06f, y - (h * 0.2f), end + 0.02f, y + (h * 0.2f), 0.03f, Glass, outlined: false, glossy: false));
    }

    private static void AddRail(List<Part> parts, GunShape s, float receiverStart, float receiverEnd)
    {
        float h = s.Height;
        float start = receiverStart + (s.Receiver * 0.12f);
        float end = receiverEnd - (s.Receiver * 0.06f);
        // Straddles the receiver's top edge, from 0.1h above to 0.04h below, so it sits on the gun
        // without a gap.
        parts.Add(Box(start, -h * 0.1f, end, h * 0.04f, 0.02f, Detail));
        // Raised teeth every 0.18 along the rail, ending before its front edge.
        for (float x = start + 0.08f; x < end - 0.05f; x += 0.18f)
        {
            parts.Add(Box(x, -h * 0.1f, x + 0.05f, -h * 0.04f, 0f, Shade(s.Metal, 0.9f), outlined: false, glossy: false));
        }

        // The rear sight.
        parts.Add(Box(start + 0.05f, -h * 0.3f, start + 0.35f, -h * 0.05f, 0.04f, Detail));
    }

    /// <summary>
    /// The bounds are the rectangle itself, since rounding the corners only takes area away.
    /// </summary>
    private static Part Box(float left, float top, float right, float bottom, float radius, Color color, bool outlined = true, bool glossy = true) =>
        new((x, y) => Canvas2D.Box(x, y, left, top, right, bottom, radius), left, top, right, bottom, color, outlined, glossy);

    /// <summary>A bar of the given half thickness between two points.</summary>
    private static Part Segment(float x0, float y0, float x1, float y1, float halfThickness, Color color)
    {
        float dx = x1 - x0;
        float dy = y1 - y0;
        float lengthSquared = (dx * dx) + (dy * dy);
        return new Part(
            (x, y) =>
            {
                // Finds the nearest point on the line; the clamp stops it at the ends, which makes
                // them round. From (0, 0) to (4, 0) with half thickness 0.5, the point (6, 0) has
                // t cut from 1.5 to 1 and a distance of 1.5. The two ends must differ, as their
                // squared distance is the divisor.
                float t = Math.Clamp((((x - x0) * dx) + ((y - y0) * dy)) / lengthSquared, 0f, 1f);
                float px = x0 + (t * dx) - x;
                float py = y0 + (t * dy) - y;
                return MathF.Sqrt((px * px) + (py * py)) - halfThickness;
            },
            MathF.Min(x0, x1) - halfThickness,
            MathF.Min(y0, y1) - halfThickness,
            MathF.Max(x0, x1) + halfThickness,
            MathF.Max(y0, y1) + halfThickness,
            color,
            Outlined: true,
            Glossy: false);
    }

    /// <summary>A convex polygon: outside each edge's line is outside the shape.</summary>
    private static Part Polygon(Color color, params (float X, float Y)[] points)
    {
        int n = points.Length;
        float area = 0f;
        for (int i = 0; i < n; i++)
        {
            (float X, float Y) a = points[i];
            (float X, float Y) b = points[(i + 1) % n];
            // Sums to twice the signed area; only the sign is used, and with y down it is positive
            // for corners listed clockwise on screen.
            area += (a.X * b.Y) - (b.X * a.Y);
        }

        float sign = area > 0f ? 1f : -1f;
        var edges = new (float X, float Y, float Nx, float Ny)[n];
        for (int i = 0; i < n; i++)
        {
            (float X, float Y) a = points[i];
            (float X, float Y) b = points[(i + 1) % n];
            float ex = b.X - a.X;
            float ey = b.Y - a.Y;
            float length = MathF.Sqrt((ex * ex) + (ey * ey));
            // The sign turns each normal outwards whichever way the corners run. Two equal
            // neighbouring corners would divide by zero here.
            edges[i] = (a.X, a.Y, sign * ey / length, -sign * ex / length);
        }

        return new Part(
            (x, y) =>
            {
                float d = float.MinValue;
                foreach ((float X, float Y, float Nx, float Ny) edge in edges)
                {
                    // The farthest edge line decides, which holds only for convex shapes. Beyond a
                    // corner this is less than the true distance: for a unit square, (2, 2) gives
                    // 1 rather than 1.41, so the grown outline keeps sharp corners.
                    d = MathF.Max(d, ((x - edge.X) * edge.Nx) + ((y - edge.Y) * edge.Ny));
                }

                return d;
            },
            points.Min(p => p.X),
            points.Min(p => p.Y),
            points.Max(p => p.X),
            points.Max(p => p.Y),
            color,
            Outlined: true,
            Glossy: true);
    }

    private static void Fill(Canvas2D canvas, Frame frame, Part part, Color color, float grow)
    {
        Func<float, float, float> distance = part.Distance;
        // The bounds must include the growth and the soft edge, otherwise the outline would be cut
        // off straight.
        float pad = grow + 2f;
        var bounds = new Rect(
            frame.ToPixelX(part.Left) - pad,
            frame.ToPixelY(part.Top) - pad,
            ((part.Right - part.Left) * frame.Scale) + (2f * pad),
            ((part.Bottom - part.Top) * frame.Scale) + (2f * pad));
        // Distances come back in gun units but coverage is worked out in pixels, hence the
        // multiplication. At scale 100 a point 0.01 outside is 1 pixel out, and a growth of 2.5
        // makes it -1.5, fully covered.
        canvas.FillShape((x, y) => (distance(frame.ToUnitX(x), frame.ToUnitY(y)) * frame.Scale) - grow, color, bounds);
    }

    /// <summary>
    /// Factors below 1 darken; alpha is left as it was.
    /// </summary>
    private static Color Shade(Color color, float factor) => new(color.R * factor, color.G * factor, color.B * factor, color.A);

    /// <summary>One piece of the gun: a signed distance in gun units (negative inside) and its bounds.</summary>
    private readonly record struct Part(
        Func<float, float, float> Distance,
        float Left,
        float Top,
        float Right,
        float Bottom,
        Color Color,
        bool Outlined,
        bool Glossy);

    /// <summary>Gun units to pixels: the whole gun centred in the picture with a margin.</summary>
    private readonly record struct Frame(float Scale, float OffsetX, float OffsetY)
    {
        /// <summary>
        /// The bounds decide the fit, not the painted pixels, so a part with wrong bounds shifts or
        /// crops the whole gun. The list must not be empty, because Min and Max throw on an empty
        /// one.
        /// </summary>
        public static Frame Fit(List<Part> parts, int width, int height)
        {
            float left = parts.Min(p => p.Left);
            float top = parts.Min(p => p.Top);
            float right = parts.Max(p => p.Right);
            float bottom = parts.Max(p => p.Bottom);
            // The tighter axis sets one scale for both, so the gun keeps its proportions. At 640
            // by 256, a gun 10 long with y from -0.5 to 3.5 allows 58.88 and 56.32, and takes
            // 56.32.
            float scale = MathF.Min(width * 0.92f / (right - left), height * 0.88f / (bottom - top));
            float offsetX = ((width - ((right - left) * scale)) / 2f) - (left * scale);
            // Half the free space, less the scaled top edge. In that example it is 15.36 + 28.16 =
            // 43.52, so y = -0.5 lands 15.36 pixels down, which also leaves room for the outline.
            float offsetY = ((height - ((bottom - top) * scale)) / 2f) - (top * scale);
            return new Frame(scale, offsetX, offsetY);
        }

        public float ToPixelX(float x) => (x * Scale) + OffsetX;

        public float ToPixelY(float y) => (y * Scale) + OffsetY;

        /// <summary>
        /// Undoes ToPixelX exactly, so the two must change together; the same goes for the y pair.
        /// </summary>
        public float ToUnitX(float x) => (x - OffsetX) / Scale;

        public float ToUnitY(float y) => (y - OffsetY) / Scale;
    }
}
