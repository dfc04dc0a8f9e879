/*
 * Checks the player rig from the input side: firing and hit markers, walking, crouching, jumping,
 * recoil, auto-shoot and death. Tests set axes and buttons on world.Input, mostly in the callback
 * that KitScene.Run calls before each step, and then read the player, motor or weapon. Input keeps
 * its value until changed, so a test that goes on after a press has to release it. The last test
 * plays one scripted fight twice through PlayScript and compares the two Outcome values.
 */
using CityOps.Platform.Audio;
using System.Numerics;
using CityOps.Platform.Core;
using CityOps.Platform.Input;
using CityOps.Platform.Kits.Fps;
using CityOps.Platform.Physics;

namespace CityOps.Platform.Tests.Kits;

public class PlayerTests
{
    [Fact]
    public void TheHitMarkerTellsAHitFromTheKillWithItsOwnSoundAndSaysNothingForRoundsIntoTheBody()
    {
        World world = KitScene.Create();
        PlayerCharacter player = world.Player(Vector3.Zero);
        player.HitMarkerSource = player.Object.Add<AudioSource>();
        (player.HitMarkerSound, player.KillMarkerSound) = (new AudioClip("hit", new short[80], 8000, 1), new AudioClip("kill", new short[80], 8000, 1));
        Weapon gun = player.Weapons!.WeaponAt(1)!;
        // The player's eye is at 1.66 and the enemy's head spans 1.51 to 1.79, so level fire lands
        // in the head, where damage doubles: 100, 60, 20, dead.
        gun.Damage = 20f;
        NpcBrain enemy = world.Npc("Enemy", new Vector3(0, 0, -8), faction: 2, facingDegrees: 180f, armed: false);
        enemy.HearingRadius = 0f;
        var kinds = new List<HitMarkerKind>();

        List<AudioClip> heard = world.Run(4f, () =>
        {
            world.Input.SetButton(InputNames.Fire, true);
            // Samples are taken per frame and not per hit, so the three may all come from the
            // first marker; that is why just the first one is checked below.
            if (player.HitMarkerShown && kinds.Count < 3)
            {
                kinds.Add(player.HitMarker);
            }
        });

        Assert.True(enemy.Health!.IsDead);
        Assert.True(gun.RoundsFired > 3, "rounds went on into the body");
        // Rounds of 40 in the head on 100 hit points: two hits, then the kill, and nothing for the rest.
        Assert.Equal(["hit", "hit", "kill"], heard.Where(clip => clip.Name is "hit" or "kill").Select(clip => clip.Name));
        // Rounds into the body must not bring back the plain marker, so the last kind shown is
        // still the kill.
        Assert.Equal(HitMarkerKind.Kill, player.HitMarker);
        Assert.Equal(HitMarkerKind.Hit, kinds[0]);
    }

    [Theory]
    [InlineData(false, 3.6f)]
    [InlineData(true, 6.4f)]
    public void WalksOrRunsAlongItsHeading(bool run, float speed)
    {
        World world = KitScene.Create();
        PlayerCharacter player = world.Player(Vector3.Zero, facingDegrees: 90f);
        // Lets the rig settle on the floor before the timed second begins.
        world.Run(0.1f);

        // Over exactly one second the metres covered equal the speed. The wider margin below it, 5
        // percent against 2 above, leaves room for getting up to speed.
        world.Run(1f, () =>
        {
            world.Input.SetAxis(InputNames.Vertical, 1f);
            world.Input.SetButton(InputNames.Run, run);
        });

        // Facing right (+X) after turning 90 degrees.
        Assert.InRange(player.Transform.Position.X, speed * 0.95f, speed * 1.02f);
        Assert.InRange(player.Transform.Position.Z, -0.05f, 0.05f);
    }

    [Fact]
    public void CrouchesUnderALowCeilingAndStandsOnlyOnceOutFromUnderIt()
    {
        World world = KitScene.Create();
        PlayerCharacter player = world.Player(Vector3.Zero);
        PlayerMotor motor = player.GetComponent<PlayerMotor>()!;
        CharacterCapsule capsule = player.GetComponent<CharacterCapsule>()!;
        // A slab 1 thick centred at 1.95 has its underside at 1.45 and covers z from -5.5 to -2.5.
        world.Wall(new Vector3(0, 1.45f + 0.5f, -4), new Vector3(4, 1f, 3f));
        world.Run(0.1f);

        // Crouch is a toggle: this press lowers the player, and the second one further down asks
        // to stand.
        Press(world, InputNames.Crouch);
        world.Run(0.5f);
        Assert.True(motor.IsCrouching);
        Assert.Equal(motor.CrouchingHeight, capsule.Height, 2);
        // The eye keeps its distance from the top of the capsule, so it sinks along with it.
        Assert.Equal(motor.CrouchingHeight - motor.EyeBelowTop, player.MainCamera!.Transform.LocalPosition.Y, 2);

        // Under the ceiling (1.45 up), standing up is asked for but there is no room.
        world.Run(2.2f, () => world.Input.SetAxis(InputNames.Vertical, 1f));
        // Stops the walk while still under the slab; the next check makes sure of that, or
        // standing up would be tried in the open.
        world.Input.SetAxis(InputNames.Vertical, 0f);
        Assert.InRange(player.Transform.Position.Z, -4.5f, -3.5f);
        Press(world, InputNames.Crouch);
        world.Run(1f);
        // IsCrouching tells what the player asked for and the capsule's height what there is room
        // for, so the two differ here.
        Assert.False(motor.IsCrouching);
        Assert.True(capsule.Height < 1.45f);

        // No further press is made: walking out from under the slab is enough for the earlier
        // request to be carried out.
        world.Run(2f, () => world.Input.SetAxis(InputNames.Vertical, 1f));
        Assert.Equal(motor.StandingHeight, capsule.Height, 2);
    }

