using System.Text;
using CityOps.Platform.UI;

namespace CityOps.Desktop.Rendering;

/// <summary>
/// Keeps what text drawing needs between frames, so unchanged text neither allocates nor is measured again:
/// each label's wrapped layout, and the UTF-8 form of strings drawn as they are (overlay, notices).
/// Layouts of labels that stopped being drawn are dropped after a while and kept for labels drawn later.
/// </summary>
public sealed class TextCache
{
    private const int ForgetAfterFrames = 300;

    // Strings are looked up by reference: callers that draw the same text pass the same string.
    private const int MaxStrings = 256;

    // Layouts made ahead for labels first drawn in play (a health panel coming into view, a bonus popping up), and
    // those of labels that stopped being drawn, so such a label allocates nothing.
    private const int SpareLayouts = 64;

    private readonly Stack<LabelLayout> spare = new(SpareLayouts);
    private readonly RecentlyUsedCache<UiText, LabelLayout> labels;
    private readonly Dictionary<string, byte[]> strings = new(ReferenceEqualityComparer.Instance);

    // A label's text, its pieces written one after another.
    private char[] labelText = new char[64];

    public TextCache()
    {
        labels = new RecentlyUsedCache<UiText, LabelLayout>(ForgetAfterFrames, KeepSpare, capacity: 4 * SpareLayouts);
        for (int i = 0; i < SpareLayouts; i++)
        {
            spare.Push(new LabelLayout());
        }
    }

    /// <summary>The label's layout for this frame; <paramref name="maxWidth"/> is per pixel of font size.</summary>
    public LabelLayout Label(UiText label, FontFace face, float maxWidth)
    {
        if (!labels.TryGet(label, out LabelLayout? layout))
        {
            layout = spare.Count > 0 ? spare.Pop() : new LabelLayout();
            labels.Add(label, layout);
        }

        if (labelText.Length < label.Length)
        {
            labelText = new char[Math.Max(label.Length, labelText.Length * 2)];
        }

        label.CopyTo(labelText);
        layout.Update(labelText.AsSpan(0, label.Length), face, maxWidth);
        return layout;
    }

    /// <summary>The text as zero-terminated UTF-8.</summary>
    public byte[] Utf8(string text)
    {
        if (strings.TryGetValue(text, out byte[]? bytes))
        {
            return bytes;
        }

        if (strings.Count >= MaxStrings)
        {
            strings.Clear();
        }

        bytes = new byte[Encoding.UTF8.GetByteCount(text) + 1];
        Encoding.UTF8.GetBytes(text, bytes);
        strings.Add(text, bytes);
        return bytes;
    }

    // A layout whose label stopped being drawn is kept for the next new label, as long as there is room.
    private void KeepSpare(LabelLayout layout)
    {
        if (spare.Count < SpareLayouts)
        {
            spare.Push(layout);
        }
    }

    /// <summary>Called once a frame after drawing.</summary>
    public void EndFrame() => labels.EndFrame();
}
