using CityOps.Platform.Core;

namespace CityOps.Game.Frontend;

/// <summary>One line of the settings screen: its section, its label, how its value reads, and how − and + change it.</summary>
/// <param name="Section">One of the sections of <see cref="SettingsRows"/> (Controls, Display, Sound, Game, Picture, Crosshair).</param>
/// <param name="Change">Steps the value once down (−1) or up (+1); a switch flips either way.</param>
/// <param name="RunKey">The setting's name in settings.json, for a line a command-line option can hold for one run.</param>
/// <param name="Aside">What the line says beside it while this run holds nothing ("Changes from the next start").</param>
internal sealed record SettingsRow(int Section, string Label, Func<World, string> Show, Action<World, int> Change, string? RunKey = null, string? Aside = null);
