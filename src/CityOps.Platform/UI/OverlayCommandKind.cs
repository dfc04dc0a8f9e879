/*
 * Decides which overlay command fields carry data: Size is a line's thickness but a text's size,
 * and zero for a rect.
 */
namespace CityOps.Platform.UI;

public enum OverlayCommandKind
{
    Rect,
    Line,
    Text,
}
