using System.Numerics;
using CityOps.Platform.Core;
using CityOps.Platform.Rendering;
using CityOps.Platform.UI;

namespace CityOps.Platform.Kits.Minimap;

/// <summary>
/// A round radar in a corner of the HUD that turns with the player: the player sits in the middle facing up,
/// and every shown <see cref="MinimapMarker"/> within <see cref="Range"/> is a blip in its role's colour.
/// The blips are worked out after the frame's movement (<see cref="Blips"/>) and drawn on the overlay.
/// </summary>
public sealed class Radar : Component
{
    private const int RimSegments = 32;
    private const int DiscRows = 24;

    /// <summary>The radar's centre and heading (the player).</summary>
    public Transform? Player;

    /// <summary>World distance from the centre to the rim.</summary>
    public float Range = 40f;

    /// <summary>Radius of the disc in reference units.</summary>
    public float Radius = 80f;

    public RadarCorner Corner = RadarCorner.TopRight;

    /// <summary>Gap between the disc and the screen edges, in reference units.</summary>
    public float Margin = 24f;

    /// <summary>Seconds between two looks through the scene for markers that came or went.</summary>
    public float RescanInterval = 0.5f;

    public float BlipSize = 7f;

    public Color Background = new(0.05f, 0.08f, 0.06f, 0.55f);
    public Color RimColor = new(0.55f, 0.9f, 0.6f, 0.9f);
    public Color PlayerColor = Color.White;
    public Color EnemyColor = new(0.95f, 0.2f, 0.15f);
    public Color FriendColor = new(0.25f, 0.6f, 1f);
    public Color CivilianColor = new(0.95f, 0.85f, 0.3f);
    public Color ObjectiveColor = new(0.3f, 1f, 0.45f);
    public Color PickupColor = new(0.85f, 0.85f, 0.85f);

    [NotCopied] private readonly List<MinimapMarker> markers = new();
    [NotCopied] private readonly List<RadarBlip> blips = new();

    public IReadOnlyList<RadarBlip> Blips => blips;

    /// <summary>Centre of the disc in reference units, for a screen <paramref name="width"/> reference units wide.</summary>
    public Vector2 CentreOn(float width, float height)
    {
        float inset = Margin + Radius;
        bool left = Corner is RadarCorner.TopLeft or RadarCorner.BottomLeft;
        bool top = Corner is RadarCorner.TopLeft or RadarCorner.TopRight;
        return new Vector2(left ? inset : width - inset, top ? inset : height - inset);
    }

    public Color ColorOf(MinimapMarker marker) => marker.UseOwnColor ? marker.OwnColor : marker.Role switch
    {
        MarkerRole.Enemy => EnemyColor,
        MarkerRole.Friend => FriendColor,
        MarkerRole.Civilian => CivilianColor,
        MarkerRole.Objective => ObjectiveColor,
        _ => PickupColor,
    };

    /// <summary>Looks through the scene for markers now rather than at the next rescan.</summary>
    public void Rescan()
    {
        markers.Clear();
        IReadOnlyList<SceneObject> roots = World.SceneRoots;
        for (int i = 0; i < roots.Count; i++)
        {
            roots[i].GetAllInChildren(markers, includeInactive: false);
        }

        markers.RemoveAll(static m => m.IsRemoved);
    }

    protected override void OnFirstRun() => StartRoutine(Rescanning());

    protected override void OnLateFrame()
    {
        blips.Clear();
        if (Player is null)
        {
            return;
        }

        Vector3 forward = Player.Forward;
        var heading = new Vector2(forward.X, forward.Z);
        heading = heading.LengthSquared() > 1e-8f ? Vector2.Normalize(heading) : new Vector2(0f, -1f);
        var right = new Vector2(-heading.Y, heading.X);
        Vector3 centre = Player.Position;
        float scale = Radius / Math.Max(0.01f, Range);
        foreach (MinimapMarker marker in markers)
        {
            if (!marker.IsShown)
            {
                continue;
            }

            Vector3 at = marker.Transform.Position - centre;
            var flat = new Vector2(at.X, at.Z);
            if (flat.LengthSquared() > Range * Range)
            {
                continue;
            }

            var offset = new Vector2(Vector2.Dot(flat, right), -Vector2.Dot(flat, heading)) * scale;
            blips.Add(new RadarBlip(marker, offset, ColorOf(marker)));
        }
    }

    protected override void OnOverlay(OverlayDrawList overlay)
    {
        // The overlay is drawn in reference units scaled like the canvases: a wider window shows more of them.
        float scale = Canvas.ScaleFor(World.ScreenWidth, World.ScreenHeight);
        Vector2 centre = CentreOn(World.ScreenWidth / scale, World.ScreenHeight / scale);
        for (int row = 0; row < DiscRows; row++)
        {
            float y = -Radius + ((row + 0.5f) * 2f * Radius / DiscRows);
            float half = MathF.Sqrt(Math.Max(0f, (Radius * Radius) - (y * y)));
            overlay.FillRect(new Rect(centre.X - half, centre.Y + y - (Radius / DiscRows), 2f * half, 2f * Radius / DiscRows), Background);
        }

        for (int i = 0; i < RimSegments; i++)
        {
            overlay.Line(centre + OnRim(i), centre + OnRim(i + 1), 2f, RimColor);
        }

        foreach (RadarBlip blip in blips)
        {
            Vector2 at = centre + blip.Offset;
            overlay.FillRect(new Rect(at.X - (BlipSize / 2f), at.Y - (BlipSize / 2f), BlipSize, BlipSize), blip.Color);
        }

        // The player: a small arrow pointing up, the way they face.
        overlay.Line(centre + new Vector2(0f, -9f), centre + new Vector2(-6f, 7f), 2f, PlayerColor);
        overlay.Line(centre + new Vector2(0f, -9f), centre + new Vector2(6f, 7f), 2f, PlayerColor);
    }

    private Vector2 OnRim(int segment)
    {
        float angle = segment * MathF.Tau / RimSegments;
        return new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * Radius;
    }

    private IEnumerator<Wait> Rescanning()
    {
        while (true)
        {
            Rescan();
            yield return Wait.ForSeconds(RescanInterval);
        }
    }
}
