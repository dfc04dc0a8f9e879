/*
 * Opens shipped missions in a headless game and checks the scenery and enemy components they
 * carry, then how those behave over simulated time. Each test gets its game from Mission, which
 * puts the save, settings, mode and level in place before the scene opens. Tests that need the
 * mission under way then invoke ObjectivePanelCloseButton and step time before they read a
 * component again. A test disposes the game it was handed, and nothing is carried from one game to
 * the next except the static mode, which Mission sets anew.
 */
using CityOps.Game.Combat;
using CityOps.Game.Components;
using CityOps.Game.Frontend;
using CityOps.Game.Levels;
using CityOps.Game.Mission;
using CityOps.Game.State;
using CityOps.Platform.Audio;
using CityOps.Platform.Core;

namespace CityOps.Game.Tests.Scenes;

/// <summary>The shipped missions carry their hints, indicators, fades, death looks, ambient mutes and moving carts.</summary>
[Collection(GameTestCollection.Name)]
public sealed class LevelCraftTests
{
    /// <summary>
    /// Checks the wiring while the objective panel is still up, then lets the mission run to see
    /// the first hint appear with the rebound key in it.
    /// </summary>
    [Fact]
    public void TheFirstCityMissionTeachesWithHintsAndEveryEnemyIsDressedForItsDeath()
    {
        // A player who runs on Q reads Q in the hints.
        using TestGame game = Mission(GameData.GameMode.City, 1, keys => keys.TryBind(Platform.Input.InputNames.Run, "Q", out _));
        var hints = new List<HintManager>();
        var enemies = new List<NpcDamage>();
        game.World.SceneRoots.ToList().ForEach(root => root.GetAllInChildren(hints));
        game.Find("Level")!.GetAllInChildren(enemies);
        // Leaves only enemies for the count of three below. An NPC without a brain stays in the
        // list, because null does not equal the player's faction.
        enemies.RemoveAll(npc => npc.Brain?.Faction == Platform.Kits.Fps.NpcBrain.PlayerFaction);

        // Moving, firing, cover and the radar.
        Assert.Equal(4, hints.Count);
        Assert.Contains(hints, hint => hint.hintPanel!.Children.Any(child => child.Get<Platform.UI.UiText>()?.Text.Contains("cover", StringComparison.Ordinal) == true));
        // Every hint has to start hidden, or the later check that the first one appears would
        // prove nothing.
        Assert.All(hints, hint => Assert.False(hint.hintPanel!.ActiveSelf));
        Assert.Equal(3, enemies.Count);
        foreach (NpcDamage enemy in enemies)
        {
            Assert.Same(enemy, enemy.Object.Get<AlertManager>()!.characterDamageScript);
            Assert.NotEmpty(enemy.Object.Get<VantMatChangeOnDeath>()!.skinnedMeshRenderers);
            Assert.True(enemy.Object.Get<FadeVantMatOnMatChange>() is not null || enemy.Object.Get<KriptoDeathEffectMAnager>() is not null);
            Assert.NotNull(enemy.Object.Get<DisapearHalloOnVanntDeath>());
            // The list passed in is thrown away; the returned count is what is compared, so each
            // health panel must hold three of these components.
            Assert.Equal(3, enemy.Object.Child(enemy.Object.Children.ToList().FindIndex(child => child.Name == "HealthPanel")).GetAllInChildren(new List<VantHealthVisibility>()));
        }

        // The first hint waits for the play, past the opening flight and its fade back.
        game.Invoke(nameof(GamePlay.ObjectivePanelCloseButton));
        // Nine seconds in, the hint must still be hidden; the four seconds after that bring the
        // total to about thirteen, by which time it must show. A change to the opening's length
        // has to keep the hint's start between these two points.
        game.Seconds(9f);
        Assert.False(hints[0].hintPanel!.ActiveSelf);
        game.Seconds(4f);

        Assert.True(hints[0].hintPanel!.ActiveInHierarchy);
        // Takes the first child text longer than ten characters, which skips short labels;
        // children without a text count as empty.
        string text = hints[0].hintPanel!.Children.Select(child => child.Get<Platform.UI.UiText>()?.Text ?? string.Empty).First(line => line.Length > 10);
        Assert.StartsWith("Move with W A S D or the left stick", text);
        // The Q comes from the binding made through Mission's callback, so this fails if the hint
        // names a fixed key.
        Assert.EndsWith("Hold Q to run.", text);
        Assert.DoesNotContain(game.Log.Lines, line => line.Contains("failed", StringComparison.Ordinal));
    }

