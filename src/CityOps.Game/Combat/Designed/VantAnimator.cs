using CityOps.Platform.Rendering.Animation;

namespace CityOps.Game.Combat;

/// <summary>One way an NPC can move: its animator set-up and the walk and run speeds that match its steps.</summary>
public struct VantAnimator
{
    public AnimatorGraph? vantAnimator;
    public float walkingSpeed = 1f;
    public float runningSpeed = 1f;

    public VantAnimator()
    {
    }
}
