namespace CityOps.Platform.Rendering.Animation;

public enum AnimatorParameterKind
{
    Bool,
    Float,

    /// <summary>A flag that stays set until a transition that tests it is taken, or until it is reset.</summary>
    Trigger,
}
