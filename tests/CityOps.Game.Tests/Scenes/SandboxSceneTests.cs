/*
 * Plays the proving ground headlessly: what it opens with, how a pickup settles, a fight against
 * the patrol, a dropped gun and the player's return after death. Each test opens the scene in its
 * own game, lets it run briefly, then acts through input, positions or damage and steps frames
 * until the result can be read. The fight also turns the view by hand before every frame through
 * AimAtNearestEnemy. Objects are looked up by scene name, so renaming one in the scene breaks
 * these tests.
 */
using System.Numerics;
using CityOps.Game.Catalogue;
using CityOps.Game.Combat;
using CityOps.Platform.Core;
using CityOps.Platform.Input;
using CityOps.Platform.Kits.Fps;

namespace CityOps.Game.Tests.Scenes;

/// <summary>The proving ground opens with everything the kit offers, and it plays.</summary>
[Collection(GameTestCollection.Name)]
public sealed class SandboxSceneTests
{
    [Fact]
    public void OpensWithTheWholeArsenalAndEveryKindOfCharacterAtWork()
    {
        using var game = new TestGame().Open(CityOpsGame.SandboxIndex);
        game.Seconds(6f);

        MissionWeaponRack rack = game.Find("Player")!.Get<MissionWeaponRack>()!;
        // The rack holds one entry more than the roster. The guns sit at positions 1 to Count,
        // which is why the ammunition check below starts at 1 and leaves position 0 out.
        Assert.Equal(WeaponRoster.Guns.Count + 1, rack.WeaponOrder.Count);
        Assert.All(rack.GrenadeOrder, grenade => Assert.Equal(5, grenade.Get<Weapon>()!.Ammo));
        Assert.All(Enumerable.Range(1, WeaponRoster.Guns.Count), position => Assert.True(rack.WeaponAt(position)!.BulletsLeft > 0));
        Assert.Equal(1, rack.CurrentWeapon);

        NpcBrain friend = game.Find("Friend0")!.Get<NpcBrain>()!;
        Assert.True(friend.FollowPlayer);
        NpcBrain[] enemies = [.. Enumerable.Range(0, 3).Select(i => game.Find("Enemy" + i)!.Get<NpcBrain>()!)];
        // One patrolling enemy is enough, as the others may have moved on to another mode within
        // the six seconds.
        Assert.Contains(enemies, enemy => enemy.Mode == NpcMode.Patrol);
        Assert.Equal(NpcMode.Idle, game.Find("Hostage0")!.Get<NpcBrain>()!.Mode);
        Assert.NotNull(game.Find("BreakableCrate")!.Get<Breakable>());
        Assert.Equal(NpcMode.Idle, game.Find("Civilian0")!.Get<NpcBrain>()!.Mode);
        Assert.NotNull(game.Find(WeaponRoster.Guns[6].Name + " Pickup")!.Get<WeaponPickup>());
        SceneObject lamps = game.Find("StreetLights")!;
        Assert.True(lamps.ChildCount > 4);
        // Counts each lamp's own switch: more than four lamps exist, but exactly four are lit.
        Assert.Equal(4, lamps.Children.Count(lamp => lamp.ActiveSelf));
        Assert.DoesNotContain(game.Log.Lines, line => line.Contains("failed", StringComparison.Ordinal));
    }

    [Fact]
    public void TheGunLyingInTheStreetPopsThenSettlesAtItsFullSize()
    {
        using var game = new TestGame().Open(CityOpsGame.SandboxIndex);
        Transform model = game.Find(WeaponRoster.Guns[6].Name + " Pickup")!.Child(0).Transform;
        float largest = 0f;
        // Four seconds at 60 frames each, stepped singly so that the peak of the swell is not
        // missed between readings.
        for (int frame = 0; frame < 4 * 60; frame++)
        {
            game.Frames(1);
            largest = Math.Max(largest, model.LocalScale.X);
        }

        Assert.True(largest > 1.2f, $"it swells to {largest}");
        // Compared exactly, so the animation has to end on full size and not merely come close to
        // it.
        Assert.Equal(Vector3.One, model.LocalScale);
    }

    [Fact]
    public void APlayerWhoWalksUpTheRoadAndAimsBeatsThePatrolWithTheFriendAlong()
    {
        using var game = new TestGame().Open(CityOpsGame.SandboxIndex);
        game.Seconds(2.5f);
        PlayerCharacter player = game.Find("Player")!.Get<PlayerCharacter>()!;
        // Enough health to outlast the forty-second fight, so the outcome depends on the shooting
        // alone.
        player.HitPoints = 100000f;
        InputState input = game.World.Input;

        // Up the road towards the patrol, then stand with auto-fire on and take up the assault rifle.
        input.SetAxis(InputNames.Vertical, 1f);
        game.Seconds(3f);
        input.SetAxis(InputNames.Vertical, 0f);
        ((MissionPlayer)player).autoShoot = true;
        // The slot button is held for one stepped frame and then released, so it reads as a single
        // press and not as a key kept down.
        input.SetButton(InputNames.WeaponSlot(6), true);
        game.Frames(1);
        input.EndFrame();
        input.SetButton(InputNames.WeaponSlot(6), false);
        // Forty seconds of play. The aim is renewed before each frame because the enemies and the
        // eye both move.
        for (int frame = 0; frame < 40 * 60; frame++)
        {
            AimAtNearestEnemy(game, player);
            game.Frames(1);
        }

        // The test never presses a fire button, so any round fired came from auto-fire.
        Assert.True(player.CurrentWeapon!.RoundsFired > 0);
        // A beaten enemy lies as a ragdoll, or its body has already dissolved away.
        Assert.All(Enumerable.Range(0, 3), i => Assert.True(game.Find("Enemy" + i)?.Get<CharacterHealth>() is null or { IsDead: true, RagdollActive: true }));
        // More than two metres from this point shows that the friend has left it.
        Assert.True(Vector3.Distance(game.Find("Friend0")!.Transform.Position, new Vector3(2f, 0f, -31f)) > 2f, "the friend should have followed");
    }

