/*
 * Checks the player controller's movement, stance, falls, ladder climbing, hurt feedback and death
 * by driving it with simulated input and time. ControllerRig builds the body on a floor with a
 * camera, gun and HUD; a test usually lets it settle, sets buttons, axes or fields, runs some
 * frames and reads the capsule and controller. Settling matters for jumps, because a frame in the
 * air starts the wait before the next jump. Tests that count on exact hit points turn regeneration
 * off.
 */
using System.Numerics;
using CityOps.Game.Combat;
using CityOps.Game.Components;
using CityOps.Game.Tests.Components;
using CityOps.Platform.Audio;
using CityOps.Platform.Core;
using CityOps.Platform.Input;
using CityOps.Platform.Kits.Weapons;
using CityOps.Platform.Physics;
using CityOps.Platform.Rendering;
using CityOps.Platform.UI;

namespace CityOps.Game.Tests.Combat;

[Collection(GameTestCollection.Name)]
public sealed class PlayerControllerTests
{
    [Fact]
    public void CrouchingAndStandingUpAreRefusedUnderALowCeiling()
    {
        using var rig = new ControllerRig();
        // The underside is at 2.35 - 0.25 = 2.1. A capsule 2 high would fit beneath it, yet both
        // changes of stance are refused there, so the check asks for more room than the standing
        // height itself.
        rig.Box(new Vector3(10f, 2.35f, 0f), new Vector3(4f, 0.5f, 4f));
        rig.Settle();

        rig.Press(InputNames.Crouch);
        Assert.True(rig.Controller.crouching);
        Assert.Equal(1f, rig.Capsule.Height);

        // The body is moved under the ceiling by hand while crouched, and back to the open origin
        // later, so each refusal is paired with the same press succeeding without a ceiling.
        rig.Body.Transform.Position = new Vector3(10f, 0f, 0f);
        rig.Press(InputNames.Crouch);
        Assert.True(rig.Controller.crouching);

        rig.Body.Transform.Position = Vector3.Zero;
        rig.Press(InputNames.Crouch);
        Assert.False(rig.Controller.crouching);
        rig.Body.Transform.Position = new Vector3(10f, 0f, 0f);
        rig.Press(InputNames.Crouch);
        Assert.False(rig.Controller.crouching);
        Assert.Equal(2f, rig.Capsule.Height);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void AJumpWhileCrouchedStandsUpWhereThereIsRoomAndJumpsEitherWay(bool lowCeiling, bool staysCrouched)
    {
        using var rig = new ControllerRig();
        if (lowCeiling)
        {
            // The underside is at 1.6, which leaves room for the crouched height of 1 but not for
            // the standing height of 2.
            rig.Box(new Vector3(0f, 1.85f, 0f), new Vector3(4f, 0.5f, 4f));
        }

        rig.Controller.crouching = true;
        rig.Capsule.Height = 1f;
        // The centre is at half the height, so the shortened capsule keeps its feet on the floor.
        rig.Capsule.Center = new Vector3(0f, 0.5f, 0f);
        rig.Settle();
        rig.World.Input.SetButton(InputNames.Jump, true);
        rig.Run(0.1f);

        Assert.False(rig.Capsule.IsGrounded);
        Assert.Equal(staysCrouched, rig.Controller.crouching);
    }

    [Fact]
    public void HoldingJumpJumpsOnceEveryJumpIntervalCountedFromTheLastAirborneFrame()
    {
        using var rig = new ControllerRig();
        // Held from the first frame without settling, so the first takeoff also has to wait out
        // the interval.
        rig.World.Input.SetButton(InputNames.Jump, true);
        var takeoffs = new List<double>();
        // Starting as grounded means that a capsule still in the air after the first frame would
        // be recorded as a takeoff and fail the 1.2 s check below.
        bool wasGrounded = true;
        for (int frame = 0; frame < 600; frame++)
        {
            rig.Run(ComponentWorld.Frame);
            if (wasGrounded && !rig.Capsule.IsGrounded)
            {
                takeoffs.Add(rig.World.Clock.Time);
            }

            wasGrounded = rig.Capsule.IsGrounded;
        }

        Assert.Equal(3, takeoffs.Count);
        Assert.True(takeoffs[0] >= 1.2);
        // Each jump is in the air for about 0.2 s, and the wait starts when it lands.
        Assert.All(takeoffs.Zip(takeoffs.Skip(1)), pair => Assert.InRange(pair.Second - pair.First, 1.65, 1.8));
    }

    /// <summary>
    /// The drop from 28 has to land in under two seconds and cost nothing, while the one from 90
    /// takes longer and costs about 60 at a falldamage of 10.
    /// </summary>
    [Theory]
    [InlineData(28f, 0f)]
    [InlineData(90f, 60f)]
    public void OnlyAFallLongerThanTwoSecondsHurts(float height, float damage)
    {
        using var rig = new ControllerRig();
        rig.Controller.falldamage = 10f;
        // Healing during the run would hide part of the damage, so it is switched off.
        rig.Controller.regen = 0f;
        rig.Body.Transform.Position = new Vector3(0f, height, 0f);

        rig.Run(4f);

        Assert.True(rig.Capsule.IsGrounded);
        Assert.InRange(1000f - rig.Controller.hitpoints, damage - 1f, damage + 1f);
    }

    /// <summary>
    /// Run is held in three rows, but only the forward one reaches 8. Sideways and backward
    /// movement stay at the walking speed of 4.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, true, 8f)]
    [InlineData(0f, 1f, false, 4f)]
    [InlineData(1f, 0f, true, 4f)]
    [InlineData(0f, -1f, true, 4f)]
    public void RunningNeedsForwardMovementWithRunHeld(float h, float v, bool run, float expected)
    {
        using var rig = new ControllerRig();
        rig.Body.Transform.Rotation = Rotations.FromAngles(new Vector3(0f, 40f, 0f));
        rig.Settle();
        rig.World.Input.SetAxis(InputNames.Horizontal, h);
        rig.World.Input.SetAxis(InputNames.Vertical, v);
        rig.World.Input.SetButton(InputNames.Run, run);

        // Half a second brings the body up to speed, so the distance over the next second can be
        // compared with it: 8 must give between 7.2 and 8.4 units.
        rig.Run(0.5f);

        Assert.Equal(expected, rig.Controller.speed);
        Vector3 before = rig.Body.Transform.Position;
        rig.Run(1f);
        Assert.InRange(Vector3.Distance(before, rig.Body.Transform.Position), expected * 0.9f, expected * 1.05f);
    }

    [Theory]
    [InlineData(2)]
    [InlineData(3)]
    public void AHurtNeverRepeatsTheCryHeardLastAndKicksTheCamera(int clips)
    {
        using var rig = new ControllerRig();
        AudioClip[] cries = Enumerable.Range(0, clips).Select(i => new AudioClip("cry" + i, new short[8], 8000, 1)).ToArray();
        rig.Controller.hurtsounds.AddRange(cries);
        rig.Settle();

        var heard = new List<AudioClip>();
        for (int hurt = 0; hurt < 12; hurt++)
        {
            rig.Controller.Damage(30f);
            // The clip just played is found at the front of the list, which is how the controller
            // knows what to avoid next time.
            heard.Add(rig.Controller.hurtsounds[0]);
            Assert.InRange(rig.Voice.Pitch, 0.9f, 1f);
        }

        Assert.All(heard.Zip(heard.Skip(1)), pair => Assert.NotSame(pair.First, pair.Second));
        if (clips == 2)
        {
            // With two clips there is just one choice left each time. The front clip counts as
            // already heard, so the order is cry1, cry0, cry1 and so on.
            Assert.Equal(Enumerable.Range(0, 12).Select(i => cries[(i + 1) % 2]), heard);
        }

        // No frame runs between the twelve hits, so nothing can decay. A recoil of 20 therefore
        // shows that the kicks do not add up without limit.
        Assert.Equal(20f, rig.Eye.Get<CameraRotator>()!.Recoil);
    }

    /// <summary>
    /// Halves go to the even neighbour: 995 gives 99.5 and shows 100, while 985 gives 98.5 and
    /// shows 98. With 4 left the text reads 0 although the player is still alive.
    /// </summary>
    [Theory]
    [InlineData(1000f, "100")]
    [InlineData(995f, "100")]
    [InlineData(985f, "98")]
    [InlineData(4f, "0")]
    public void HealthShowsATenthRoundedToTheEvenNeighbourAndThePainFlashFollows(float hitPoints, string shown)
    {
        using var rig = new ControllerRig();
        rig.Controller.regen = 0f;
        rig.Controller.hitpoints = hitPoints;

        rig.Run(3f);

        Assert.Equal(shown, rig.HealthText.Text);
        // The flash's alpha is the missing share of 1000 hit points: 985 aims at 0.015 and 4 at
        // 0.996, with up to 0.01 short of it accepted.
        Assert.InRange(rig.PainFlash.Color.A, 1f - (hitPoints / 1000f) - 0.01f, 1f - (hitPoints / 1000f));
    }

    [Fact]
    public void OnALadderTheWeaponsHideAndTheBodyClimbsTowardTheRungs()
    {
        using var rig = new ControllerRig();
        SceneObject gun = rig.Gun;
        rig.Settle();
        Assert.True(gun.ActiveSelf);
        rig.Controller.climbladder = true;
        rig.Controller.ladderforward = Vector3.UnitX;
        rig.Controller.climbdirection = Vector3.UnitY;
        // A short jump takes the body off the floor before the climb begins; the button is
        // released so that only the vertical axis drives what follows.
        rig.World.Input.SetButton(InputNames.Jump, true);
        rig.Run(0.05f);
        rig.World.Input.SetButton(InputNames.Jump, false);
        rig.World.Input.SetAxis(InputNames.Vertical, 1f);

        float start = rig.Body.Transform.Position.Y;
        for (int frame = 0; frame < 100; frame++)
        {
            // The rungs are half a unit ahead, level with the climber, as a ladder keeps them.
            Vector3 at = rig.Body.Transform.Position;
            // X and Y are copied from the body, so the gap in Z is the one distance the controller
            // has to close, from 0 toward -0.5.
            rig.Controller.ladderposition = new Vector3(at.X, at.Y, -0.5f);
            rig.Run(ComponentWorld.Frame);
        }

        Assert.InRange(rig.Body.Transform.Position.Z, -0.5f, -0.3f);
        Assert.InRange(rig.Body.Transform.Position.Y - start, 1.5f, 3f);
        Assert.False(gun.ActiveSelf);
        Assert.True(rig.Body.Get<BodyRotator>()!.Climbing);

        rig.Controller.climbladder = false;
        rig.Run(0.05f);
        Assert.True(gun.ActiveSelf);
        Assert.False(rig.Body.Get<BodyRotator>()!.Climbing);
    }

    [Fact]
    public void AtNoHitPointsTheBodyIsReplacedWhereItStood()
    {
        using var rig = new ControllerRig();
        // This object is not put in the world. The controller spawns a copy of it, which is why
        // the test looks for the name with "(Clone)".
        rig.Controller.Deadplayer = new SceneObject("DeadPlayer");
        rig.Settle();
        rig.Body.Transform.Position = new Vector3(3f, 0f, 2f);

        // Damage alone does not replace the body; that happens in the frame run after it.
        rig.Controller.Damage(2000f);
        rig.Run(ComponentWorld.Frame);

        Assert.True(rig.Body.IsDestroyed);
        SceneObject dead = rig.World.Find("DeadPlayer(Clone)")!;
        Assert.Equal(3f, dead.Transform.Position.X, 2);
        Assert.Equal(2f, dead.Transform.Position.Z, 2);
    }

    /// <summary>A controller rig standing on a wide floor, with its camera, a gun, a health text and a pain flash.</summary>
    private sealed class ControllerRig : IDisposable
    {
        private readonly ComponentWorld world = new();

        public ControllerRig()
        {
            // The floor's top face lies at y = 0, so heights in the tests are heights above the
            // ground.
            Box(new Vector3(0f, -0.5f, 0f), new Vector3(200f, 1f, 200f));
            Body = new SceneObject("Rig");
            Capsule = Body.Add<CharacterCapsule>();
            Body.Add<BodyRotator>();
            WeaponSelector selector = Body.Add<WeaponSelector>();
            Controller = Body.Add<playercontroller>();
            Voice = Body.Add<AudioSource>();
            Eye = new SceneObject("Eye") { Tag = MainCamera.Tag };
            Body.AddChild(Eye);
            Eye.Add<Camera>();
            Eye.Add<CameraRotator>();
            Eye.Transform.LocalPosition = new Vector3(0f, 1.75f, 0f);
            Gun = new SceneObject("Gun");
            Eye.AddChild(Gun);
            selector.Weapons.Add(Gun);
            Controller.mycamera = Body.Transform;
            Controller.recoilCamera = Eye.Transform;
            Controller.myAudioSource2 = Voice;
            var hud = new SceneObject("Hud");
            HealthText = hud.Add<UiText>();
            PainFlash = hud.Add<UiRawImage>();
            PainFlash.Color = new Color(1f, 0f, 0f, 1f);
            Controller.healthtext = HealthText;
            Controller.painflashtexture = PainFlash;
            World.Add(hud);
            // The body goes into the world last, when its camera, voice, weapon and HUD references
            // are already set, so no frame runs on a half-wired controller.
            World.Add(Body);
        }

        public World World => world.World;

        public SceneObject Body { get; }

        public CharacterCapsule Capsule { get; }

        public playercontroller Controller { get; }

        public AudioSource Voice { get; }

        public SceneObject Eye { get; }

        public SceneObject Gun { get; }

        public UiText HealthText { get; }

        public UiRawImage PainFlash { get; }

        public void Box(Vector3 center, Vector3 size)
        {
            SceneObject box = world.Add("Box");
            box.Transform.Position = center;
            box.Add<BoxCollider>().Size = size;
        }

        /// <summary>
        /// Lets the rig come to rest on the floor and wait out the jump interval that its first frame, still
        /// in the air, started.
        /// </summary>
        public void Settle() => Run(1.6f);

        /// <summary>
        /// The button is down for one frame and then up for a while, so a toggle such as crouching
        /// sees a single press.
        /// </summary>
        public void Press(string button)
        {
            World.Input.SetButton(button, true);
            Run(ComponentWorld.Frame);
            World.Input.SetButton(button, false);
            Run(0.1f);
        }

        public void Run(float seconds) => world.Run(seconds);

        public void Dispose() => world.Dispose();
    }
}
