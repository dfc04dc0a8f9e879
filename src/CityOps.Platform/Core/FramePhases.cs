using CityOps.Platform.Input;
using CityOps.Platform.Settings;
using CityOps.Platform.Storage;

namespace CityOps.Platform.Core;

/// <summary>
/// The order of one frame, which components rely on:
/// <list type="number">
/// <item>time advances; the player's settings reach look, hold or toggle, and sound; the pointer, then the menu keys, reach the
/// UI as laid out for the last drawn frame (clicks run);</item>
/// <item>first runs of components that became active;</item>
/// <item>fixed physics steps: physics-step callbacks, then the fixed-step systems, per step (interpolated
/// poses are recorded around each);</item>
/// <item>every-frame callbacks, then timed routines, then late callbacks;</item>
/// <item>delayed destroys that are due; audio and the screen notice advance;</item>
/// <item>overlay drawing;</item>
/// <item>end of frame: a pending scene change, clean-up of what ended, UI layout (so what the frame opened
/// or moved, and a scene just switched in, is drawn laid out), then input is cleared and changed
/// preferences are saved (while that fails, the screen notice says why).</item>
/// </list>
/// The host draws and mirrors audio after the frame, so the one-shots it started stay listed until the next one.
/// </summary>
internal sealed class FramePhases
{
    private readonly World world;
    private readonly ComponentRegistry components;
    private readonly SaveProblemNotice saveProblemNotice = new();

    public FramePhases(World world, ComponentRegistry components)
    {
        this.world = world;
        this.components = components;
    }

    public FixedSteps FixedSteps { get; } = new();

    public DelayedDestroys DelayedDestroys { get; } = new();

    public void Step(float seconds)
    {
        Clock clock = world.Clock;
        world.Audio.BeginFrame();
        clock.Advance(seconds);
        FollowSettings();
        world.Ui.UpdatePointer(world.Input.Pointer, world.Input.PointerHeld);
        world.Ui.Focus.Update(world.Input, clock.UnscaledFrameDuration);
        components.RunFirstRuns();
        FixedSteps.Run(clock, components, world.Poses);
        components.RunFrames();
        components.RunRoutines(clock);
        components.RunLateFrames();
        DelayedDestroys.Run(clock, world.Tree);
        world.Audio.Step(clock.UnscaledFrameDuration);
        world.Device.Notice.Step(clock.UnscaledFrameDuration);
        world.Overlay.Clear();
        components.RunOverlays();
        world.Scenes.EndOfFrame();
        components.CleanUp();
        world.Ui.Layout(world.ScreenWidth, world.ScreenHeight);
        world.Input.EndFrame();
        world.Audio.EndFrame();
        world.Preferences.Flush();
        world.Settings.Flush();
        saveProblemNotice.Update(world.Preferences, world.Device.Notice);
    }

    // What the player set on the settings screen reaches look, hold or toggle, and sound from the frame after the change.
    private void FollowSettings()
    {
        PlayerSettings settings = world.Settings.Values;
        InputState input = world.Input;
        input.LookSettings.Sensitivity = settings.MouseSensitivity;
        input.LookSettings.InvertY = settings.InvertY;
        input.SetMode(InputNames.Crouch, settings.CrouchMode);
        input.SetMode(InputNames.Run, settings.RunMode, inverted: settings.AlwaysRun);
        input.SetMode(InputNames.Aim, settings.AimMode);
        world.Audio.EffectsVolume = settings.EffectsVolume;
    }
}
