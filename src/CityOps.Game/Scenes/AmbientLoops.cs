/*
 * Adds a looping water sound for each water prop of the layout, then walks the whole environment
 * and gives every looping source a SoundOfOnPause tied to the mission's GamePlay. The second pass
 * depends on the first and on the environment already holding its other sounds.
 */
using System.Numerics;
using CityOps.Game.Assets;
using CityOps.Game.Components;
using CityOps.Game.Levels;
using CityOps.Game.Mission;
using CityOps.Platform.Audio;
using CityOps.Platform.Core;

namespace CityOps.Game.Scenes;

/// <summary>
/// The level's ambient loops: running water at every stretch of water, and, for every looping sound of the
/// environment (fires included), a mute while the mission is paused.
/// </summary>
internal static class AmbientLoops
{
    public static void Build(GameAssets assets, LevelLayout layout, SceneObject environment, GamePlay gamePlay)
    {
        // Counts water props only, so the names run WaterSound0, WaterSound1 and so on without
        // gaps.
        int number = 0;
        foreach (LevelProp prop in layout.Props)
        {
            if (prop.Kind == PropKind.Water)
            {
                environment.AddChild(Water(assets, prop.At.Position, number++));
            }
        }

        // Gathered after the water is attached so that those loops are muted too; a source added
        // to the environment after this call gets no mute.
        var sources = new List<AudioSource>();
        environment.GetAllInChildren(sources);
        foreach (AudioSource source in sources)
        {
            if (source.Loop)
            {
                SoundOfOnPause mute = source.Object.Add<SoundOfOnPause>();
                mute.gamePlayScript = gamePlay;
                mute.audioSource = source;
            }
        }
    }

    private static SceneObject Water(GameAssets assets, Vector3 at, int number)
    {
        var water = new SceneObject("WaterSound" + number);
        water.Transform.Position = at + new Vector3(0f, 0.3f, 0f);
        AudioSource source = water.Add<AudioSource>();
        source.Clip = assets.Combat.Water;
        source.Loop = true;
        source.Volume = 0.35f;
        source.SpatialBlend = 1f;
        source.MaxDistance = 14f;
        source.PlayWhenActive = true;
        return water;
    }
}
