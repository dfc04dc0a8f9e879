using System.Text;
using CityOps.Platform.Audio;
using CityOps.Platform.Core;
using CityOps.Platform.UI;

namespace CityOps.Game.Mission;

/// <summary>
/// Captions, when the player asked for them: the last few captioned sounds heard (friends' call-outs, the
/// alarm, the radio, reloading), each with who speaks, at the bottom of the play view for
/// <see cref="LineSeconds"/> seconds. A placed sound counts as heard within <see cref="HeardWithin"/> units.
/// </summary>
public sealed class CaptionDisplay : Component
{
    public const int Lines = 3;
    public const float LineSeconds = 4f;
    public const float HeardWithin = 40f;

    public UiText? text;

    [NotCopied] private readonly string[] lines = new string[Lines];
    [NotCopied] private readonly float[] left = new float[Lines];
    [NotCopied] private readonly StringBuilder shown = new();
    [NotCopied] private long read;
    [NotCopied] private bool changed;
    [NotCopied] private bool wasOn;

    /// <summary>"Friend: Follow me!", or the line alone when no one speaks it.</summary>
    public static string Format(string speaker, string line) => speaker.Length == 0 ? line : $"{speaker}: {line}";

    protected override void OnFirstRun() => (read, changed) = (World.Audio.Captions.Count, true);

    protected override void OnLateFrame()
    {
        if (text is null)
        {
            return;
        }

        bool on = World.Settings.Values.Captions;
        CaptionLog log = World.Audio.Captions;
        for (read = Math.Max(read, log.Count - CaptionLog.Kept); read < log.Count; read++)
        {
            if (on && log.TryGet(read, out AudioSource source, out string line) && IsHeard(source))
            {
                Push(Format(source.Speaker, line));
            }
        }

        float seconds = World.Clock.FrameDuration;
        for (int i = 0; i < Lines; i++)
        {
            if (lines[i] is not null && (left[i] -= seconds) <= 0f)
            {
                (lines[i], changed) = (null!, true);
            }
        }

        if (changed || on != wasOn)
        {
            (changed, wasOn) = (false, on);
            ShowLines(on);
        }
    }

    private bool IsHeard(AudioSource source)
    {
        if (source.SpatialBlend < 0.5f || World.Audio.Listener is not { } listener)
        {
            return true;
        }

        float reach = Math.Min(source.MaxDistance, HeardWithin);
        return System.Numerics.Vector3.DistanceSquared(source.Transform.Position, listener.Transform.Position) <= reach * reach;
    }

    // The newest line goes to the bottom; the oldest makes room.
    private void Push(string line)
    {
        for (int i = 0; i < Lines - 1; i++)
        {
            (lines[i], left[i]) = (lines[i + 1], left[i + 1]);
        }

        (lines[Lines - 1], left[Lines - 1], changed) = (line, LineSeconds, true);
    }

    private void ShowLines(bool on)
    {
        shown.Clear();
        for (int i = 0; on && i < Lines; i++)
        {
            if (lines[i] is not null)
            {
                shown.Append(shown.Length > 0 ? "\n" : string.Empty).Append(lines[i]);
            }
        }

        text!.Text = shown.ToString();
        text.Object.SetActive(shown.Length > 0);
    }
}
