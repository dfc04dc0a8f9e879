namespace CityOps.Platform.Core;

/// <summary>
/// The interpolated transforms of one world, whose poses are recorded around every physics step so they can
/// be drawn between the last two. Transforms that stopped being interpolated or left the world drop out as
/// the list is walked.
/// </summary>
internal sealed class InterpolatedPoses
{
    private readonly World world;
    // Every body part of a crowded level goes limp and is drawn between steps: room for them all from the start.
    private readonly List<Transform> transforms = new(512);

    public InterpolatedPoses(World world) => this.world = world;

    public void Add(Transform transform)
    {
        transform.ResetPoses();
        if (!transform.PoseListed)
        {
            transform.PoseListed = true;
            transforms.Add(transform);
        }
    }

    public void BeforeStep()
    {
        for (int i = transforms.Count - 1; i >= 0; i--)
        {
            Transform transform = transforms[i];
            if (transform.Interpolated && transform.Object.World == world && !transform.Object.IsDestroyed)
            {
                transform.BeforeStep();
            }
            else
            {
                transform.PoseListed = false;
                transforms[i] = transforms[^1];
                transforms.RemoveAt(transforms.Count - 1);
            }
        }
    }

    public void AfterStep()
    {
        for (int i = 0; i < transforms.Count; i++)
        {
            transforms[i].AfterStep();
        }
    }
}
