using System.Numerics;
using CityOps.Game.Assets;
using CityOps.Game.Components;
using CityOps.Game.Mission;
using CityOps.Platform.Audio;
using CityOps.Platform.Core;
using CityOps.Platform.Kits.Fps;
using CityOps.Platform.Rendering;

namespace CityOps.Game.Scenes;

/// <summary>
/// The rescue's machinery: the sprinklers over every fire wait switched off, and the rescue trigger watches the
/// valve and the clock, and stops the valve's glow when it is broken.
/// </summary>
internal static class RescueRig
{
    private static readonly Color Spray = Color.FromHex("#CFE8FF");

    public static void Build(SceneObject environment, SceneObject valve, StopFire fires, IReadOnlyList<Vector3> firePositions, GameAssets assets)
    {
        // The rush of water sounds from the middle of the fires; the nozzles are placed relative to it, so the
        // system stands where it belongs before any nozzle goes under it.
        var water = new SceneObject("WaterSystem", active: false);
        environment.AddChild(water);
        Vector3 middle = Vector3.Zero;
        foreach (Vector3 fire in firePositions)
        {
            middle += fire / firePositions.Count;
        }

        water.Transform.LocalPosition = middle;
        for (int i = 0; i < firePositions.Count; i++)
        {
            water.AddChild(Sprinkler(firePositions[i] - middle, i));
        }

        AudioSource rush = water.Add<AudioSource>();
        rush.Clip = assets.Combat.Water;
        rush.Loop = true;
        rush.SpatialBlend = 1f;
        rush.MaxDistance = 30f;
        rush.PlayWhenActive = true;
        var trigger = new SceneObject("RescueTrigger");
        environment.AddChild(trigger);
        OnLifeEnd rescue = trigger.Add<OnLifeEnd>();
        rescue.breakableObjectScript = valve.Get<Breakable>();
        rescue.WaterSystem = water;
        rescue.fireParent = fires;
        rescue.materialHighlightScript = valve.GetInChildren<MaterialHighlight>();
    }

    /// <summary>A nozzle under the roof raining on one fire, the fire given from the middle of the water system.</summary>
    private static SceneObject Sprinkler(Vector3 fire, int number)
    {
        var nozzle = new SceneObject("Sprinkler" + number);
        nozzle.Transform.LocalPosition = fire + new Vector3(0f, 3.6f, 0f);
        // A half turn about X points the nozzle's local +Y straight down.
        nozzle.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI);
        ParticleSystem rain = nozzle.Add<ParticleSystem>();
        rain.EmissionRate = 70f;
        rain.StartLifetime = 0.9f;
        rain.StartSpeed = 2.5f;
        rain.StartSize = 0.07f;
        rain.EndSizeFactor = 1.6f;
        rain.SpreadAngle = 24f;
        rain.EmitRadius = 0.15f;
        rain.Gravity = 4f;
        rain.StartColor = Spray.WithAlpha(0.85f);
        rain.EndColor = Spray.WithAlpha(0f);
        // At 70 drops a second living 0.9 s, about 63 are alive at once, just under this cap;
        // raising rate or lifetime calls for raising it too.
        rain.MaxParticles = 70;
        // Seeds run 101, 102 and so on, giving each nozzle its own random sequence.
        rain.Seed = (uint)(101 + number);
        return nozzle;
    }
}
