/*
 * Plays short missions through MissionRig and checks how GamePlay decides the outcome, when it
 * moves to the gameOver scene, and what the HUD and saves show on the way. A test sets up a level,
 * changes one thing such as hit points, bullets or enemies, runs frames or seconds, and reads the
 * outcome. The change must come before the frame that is to judge it. The first frame leaves the
 * briefing open and time stopped, so tests about play itself call StartPlaying or close the
 * briefing first.
 */
using System.Numerics;
using CityOps.Game.Frontend;
using CityOps.Game.Mission;
using CityOps.Game.State;
using CityOps.Platform.Core;
using CityOps.Platform.Input;
using CityOps.Platform.UI;

namespace CityOps.Game.Tests.Mission;

/// <summary>
/// The outcome and the mode live in static GameData. Classes in one xUnit collection do not run in
/// parallel, so these tests cannot overwrite that state for others in the collection.
/// </summary>
[Collection(GameTestCollection.Name)]
public sealed class GamePlayTests
{
    private static readonly GameData.GameMode City = GameData.GameMode.City;
    private static readonly GameData.GameMode UnderGround = GameData.GameMode.UnderGround;

    [Fact]
    public void AnEmptyCityLevelSucceedsDuringTheBriefingAndMovesOnThreeSecondsAfterItCloses()
    {
        // With no enemies the level counts as cleared on the first frame, before the player has
        // closed the briefing.
        using var rig = new MissionRig(City, 1, enemies: 0);
        rig.Frames(1);
        Assert.Equal(GameData.GamePlayProcess.succeeded, rig.Outcome);
        Assert.True(rig.GamePlay.MainObjectiveScreen!.ActiveSelf);
        Assert.Equal(0f, rig.World.Clock.TimeScale);

        // Five seconds is longer than the three-second wait, so this fails if the wait runs while
        // the briefing is still open.
        rig.Seconds(5f);
        Assert.NotEqual(SceneIndex.gameOver, rig.Game.Scene);

        rig.GamePlay.ObjectivePanelCloseButton();
        // 2.9 and then 0.2 seconds put the change of scene between 2.9 and 3.1 seconds after
        // closing.
        rig.Seconds(2.9f);
        Assert.NotEqual(SceneIndex.gameOver, rig.Game.Scene);
        rig.Seconds(0.2f);
        Assert.Equal(SceneIndex.gameOver, rig.Game.Scene);
    }

    [Theory]
    [InlineData(1f, GameData.GamePlayProcess.inProcess)]
    [InlineData(0.99f, GameData.GamePlayProcess.lifeEnd)]
    public void OneHitPointIsAliveAndLessIsTheEnd(float hitPoints, GameData.GamePlayProcess expected)
    {
        // Two living enemies keep the level from counting as cleared, so only the hit points can
        // decide.
        using var rig = new MissionRig(City, 1, enemies: 2);
        rig.Frames(1);
        rig.Player.HitPoints = hitPoints;
        rig.Frames(1);
        Assert.Equal(expected, rig.Outcome);
    }

    [Fact]
    public void ClearingTheLastEnemyBeatsADeathInTheSameFrameAndHoldsAfterIt()
    {
        using var rig = new MissionRig(City, 1, enemies: 1);
        rig.StartPlaying();
        rig.KillOneEnemy();
        // Both results fall due in the next frame. Success must win there, and the second that
        // follows shows that a dead player does not turn it into a loss.
        rig.Player.HitPoints = 0f;
        rig.Frames(1);
        Assert.Equal(GameData.GamePlayProcess.succeeded, rig.Outcome);
        rig.Seconds(1f);
        Assert.Equal(GameData.GamePlayProcess.succeeded, rig.Outcome);
    }

    [Fact]
    public void OnlyTheChosenGunsAmmunitionEndsTheMission()
    {
        // One round in the gun, none in reserve and three saved grenades. Once the round is gone
        // the mission ends, which shows that the grenades do not count as ammunition left.
        using var rig = new MissionRig(City, 1, enemies: 1, gunAmmo: 1, ("PurchasedGrenade0", 3));
        rig.StartPlaying();
        Assert.Equal("1 | 0", rig.GamePlay.ammoText!.Text);
        Assert.Equal(GameData.GamePlayProcess.inProcess, rig.Outcome);
        rig.Gun.BulletsLeft = 0;
        rig.Frames(1);
        Assert.Equal(GameData.GamePlayProcess.noBulletLeft, rig.Outcome);
    }

