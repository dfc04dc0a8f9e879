using System.Numerics;
using CityOps.Platform.Core;
using CityOps.Platform.UI;

namespace CityOps.Desktop.Scripting;

/// <summary>
/// Plays an input script against the running game, one step after another. Every step takes at least one
/// frame; a click presses for one frame and releases the next, and a key, mouse or pad step ends with one
/// frame released, so two presses in a row are always two presses. A look step spreads its movement evenly
/// over its time. When the last step is done the game simply runs on.
/// </summary>
public sealed class ScriptRunner
{
    // Frame times summed in floats fall a hair short of round numbers; do not spend an extra frame on that.
    private const float TimeTolerance = 1e-4f;

    private readonly IReadOnlyList<ScriptStep> steps;
    private readonly string scriptName;
    private readonly ScriptedInput input;
    private int index;
    private int framesInStep;
    private float secondsInStep;
    private bool releasing;
    private Vector2 clickPoint;

    public ScriptRunner(IReadOnlyList<ScriptStep> steps, string scriptName, ScriptedInput input)
    {
        this.steps = steps;
        this.scriptName = scriptName;
        this.input = input;
    }

    public bool IsFinished => index >= steps.Count;

    /// <summary>The PNG the current step wants of this frame, if any.</summary>
    public string? ScreenshotPath => !IsFinished && steps[index] is ScreenshotStep shot ? shot.Path : null;

    /// <summary>The step being played, as "FILE:LINE (step)", or null when the script is done.</summary>
    public string? Position => IsFinished ? null : $"{scriptName}:{steps[index].Line} ({steps[index]})";

    /// <summary>Presses what the current step holds this frame. Throws when a click finds no such button.</summary>
    /// <param name="world">The running world, where clicks find their buttons.</param>
    /// <param name="frameSeconds">Length of the coming frame, for spreading a look over its time.</param>
    public void BeforeFrame(World world, float frameSeconds)
    {
        input.BeginFrame();
        if (IsFinished)
        {
            return;
        }

        switch (steps[index])
        {
            case ClickStep click when framesInStep == 0:
                clickPoint = PointAtButton(world, click);
                input.PutPointer(clickPoint, held: true);
                break;
            case ClickStep:
                input.PutPointer(clickPoint, held: false);
                break;
            case KeyStep key when !releasing:
                input.Hold(key.Key);
                if (key.With is { } with)
                {
                    input.Hold(with);
                }

                break;
            case MouseStep mouse when !releasing:
                input.Hold(mouse.Button);
                break;
            case PadStep pad when !releasing:
                input.Hold(pad.Control, pad.Value);
                break;
            case LookStep look:
                input.Move(look.Movement * (Done(look.Seconds, secondsInStep + frameSeconds) - Done(look.Seconds, secondsInStep)));
                break;
        }
    }

    /// <summary>Counts the frame that just ran towards the current step and moves on when it is done.</summary>
    public void AfterFrame(float frameSeconds)
    {
        if (IsFinished)
        {
            return;
        }

        framesInStep++;
        secondsInStep += frameSeconds;
        bool done = steps[index] switch
        {
            WaitStep wait => secondsInStep + TimeTolerance >= wait.Seconds,
            ClickStep => framesInStep == 2,
            KeyStep key => HeldDone(key.Seconds),
            MouseStep mouse => HeldDone(mouse.Seconds),
            PadStep pad => HeldDone(pad.Seconds),
            LookStep look => Done(look.Seconds, secondsInStep) >= 1f,
            _ => true,
        };
        if (done)
        {
            index++;
            framesInStep = 0;
            secondsInStep = 0f;
            releasing = false;
        }
    }

    // A held step is done one frame after its hold ends.
    private bool HeldDone(float? holdSeconds)
    {
        if (releasing)
        {
            return true;
        }

        releasing = Done(holdSeconds, secondsInStep) >= 1f;
        return false;
    }

    // How much of a step lasting the given seconds (one frame when null) is done after this much time, 0..1.
    private float Done(float? seconds, float elapsed) => seconds switch
    {
        null => elapsed > 0f ? 1f : 0f,
        { } length when elapsed + TimeTolerance >= length => 1f,
        { } length => elapsed / length,
    };

    private Vector2 PointAtButton(World world, ClickStep click)
    {
        UiButton button = world.Find(click.ButtonName)?.Get<UiButton>() is { IsDestroyed: false } found
            ? found
            : throw new ScriptException($"{scriptName}:{click.Line}: no active button named {QuotedInput.Of(click.ButtonName)}");
        if (button.Object.Get<UiRect>() is not { } rect)
        {
            throw new ScriptException($"{scriptName}:{click.Line}: button {QuotedInput.Of(click.ButtonName)} has no rect to click");
        }

        // Lay out now so a panel that opened during the last frame is clicked where it will be drawn.
        world.Ui.Layout(world.ScreenWidth, world.ScreenHeight);
        return world.Ui.PointAt(rect);
    }
}
