/*
 * Tests how MoveTrigger sends a friendly NPC to a goal when an enemy is in its volume, and what
 * the NPC says on the way. Each test builds a Rig, configures a trigger, and runs a few frames
 * before the first entry. Most tests then call OnTriggerStay directly with a character's collider,
 * while one moves an enemy into a real trigger box. The Rig steps the world frame by frame and
 * records which clips the friend's voice starts and when, so call-outs and cheers can be checked
 * by order and timing.
 */
using System.Numerics;
using CityOps.Game.Combat;
using CityOps.Game.Mission;
using CityOps.Game.State;
using CityOps.Game.Tests.Components;
using CityOps.Platform.Audio;
using CityOps.Platform.Core;
using CityOps.Platform.Kits.Fps;
using CityOps.Platform.Physics;

namespace CityOps.Game.Tests.Mission;

[Collection(GameTestCollection.Name)]
public sealed class MoveTriggerTests
{
    /// <summary>
    /// Two separate clips, one for the call-out and one for the cheer, so that the recorded lists
    /// tell them apart.
    /// </summary>
    private static readonly AudioClip FollowMe = new("follow", new short[16], 8000, 1);
    private static readonly AudioClip Cheer = new("cheer", new short[16], 8000, 1);

    /// <summary>
    /// The goal lies 10 units ahead of a friend at the origin, so a Z above 1 after a second proves
    /// that it set off, not that it arrived.
    /// </summary>
    [Theory]
    [InlineData(Personality.type.player, false)]
    [InlineData(Personality.type.ally, false)]
    [InlineData(Personality.type.civilian, false)]
    [InlineData(Personality.type.enemy, true)]
    public void OnlyAnEnemyInTheVolumeSendsTheNpc(Personality.type who, bool sends)
    {
        using var rig = new Rig();
        MoveTrigger trigger = rig.Trigger("Cover1", new Vector3(0f, 0f, 10f), starting: true);
        rig.Run(0.05f);

        trigger.OnTriggerStay(rig.Character(who));
        rig.Run(1f);

        Assert.Equal(sends, trigger.moved);
        Assert.Equal(sends, rig.Friend.Transform.Position.Z > 1f);
    }

    [Fact]
    public void AColliderThatIsNoCharacterCountsAsThePlayer()
    {
        using var rig = new Rig();
        MoveTrigger trigger = rig.Trigger("Cover1", new Vector3(0f, 0f, 10f), starting: true);
        rig.Run(0.05f);

        // The crate has a collider but neither LocationDamage nor Personality, so the trigger
        // finds no character behind it and must not fire.
        trigger.OnTriggerStay(rig.World.Add("Crate").Add<BoxCollider>());
        rig.Run(0.5f);

        Assert.False(trigger.moved);
    }

    [Fact]
    public void AnEnemyWalkingInSendsTheNpcOnceWithOneCallOutAndItTurnsToThePlayerOnArrival()
    {
        using var rig = new Rig();
        MoveTrigger trigger = rig.Trigger("Cover1", new Vector3(0f, 0f, 6f), starting: true);
        SceneObject volume = trigger.Object;
        var box = volume.Add<BoxCollider>();
        // Centred at X 20, the box reaches from 18 to 22 in X and from -2 to 2 in Z. The enemy
        // waits outside at Z 9 and is later put at Z 0, inside.
        box.Size = new Vector3(4f, 3f, 4f);
        box.IsTrigger = true;
        volume.Transform.Position = new Vector3(20f, 0f, 0f);
        trigger.childParent = rig.EnemyGroup.Transform;
        // With both ends of the random interval at 30 seconds, no second call-out can fall due in
        // the 6.5 seconds this test listens, so exactly one is expected.
        trigger.minDuration = trigger.maxDuration = 30f;
        Collider enemy = rig.Character(Personality.type.enemy);
        enemy.Transform.Position = new Vector3(20f, 1f, 9f);
        var body = enemy.Object.Add<RigidBody>();
        // Kinematic, so the body stays where the test puts it and does not fall.
        body.IsKinematic = true;
        rig.Run(0.2f);
        Assert.False(trigger.moved);

        List<AudioClip> heard = rig.Listen(() => enemy.Transform.Position = new Vector3(20f, 1f, 0f), 0.5f);

        Assert.True(trigger.moved);
        Assert.True(rig.Friend.Followed);
        Assert.Equal([FollowMe], heard);
        Assert.InRange(rig.Friend.Voice!.Pitch, 0.94f, 1f);
        Assert.Equal(0.7f, rig.Friend.Voice.Volume);
        Assert.Equal(1f, rig.Friend.Voice.SpatialBlend);

        // Long enough for the friend to cover the 6 units and finish its turn. The watched group
        // still has its enemy, so no cheer may be heard either.
        heard = rig.Listen(() => { }, 6f);
        Assert.Empty(heard);
        Assert.True(trigger.rotated);
        Assert.False(volume.ActiveSelf);
        Assert.False(rig.Friend.Followed);
        Assert.False(trigger.runSound);
        // Sent north, it turned back round toward the player behind it.
        Assert.True(rig.Friend.Transform.Forward.Z < -0.5f, $"facing {rig.Friend.Transform.Forward}");
    }

