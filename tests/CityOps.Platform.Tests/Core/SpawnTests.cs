/*
 * Checks what World.Spawn carries over when it copies a tree of objects. BuildSquad makes a lead
 * with two children and wires its fields both to objects inside the squad and to the object named
 * Base outside it. The first test spawns that squad from a template and from a live object and
 * compares the copy field by field; the second spawns Base under a parent. WiredComponent counts
 * its callbacks and pings, which shows whose methods ran.
 */
using System.Numerics;
using CityOps.Platform.Core;
using CityOps.Platform.Rendering;
using CityOps.Platform.UI;

namespace CityOps.Platform.Tests.Core;

public sealed class SpawnTests
{
    /// <summary>
    /// xUnit builds a new instance of the class for each case, so no world or ping count carries
    /// over from one case to the next.
    /// </summary>
    private readonly World world = TestWorld.Create();
    private readonly SceneObject outside;
    private readonly WiredComponent outsideComponent;

    public SpawnTests()
    {
        outside = world.Add(new SceneObject("Base"));
        outsideComponent = outside.Add<WiredComponent>();
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_copy_points_inside_at_itself_and_outside_at_the_same_things(bool fromTemplate)
    {
        var picture = new Texture("Badge", 1, 1, new byte[4]);
        SceneObject source;
        if (fromTemplate)
        {
            world.Templates.Register("Squads/Squad", () => BuildSquad(picture));
            source = world.Templates.Load("Squads/Squad")!;
        }
        else
        {
            source = world.Add(BuildSquad(picture));
        }

        WiredComponent lead = source.Get<WiredComponent>()!;
        SceneObject copy = world.Spawn(source);

        Assert.Equal("Squad(Clone)", copy.Name);
        Assert.Equal(["Alpha", "Bravo"], copy.Children.Select(c => c.Name));
        Assert.Contains(copy, world.SceneRoots);
        Assert.Equal(new Vector3(1f, 2f, 3f), copy.Transform.LocalPosition);
        Assert.Equal(("Enemy", 8), (copy.Child(0).Tag, copy.Child(0).Layer));
        Assert.False(copy.Child(1).ActiveSelf);

        WiredComponent copyLead = copy.Get<WiredComponent>()!;
        WiredComponent copyAlpha = copy.Child(0).Get<WiredComponent>()!;
        WiredComponent copyBravo = copy.Child(1).Get<WiredComponent>()!;
        Assert.Same(copyAlpha.Object, copyLead.Target);
        Assert.Same(copyBravo.Transform, copyLead.Aim);
        Assert.Same(copyBravo, copyLead.Partner);
        // The squad itself is the first spot, so a reference to the copied root is remapped as
        // well, while Base stays the same object.
        Assert.Equal([copy, outside], copyLead.Spots);
        Assert.Equal([copyAlpha.Transform, outside.Transform], copyLead.Route);
        Assert.Equal<Component>([copyAlpha, outsideComponent], copyLead.Parts);
        Assert.NotSame(lead.Spots, copyLead.Spots);
        Assert.NotSame(lead.Route, copyLead.Route);
        Assert.Equal([1, 2], copyLead.Numbers);
        Assert.NotSame(lead.Numbers, copyLead.Numbers);
        Assert.Equal((2.5f, "lead"), (copyLead.Speed, copyLead.Label));
        Assert.Same(picture, copyLead.Picture);
        Assert.Equal([copyBravo.Object, outside], copyLead.Watched);
        Assert.False(copyAlpha.Enabled);

        // Running state and fields of other types start as the constructor left them.
        Assert.Equal(5, copyLead.RunCounter);
        Assert.Empty(copyLead.Cache);

        // Created ran during the spawn, with the settings already in place and remapped.
        Assert.Equal(1, copyLead.CreatedCount);
        Assert.Same(copyBravo, copyLead.PartnerWhenCreated);
        // A loaded template is not live, so its lead was never created; the source added to the
        // world was created once, and the spawn adds nothing to that.
        Assert.Equal(fromTemplate ? 0 : 1, lead.CreatedCount);

        copyLead.OnDone.Invoke();
        copyLead.Stages[0].Invoke();
        // OnDone pings Alpha once and Bravo 3 times; Stages[0] pings Bravo once more and Base's
        // component once. The zeros below show that the calls reached the copies and not the squad
        // they were made from.
        Assert.Equal((1, 3 + 1, 1), (copyAlpha.Pings, copyBravo.Pings, outsideComponent.Pings));
        Assert.Equal((0, 0, 0), (lead.Pings, lead.Partner!.Pings, ((WiredComponent)lead.Parts[0]).Pings));

        // The source is left as it was.
        Assert.Same(lead.Partner, source.Child(1).Get<WiredComponent>());
        Assert.Equal(99, lead.RunCounter);
    }

    [Fact]
    public void A_copy_spawned_under_a_live_parent_joins_it_at_the_end_and_goes_live()
    {
        SceneObject parent = world.Add(new SceneObject("Parent"));
        parent.AddChild(new SceneObject("First"));

        SceneObject copy = world.Spawn(outside, parent);

        Assert.Same(copy, parent.Child(1));
        Assert.Equal("Base(Clone)", copy.Name);
        Assert.Same(world, copy.World);
        // The source was already created once, so 1 also shows that its count was not copied;
        // otherwise this would read 2.
        Assert.Equal(1, copy.Get<WiredComponent>()!.CreatedCount);
        Assert.DoesNotContain(copy, world.SceneRoots);
    }

    /// <summary>
    /// Returns a tree that is in no world yet; the caller registers or adds it. It needs Base and
    /// its component, which the constructor has made by then.
    /// </summary>
    private SceneObject BuildSquad(Texture picture)
    {
        var squad = new SceneObject("Squad");
        squad.Transform.LocalPosition = new Vector3(1f, 2f, 3f);
        WiredComponent lead = squad.Add<WiredComponent>();
        WiredComponent alpha = squad.AddChild(new SceneObject("Alpha") { Tag = "Enemy", Layer = 8 }).Add<WiredComponent>();
        WiredComponent bravo = squad.AddChild(new SceneObject("Bravo", active: false)).Add<WiredComponent>();
        lead.Speed = 2.5f;
        lead.Label = "lead";
        lead.Picture = picture;
        lead.Target = alpha.Object;
        lead.Aim = bravo.Transform;
        lead.Partner = bravo;
        lead.Spots = [squad, outside];
        lead.Route = [alpha.Transform, outside.Transform];
        lead.Parts = [alpha, outsideComponent];
        lead.Numbers = [1, 2];
        lead.Watched.AddRange([bravo.Object, outside]);
        alpha.Enabled = false;
        lead.OnDone.Add(alpha, nameof(WiredComponent.Ping)).Add(bravo, nameof(WiredComponent.PingTimes), 3);
        lead.Stages = [new ActionList().Add(bravo, nameof(WiredComponent.Ping)).Add(outsideComponent, nameof(WiredComponent.Ping))];
        // Neither this entry nor the 99 below matches what the constructor gives (empty and 5), so
        // a copy that took them over would be noticed.
        lead.Cache["kills"] = 3;
        lead.RunCounter = 99;
        return squad;
    }
}
