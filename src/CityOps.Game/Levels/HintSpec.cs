using System.Numerics;

namespace CityOps.Game.Levels;

/// <summary>A box of <paramref name="Size"/> centred on <paramref name="Center"/> that shows <paramref name="Text"/> when the player walks in.</summary>
public sealed record HintSpec(Vector3 Center, Vector3 Size, string Text);