    [Fact]
    public void AnOutcomeWrittenElsewhereGivesWayToADeath()
    {
        using var rig = new MissionRig(City, 1, enemies: 1);
        rig.StartPlaying();
        // Stands for code outside GamePlay that writes the shared outcome. With a living player
        // the next frame leaves it alone, but a death replaces it, unlike a success, which stays.
        GameData.Level.process = GameData.GamePlayProcess.civilianDead;
        rig.Frames(1);
        Assert.Equal(GameData.GamePlayProcess.civilianDead, rig.Outcome);
        rig.Player.HitPoints = 0f;
        rig.Frames(1);
        Assert.Equal(GameData.GamePlayProcess.lifeEnd, rig.Outcome);
    }

    [Theory]
    [InlineData(1, 0, "", "Save hostages before they get hurt")]
    [InlineData(2, 7, "0", "There are total 7 enemies. Kill them quickly")]
    public void UndergroundBriefingAndKillCounter(int level, int enemies, string killText, string briefing)
    {
        using var rig = new MissionRig(UnderGround, level, enemies);
        // The card is attached before the first frame, so that frame can decide whether it shows.
        // Level 1 has nobody to kill, so its counter text is empty and its time panel is up
        // instead.
        SceneObject card = rig.GamePlay.killCounter = new SceneObject("KillCounter");
        rig.Game.World.Add(card);
        rig.Frames(1);
        Assert.Equal(briefing, rig.GamePlay.objectiveBody!.Text);
        Assert.Equal(killText, rig.GamePlay.enemyText!.Text);
        // No enemies to count, no kill card.
        Assert.Equal(killText.Length > 0, card.ActiveSelf);
        Assert.Equal(level == 1, rig.GamePlay.timePanel!.ActiveSelf);
    }

    [Fact]
    public void AnUndergroundLevelPastTheRescueIsWonByClearingIt()
    {
        // Level 3 is won by kills, as a city level is, while level 1 stays in process with no
        // enemies at all.
        using var rig = new MissionRig(UnderGround, 3, enemies: 1);
        rig.StartPlaying();
        Assert.Equal(GameData.GamePlayProcess.inProcess, rig.Outcome);
        rig.KillOneEnemy();
        rig.Frames(1);
        Assert.Equal(GameData.GamePlayProcess.succeeded, rig.Outcome);
    }

    [Fact]
    public void TheRescueLevelRunsOutOfTimeAfterItsCountdown()
    {
        using var rig = new MissionRig(UnderGround, 1, enemies: 0);
        rig.Frames(1);
        Assert.Equal(GameData.GamePlayProcess.inProcess, rig.Outcome);
        rig.GamePlay.ObjectivePanelCloseButton();
        // Slightly over one second, so that the clock has passed a whole second and reads 00:29.
        // The 31 seconds after that outlast what is left.
        rig.Seconds(1.05f);
        Assert.Equal("00:29", rig.GamePlay.timeText!.Text);
        rig.Seconds(31f);
        Assert.Equal(GameData.GamePlayProcess.timeUp, rig.Outcome);
    }

    [Fact]
    public void TheCityPlayerIsPlacedOnTheSpawnPointAndTheLevelIsReleasedOnlyAfterTheBriefing()
    {
        using var rig = new MissionRig(City, 4, enemies: 2);
        var spawn = rig.GamePlay.LevelGroup(rig.GamePlay.playerSpawnerParent)!;
        // Moved before the first frame, since that frame places the player. A spot away from the
        // origin shows that the position really comes from the spawn point.
        spawn.Position = new System.Numerics.Vector3(3f, 0f, -7f);
        rig.Frames(1);
        Assert.True(rig.GamePlay.playerParent!.ActiveSelf);
        Assert.Equal(spawn.Position, rig.Player.Transform.Position);
        Assert.True(rig.GamePlay.LevelGroup(rig.GamePlay.levelFriendParent)!.Object.ActiveSelf);
        Assert.Equal("City briefing 4", rig.GamePlay.objectiveBody!.Text);
        rig.Seconds(2f);
        // Two seconds under the open briefing must not release the enemies, although the friends
        // are active from the first frame.
        Assert.False(rig.Enemies.ActiveSelf);

        rig.GamePlay.ObjectivePanelCloseButton();
        rig.Seconds(0.1f);
        Assert.True(rig.Enemies.ActiveSelf);
    }

