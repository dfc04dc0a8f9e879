using CityOps.Platform.Core;

namespace CityOps.Game.Frontend;

/// <summary>One line of the settings screen: its section, its label, how its value reads, and how − and + change it.</summary>
/// <param name="Section">0 Controls, 1 Display, 2 Sound.</param>
/// <param name="Change">Steps the value once down (−1) or up (+1); a switch flips either way.</param>
internal sealed record SettingsRow(int Section, string Label, Func<World, string> Show, Action<World, int> Change);
