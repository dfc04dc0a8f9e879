using CityOps.Game.Replays;

namespace CityOps.Desktop.Replays;

/// <summary>One block of a replay: the encoded inputs of its frames and the checkpoint taken after the last of them.</summary>
public sealed record ReplaySecond(int Frames, byte[] Inputs, StateCheckpoint Checkpoint);