    [Fact]
    public void ChainsArmTheNextTriggerWhichWaitsUntilTheNpcHasArrived()
    {
        using var rig = new Rig();
        MoveTrigger first = rig.Trigger("Cover1", new Vector3(0f, 0f, 4f), starting: true);
        MoveTrigger second = rig.Trigger("Cover2", new Vector3(0f, 0f, 8f), starting: false);
        first.nextMoveTrigger = second;
        // Set beforehand so that the later check for false proves that firing the first trigger
        // resets the second one as well as switching it on.
        second.moved = true;
        rig.Run(0.05f);
        Assert.False(second.Object.ActiveSelf);
        // The rig sets FollowOnUse to true, so finding it false shows that the starting trigger
        // has changed the friend's behaviour before any enemy came.
        Assert.True(rig.Friend.LeadPlayer);
        Assert.False(rig.Friend.FollowOnUse);

        Collider enemy = rig.Character(Personality.type.enemy);
        first.OnTriggerStay(enemy);
        Assert.True(second.Object.ActiveSelf);
        Assert.False(second.moved);

        // Entered while the friend is still on its way to the first goal, the second trigger must
        // refuse. The same call succeeds further down, once the friend stands near Z 4.
        second.OnTriggerStay(enemy);
        Assert.False(second.moved);
        rig.Run(4f);
        Assert.False(first.Object.ActiveSelf);
        Assert.InRange(rig.Friend.Transform.Position.Z, 3.4f, 4.6f);

        second.OnTriggerStay(enemy);
        rig.Run(4f);
        Assert.True(second.rotated);
        Assert.InRange(rig.Friend.Transform.Position.Z, 7.4f, 8.6f);
    }

    [Fact]
    public void WithoutCallOutClipsTheNpcTravelsSilently()
    {
        using var rig = new Rig();
        MoveTrigger trigger = rig.Trigger("Cover1", new Vector3(0f, 0f, 30f), starting: true);
        // An empty array, not null, is the case covered: the NPC still moves, but runSound stays
        // false.
        trigger.followSnds = [];
        trigger.childParent = rig.EnemyGroup.Transform;
        rig.World.Run(0.05f);

        List<AudioClip> heard = rig.Listen(() => trigger.OnTriggerStay(rig.Character(Personality.type.enemy)), 5f);

        Assert.True(trigger.moved);
        Assert.Empty(heard);
        Assert.False(trigger.runSound);
    }

    [Fact]
    public void WithTheWatchedGroupAlreadyEmptyTheNpcCallsOutTwiceThenCheers()
    {
        using var rig = new Rig();
        MoveTrigger trigger = rig.Trigger("Cover1", new Vector3(0f, 0f, 40f), starting: true);
        // This parent never had children, so the group counts as fallen from the very first check.
        trigger.childParent = rig.World.Add("NoOneLeft").Transform;
        rig.World.Run(0.05f);

        List<(float At, AudioClip Clip)> heard = rig.ListenTimed(() => trigger.OnTriggerStay(rig.Character(Personality.type.enemy)), 3f);

        Assert.Equal([FollowMe, FollowMe, Cheer], heard.Select(h => h.Clip));
        Assert.Equal(0f, heard[0].At, 3);
        // The first call-out comes within OnTriggerStay itself at time 0, the second in the frames
        // just after it, and the cheer about one second after the second.
        Assert.InRange(heard[1].At, 0.005f, 0.03f);
        Assert.Equal(heard[1].At + 1f, heard[2].At, 1);
    }

    [Fact]
    public void CallsOutAtRandomIntervalsWhileTheGroupStandsAndCheersWhenItFalls()
    {
        using var rig = new Rig();
        // The goal is 200 units off so that arrival does not end the call-outs during the
        // listening time.
        MoveTrigger trigger = rig.Trigger("Cover1", new Vector3(0f, 0f, 200f), starting: true);
        trigger.childParent = rig.EnemyGroup.Transform;
        trigger.minDuration = 2f;
        trigger.maxDuration = 4f;
        rig.World.Run(0.05f);

        List<(float At, AudioClip Clip)> heard = rig.ListenTimed(() => trigger.OnTriggerStay(rig.Character(Personality.type.enemy)), 20f);
        Assert.All(heard, h => Assert.Same(FollowMe, h.Clip));
        // Over 20 seconds, gaps of 4 give 1 + 20 / 4 = 6 call-outs and gaps of 2 give 1 + 20 / 2 =
        // 11, counting the one at time 0.
        Assert.InRange(heard.Count, 6, 11);
        for (int i = 1; i < heard.Count; i++)
        {
            // The limits are slightly wider than 2 and 4 because a clip can only start on a frame
            // step.
            Assert.InRange(heard[i].At - heard[i - 1].At, 1.99f, 4.05f);
        }

        // Moving the only enemy out empties the group. Times restart at 0 with each ListenTimed
        // call, so the last call-out is due almost at once and the cheer a second later.
        heard = rig.ListenTimed(() => rig.World.World.MakeRoot(rig.EnemyGroup.Child(0)), 2f);
        Assert.Equal([FollowMe, Cheer], heard.Select(h => h.Clip));
        Assert.True(heard[0].At < 0.05f);
        Assert.Equal(1f, heard[1].At - heard[0].At, 1);
    }

