/*
 * Runs a weapon in small worlds and checks its fire modes, reloading, vetoed shots, damage, and
 * the reuse of impacts and shells. Each test builds a world through Armed, FacingAWall or
 * KitScene, sets the gun's fields, then steps the world while the trigger is held or released, and
 * reads the counters, the sounds heard and the scene roots. GoesBack returns an impact to its
 * pool, and Holder stands in for whoever carries the gun. The expected counts rest on a gun that
 * fires every 0.1 s from a magazine of 30, unless a test sets another.
 */
using System.Numerics;
using CityOps.Platform.Audio;
using CityOps.Platform.Core;
using CityOps.Platform.Kits.Fps;
using CityOps.Platform.Rendering;

namespace CityOps.Platform.Tests.Kits;

public class WeaponTests
{
    /// <summary>
    /// Burst and automatic gives 8 because bursts begin at 0, 0.4 and 0.8 s, and the second ends
    /// before the third, which fits only the rounds at 0.8 and 0.9 s: 3 + 3 + 2.
    /// </summary>
    [Theory]
    [InlineData("semi", 1)]
    [InlineData("burst", 3)]
    [InlineData("burst-and-auto", 8)]
    [InlineData("auto", 10)]
    public void HoldingTheTriggerForASecondFiresAsTheModeSays(string mode, int rounds)
    {
        (World world, Weapon gun) = Armed();
        gun.SemiAuto = mode == "semi";
        gun.BurstFire = mode == "burst";
        gun.BurstAndAuto = mode == "burst-and-auto";
        // The next burst waits for the normal 0.1 s gap and this pause on top: last round at 0.2
        // s, next one at 0.4 s.
        gun.BurstPause = 0.1f;

        world.Run(1f, () => gun.TriggerHeld = true);

        // Burst and automatic: three rounds a tenth apart, a rest, the next burst 0.4 s after the last began.
        Assert.Equal(rounds, gun.RoundsFired);
        Assert.Equal(30 - rounds, gun.BulletsLeft);
    }

    [Fact]
    public void ABurstFiresExactlyThreeRoundsAtTheFireRate()
    {
        (World world, Weapon gun) = Armed();
        gun.BurstFire = true;
        var shotTimes = new List<double>();
        int seen = 0;

        world.Run(1f, () =>
        {
            // The trigger is let go before the second round is due at 0.1 s, so rounds two and
            // three can only come from the burst carrying on by itself.
            gun.TriggerHeld = world.Clock.Time < 0.05;
            // A change in the counter marks a shot, so each round's time is noted once, to the
            // precision of a frame.
            if (gun.RoundsFired != seen)
            {
                seen = gun.RoundsFired;
                shotTimes.Add(world.Clock.Time);
            }
        });

        Assert.Equal(3, gun.RoundsFired);
        Assert.Equal(0.1, shotTimes[1] - shotTimes[0], 3);
        Assert.Equal(0.1, shotTimes[2] - shotTimes[1], 3);
    }

    /// <summary>
    /// The magazine lacks 25 rounds. A reserve of 40 fills it and keeps 15; a reserve of 10 gives
    /// all it has, so 5 + 10 = 15 and nothing is left.
    /// </summary>
    [Theory]
    [InlineData(40, 30, 15)]
    [InlineData(10, 15, 0)]
    public void ReloadTakesItsTimeThenMovesRoundsFromTheReserve(int reserve, int magazineAfter, int reserveAfter)
    {
        (World world, Weapon gun) = Armed();
        gun.BulletsLeft = 5;
        gun.Ammo = reserve;
        gun.ReloadTime = 1.5f;

        gun.Reload();
        // Stops 0.1 s short of the reload's end, with the trigger held to show that a reloading
        // gun neither fires nor gains rounds early.
        world.Run(1.4f, () => gun.TriggerHeld = true);

        Assert.True(gun.IsReloading);
        Assert.Equal(5, gun.BulletsLeft);
        Assert.Equal(0, gun.RoundsFired);

        // Released before the reload ends at 1.5 s. Held on, the gun would fire from the new
        // magazine and upset the counts below.
        gun.TriggerHeld = false;
        world.Run(0.2f);

        Assert.False(gun.IsReloading);
        Assert.Equal((magazineAfter, reserveAfter), (gun.BulletsLeft, gun.Ammo));
    }

