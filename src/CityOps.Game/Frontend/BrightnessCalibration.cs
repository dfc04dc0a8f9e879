using CityOps.Platform.Core;
using CityOps.Platform.Rendering;
using CityOps.Platform.UI;

namespace CityOps.Game.Frontend;

/// <summary>
/// The brightness test card: marks of a few near-black greys on black, drawn through the same curve as the
/// 3D picture (<see cref="PictureBrightness"/>), so the player sees their setting at work. Set right, the
/// darkest (left) mark is barely visible and the others plainly are.
/// </summary>
public sealed class BrightnessCalibration : Component
{
    /// <summary>The marks' greys before the curve, darkest first: 3 %, 7 % and 14 % of white.</summary>
    public static readonly IReadOnlyList<float> Levels = [0.03f, 0.07f, 0.14f];

    public UiImage[] marks = [];

    [NotCopied] private float shown = float.NaN;

    protected override void OnFrame()
    {
        float brightness = World.Settings.Values.Brightness;
        if (brightness == shown)
        {
            return;
        }

        shown = brightness;
        for (int i = 0; i < marks.Length && i < Levels.Count; i++)
        {
            float grey = PictureBrightness.Apply(Levels[i], brightness);
            marks[i].Color = new Color(grey, grey, grey);
        }
    }
}