    [Fact]
    public void JumpsFromTheGroundAndLandsAgain()
    {
        World world = KitScene.Create();
        PlayerCharacter player = world.Player(Vector3.Zero);
        world.Run(0.1f);
        float highest = 0f;

        Press(world, InputNames.Jump);
        // The peak falls somewhere inside the run, so the height is sampled every frame; 1.5
        // seconds also leaves time to land.
        world.Run(1.5f, () => highest = Math.Max(highest, player.Transform.Position.Y));

        // About v² / 2g (0.69) with the motor's jump speed 5 and gravity 18, stepped a frame at a time.
        Assert.InRange(highest, 0.65f, 0.8f);
        Assert.InRange(player.Transform.Position.Y, -0.02f, 0.03f);
        Assert.True(player.GetComponent<PlayerMotor>()!.IsGrounded);
    }

    [Fact]
    public void AutoShootHoldsTheTriggerOnlyWhileTheAimIsOnALivingEnemy()
    {
        World world = KitScene.Create();
        PlayerCharacter player = world.Player(Vector3.Zero);
        player.AutoShoot = true;
        player.Weapons!.WeaponAt(1)!.Range = 40f;
        NpcBrain civilian = world.Npc("Civilian", new Vector3(0, 0, -6), NpcBrain.PlayerFaction, facingDegrees: 180f, armed: false);
        // A harmless NPC of the player's own faction right in the line of aim must not set off the
        // gun.
        civilian.NeverFight = true;
        world.Run(0.5f);
        Assert.Equal(0, player.CurrentWeapon!.RoundsFired);

        // Taken out of the way because it stands between the player and the enemy placed behind
        // it.
        civilian.Object.SetActive(false);
        NpcBrain enemy = world.Npc("Enemy", new Vector3(0, 0, -8), faction: 2, facingDegrees: 180f, armed: false);
        // No fire button is set anywhere in this test, so the rounds counted come from AutoShoot.
        world.Run(3f);

        Assert.True(enemy.Health!.IsDead);
        int fired = player.CurrentWeapon.RoundsFired;
        Assert.True(fired > 0);
        // The aim still rests where the enemy died, so an unchanged count shows that a body does
        // not hold the trigger.
        world.Run(1f);
        Assert.Equal(fired, player.CurrentWeapon.RoundsFired);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(80f)]
    public void AHeldTriggerClimbsTheViewOnlySoFarAndNeverPastStraightUp(float lookingUp)
    {
        World world = KitScene.Create();
        PlayerCharacter player = world.Player(Vector3.Zero);
        LookControl look = player.Look!;
        world.Run(0.1f);
        look.VerticalAngle = lookingUp;
        player.CurrentWeapon!.Recoil = 3f;
        // Ample reserve, so that the trigger is not cut short for want of ammunition during the 6
        // seconds.
        player.CurrentWeapon.Ammo = 1000;
        float highest = 0f;

        world.Run(6f, () =>
        {
            world.Input.SetButton(InputNames.Fire, true);
            Vector3 view = look.CameraNode!.Forward;
            // Turns the view's upward part into an angle, 0.5 giving 30 degrees. The clamp matters
            // because rounding can push Y just past 1, where Asin gives NaN and Max would carry it
            // on to the end.
            highest = MathF.Max(highest, MathF.Asin(Math.Clamp(view.Y, -1f, 1f)) * 180f / MathF.PI);
        });

        // More than the 30 rounds of one magazine, so the climb has been held in check across a
        // reload as well.
        Assert.True(player.CurrentWeapon.RoundsFired > 30);
        Assert.InRange(look.VerticalRecoil, 0f, look.MaxRecoil);
        // The view may rise by MaxRecoil from where it started, but no further than VerticalLimit,
        // whichever comes first; 0.01 covers rounding.
        Assert.InRange(highest, lookingUp, MathF.Min(lookingUp + look.MaxRecoil, look.VerticalLimit) + 0.01f);
    }