    [Fact]
    public void TheRescueValvePulsesAndItsFiresGoQuietWhilePaused()
    {
        using TestGame game = Mission(GameData.GameMode.UnderGround, 1);
        game.Invoke(nameof(GamePlay.ObjectivePanelCloseButton));
        // Gives the highlights time to run, since the check below wants a red channel that has
        // left zero.
        game.Seconds(1f);

        var highlights = new List<MaterialHighlight>();
        game.Find("Breakable")!.GetAllInChildren(highlights);
        Assert.NotEmpty(highlights);
        Assert.All(highlights, highlight => Assert.NotEqual(0f, highlight.currentColor.R));
        var mutes = new List<SoundOfOnPause>();
        game.Find("Level")!.GetAllInChildren(mutes);
        Assert.NotEmpty(mutes);

        game.Find("GamePlay")!.Get<GamePlay>()!.gamePaused = true;
        // The flag is set directly on the component, so one frame must pass before the mutes can
        // react to it.
        game.Frames(1);
        // The sprinklers wait switched off until the valve breaks: only what plays is muted.
        Assert.All(mutes.Where(mute => mute.Object.ActiveInHierarchy), mute => Assert.Equal(0f, mute.audioSource!.Volume));
    }

    [Fact]
    public void TheServiceTunnelCartShuttlesBetweenItsBuffers()
    {
        using TestGame game = Mission(GameData.GameMode.UnderGround, 2);
        game.Invoke(nameof(GamePlay.ObjectivePanelCloseButton));
        AnimateIt cart = game.Find("Cart0")!.Get<AnimateIt>()!;
        // Read once the panel is closed and one frame has run, so the range at the end is measured
        // from about where the cart begins.
        float start = cart.Transform.Position.Z;

        var legs = new HashSet<int>();
        for (int second = 0; second < 30; second++)
        {
            game.Seconds(1f);
            // Sampled once a second for thirty seconds. The set keeps distinct values, so the
            // check needs both 0 and 1 to turn up and no other index among the samples.
            legs.Add(cart.positionIndex);
        }

        Assert.Equal([0, 1], legs.Order());
        // Allows one unit behind the start and 14.5 ahead of it along Z, which catches a cart that
        // runs on past a buffer.
        Assert.InRange(cart.Transform.Position.Z, start - 1f, start + 14.5f);
    }

    [Fact]
    public void TheEnemiesFightWithTheLevelsSkillAsTheDifficultyScalesIt()
    {
        var fighters = new List<(float Reaction, float Scatter, float Damage, float Pause)>();
        // The order matters: the checks below take index 1 as Normal and compare each entry with
        // the one before it. Each pass builds and disposes its own game, so the numbers are copied
        // out into a tuple.
        foreach (Platform.Settings.Difficulty difficulty in (Platform.Settings.Difficulty[])[Platform.Settings.Difficulty.Easy, Platform.Settings.Difficulty.Normal, Platform.Settings.Difficulty.Hard])
        {
            using TestGame game = Mission(GameData.GameMode.City, 6, settings => settings.Difficulty = difficulty);
            var brains = new List<MissionNpc>();
            game.Find("Level")!.GetAllInChildren(brains);
            MissionNpc gunman = brains.First(brain => brain.Faction != Platform.Kits.Fps.NpcBrain.PlayerFaction && brain.Object.Name.StartsWith("Enemy", StringComparison.Ordinal));
            // Scatter is taken at ten metres, so both the fixed part and the part that grows with
            // distance count. With 1 fixed and 0.2 per metre it would be 1 + 10 × 0.2 = 3.
            fighters.Add((gunman.ReactionTime, gunman.Inaccuracy + (10f * gunman.InaccuracyPerMetre), gunman.Weapon!.Damage, gunman.BurstRest));
        }

        EnemySkill normal = EnemySkillTable.For(6);
        // Normal must leave the table's values for level 6 unscaled, to three decimals.
        Assert.Equal(normal.Reaction, fighters[1].Reaction, 3);
        Assert.Equal(normal.Damage, fighters[1].Damage, 3);
        // Easy answers slower, scatters wider, rests longer and hits softer than Normal, and Hard the other way.
        for (int i = 1; i < fighters.Count; i++)
        {
            Assert.True(fighters[i].Reaction < fighters[i - 1].Reaction && fighters[i].Scatter < fighters[i - 1].Scatter
                && fighters[i].Damage > fighters[i - 1].Damage && fighters[i].Pause < fighters[i - 1].Pause);
        }
    }

    /// <summary>
    /// The settings callback runs before the scene opens, so the level is built with the chosen
    /// keys or difficulty. The caller owns the returned game and must dispose it.
    /// </summary>
    private static TestGame Mission(GameData.GameMode mode, int level, Action<Platform.Settings.PlayerSettings>? keys = null)
    {
        TestGame game = new TestGame().WithSaves((GameData.SavingDefaults.Item.Purchased.GunKey(0), 1));
        keys?.Invoke(game.World.Settings.Values);
        // Set after the game is constructed, because TestGame's constructor resets the static mode
        // to UnderGround.
        GameData.Level.mode = mode;
        game.Preferences.SetInt(GameData.SavingDefaults.Level.Modes.CurrentKey(mode), level);
        game.Open(SceneIndex.gamePlay);
        // A player who cannot fall, so the mission runs as long as a test looks.
        game.Find("Player")!.Get<MissionPlayer>()!.HitPoints = 1e9f;
        return game;
    }
}
