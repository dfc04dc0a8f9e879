using CityOps.Platform.Core;
using CityOps.Platform.Kits.Fps;

namespace CityOps.Game.Combat;

/// <summary>Lets a scene event tell a friend to follow the player or to stop following.</summary>
public sealed class VantFollowChange : Component
{
    public NpcBrain? aiScript;

    public void Follow(bool status)
    {
        if (aiScript is not null)
        {
            aiScript.FollowPlayer = status;
        }
    }
}
