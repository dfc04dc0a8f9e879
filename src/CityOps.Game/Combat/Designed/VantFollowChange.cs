using CityOps.Platform.Core;
using CityOps.Platform.Kits.Fps;
using CityOps.Platform.Rendering.Animation;

namespace CityOps.Game.Combat;

/// <summary>
/// Lets a scene event tell a friend to follow the player or to stop following; an animator on its own object
/// may call "FollowOn" and "FollowOff".
/// </summary>
public sealed class VantFollowChange : Component, IAnimationEventReceiver
{
    public NpcBrain? aiScript;

    public void Follow(bool status)
    {
        if (aiScript is not null)
        {
            aiScript.FollowPlayer = status;
        }
    }

    bool IAnimationEventReceiver.OnAnimationEvent(string name)
    {
        switch (name)
        {
            case "FollowOn":
                Follow(true);
                return true;
            case "FollowOff":
                Follow(false);
                return true;
            default:
                return false;
        }
    }
}
