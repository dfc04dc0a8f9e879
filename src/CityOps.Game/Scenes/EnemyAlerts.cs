using System.Numerics;
using CityOps.Game.Combat;
using CityOps.Game.Components;
using CityOps.Game.Mission;
using CityOps.Platform.Core;
using CityOps.Platform.UI;

namespace CityOps.Game.Scenes;

/// <summary>
/// Direction indicators for the mission's enemies: a node carried at the player's eyes that the indicator copies
/// hang under, and the indicator template, a red dot on a ring round the crosshair under the HUD's panels (a dot
/// without a border, so all of it fades).
/// </summary>
internal sealed class EnemyAlerts
{
    private const float RingRadius = 130f;

    private readonly Transform player;
    private readonly Transform parent;
    private readonly SceneObject template;

    public EnemyAlerts(Transform player)
    {
        this.player = player;
        var node = new SceneObject("EnemyAlertParent");
        node.Transform.LocalPosition = new Vector3(0f, PlayerRig.EyeHeight, 0f);
        player.Object.AddChild(node);
        parent = node.Transform;

        template = new SceneObject("EnemyAlert");
        template.Add<LookOn>();
        SceneObject ring = UiKit.Canvas("Ring", sortOrder: -1);
        template.AddChild(ring);
        ring.Add<AlertCompass>().player = player;
        ring.Get<AlertCompass>()!.radius = RingRadius;
        UiImage dot = UiKit.Image("Dot", ring, Layout.Center(0f, 0f, 26f, 26f), Palette.Danger, 13f);
        dot.RaycastTarget = false;
    }

    public void Attach(SceneObject enemy, NpcDamage damage)
    {
        AlertManager alert = enemy.Add<AlertManager>();
        alert.fpsPlayer = player;
        alert.enemyAlertParent = parent;
        alert.uiAlertPanel = template;
        alert.characterDamageScript = damage;
    }
}
