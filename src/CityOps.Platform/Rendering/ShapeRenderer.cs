namespace CityOps.Platform.Rendering;

/// <summary>Draws one built-in shape at its object with a material.</summary>
public sealed class ShapeRenderer : Renderer
{
    private static readonly BoundingBox UnitBox = new(new(-0.5f), new(0.5f));
    private static readonly BoundingBox CapsuleBox = new(new(-0.5f, -1f, -0.5f), new(0.5f, 1f, 0.5f));

    public ShapeKind Shape = ShapeKind.Box;

    public override BoundingBox LocalBounds => Shape == ShapeKind.Capsule ? CapsuleBox : UnitBox;
}
