namespace CityOps.Platform.Ads;

/// <summary>
/// One advert slot of an SDK: empty, loading (for <see cref="LoadSeconds"/> of real time) or holding a ready advert.
/// </summary>
internal sealed class AdSupply
{
    public const float LoadSeconds = 1.5f;

    private float loadRemaining;

    public bool IsReady { get; private set; }

    public bool IsLoading { get; private set; }

    /// <summary>Starts loading an advert unless one is ready or on its way.</summary>
    public void Request()
    {
        if (IsReady || IsLoading)
        {
            return;
        }

        IsLoading = true;
        loadRemaining = LoadSeconds;
    }

    /// <summary>Hands out the ready advert; false when there is none.</summary>
    public bool Take()
    {
        bool had = IsReady;
        IsReady = false;
        return had;
    }

    /// <summary>Drops the ready advert and any load under way, as when adverts expire and nothing replaces them.</summary>
    public void Withdraw()
    {
        IsReady = false;
        IsLoading = false;
    }

    public void Step(float unscaledSeconds)
    {
        if (!IsLoading)
        {
            return;
        }

        loadRemaining -= unscaledSeconds;
        if (loadRemaining <= 1e-6f)
        {
            IsLoading = false;
            IsReady = true;
        }
    }
}
