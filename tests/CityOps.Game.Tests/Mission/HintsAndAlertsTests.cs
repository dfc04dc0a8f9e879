/*
 * Covers two helpers of play: HintManager, which raises a card when the player walks into a
 * trigger volume, and AlertManager, which shows an arrow around the crosshair for a near enemy out
 * of view. The hint tests move a capsule in and out of boxes at the origin and follow the cards
 * over time. The alert tests build player, enemy and arrow template through AddAlert and read the
 * arrow through the Alert record. Effects appear only once the world has run, so each check
 * follows a Run.
 */
using System.Numerics;
using CityOps.Game.Components;
using CityOps.Game.Mission;
using CityOps.Game.Tests.Components;
using CityOps.Platform.Core;
using CityOps.Platform.Kits.Fps;
using CityOps.Platform.Physics;
using CityOps.Platform.Rendering;
using CityOps.Platform.UI;

namespace CityOps.Game.Tests.Mission;

[Collection(GameTestCollection.Name)]
public sealed class HintsAndAlertsTests
{
    private static readonly Color Red = new(1f, 0f, 0f, 1f);

    [Fact]
    public void AHintShowsOncePerDurationEvenWhenClosedEarlyAndOnlyForThePlayer()
    {
        using var world = new ComponentWorld();
        SceneObject panel = world.Add("HintPanel");
        SceneObject volume = world.Add("HintVolume");
        // The box reaches two units each way from the origin, so x = 0 is well inside and x = 20
        // well outside.
        volume.Add<BoxCollider>().Size = new Vector3(4f, 4f, 4f);
        volume.Get<BoxCollider>()!.IsTrigger = true;
        HintManager hint = volume.Add<HintManager>();
        hint.hintPanel = panel;
        SceneObject walker = world.Add("Walker");
        walker.Transform.Position = new Vector3(20f, 0f, 0f);
        CharacterCapsule capsule = walker.Add<CharacterCapsule>();
        // Moves by the difference to the wanted x, then runs 0.1 seconds so the trigger can notice
        // the walker entering or leaving. Those tenths count towards the hint's time.
        void Walk(float x)
        {
            capsule.Move(new Vector3(x - walker.Transform.Position.X, 0f, 0f));
            world.Run(0.1f);
        }

        world.Run(0.1f);
        Assert.False(panel.ActiveSelf);

        walker.Tag = "Civilian";
        Walk(0f);
        Assert.False(panel.ActiveSelf);
        Walk(20f);

        walker.Tag = "Player";
        Walk(0f);
        Assert.True(panel.ActiveSelf);
        hint.ClosePanel();
        // Leaving and coming back takes only a few tenths of a second. The hint's time is still
        // running, so closing the card early does not earn a second showing.
        Walk(20f);
        Walk(0f);
        Assert.False(panel.ActiveSelf);

        world.Run(5f);
        // hintShowing follows the duration and not the panel: it drops once the time is up, and
        // only then can the next entry raise the card again.
        Assert.False(hint.hintShowing);
        Walk(20f);
        Walk(0f);
        Assert.True(panel.ActiveSelf);
        // With the 0.1 seconds inside Walk this makes about 4.6 seconds up, and the next half
        // second takes it past five.
        world.Run(4.5f);
        Assert.True(panel.ActiveSelf);
        world.Run(0.5f);
        Assert.False(panel.ActiveSelf);
    }

