using System.Globalization;
using System.Numerics;
using CityOps.Platform.Core;
using CityOps.Platform.Rendering;
using CityOps.Platform.UI;

namespace CityOps.Desktop.Replays;

/// <summary>The small "Replay" label with the time played (and the speed, when not 1), and under it the first mismatch once there is one.</summary>
internal sealed class ReplayLabel(float speed)
{
    private static readonly Color Backdrop = new(0f, 0f, 0f, 0.55f);
    private static readonly Color Mismatch = new(1f, 0.45f, 0.4f);

    private readonly string speedText = speed == 1f ? string.Empty : string.Create(CultureInfo.InvariantCulture, $"  ×{speed:0.##}");
    private long shownSecond = -1;
    private string text = string.Empty;

    /// <summary>Adds the label to this frame's overlay; its text is made anew once a second, not every frame.</summary>
    public void Show(World world, ReplayPlayer player)
    {
        long second = (long)player.Seconds;
        if (second != shownSecond)
        {
            shownSecond = second;
            text = string.Create(CultureInfo.InvariantCulture, $"Replay {second / 60}:{second % 60:00}{speedText}");
        }

        // Bottom left, above the frame-time readout and left of the loading screen's tip card.
        string? mismatch = player.FirstMismatch;
        OverlayDrawList overlay = world.Overlay;
        overlay.FillRect(new Rect(8f, 618f, mismatch is null ? 190f : 280f, mismatch is null ? 30f : 54f), Backdrop);
        overlay.Text(text, new Vector2(16f, 622f), 20f, Color.White);
        if (mismatch is not null)
        {
            overlay.Text(mismatch, new Vector2(16f, 648f), 14f, Mismatch);
        }
    }
}