    [Fact]
    public void BeingShotHurtsThePlayerAndKillingThemStopsTheirTrigger()
    {
        World world = KitScene.Create();
        PlayerCharacter player = world.Player(Vector3.Zero);
        int deaths = 0;
        // Counted and not just flagged, so that a second report of the same death would show.
        player.Died.AddListener(() => deaths++);
        NpcBrain enemy = world.Npc("Enemy", new Vector3(0, 0, -8), faction: 2, facingDegrees: 180f);
        enemy.Weapon!.Damage = 30f;
        // Scatter is removed so that the kill is sure to come within 8 seconds.
        enemy.Inaccuracy = 0f;
        enemy.InaccuracyPerMetre = 0f;

        world.Run(8f, () => world.Input.SetButton(InputNames.Fire, false));

        Assert.True(player.IsDead);
        // The last round may take more than is left, yet the hit points end at exactly 0.
        Assert.Equal(0f, player.HitPoints);
        Assert.Equal(1, deaths);
        Assert.False(player.FireHeld);
        // With the player down the enemy stops firing.
        int fired = enemy.Weapon.RoundsFired;
        world.Run(1f);
        Assert.Equal(fired, enemy.Weapon.RoundsFired);
    }

    [Fact]
    public void TheSameScriptedInputUnderAFixedStepPlaysOutTheSameTwice()
    {
        Outcome first = PlayScript();
        Outcome second = PlayScript();

        // Record equality compares the floats exactly, with no tolerance, so anything that depends
        // on real time or an unseeded random source would make this fail.
        Assert.Equal(first, second);
        // Two runs in which nothing happened would also be equal, so this makes sure that both
        // sides fired and were hurt.
        Assert.True(first.PlayerRounds > 0 && first.EnemyRounds > 0 && first.PlayerHitPoints < 100f && first.RightHitPoints < 100f, first.ToString());
    }

    /// <summary>A short fight driven by scripted input at a fixed step; returns how it ended.</summary>
    private static Outcome PlayScript()
    {
        World world = KitScene.Create();
        PlayerCharacter player = world.Player(new Vector3(0, 0, 6));
        NpcBrain left = world.Npc("Left", new Vector3(-4, 0, -8), faction: 2, facingDegrees: 180f);
        NpcBrain right = world.Npc("Right", new Vector3(5, 0, -10), faction: 2, facingDegrees: 200f);
        NpcBrain friend = world.Npc("Friend", new Vector3(2, 0, 7), faction: NpcBrain.PlayerFaction);
        friend.FollowPlayer = true;
        // Turned back on after KitScene switched it off, so that the enemies' own movement is part
        // of what must repeat.
        left.Strafes = right.Strafes = true;
        // Gives the rack time to raise the gun, since the next line needs a current weapon.
        world.Run(0.2f);
        // Spread brings scatter into the player's fire, which must then fall the same way in both
        // runs.
        player.Weapons!.CurrentWeaponBehaviour!.Spread = 1.5f;

        // Written out instead of using Run because the script depends on the frame number; the
        // order of input, Step and EndFrame is the same.
        for (int frame = 0; frame < 400; frame++)
        {
            InputState input = world.Input;
            input.SetAxis(InputNames.Vertical, frame < 100 ? 1f : 0f);
            input.SetAxis(InputNames.Horizontal, frame is > 150 and < 200 ? -1f : 0f);
            input.LookDelta = new Vector2(frame is > 100 and < 130 ? -6f : frame is > 250 and < 290 ? 9f : 0f, 0f);
            // Bursts of 25 frames with 15 off. Frame 300 falls inside a burst (300 % 40 = 20), so
            // the reload is asked for with the trigger held.
            input.SetButton(InputNames.Fire, frame % 40 < 25);
            input.SetButton(InputNames.Reload, frame == 300);
            world.Step(KitScene.Frame);
            input.EndFrame();
        }

        return new Outcome(player.HitPoints, player.Transform.Position, player.CurrentWeapon!.RoundsFired, left.Health(), right.Health(),
            friend.Health(), friend.Transform.Position, left.Weapon!.RoundsFired + right.Weapon!.RoundsFired);
    }

    /// <summary>
    /// Holds the button for exactly one step and releases it before the next, so a toggle such as
    /// crouch changes once.
    /// </summary>
    private static void Press(World world, string button)
    {
        world.Run(KitScene.Frame, () => world.Input.SetButton(button, true));
        world.Input.SetButton(button, false);
    }

    /// <summary>
    /// A record struct, so that comparing two outcomes compares their values field by field, and
    /// ToString lists them when a check fails.
    /// </summary>
    private readonly record struct Outcome(float PlayerHitPoints, Vector3 PlayerAt, int PlayerRounds, float LeftHitPoints, float RightHitPoints,
        float FriendHitPoints, Vector3 FriendAt, int EnemyRounds);
}