    [Fact]
    public void AnEmptyMagazineClicksAndReloadsByItself()
    {
        (World world, Weapon gun) = Armed();
        gun.BulletsLeft = 0;
        gun.Ammo = 12;
        gun.EmptySound = new AudioClip("click", new short[80], 8000, 1);

        // The trigger stays down for the whole run, yet one click is expected, not one for each
        // frame.
        List<AudioClip> heard = world.Run(0.04f, () => gun.TriggerHeld = true);

        Assert.Equal([gun.EmptySound], heard);
        Assert.True(gun.IsReloading);
        gun.TriggerHeld = false;
        world.Run(gun.ReloadTime + 0.1f);
        Assert.Equal((12, 0), (gun.BulletsLeft, gun.Ammo));
    }

    [Fact]
    public void AVetoedRoundPlaysNothingSpendsNothingAndShowsNothing()
    {
        (World world, Weapon gun) = Armed();
        var holder = new Holder(gun.Transform) { Allows = false };
        gun.Holder = holder;
        var flash = new SceneObject("Flash", active: false);
        gun.Object.AddChild(flash);
        gun.MuzzleFlash = flash;
        gun.ShellTemplate = new SceneObject("Shell");
        // Taken after the flash and shell template are set up, so a shell thrown out by a vetoed
        // round would show as an extra root.
        int objectsBefore = world.SceneRoots.Count;
        bool flashSeen = false;

        List<AudioClip> heard = world.Run(0.5f, () =>
        {
            gun.TriggerHeld = true;
            // Gathered over the whole run, since a flash that came and went between two checks at
            // the end would be missed.
            flashSeen |= flash.ActiveSelf;
        });

        Assert.Empty(heard);
        Assert.Equal((30, 0, 0), (gun.BulletsLeft, gun.RoundsFired, holder.ShotsTold));
        Assert.False(flashSeen);
        Assert.Equal(objectsBefore, world.SceneRoots.Count);

        // Once allowed, rounds go again at the fire rate.
        holder.Allows = true;
        // One round, not five: the half second of refused shots must not be made up for once the
        // holder allows firing.
        heard = world.Run(0.1f, () => gun.TriggerHeld = true);
        Assert.Equal(1, gun.RoundsFired);
        Assert.Equal([KitScene.Bang], heard);
    }

    [Fact]
    public void ARoundHurtsTheFirstThingOnItsLineAndNotWhatIsBehind()
    {
        World world = KitScene.Create();
        NpcBrain near = world.Npc("Near", new Vector3(0, 0, -5), faction: 2, armed: false);
        NpcBrain far = world.Npc("Far", new Vector3(0, 0, -9), faction: 2, armed: false);
        var shooter = new SceneObject("Shooter");
        shooter.Transform.LocalPosition = new Vector3(0, 1.15f, 0);
        world.Add(shooter);
        Weapon gun = KitScene.Gun(shooter, damage: 30f);
        // Keeps the held trigger to a single round, so the near target loses 30 of its 100 health
        // just once.
        gun.SemiAuto = true;

        world.Run(0.1f, () => gun.TriggerHeld = true);

        Assert.Equal((70f, 100f), (near.Health(), far.Health()));
    }

    [Fact]
    public void SteadyFireReusesItsImpactsAndShellsReplaysTheirSparksHidesTheFlashAndAllocatesNothing()
    {
        (World world, Weapon gun) = FacingAWall();
        // Added to the template before the first step, so that the copies carry it. With no steady
        // rate, a single burst of 4 and a lifetime of 1 s, longer than an impact stays out, a
        // shown impact has 4 particles only if its burst played.
        ParticleSystem sparks = gun.ImpactTemplate!.Add<ParticleSystem>();
        (sparks.Looping, sparks.EmissionRate, sparks.Bursts, sparks.StartLifetime, sparks.MaxParticles) = (false, 0f, [new ParticleBurst(0f, 4)], 1f, 4);
        gun.MuzzleFlash = gun.Object.AddChild(new SceneObject("Flash", active: false));
        gun.TriggerHeld = true;

        // Lets the pools fill and the first shots do their one-time work before allocation is
        // measured.
        world.StepFrames(50, KitScene.Frame);
        long before = GC.GetAllocatedBytesForCurrentThread();
        world.StepFrames(100, KitScene.Frame);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // One round every five frames over the 150 frames stepped.
        Assert.Equal(30, gun.RoundsFired);
        List<SceneObject> impacts = world.SceneRoots.Where(root => root.Name == "Impact(Clone)" && root.ActiveSelf).ToList();
        // An impact stays out 0.2 s and a new one comes every 0.1 s, so about two show at a time;
        // the range leaves room for where the frame edges fall. Shells last 0.3 s, hence up to
        // four below.
        Assert.InRange(impacts.Count, 1, 3);
        // A reused impact shows its sparks again: every one out has them.
        Assert.All(impacts, shown => Assert.Equal(4, shown.Get<ParticleSystem>()!.ParticleCount));
        Assert.InRange(world.SceneRoots.Count(root => root.Name == "Shell(Clone)" && root.ActiveSelf), 1, 4);

        gun.TriggerHeld = false;
        world.StepFrames(5, KitScene.Frame);
        Assert.False(gun.MuzzleFlash.ActiveSelf);
    }

