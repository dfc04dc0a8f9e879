namespace CityOps.Platform.Core;

/// <summary>
/// A world service that advances in the fixed steps (physics is one). It runs after the components'
/// physics-step callbacks of the same step, so what they set this step is simulated this step.
/// </summary>
public interface IFixedStepSystem
{
    void FixedStep(float seconds);
}
