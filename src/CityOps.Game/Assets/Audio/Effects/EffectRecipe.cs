namespace CityOps.Game.Assets.Audio.Effects;

/// <summary>
/// A sound effect as layers mixed together. A looped recipe lasts exactly <see cref="Seconds"/> and wraps
/// whatever rings past its end into its start, so the loop has no seam; a one-shot lasts until its last
/// layer is silent.
/// </summary>
internal sealed record EffectRecipe(string Name, IReadOnlyList<EffectLayer> Layers)
{
    public bool Looped { get; init; }

    /// <summary>The loop's length; a one-shot ignores it.</summary>
    public double Seconds { get; init; }

    /// <summary>Loudest sample relative to full scale.</summary>
    public float PeakDecibels { get; init; } = -1f;

    public double Length => Looped ? Seconds : Layers.Max(layer => layer.End);
}
