using System.Numerics;
using CityOps.Platform.Core;
using CityOps.Platform.Device;
using CityOps.Platform.UI;
using Raylib_cs;

namespace CityOps.Desktop.Rendering;

/// <summary>
/// Draws what goes over the UI: the frame's overlay commands (in 1280×720 reference units, scaled like the
/// canvases), then the device notice as a rounded toast in the menus' colours at the top centre, clear of the
/// buttons along the bottom that usually raise it (Share); a long notice is wrapped onto more lines.
/// </summary>
public sealed class OverlayRenderer
{
    private const float NoticeTextSize = 24f;
    private const float NoticePadding = 18f;
    private const float NoticeFromTop = 28f;
    private const float NoticeBorder = 2f;
    private const float NoticeFadeSeconds = 0.25f;
    // Narrow enough that a long notice stays clear of the coin balance at the top right of every menu.
    private const float NoticeMaxWidth = 680f;
    private const float NoticeLineHeight = 1.2f;

    private readonly TextPainter text;
    private readonly List<TextLine> wrapped = [];
    private readonly List<string> noticeLines = [];
    private string? noticeWrappedFor;
    private float noticeWidth;

    public OverlayRenderer(TextPainter text) => this.text = text;

    public void Draw(World world)
    {
        float scale = Canvas.ScaleFor(world.ScreenWidth, world.ScreenHeight);
        IReadOnlyList<OverlayCommand> commands = world.Overlay.Commands;
        for (int i = 0; i < commands.Count; i++)
        {
            Draw(commands[i], scale);
        }

        DrawNotice(world.Device.Notice, world.ScreenWidth, scale);
    }

    /// <summary>Adds what <see cref="Draw(World)"/> would draw to <paramref name="signature"/>, drawing nothing.</summary>
    public static void Sign(World world, FrameSignature signature)
    {
        IReadOnlyList<OverlayCommand> commands = world.Overlay.Commands;
        for (int i = 0; i < commands.Count; i++)
        {
            signature.Add(commands[i]);
        }

        signature.Add(world.Device.Notice.Text);
        signature.Add(world.Device.Notice.Text is null ? 0f : Math.Min(world.Device.Notice.RemainingSeconds, NoticeFadeSeconds));
    }

    private void Draw(OverlayCommand command, float scale)
    {
        Color color = RaylibColors.From(command.Color);
        switch (command.Kind)
        {
            case OverlayCommandKind.Rect:
                Raylib.DrawRectangleRec(RaylibRects.Scaled(command.Rect, scale), color);
                break;
            case OverlayCommandKind.Line:
                Raylib.DrawLineEx(command.From * scale, command.To * scale, Math.Max(1f, command.Size * scale), color);
                break;
            case OverlayCommandKind.Text when command.Text is not null:
                text.DrawString(command.Text, command.From * scale, command.Size * scale, color);
                break;
        }
    }

    private void DrawNotice(ScreenNotice notice, int screenWidth, float scale)
    {
        if (notice.Text is not { } message)
        {
            return;
        }

        if (!ReferenceEquals(message, noticeWrappedFor))
        {
            WrapNotice(message);
        }

        float fade = Math.Clamp(notice.RemainingSeconds / NoticeFadeSeconds, 0f, 1f);
        float size = NoticeTextSize * scale;
        float padding = NoticePadding * scale;
        float lineStep = size * NoticeLineHeight;
        float width = (noticeWidth * size) + (2f * padding);
        float height = ((noticeLines.Count - 1) * lineStep) + size + (1.2f * padding);
        var box = new Rectangle((screenWidth - width) / 2f, NoticeFromTop * scale, width, height);
        float roundness = noticeLines.Count == 1 ? 1f : 0.3f;
        Raylib.DrawRectangleRounded(box, roundness, 0, new Color(21, 26, 51, (int)(242 * fade)));
        Raylib.DrawRectangleRoundedLinesEx(box, roundness, 0, NoticeBorder * scale, new Color(255, 176, 32, (int)(255 * fade)));
        var textColor = new Color(244, 246, 251, (int)(255 * fade));
        float top = box.Y + (0.6f * padding);
        for (int i = 0; i < noticeLines.Count; i++)
        {
            text.DrawString(noticeLines[i], new Vector2(box.X + padding, top + (i * lineStep)), size, textColor);
        }
    }

    // A long notice (why saving fails, with a folder in it) is broken into lines once, not every frame.
    private void WrapNotice(string message)
    {
        TextWrapper.Wrap(message, NoticeMaxWidth / NoticeTextSize, text.Regular, wrapped);
        noticeLines.Clear();
        noticeWidth = 0f;
        foreach (TextLine line in wrapped)
        {
            noticeLines.Add(message.Substring(line.Start, line.Length));
            noticeWidth = Math.Max(noticeWidth, line.Width);
        }

        noticeWrappedFor = message;
    }
}
