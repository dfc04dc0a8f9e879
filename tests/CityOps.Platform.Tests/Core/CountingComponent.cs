using CityOps.Platform.Core;
using CityOps.Platform.Rendering;
using CityOps.Platform.UI;

namespace CityOps.Platform.Tests.Core;

/// <summary>Counts its per-frame callbacks without allocating, and draws one overlay rect a frame.</summary>
internal sealed class CountingComponent : Component
{
    [NotCopied] public int PhysicsSteps;
    [NotCopied] public int Frames;
    [NotCopied] public int LateFrames;
    [NotCopied] public int Overlays;
    [NotCopied] public int Clicks;

    /// <summary>Runs inside the every-frame callback (to start routines or change the world mid-frame).</summary>
    public Action? DuringFrame;

    /// <summary>A handler for buttons to wire.</summary>
    public void Click() => Clicks++;

    protected override void OnPhysicsStep() => PhysicsSteps++;

    protected override void OnFrame()
    {
        Frames++;
        DuringFrame?.Invoke();
    }

    protected override void OnLateFrame() => LateFrames++;

    protected override void OnOverlay(OverlayDrawList overlay)
    {
        Overlays++;
        overlay.FillRect(new Rect(0f, 0f, 10f, 10f), Color.Black);
    }
}
