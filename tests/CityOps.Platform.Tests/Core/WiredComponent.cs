using CityOps.Platform.Core;
using CityOps.Platform.Rendering;
using CityOps.Platform.UI;

namespace CityOps.Platform.Tests.Core;

/// <summary>A component with one field of every kind a spawned copy has to take over, remap or leave alone.</summary>
internal sealed class WiredComponent : Component
{
    public float Speed;
    public string Label = string.Empty;
    public Texture? Picture;
    public SceneObject? Target;
    public Transform? Aim;
    public WiredComponent? Partner;
    public SceneObject[] Spots = [];
    public List<Transform> Route = new();
    public List<Component> Parts = new();
    public int[] Numbers = [];
    public ActionList OnDone = new();
    public ActionList[] Stages = [];

    /// <summary>Cannot be assigned, so a copy refills the list its constructor made.</summary>
    public readonly List<SceneObject> Watched = new();

    /// <summary>Not a setting type, so a copy keeps the one its constructor made.</summary>
    public Dictionary<string, int> Cache = new();

    [NotCopied] public int RunCounter = 5;
    [NotCopied] public int Pings;
    [NotCopied] public int CreatedCount;
    [NotCopied] public WiredComponent? PartnerWhenCreated;
    [NotCopied] public int ActiveCount;
    [NotCopied] public int InactiveCount;

    public void Ping() => Pings++;

    public void PingTimes(int times) => Pings += times;

    protected override void OnCreated()
    {
        CreatedCount++;
        PartnerWhenCreated = Partner;
    }

    protected override void OnBecameActive() => ActiveCount++;

    protected override void OnBecameInactive() => InactiveCount++;
}
