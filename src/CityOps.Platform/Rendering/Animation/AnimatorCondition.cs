namespace CityOps.Platform.Rendering.Animation;

/// <summary>One test a transition needs to pass, on the parameter at <see cref="Parameter"/> in its graph.</summary>
public readonly record struct AnimatorCondition(int Parameter, AnimatorConditionTest Test, float Threshold)
{
    public bool Holds(float value) => Test switch
    {
        AnimatorConditionTest.IsTrue or AnimatorConditionTest.Triggered => value != 0f,
        AnimatorConditionTest.IsFalse => value == 0f,
        AnimatorConditionTest.Above => value > Threshold,
        _ => value < Threshold,
    };
}