    [Fact]
    public void AFreshGunsFirstBurstTakesItsImpactsAndShellsFromCopiesMadeAtItsFirstRun()
    {
        (World world, Weapon gun) = FacingAWall();
        // A level's root list has room for what comes and goes; here it is given some.
        SceneObject[] placeholders = Enumerable.Range(0, 16).Select(i => world.Add(new SceneObject("Placeholder"))).ToArray();
        // The gun's first frame comes with the trigger up, so its copies are made here, before the
        // measured stretch.
        world.StepFrames(1, KitScene.Frame);
        Array.ForEach(placeholders, placeholder => world.Destroy(placeholder));

        // The first round seeds the gun's random numbers; the rounds after it, while the first impacts and
        // shells still lie about, must not copy the templates again.
        gun.TriggerHeld = true;
        world.StepFrames(1, KitScene.Frame);
        long before = GC.GetAllocatedBytesForCurrentThread();
        world.StepFrames(40, KitScene.Frame);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // Guards against a pass that means nothing: a gun that never fired would allocate nothing
        // either.
        Assert.True(gun.RoundsFired > 5, $"{gun.RoundsFired} rounds fired");
        Assert.True(world.SceneRoots.Count(root => root.Name == "Shell(Clone)" && root.ActiveSelf) > 1);
    }

    // A gun 6 m from a wall, its impacts handed back a fifth of a second after they show, its shells after 0.3 s.
    private static (World World, Weapon Gun) FacingAWall()
    {
        World world = KitScene.Create();
        world.Wall(new Vector3(0, 1, -6), new Vector3(10, 4, 0.5f));
        var shooter = new SceneObject("Shooter");
        shooter.Transform.LocalPosition = new Vector3(0, 1, 0);
        world.Add(shooter);
        // Large enough that no reload breaks up the steady fire.
        Weapon gun = KitScene.Gun(shooter, magazine: 10_000);
        gun.ImpactTemplate = new SceneObject("Impact");
        gun.ImpactTemplate.Add<GoesBack>();
        gun.ShellTemplate = new SceneObject("Shell");
        gun.ShellTemplate.Add<Shell>().Lifetime = 0.3f;
        return (world, gun);
    }

    private static (World World, Weapon Gun) Armed()
    {
        World world = KitScene.Create();
        var shooter = new SceneObject("Shooter");
        shooter.Transform.LocalPosition = new Vector3(0, 1, 0);
        world.Add(shooter);
        // Aimed at the sky: rounds hit nothing.
        shooter.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);
        return (world, KitScene.Gun(shooter));
    }

    /// <summary>Hands its object back to its pool a fifth of a second after it is shown.</summary>
    private sealed class GoesBack : Component
    {
        /// <summary>
        /// Set whenever the object becomes active, so a pooled impact shown again gets its full 0.2
        /// s and not what was left from last time.
        /// </summary>
        [NotCopied] private float left;

        protected override void OnBecameActive() => left = 0.2f;

        protected override void OnFrame()
        {
            left -= World.Clock.FrameDuration;
            if (left <= 0f)
            {
                World.Pools.Release(Object);
            }
        }
    }

    /// <summary>
    /// Lets a test refuse shots through Allows and count the ones the gun reports. Aim comes
    /// straight from the given transform, so turning that turns the line of fire.
    /// </summary>
    private sealed class Holder(Transform attacker) : IWeaponHolder
    {
        public bool Allows { get; set; } = true;

        public int ShotsTold { get; private set; }

        public Transform AttackerTransform => attacker;

        public bool IsPlayer => true;

        public bool ShowsImpactEffects => true;

        public void GetAim(Weapon weapon, out Vector3 origin, out Vector3 direction)
        {
            origin = attacker.Position;
            direction = attacker.Forward;
        }

        public bool AllowsShot(Weapon weapon) => Allows;

        public void OnShotFired(Weapon weapon) => ShotsTold++;

        public void OnShotHit(Weapon weapon, IDamageReceiver receiver)
        {
        }
    }
}
