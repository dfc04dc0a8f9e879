using System.Numerics;
using CityOps.Platform.Core;

namespace CityOps.Platform.Tests.Core;

/// <summary>Moves its object one unit along X in every physics step, as a body moved by physics would.</summary>
internal sealed class StepMover : Component
{
    protected override void OnPhysicsStep() => Transform.LocalPosition += Vector3.UnitX;
}
