using System.Numerics;
using CityOps.Platform.Core;

namespace CityOps.Game.Components;

/// <summary>
/// Ranks the direct children of a parent (active or not) by their distance to a reference object. Ties go
/// to the child that comes first in scene order.
/// </summary>
public sealed class Measure
{
    private readonly List<Transform> candidates = new();

    /// <summary>Up to <paramref name="objectsToFind"/> children, nearest first.</summary>
    public List<Transform> FindNearestObjects(Transform mainObject, Transform comperesionObjectsParent, int objectsToFind)
    {
        var found = new List<Transform>();
        FindNearestObjects(mainObject, comperesionObjectsParent, objectsToFind, found);
        return found;
    }

    /// <summary>Up to <paramref name="objectsToFind"/> children, farthest first.</summary>
    public List<Transform> FindFarestObjects(Transform mainObject, Transform comperesionObjectsParent, int objectsToFind)
    {
        var found = new List<Transform>();
        Rank(mainObject, comperesionObjectsParent, objectsToFind, nearest: false, found);
        return found;
    }

    /// <summary>The same as <see cref="FindNearestObjects(Transform, Transform, int)"/>, into a list of the caller's, so a repeated query makes no garbage.</summary>
    public void FindNearestObjects(Transform mainObject, Transform comperesionObjectsParent, int objectsToFind, List<Transform> into) =>
        Rank(mainObject, comperesionObjectsParent, objectsToFind, nearest: true, into);

    public Transform? FindNearestObject(Transform mainObject, Transform comperesionObjectsParent) =>
        Pick(mainObject.Position, comperesionObjectsParent.Object.Children, nearest: true);

    public Transform? FindFarestObject(Transform mainObject, Transform comperesionObjectsParent) =>
        Pick(mainObject.Position, comperesionObjectsParent.Object.Children, nearest: false);

    private void Rank(Transform mainObject, Transform parent, int objectsToFind, bool nearest, List<Transform> into)
    {
        into.Clear();
        candidates.Clear();
        IReadOnlyList<SceneObject> children = parent.Object.Children;
        for (int i = 0; i < children.Count; i++)
        {
            candidates.Add(children[i].Transform);
        }

        Vector3 from = mainObject.Position;
        for (int round = 0; round < objectsToFind && candidates.Count > 0; round++)
        {
            int pick = 0;
            float pickDistance = Vector3.Distance(from, candidates[0].Position);
            for (int i = 1; i < candidates.Count; i++)
            {
                float distance = Vector3.Distance(from, candidates[i].Position);
                if (nearest ? distance < pickDistance : distance > pickDistance)
                {
                    pick = i;
                    pickDistance = distance;
                }
            }

            into.Add(candidates[pick]);
            candidates.RemoveAt(pick);
        }

        candidates.Clear();
    }

    private static Transform? Pick(Vector3 from, IReadOnlyList<SceneObject> children, bool nearest)
    {
        Transform? pick = null;
        float pickDistance = 0f;
        foreach (SceneObject child in children)
        {
            float distance = Vector3.Distance(from, child.Transform.Position);
            if (pick is null || (nearest ? distance < pickDistance : distance > pickDistance))
            {
                pick = child.Transform;
                pickDistance = distance;
            }
        }

        return pick;
    }
}
