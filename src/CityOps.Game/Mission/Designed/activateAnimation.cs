using CityOps.Game.Frontend;
using CityOps.Platform.Core;
using CityOps.Platform.Rendering.Animation;

namespace CityOps.Game.Mission;

/// <summary>
/// Runs a cut-scene. The cut-scene's own animation calls its events: "DispalyNull" hides the HUD and play
/// objects, "Activate" sets another animated object going under the cut-scene, and "RestartMap" fades to
/// black, shows the HUD again, takes the cut-scene camera away, fades back and, <see cref="delayInHide"/>
/// later, switches the whole cut-scene (this object's parent) off. While it plays the mission controller's
/// <see cref="GamePlay.playingAnimation"/> is set.
/// </summary>
public sealed class activateAnimation : Component, IAnimationEventReceiver
{
    public SceneObject? tempCamera;
    public Animator? otherObject;
    public Fader? fader;
    public string triggerName = string.Empty;
    public float delayInHide = 1f;
    public SceneObject?[] objToHide = [];
    public GamePlay? gamePlayScript;

    /// <summary>Moves <see cref="otherObject"/> under this object's parent, where it stands, and fires its trigger.</summary>
    public void Activate()
    {
        if (otherObject is null)
        {
            return;
        }

        Transform moved = otherObject.Transform;
        var position = moved.Position;
        var rotation = moved.Rotation;
        (Object.Parent ?? Object).AddChild(otherObject.Object);
        moved.Position = position;
        moved.Rotation = rotation;
        otherObject.SetTrigger(triggerName);
    }

    public void DispalyNull() => Display(false);

    public void Display(bool show)
    {
        foreach (SceneObject? hidden in objToHide)
        {
            hidden?.SetActive(show);
        }
    }

    public void RestartMap()
    {
        if (fader is not null)
        {
            StartRoutine(fader.FadeIn());
        }

        StartRoutine(HideAnimation());
    }

    bool IAnimationEventReceiver.OnAnimationEvent(string name)
    {
        switch (name)
        {
            case nameof(DispalyNull):
                DispalyNull();
                return true;
            case nameof(Activate):
                Activate();
                return true;
            case nameof(RestartMap):
                RestartMap();
                return true;
            default:
                return false;
        }
    }

    protected override void OnFirstRun()
    {
        if (gamePlayScript is not null)
        {
            gamePlayScript.playingAnimation = true;
        }
    }

    private IEnumerator<Wait> HideAnimation()
    {
        yield return Wait.ForSeconds(0.1f);
        while (fader is { fadingIn: true })
        {
            yield return Wait.ForSeconds(0.1f);
        }

        Display(true);
        if (fader is not null)
        {
            StartRoutine(fader.FadeOut());
        }

        tempCamera?.SetActive(false);
        yield return Wait.ForSeconds(0.1f);
        while (fader is { fadingOut: true })
        {
            yield return Wait.ForSeconds(0.1f);
        }

        if (gamePlayScript is not null)
        {
            gamePlayScript.playingAnimation = false;
        }

        yield return Wait.ForSeconds(delayInHide);
        (Object.Parent ?? Object).SetActive(false);
    }
}
