using CityOps.Platform.Core;

namespace CityOps.Game.Components;

/// <summary>Switches on one child (or all of them) of its object after <see cref="delay"/> seconds.</summary>
public sealed class EnableChildIndex : Component
{
    public float delay;
    public int indexOfChild;

    public void EnableChild(int index) => StartRoutine(After(index));

    public void EnableAllChilds() => StartRoutine(After(-1));

    protected override void OnFirstRun() => EnableChild(indexOfChild);

    // -1 stands for every child.
    private IEnumerator<Wait> After(int index)
    {
        yield return Wait.ForSeconds(delay);
        if (index < 0)
        {
            for (int i = 0; i < Object.ChildCount; i++)
            {
                Object.Child(i).SetActive(true);
            }
        }
        else if (index < Object.ChildCount)
        {
            Object.Child(index).SetActive(true);
        }
    }
}
