namespace CityOps.Platform.Rendering.Animation;

public enum AnimatorConditionTest
{
    IsTrue,
    IsFalse,

    /// <summary>A float parameter above the threshold.</summary>
    Above,

    /// <summary>A float parameter below the threshold.</summary>
    Below,

    /// <summary>A trigger that is set; taking the transition clears it.</summary>
    Triggered,
}