    [Fact]
    public void CardsThatShareAPlaceTakeTurnsEachForItsFullTime()
    {
        using var world = new ComponentWorld();
        SceneObject place = world.Add("Hints");
        // Both panels hang under one place, and each hint gets that same place as its cardPlace,
        // which is what makes them wait for each other.
        SceneObject[] panels = [world.Add("First", place), world.Add("Second", place)];
        foreach (SceneObject panel in panels)
        {
            SceneObject volume = world.Add("Volume" + panel.Name);
            volume.Add<BoxCollider>().Size = new Vector3(4f, 4f, 4f);
            volume.Get<BoxCollider>()!.IsTrigger = true;
            HintManager hint = volume.Add<HintManager>();
            (hint.hintPanel, hint.cardPlace) = (panel, place);
        }

        SceneObject walker = world.Add("Walker");
        walker.Tag = HintManager.PlayerTag;
        walker.Transform.Position = new Vector3(20f, 0f, 0f);
        world.Run(0.1f);
        // Into both volumes at once: one card comes up, the other waits.
        walker.Add<CharacterCapsule>().Move(new Vector3(-20f, 0f, 0f));
        world.Run(0.1f);
        // Either card may come first. The test only requires that exactly one is up, then works
        // out which is which.
        Assert.Single(panels, panel => panel.ActiveSelf);
        SceneObject first = panels.Single(panel => panel.ActiveSelf);
        SceneObject second = panels.Single(panel => panel != first);

        world.Run(4f);
        Assert.False(second.ActiveSelf);
        // Taking the first card down by hand after about four seconds frees the place early, and
        // the second must come up within 0.05 seconds.
        first.SetActive(false);
        world.Run(0.05f);
        Assert.True(second.ActiveSelf);
        Assert.False(first.ActiveSelf);

        // Its own seconds started when it came up.
        world.Run(4.5f);
        // The second card has waited over four seconds by now. Had its time run from the moment of
        // entry, it would be down already; it goes only after about five seconds of its own.
        Assert.True(second.ActiveSelf);
        world.Run(0.6f);
        Assert.False(second.ActiveSelf);
    }

    /// <summary>
    /// Columns are situation, player yaw, enemy yaw, distance and whether the arrow shows. The
    /// forward window reaches 30 degrees to each side: 35 is outside it for a player at 0, while
    /// 335 lies inside 320 to 380 for a player at 350. A distance of 8 is near and 12 is too far.
    /// </summary>
    public static TheoryData<string, float, float, float, bool> AlertCases => new()
    {
        { "close behind", 0f, 180f, 8f, true },
        { "behind but too far", 0f, 180f, 12f, false },
        { "close ahead", 0f, 0f, 8f, false },
        { "just outside the forward window", 0f, 35f, 8f, true },
        { "player at 350, enemy at 10: the window is 320 to 380", 350f, 10f, 8f, true },
        { "player at 350, enemy at 335", 350f, 335f, 8f, false },
    };

    [Theory]
    [MemberData(nameof(AlertCases))]
    public void TheIndicatorFadesInOnlyForANearEnemyOutsideTheForwardWindow(string situation, float playerYaw, float enemyYaw, float distance, bool shown)
    {
        using var world = new ComponentWorld();
        Alert alert = AddAlert(world, playerYaw, enemyYaw, distance, hitPoints: 100f);

        // Long enough for the fade to settle. The two limits leave a gap from 0.05 to 0.9, so an
        // arrow stuck halfway fails either way.
        world.Run(1.5f);

        Assert.True(shown ? alert.Image.Color.A > 0.9f : alert.Image.Color.A < 0.05f, $"{situation}: alpha {alert.Image.Color.A}");
        // Only alpha may change; the template's red has to survive the fade.
        Assert.Equal(Red with { A = alert.Image.Color.A }, alert.Image.Color);
    }

    [Fact]
    public void TheIndicatorCirclesTheCrosshairOnTheSideOfTheEnemy()
    {
        using var world = new ComponentWorld();
        // Yaw 120 against 30 is 90 degrees to the left, so the mark sits at x = -120. Yaw 210 is
        // straight behind, which puts it at y = 120. A player yaw other than 0 shows that the
        // angle is taken relative to the player.
        Alert left = AddAlert(world, playerYaw: 30f, enemyYaw: 120f, distance: 8f, hitPoints: 100f);
        Alert behind = AddAlert(world, playerYaw: 30f, enemyYaw: 210f, distance: 8f, hitPoints: 100f);

        world.Run(0.05f);

        Assert.Equal(-120f, left.Mark.Position.X, 2);
        Assert.Equal(0f, left.Mark.Position.Y, 2);
        Assert.Equal(0f, behind.Mark.Position.X, 2);
        Assert.Equal(120f, behind.Mark.Position.Y, 2);
    }

