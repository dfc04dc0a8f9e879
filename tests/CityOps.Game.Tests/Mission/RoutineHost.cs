using CityOps.Platform.Core;

namespace CityOps.Game.Tests.Mission;

/// <summary>Runs a routine handed to it, as the mission controller runs its helpers' routines.</summary>
internal sealed class RoutineHost : Component
{
    private Routine? running;

    public bool IsRunning => running is { IsFinished: false };

    public void Run(IEnumerator<Wait> body) => running = StartRoutine(body);
}
