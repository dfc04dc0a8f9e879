/*
 * Each frame the glow colour eases towards the highlight or towards black, while a routine started
 * on the first run checks ten times a second whether it has come close enough to turn round. The
 * two share currentColor and doHighlight: the frame step moves the colour, the routine snaps it to
 * the end reached and flips the direction.
 */
using CityOps.Platform.Core;
using CityOps.Platform.Rendering;

namespace CityOps.Game.Components;

/// <summary>
/// Makes a renderer's glow pulse between black and <see cref="highlightColor"/> (a breakable object that wants
/// the player's attention). Works on the renderer's own material, so objects sharing the material stay as they are.
/// </summary>
public sealed class MaterialHighlight : Component
{
    private static readonly Color OpaqueBlack = new(0f, 0f, 0f, 1f);

    public MeshRenderer? renderer;
    public Color highlightColor = Color.Clear;
    public bool execution = true;
    public float speed = 3f;

    [NotCopied] public Color currentColor = Color.Clear;
    [NotCopied] public bool doHighlight = true;

    protected override void OnFirstRun()
    {
        StartRoutine(CheckTurns());
        renderer?.OwnMaterial.EnableKeyword(Material.EmissionKeyword);
    }

    protected override void OnFrame()
    {
        if (renderer is null)
        {
            return;
        }

        if (execution)
        {
            currentColor = Color.Lerp(currentColor, doHighlight ? highlightColor : OpaqueBlack, speed * World.Clock.FrameDuration);
            renderer.OwnMaterial.SetColor(Material.EmissionColorProperty, currentColor);
        }
        else
        {
            // Only the material goes black here; currentColor and the routine carry on, so
            // switching execution back on resumes from the stored colour.
            renderer.OwnMaterial.SetColor(Material.EmissionColorProperty, OpaqueBlack);
        }
    }

    private IEnumerator<Wait> CheckTurns()
    {
        while (true)
        {
            if (currentColor.R < 0.01f && currentColor.G < 0.01f && currentColor.B < 0.01f)
            {
                currentColor = OpaqueBlack;
                doHighlight = true;
            }
            else if (currentColor.R > highlightColor.R - 0.03f && currentColor.G > highlightColor.G - 0.03f && currentColor.B > highlightColor.B - 0.03f)
            {
                // Easing slows as it nears its target, so close counts as arrived: a highlight
                // channel of 1 passes above 0.97, and one of 0 passes even at 0.
                currentColor = highlightColor;
                doHighlight = false;
            }

            yield return Wait.ForSeconds(0.1f);
        }
    }
}
