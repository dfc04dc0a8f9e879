namespace CityOps.Game.Scenes;

internal enum ButtonStyle
{
    /// <summary>The screen's main action: amber with dark text.</summary>
    Primary,

    /// <summary>Other actions: translucent night blue with a light border.</summary>
    Secondary,

    /// <summary>Leaving or refusing: red.</summary>
    Danger,

    /// <summary>Confirming: green.</summary>
    Confirm,
}
