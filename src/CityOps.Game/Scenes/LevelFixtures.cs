using System.Numerics;
using CityOps.Game.Components;
using CityOps.Game.Levels;
using CityOps.Platform.Audio;
using CityOps.Platform.Core;
using CityOps.Platform.Rendering;

namespace CityOps.Game.Scenes;

/// <summary>The small moving and sounding things that bring a level to life: beacons, fans and radios.</summary>
internal static class LevelFixtures
{
    private static readonly Material Glow = CombatEffects.EmissiveMaterial("Beacon", Color.FromHex("#FFB020"));
    private static readonly Material Plain = new("Fixture", Color.White);
    private static readonly Material Warning = CombatEffects.EmissiveMaterial("Warning lamp", Color.FromHex("#FF3A2A"));
    private static readonly Lazy<Mesh> BeaconMesh = new(() => new MeshBuilder()
        .Box(Vector3.Zero, new Vector3(0.08f, 0.1f, 0.34f), Color.White)
        .Build("Beacon"));
    private static readonly Lazy<Mesh> FanHousing = new(() => new MeshBuilder()
        .Box(Vector3.Zero, new Vector3(1f, 1f, 0.16f), Color.FromHex("#3C3E42"))
        .Build("Fan housing"));
    private static readonly Lazy<Mesh> FanRotor = new(() => new MeshBuilder()
        .Box(Vector3.Zero, new Vector3(0.82f, 0.12f, 0.03f), Color.FromHex("#8A8C90"))
        .Box(Vector3.Zero, new Vector3(0.12f, 0.82f, 0.03f), Color.FromHex("#8A8C90"))
        .Build("Fan rotor"));

    /// <summary>A warning light turning on top of a barrier.</summary>
    public static SceneObject Beacon(float height)
    {
        var beacon = new SceneObject("Beacon");
        beacon.Transform.LocalPosition = new Vector3(0f, height, 0f);
        MeshRenderer renderer = beacon.Add<MeshRenderer>();
        renderer.Mesh = BeaconMesh.Value;
        renderer.Material = Glow;
        beacon.Add<Rotation>().speed = new Vector3(0f, 270f, 0f);
        return beacon;
    }

    /// <summary>A vent fan on the wall over a door, spinning while it is drawn and winding down when it is not.</summary>
    public static SceneObject VentFan(Placement door)
    {
        var fan = new SceneObject("VentFan");
        fan.Transform.LocalPosition = door.Position + new Vector3(0f, 3.3f, 0f);
        fan.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, door.Facing * MathF.PI / 180f);
        MeshRenderer housing = fan.Add<MeshRenderer>();
        housing.Mesh = FanHousing.Value;
        housing.Material = Plain;
        var rotor = new SceneObject("Rotor");
        rotor.Transform.LocalPosition = new Vector3(0f, 0f, 0.1f);
        MeshRenderer blades = rotor.Add<MeshRenderer>();
        blades.Mesh = FanRotor.Value;
        blades.Material = Plain;
        fan.AddChild(rotor);
        AddTorque spin = fan.Add<AddTorque>();
        spin.oTargetObject = rotor.Transform;
        spin.oReletiveObject = housing;
        return fan;
    }

    /// <summary>
    /// The tunnel alarm: its radio call <paramref name="delay"/> seconds in, and a red warning lamp that comes on
    /// with it.
    /// </summary>
    public static SceneObject Alarm(Vector3 at, AudioClip call, float delay)
    {
        SceneObject alarm = Radio("Alarm", at, call, delay);
        alarm.Get<AudioSource>()!.Speaker = "Alarm";
        var lamp = new SceneObject("WarningLamp", active: false);
        Light light = lamp.Add<Light>();
        light.Color = Color.FromHex("#FF3A2A");
        light.Range = 9f;
        light.Intensity = 1.2f;
        MeshRenderer bulb = lamp.Add<MeshRenderer>();
        bulb.Mesh = BeaconMesh.Value;
        bulb.Material = Warning;
        lamp.Add<Rotation>().speed = new Vector3(0f, 200f, 0f);
        alarm.AddChild(lamp);
        EnableChildIndex switchOn = alarm.Add<EnableChildIndex>();
        switchOn.delay = delay;
        return alarm;
    }

    /// <summary>A radio that crackles its call <paramref name="delay"/> seconds after the level starts.</summary>
    public static SceneObject Radio(string name, Vector3 at, AudioClip call, float delay)
    {
        var radio = new SceneObject(name);
        radio.Transform.LocalPosition = at;
        AudioSource source = radio.Add<AudioSource>();
        source.Clip = call;
        source.Speaker = "Radio";
        source.SpatialBlend = 0.3f;
        source.Volume = 0.7f;
        DelaySoundPlay play = radio.Add<DelaySoundPlay>();
        play.delay = delay;
        play.itsAudioSource = source;
        return radio;
    }
}
