/*
 * Exercises ObjectPool: taking, returning, resetting and discarding copies of a small two-object
 * prefab. The constructor registers BuildImpact as a template and fetches its pool from the world,
 * while one test builds a pool directly to set its capacity. BuildImpact wires the lead component
 * to its spark child and to the outside object, so the tests can tell references that belong to a
 * copy from references that copies share.
 */
using System.Numerics;
using CityOps.Platform.Core;

namespace CityOps.Platform.Tests.Core;

public sealed class ObjectPoolTests
{
    private readonly World world = TestWorld.Create();
    private readonly SceneObject outside;
    private readonly ObjectPool pool;

    public ObjectPoolTests()
    {
        // Must exist before the template is built, because BuildImpact reads outside.Transform.
        outside = world.Add(new SceneObject("Base"));
        world.Templates.Register("Effects/Impact", BuildImpact);
        pool = world.Pools.For("Effects/Impact")!;
    }

    [Fact]
    public void A_returned_copy_is_parked_out_of_play_and_comes_back_as_a_fresh_copy_would()
    {
        SceneObject first = pool.Take();
        WiredComponent lead = first.Get<WiredComponent>()!;
        WiredComponent spark = first.Child(0).Get<WiredComponent>()!;

        // Play changes settings, lists, poses, flags and wiring of the copy.
        lead.Speed = 99f;
        lead.Partner = null;
        lead.Route.Add(outside.Transform);
        lead.Numbers[0] = -1;
        // If this listener survived the return, the Invoke at the end of the test would set Speed
        // to -5.
        lead.OnDone.AddListener(() => lead.Speed = -5f);
        first.Transform.LocalPosition = new Vector3(50f, 0f, 0f);
        first.Child(0).SetActive(false);
        first.Child(0).Name = "Renamed";
        spark.Enabled = false;
        // Held to show later that the reset refills the same list and array rather than replacing
        // them, which helps a warm pool run without allocating.
        List<Transform> route = lead.Route;
        int[] numbers = lead.Numbers;

        world.Pools.Release(first);

        Assert.False(first.ActiveInHierarchy);
        Assert.Null(world.Find("Impact(Clone)"));
        Assert.DoesNotContain(first, world.SceneRoots);
        Assert.Equal(1, lead.InactiveCount);
        Assert.Equal(1, pool.FreeCount);

        SceneObject parent = world.Add(new SceneObject("Wall"));
        SceneObject again = pool.Take(parent);

        Assert.Same(first, again);
        Assert.Same(parent, again.Parent);
        Assert.True(again.ActiveInHierarchy);
        Assert.Equal("Impact(Clone)", again.Name);
        Assert.Equal(("Spark", true), (again.Child(0).Name, again.Child(0).ActiveInHierarchy));
        Assert.Equal(new Vector3(1f, 2f, 3f), again.Transform.LocalPosition);
        Assert.Equal(2.5f, lead.Speed);
        Assert.Same(spark, lead.Partner);
        Assert.Equal([spark.Transform, outside.Transform], lead.Route);
        Assert.Equal([7, 8], lead.Numbers);
        Assert.True(spark.Enabled);
        Assert.Same(route, lead.Route);
        Assert.Same(numbers, lead.Numbers);

        // Created once; switched on for each take.
        Assert.Equal((1, 2), (lead.CreatedCount, lead.ActiveCount));
        lead.OnDone.Invoke();
        Assert.Equal(2.5f, lead.Speed);
        // The wiring made by BuildImpact still fires once, at the copy's own spark.
        Assert.Equal(1, spark.Pings);
        Assert.Equal(0, pool.FreeCount);
    }

    [Fact]
    public void Copies_taken_together_are_distinct_and_a_copy_whose_shape_changed_is_not_reused()
    {
        SceneObject first = pool.Take();
        SceneObject second = pool.Take();
        Assert.NotSame(first, second);
        Assert.Same(second.Child(0).Get<WiredComponent>(), second.Get<WiredComponent>()!.Partner);

        // The added child makes the copy differ from the prefab, so Return destroys it and the
        // next Take hands out another one with a single child.
        first.AddChild(new SceneObject("Stuck bullet"));
        pool.Return(first);
        SceneObject third = pool.Take();

        Assert.True(first.IsDestroyed);
        Assert.NotSame(first, third);
        Assert.Equal(1, third.ChildCount);
    }

    [Fact]
    public void Returns_past_capacity_destroy_double_returns_are_ignored_and_foreign_objects_refused()
    {
        var small = new ObjectPool(world, BuildImpact(), capacity: 1);
        SceneObject kept = small.Take();
        SceneObject extra = small.Take();

        small.Return(kept);
        // The second return of a parked copy must not destroy it or count twice; extra then finds
        // the single place filled and is destroyed.
        small.Return(kept);
        small.Return(extra);

        Assert.Equal(1, small.FreeCount);
        Assert.True(extra.IsDestroyed);
        Assert.False(kept.IsDestroyed);
        Assert.Throws<ArgumentException>(() => small.Return(outside));
        // Same builder, but another pool: a copy may go back only to the pool that made it.
        Assert.Throws<ArgumentException>(() => pool.Return(small.Take()));
    }

    [Fact]
    public void Parked_copies_outlive_a_scene_switch_and_taken_ones_go_with_their_scene()
    {
        world.Scenes.Register(1, new DelegateSceneBuilder("Empty", _ => []));
        pool.Prewarm(2);
        SceneObject taken = pool.Take();

        world.Scenes.Load(1);
        // The switch happens at the end of this step and destroys the taken copy, so the Return
        // below gets a dead object and leaves the free count at one.
        world.Step(1f / 60f);
        pool.Return(taken);

        Assert.True(taken.IsDestroyed);
        Assert.Equal(1, pool.FreeCount);
        SceneObject reused = pool.Take();
        Assert.False(reused.IsDestroyed);
        Assert.Contains(reused, world.SceneRoots);
        Assert.Null(world.Pools.For("Effects/Missing"));
    }

    private SceneObject BuildImpact()
    {
        var impact = new SceneObject("Impact");
        impact.Transform.LocalPosition = new Vector3(1f, 2f, 3f);
        WiredComponent lead = impact.Add<WiredComponent>();
        WiredComponent spark = impact.AddChild(new SceneObject("Spark")).Add<WiredComponent>();
        lead.Speed = 2.5f;
        lead.Partner = spark;
        lead.Route = [spark.Transform, outside.Transform];
        lead.Numbers = [7, 8];
        lead.OnDone.Add(spark, nameof(WiredComponent.Ping));
        return impact;
    }
}
