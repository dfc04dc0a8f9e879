using CityOps.Platform.Core;

namespace CityOps.Platform.UI;

/// <summary>
/// The order canvases draw in: world canvases far to near, then screen canvases by sort order; ties go by
/// place in the world (kept-alive roots first, then the scene's, each tree depth first), so the order never
/// depends on when a canvas was switched on.
/// </summary>
internal static class CanvasOrder
{
    public static int Compare(Canvas a, Canvas b, World world)
    {
        bool aOnScreen = a.Space == CanvasSpace.Screen;
        bool bOnScreen = b.Space == CanvasSpace.Screen;
        if (aOnScreen != bOnScreen)
        {
            return aOnScreen ? 1 : -1;
        }

        int byKey = aOnScreen ? a.SortOrder.CompareTo(b.SortOrder) : b.Depth.CompareTo(a.Depth);
        return byKey != 0 ? byKey : CompareInTree(a.Object, b.Object, world);
    }

    private static int CompareInTree(SceneObject a, SceneObject b, World world)
    {
        int depthA = Depth(a);
        int depthB = Depth(b);
        SceneObject x = a;
        SceneObject y = b;
        for (int d = depthA; d > depthB; d--)
        {
            x = x.Parent!;
        }

        for (int d = depthB; d > depthA; d--)
        {
            y = y.Parent!;
        }

        if (x == y)
        {
            // One holds the other: the outer one comes first.
            return depthA.CompareTo(depthB);
        }

        while (x.Parent != y.Parent)
        {
            x = x.Parent!;
            y = y.Parent!;
        }

        return x.Parent is { } parent
            ? IndexIn(parent.Children, x).CompareTo(IndexIn(parent.Children, y))
            : RootIndex(world, x).CompareTo(RootIndex(world, y));
    }

    private static int Depth(SceneObject node)
    {
        int depth = 0;
        for (SceneObject? up = node.Parent; up is not null; up = up.Parent)
        {
            depth++;
        }

        return depth;
    }

    private static int RootIndex(World world, SceneObject root)
    {
        int kept = IndexIn(world.KeptAlive, root);
        return kept >= 0 ? kept : world.KeptAlive.Count + IndexIn(world.SceneRoots, root);
    }

    private static int IndexIn(IReadOnlyList<SceneObject> list, SceneObject node)
    {
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i] == node)
            {
                return i;
            }
        }

        return -1;
    }
}