    [Fact]
    public void TheHurtMarksLeaveTheScreenWhenPausingCoversThePlay()
    {
        using var rig = new MissionRig(City, 1, enemies: 1);
        rig.World.Add(new SceneObject("Controls")).Add<PlayControls>().gamePlay = rig.GamePlay;
        rig.StartPlaying();
        // The hit comes from five units away along z. It has to draw something in the pain colour
        // first, or the later check that it is gone would prove nothing.
        rig.Player.ApplyDamage(10f, Vector3.UnitZ, rig.Player.Transform.Position + new Vector3(0f, 0f, -5f), null, isPlayer: false, isExplosion: false);
        rig.Frames(1);
        Assert.Contains(rig.World.Overlay.Commands, IsPainRed);

        rig.World.Input.SetButton(InputNames.Pause, true);
        rig.Frames(1);
        rig.World.Input.SetButton(InputNames.Pause, false);
        Assert.True(rig.GamePlay.LoadingScreen!.ActiveSelf);
        Assert.DoesNotContain(rig.World.Overlay.Commands, IsPainRed);

        // Alpha is copied from the command before comparing, so a mark matches at any stage of its
        // fade.
        bool IsPainRed(OverlayCommand command) => command.Color == rig.Player.PainFlashColor.WithAlpha(command.Color.A);
    }

    [Fact]
    public void PausingHoldsAPendingOutcomeUntilResume()
    {
        using var rig = new MissionRig(City, 1, enemies: 1);
        rig.StartPlaying();
        rig.GamePlay.PauseButton();
        rig.Player.HitPoints = 0f;
        // 4.1 seconds exceeds the three-second wait, so a wait that ran on under the pause screen
        // would already have set isNextScene.
        rig.Seconds(4.1f);
        Assert.True(rig.GamePlay.PauseScreen!.ActiveSelf);
        Assert.Equal(0f, rig.World.Clock.TimeScale);
        Assert.False(rig.GamePlay.isNextScene);

        rig.GamePlay.ResumeButton();
        rig.Seconds(3.1f);
        Assert.Equal(SceneIndex.gameOver, rig.Game.Scene);
    }

    [Fact]
    public void GrenadesComeFromTheSavesAndAThrownOneLeavesThemAtOnce()
    {
        using var rig = new MissionRig(City, 1, enemies: 1, saves: ("PurchasedGrenade0", 3));
        rig.Frames(1);
        Assert.Equal(3, rig.GamePlay.grenadeScripts[0].Ammo);
        Assert.Equal("3", rig.GamePlay.grenadeText[0].Text);
        // Lowering Ammo stands for a throw. One frame later the saved count and the label must
        // both read 2, without waiting for the mission to end.
        rig.GamePlay.grenadeScripts[0].Ammo = 2;
        rig.Frames(1);
        Assert.Equal(2, rig.Game.Preferences.GetInt("PurchasedGrenade0", 0));
        Assert.Equal("2", rig.GamePlay.grenadeText[0].Text);
    }

    /// <summary>
    /// One index past the end of the rack and one below zero. Both must fall back to the first gun
    /// and leave a log line naming the bad number, rather than fail.
    /// </summary>
    [Theory]
    [InlineData(99)]
    [InlineData(-1)]
    public void ASavedGunOutsideTheRackPlaysTheFirstGunAndSaysSo(int saved)
    {
        using var rig = new MissionRig(City, 1, enemies: 1, saves: ("SelectedItem", saved));
        rig.Frames(1);
        Assert.Same(rig.Gun, rig.GamePlay.weaponBehaviorScript);
        Assert.Contains(rig.Game.Log.Lines, line => line.Contains($"Saved gun {saved}"));
    }
}