    /// <summary>
    /// For the indicator, an enemy with 1 hit point left already counts as finished, the same as
    /// one with 0.
    /// </summary>
    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    public void AnEnemyAtOneHitPointOrAlreadyDeadLosesItsIndicatorAtTheSecondStep(float hitPoints)
    {
        using var world = new ComponentWorld();
        Alert alert = AddAlert(world, playerYaw: 0f, enemyYaw: 180f, distance: 5f, hitPoints: hitPoints);

        world.Run(ComponentWorld.Frame);
        SceneObject copy = alert.Manager.alertPanel!;
        // Both are fetched while the copy is still there, because the checks below look at them
        // after it has been destroyed.
        UiImage image = alert.Image;
        Assert.False(copy.IsDestroyed);

        world.Run(0.02f);
        Assert.True(copy.IsDestroyed);
        Assert.Equal(0f, image.Color.A);
    }

    [Fact]
    public void AnEnemySwitchedOffTakesItsIndicatorAlong()
    {
        using var world = new ComponentWorld();
        Alert alert = AddAlert(world, playerYaw: 0f, enemyYaw: 180f, distance: 5f, hitPoints: 100f);
        world.Run(0.5f);
        SceneObject copy = alert.Manager.alertPanel!;

        alert.Manager.Object.SetActive(false);
        world.Run(ComponentWorld.Frame);

        Assert.True(copy.IsDestroyed);
    }

    /// <summary>A player at the origin facing <paramref name="playerYaw"/>, and an enemy in the direction of yaw <paramref name="enemyYaw"/>.</summary>
    private static Alert AddAlert(ComponentWorld world, float playerYaw, float enemyYaw, float distance, float hitPoints)
    {
        // A second call finds the existing player and AlertParent, so several enemies share them.
        // It also sets the player's rotation again, so calls in one world should pass the same
        // playerYaw.
        SceneObject player = world.World.FindWithTag("Player") ?? world.Add("Player");
        player.Tag = "Player";
        player.Transform.Rotation = Rotations.FromAngles(new Vector3(0f, playerYaw, 0f));
        SceneObject hud = player.Children.FirstOrDefault(child => child.Name == "AlertParent") ?? world.Add("AlertParent", player);

        // The template stays out of the world; the manager shows its own copy. Ring and then
        // Arrow, each a first child, is the nesting that the Alert record relies on.
        var template = new SceneObject("Alert");
        template.Add<LookOn>();
        var ring = new SceneObject("Ring");
        template.AddChild(ring);
        ring.Add<Canvas>();
        ring.Add<AlertCompass>().player = player.Transform;
        var arrow = new SceneObject("Arrow");
        ring.AddChild(arrow);
        arrow.Add<UiRect>();
        arrow.Add<UiImage>().Color = Red;

        SceneObject enemy = world.Add("Enemy");
        float yaw = enemyYaw * MathF.PI / 180f;
        // Yaw 0 looks along -Z and a growing yaw turns left: 90 gives (-1, 0, 0) and 180 gives (0,
        // 0, 1), each times the distance.
        enemy.Transform.Position = new Vector3(-MathF.Sin(yaw), 0f, -MathF.Cos(yaw)) * distance;
        CharacterHealth health = enemy.Add<CharacterHealth>();
        health.HitPoints = hitPoints;
        AlertManager manager = enemy.Add<AlertManager>();
        manager.enemyAlertParent = hud.Transform;
        manager.uiAlertPanel = template;
        manager.characterDamageScript = health;
        return new Alert(manager);
    }

    private sealed record Alert(AlertManager Manager)
    {
        /// <summary>
        /// Goes through the manager on each read, so the world must have run far enough for
        /// alertPanel to exist.
        /// </summary>
        private SceneObject Arrow => Manager.alertPanel!.Child(0).Child(0);

        public UiImage Image => Arrow.Get<UiImage>()!;

        public UiRect Mark => Arrow.Get<UiRect>()!;
    }
}
