using System.Numerics;
using CityOps.Game.Components;
using CityOps.Platform.Core;
using CityOps.Platform.Kits.Fps;
using CityOps.Platform.Rendering;
using CityOps.Platform.UI;

namespace CityOps.Game.Mission;

/// <summary>
/// Gives an enemy a direction indicator on the HUD that fades in while the enemy is near the player but outside
/// the player's forward view, fades out otherwise, and goes once the enemy is down.
/// </summary>
/// <remarks>
/// The indicator is a copy of <see cref="uiAlertPanel"/> under <see cref="enemyAlertParent"/>, a node carried with
/// the player; its <see cref="LookOn"/> turns it toward the enemy, so its yaw is the enemy's direction. The image
/// it fades is the first child of its first child. Yaws are compared as plain numbers from 0 up to 360.
/// </remarks>
public sealed class AlertManager : Component
{
    public Transform? fpsPlayer;
    public Transform? enemyAlertParent;
    public SceneObject? uiAlertPanel;
    public CharacterHealth? characterDamageScript;
    public float angleExeption = 30f;
    public float alertDistance = 10f;
    public float speed = 3f;

    [NotCopied] public SceneObject? alertPanel;
    [NotCopied] public Color defaultColor;
    [NotCopied] private UiImage? indicator;

    private Color HiddenColor => defaultColor.WithAlpha(0f);

    protected override void OnFirstRun()
    {
        if (uiAlertPanel is null || enemyAlertParent is null)
        {
            World.Log.Warning($"AlertManager on {Object.Path} has no indicator template or HUD node; no indicator is shown.");
            return;
        }

        fpsPlayer ??= World.FindWithTag(HintManager.PlayerTag)?.Transform;
        alertPanel = World.Spawn(uiAlertPanel, enemyAlertParent.Object);
        if (alertPanel.Get<LookOn>() is { } look)
        {
            look.target = Transform;
        }

        indicator = alertPanel.ChildCount > 0 && alertPanel.Child(0).ChildCount > 0 ? alertPanel.Child(0).Child(0).Get<UiImage>() : null;
        if (indicator is null)
        {
            World.Log.Warning($"The alert indicator of {Object.Path} has no image on the first child of its first child.");
            return;
        }

        defaultColor = indicator.Color;
        indicator.Color = HiddenColor;
        StartRoutine(CompassChecker());
    }

    // An enemy switched off (or removed) before its hit points were seen to run out takes its indicator along,
    // since the routine that would have removed it has ended.
    protected override void OnBecameInactive() => RemoveIndicator();

    private IEnumerator<Wait> CompassChecker()
    {
        bool firstStep = true;
        while (true)
        {
            if (!firstStep && characterDamageScript is { HitPoints: <= 1f })
            {
                RemoveIndicator();
                yield break;
            }

            firstStep = false;
            indicator!.Color = Color.Lerp(indicator.Color, OutOfSight() ? HiddenColor : defaultColor, World.Clock.FrameDuration * speed);
            yield return Wait.ForSeconds(0.01f);
        }
    }

    private bool OutOfSight()
    {
        Transform panel = alertPanel!.Transform;
        if (Vector3.Distance(panel.Position, Transform.Position) > alertDistance)
        {
            return true;
        }

        float playerYaw = fpsPlayer is null ? 0f : Rotations.ToAngles(fpsPlayer.Rotation).Y;
        float panelYaw = Rotations.ToAngles(panel.Rotation).Y;
        return panelYaw > playerYaw - angleExeption && panelYaw < playerYaw + angleExeption;
    }

    private void RemoveIndicator()
    {
        if (indicator is not null)
        {
            indicator.Color = HiddenColor;
        }

        if (alertPanel is { IsDestroyed: false })
        {
            World.Destroy(alertPanel);
        }

        alertPanel = null;
    }
}
