using System.Numerics;
using System.Text.RegularExpressions;
using CityOps.Platform.Settings;

namespace CityOps.Game.Levels;

/// <summary>
/// A box of <paramref name="Size"/> centred on <paramref name="Center"/> that shows <paramref name="Text"/> when the
/// player walks in. An action's name on the settings screen in braces ("{Reload}", "{Forward}") stands for the
/// key the player has given it.
/// </summary>
public sealed partial record LevelHint(Vector3 Center, Vector3 Size, string Text)
{
    /// <summary>"{Label}" in a hint's text; the group is the action's name on the settings screen.</summary>
    [GeneratedRegex(@"\{(\w+)\}")]
    public static partial Regex KeyToken();

    /// <summary>The action a settings-screen name stands for, or null.</summary>
    public static string? ActionCalled(string label) =>
        KeyActions.All.FirstOrDefault(bindable => bindable.Label == label).Action;
}
