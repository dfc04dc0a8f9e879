using System.Numerics;
using CityOps.Platform.Core;

namespace CityOps.Platform.UI;

/// <summary>
/// Lays its object's active children out in a column from the top, <see cref="Spacing"/> apart, before each
/// layout, so a list that shows only some of its rows shows them in order without gaps.
/// </summary>
public sealed class UiStack : Component
{
    public float Spacing;

    protected override void OnLateFrame()
    {
        float y = 0f;
        for (int i = 0; i < Object.ChildCount; i++)
        {
            SceneObject child = Object.Child(i);
            if (child.ActiveSelf && child.Get<UiRect>() is { } rect)
            {
                rect.Position = new Vector2(rect.Position.X, y);
                y += rect.Size.Y + Spacing;
            }
        }
    }
}
