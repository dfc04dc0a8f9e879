using CityOps.Platform.Core;

namespace CityOps.Game.Frontend;

/// <summary>
/// The mouse wheel over the gun list turns its pages as the arrows do: rolled away from the player it goes up,
/// towards the player down, and only where the arrow that way is shown. Nothing happens while a panel covers the list.
/// </summary>
public sealed class GunListWheel : Component
{
    public ItemSelection? selection;

    protected override void OnFrame()
    {
        float scroll = World.Input.Scroll;
        if (scroll == 0f || selection is null || !PointerOverList())
        {
            return;
        }

        if (scroll > 0f && selection.upButton is { ActiveSelf: true })
        {
            selection.UpArrowButton();
        }
        else if (scroll < 0f && selection.downButton is { ActiveSelf: true })
        {
            selection.DownArrowButton();
        }
    }

    // The topmost element under the pointer is the list itself or one of its rows or arrows.
    private bool PointerOverList()
    {
        for (SceneObject? node = World.Ui.TargetAt(World.Input.Pointer); node is not null; node = node.Parent)
        {
            if (node == Object)
            {
                return true;
            }
        }

        return false;
    }
}