    [Fact]
    public void AFallenEnemyDropsItsGunAsAPickupWhereItHeldIt()
    {
        using var game = new TestGame().Open(CityOpsGame.SandboxIndex);
        game.Seconds(1f);
        SceneObject enemy = game.Find("Enemy0")!;
        NpcDamage damage = enemy.Get<NpcDamage>()!;
        // Read before the kill, because the gun in the hand is switched off afterwards and the
        // drop is measured against this spot.
        Vector3 held = damage.gunObj!.Position;

        damage.ApplyDamage(damage.HitPoints, -Vector3.UnitZ, enemy.Transform.Position, attacker: null, isPlayer: true, isExplosion: false);
        game.Frames(2);

        SceneObject drop = damage.gunInst!;
        Assert.Equal(damage.gunItem!.Name + "(Clone)", drop.Name);
        Assert.True(drop.ActiveInHierarchy);
        // The drop must be a root of the scene, so that it does not depend on the fallen enemy's
        // object.
        Assert.Contains(drop, game.World.SceneRoots);
        Assert.NotNull(drop.Get<WeaponPickup>());
        Assert.InRange(Vector3.Distance(held, drop.Transform.Position), 0f, 0.6f);
        Assert.False(damage.gunObj.Object.ActiveSelf);
    }

    [Fact]
    public void APlayerWhoGoesDownStandsUpAtTheStartWithFullHealth()
    {
        using var game = new TestGame().Open(CityOpsGame.SandboxIndex);
        game.Seconds(1f);
        PlayerCharacter player = game.Find("Player")!.Get<PlayerCharacter>()!;
        Vector3 start = player.Transform.Position;
        float fullHealth = player.HitPoints;
        // Moved twelve metres off first; without that, ending up near the start would not show
        // that the player was put back there.
        player.Transform.Position = start + new Vector3(0f, 0f, 12f);
        player.ApplyDamage(fullHealth, Vector3.UnitZ, start, attacker: null, isPlayer: false, isExplosion: false);
        game.Seconds(1f);
        Assert.True(player.IsDead);

        // With the second above, this makes 3.5 seconds since the fatal hit: still down after 1,
        // up again by 3.5.
        game.Seconds(2.5f);

        Assert.False(player.IsDead);
        Assert.Equal(fullHealth, player.HitPoints);
        Assert.True(Vector3.Distance(start, player.Transform.Position) < 0.5f);
    }

    /// <summary>Turns the view onto the chest of the nearest living enemy, as a player with the mouse would.</summary>
    private static void AimAtNearestEnemy(TestGame game, PlayerCharacter player)
    {
        // Angles are measured from the camera and not from the player's feet, or the shots would
        // miss by the height of the eye.
        Vector3 eye = player.MainCamera!.Transform.Position;
        // Enemies already removed and those that are dead both fail the pattern and drop out. The
        // cast to a nullable vector makes an empty result null; a plain vector would give the
        // world's origin, which looks like a real target.
        Vector3? nearest = Enumerable.Range(0, 3)
            .Select(i => game.Find("Enemy" + i))
            .Where(enemy => enemy?.Get<CharacterHealth>() is { IsDead: false })
            .Select(enemy => enemy!.Transform.Position + new Vector3(0f, 1.3f, 0f))
            .OrderBy(at => Vector3.Distance(at, eye))
            .Cast<Vector3?>()
            .FirstOrDefault();
        // With nobody left to aim at, the view stays as it was.
        if (nearest is not { } target)
        {
            return;
        }

        // In the look's own frame: its angles turn from its base orientation.
        Vector3 towards = Vector3.Transform(target - eye, Quaternion.Inverse(player.Look!.BaseOrientation));
        float flat = new Vector2(towards.X, towards.Z).Length();
        // Straight ahead is -Z, hence the minus sign. A target at X 10, Z -10 gives atan2(10, 10),
        // or 45 degrees to the right; one straight ahead gives 0.
        player.Look.HorizontalAngle = MathF.Atan2(towards.X, -towards.Z) * 180f / MathF.PI;
        // The flat distance cannot be negative, so the pitch stays within -90 to 90 degrees. One
        // metre up at ten metres away gives about 5.7 degrees.
        player.Look.VerticalAngle = MathF.Atan2(towards.Y, flat) * 180f / MathF.PI;
    }
}
