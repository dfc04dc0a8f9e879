namespace CityOps.Game.Assets.Audio;

/// <summary>One chord of a progression, voiced for each part (MIDI note numbers).</summary>
/// <param name="Bass">The bass's root note.</param>
/// <param name="Pad">The notes held by the pad.</param>
/// <param name="Arpeggio">The notes the arpeggio walks through.</param>
internal sealed record Chord(int Bass, int[] Pad, int[] Arpeggio);