    /// <summary>A friend at the origin facing north, the player behind it, and an enemy group of one.</summary>
    private sealed class Rig : IDisposable
    {
        /// <summary>
        /// Numbers the characters so that each gets its own object name.
        /// </summary>
        private int characters;

        public Rig()
        {
            SceneObject player = World.Add("Player");
            player.Tag = "Player";
            player.Transform.Position = new Vector3(0f, 0f, -5f);
            SceneObject friend = World.Add("Friend");
            // The plain kit brain: the mission's own one sets its voice's volume every frame.
            Friend = friend.Add<NpcBrain>();
            Friend.Faction = NpcBrain.PlayerFaction;
            // Without sight or hearing the friend does not react to the characters by itself,
            // which leaves its movement to the trigger.
            Friend.SightRange = 0f;
            Friend.HearingRadius = 0f;
            Friend.FollowOnUse = true;
            Friend.Voice = friend.Add<AudioSource>();
            friend.Add<Personality>().personality = Personality.type.ally;
            EnemyGroup = World.Add("Enemies");
            World.Add("Enemy", EnemyGroup);
        }

        public ComponentWorld World { get; } = new();

        public NpcBrain Friend { get; }

        public SceneObject EnemyGroup { get; }

        /// <summary>
        /// Makes a trigger whose goal is a separate object, with one call-out clip and a cheer. It
        /// has no collider, so a test either calls OnTriggerStay or adds a box itself. Fields such
        /// as childParent and nextMoveTrigger should be set before the world next runs.
        /// </summary>
        public MoveTrigger Trigger(string name, Vector3 goal, bool starting)
        {
            SceneObject volume = World.Add(name);
            var trigger = volume.Add<MoveTrigger>();
            trigger.npcToMove = Friend;
            trigger.movePosition = World.Add(name + "Goal").Transform;
            trigger.movePosition.Position = goal;
            trigger.runToGoal = true;
            trigger.isStartingTrigger = starting;
            trigger.followSnds = [FollowMe];
            trigger.apriciationClip = Cheer;
            return trigger;
        }

        /// <summary>A body part of a new character of that kind, far from everything.</summary>
        public Collider Character(Personality.type who)
        {
            SceneObject character = World.Add("Character" + characters++);
            character.Transform.Position = new Vector3(-50f, 0f, 0f);
            var brain = character.Add<NpcBrain>();
            // The brain is off, so the character stays where it was put; it only serves to
            // identify who owns the collider.
            brain.Enabled = false;
            character.Add<Personality>().personality = who;
            SceneObject part = World.Add("Chest", character);
            // Links the body part to the brain, whose object carries the Personality. Without this
            // link the collider would be like the crate, which counts as the player.
            part.Add<LocationDamage>().AIComponent = brain;
            return part.Add<BoxCollider>();
        }

        public void Run(float seconds) => World.Run(seconds);

        public List<AudioClip> Listen(Action start, float seconds) => ListenTimed(start, seconds).Select(h => h.Clip).ToList();

        /// <summary>What the friend's voice starts, and when (seconds after <paramref name="start"/>).</summary>
        public List<(float At, AudioClip Clip)> ListenTimed(Action start, float seconds)
        {
            var heard = new List<(float, AudioClip)>();
            int before = World.World.Audio.StartedOnce.Count;
            start();
            // What starts between frames stays listed through the next frame: count it once.
            int startedBetween = World.World.Audio.StartedOnce.Count - before;
            // Skips what was listed before start. With 1 old clip and 2 new ones, before is 1 and
            // startedBetween is 2, so indexes 1 and 2 are recorded at time 0.
            Collect(heard, 0f, before);
            // The small margin absorbs the rounding error of adding up frames, which could
            // otherwise drop the last one.
            for (float at = ComponentWorld.Frame; at <= seconds + 1e-4f; at += ComponentWorld.Frame)
            {
                World.World.Step(ComponentWorld.Frame);
                // After the first step the clips from start are still at the head of the list, so
                // that many are skipped once; later frames are read from index 0.
                Collect(heard, at, startedBetween);
                startedBetween = 0;
            }

            return heard;
        }

        public void Dispose() => World.Dispose();

        private void Collect(List<(float, AudioClip)> heard, float at, int skip)
        {
            IReadOnlyList<OneShot> shots = World.World.Audio.StartedOnce;
            for (int i = skip; i < shots.Count; i++)
            {
                // Other sources may play in the same world; only the friend's voice is recorded.
                if (shots[i].Source == Friend.Voice)
                {
                    heard.Add((at, shots[i].Clip));
                }
            }
        }
    }
}
