namespace CityOps.Platform.UI;

/// <summary>Where a canvas is laid out: over the whole window, or in the 3D world at its object, facing the camera.</summary>
public enum CanvasSpace
{
    Screen,
    World,
}
