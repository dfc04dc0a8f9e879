namespace CityOps.Platform.Core;

/// <summary>
/// Keeps a component field out of spawned copies: the copy starts with the value its constructor gives.
/// Used for running state (what is playing, what is hovered) rather than settings.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class NotCopiedAttribute : Attribute
{
}
