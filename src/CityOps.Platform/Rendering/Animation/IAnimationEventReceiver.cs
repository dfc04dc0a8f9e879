namespace CityOps.Platform.Rendering.Animation;

/// <summary>
/// A component that answers the animation events of the animator on its object (a cut-scene's
/// "RestartMap", for example). Each event is offered to every receiver on that object, in component order.
/// </summary>
public interface IAnimationEventReceiver
{
    /// <summary>Runs the event called <paramref name="name"/>; returns false when this receiver has no such event.</summary>
    bool OnAnimationEvent(string name);
}
