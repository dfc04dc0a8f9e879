/*
 * Turns one LevelLayout into scene objects in two steps. BuildEnvironment makes an inactive
 * environment object holding the look, ground, props, lamps, alarm, ledges and fires, and Fill
 * puts the spawn, routes, enemies, blockers and people into this mode and level's groups. The two
 * share state through fields: the street-light manager made while building is what LightTheWayOf
 * later hands the player to, and the alarm made while building is what Fill wires to the
 * last-enemies call. So BuildEnvironment has to run first on the same instance; before it, both
 * fields are null and that wiring is skipped without an error.
 */
using System.Numerics;
using CityOps.Game.Assets;
using CityOps.Game.Assets.Audio;
using CityOps.Game.Assets.City;
using CityOps.Game.Components;
using CityOps.Game.Levels;
using CityOps.Game.Mission;
using CityOps.Game.State;
using CityOps.Platform.Audio;
using CityOps.Platform.Core;
using CityOps.Platform.Kits.Fps;
using CityOps.Platform.Kits.Paths;
using CityOps.Platform.Physics;
using CityOps.Platform.Rendering;

namespace CityOps.Game.Scenes;

/// <summary>
/// Builds one level file into the mission: the dressing and lights into the mode's environment, and the
/// spawn point, way-points, paths, enemies, blockers, friends and bystanders into the level's groups.
/// </summary>
internal sealed class LevelContent(GameAssets assets, LevelLayout layout)
{
    private readonly CityPieces pieces = assets.CityPieces;

    // The manager of the lamps that always stand, once the environment is built.
    private SceneLightManager? streetLights;

    /// <summary>Keeps the lamps nearest <paramref name="player"/> lit; without a player they all stay on.</summary>
    public void LightTheWayOf(Transform player)
    {
        // The manager is null until BuildEnvironment has placed the lamps, so a call before that
        // does nothing and the player is not remembered for later.
        if (streetLights is not null)
        {
            streetLights.player = player;
        }
    }

    // The tunnel alarm, which the last enemies' push call switches off.
    private SceneObject? alarm;

    /// <summary>
    /// Every mode other than City gets the underground treatment: no sky or moon, thicker fog, and
    /// an alarm.
    /// </summary>
    private bool City => layout.Mode == GameData.GameMode.City;

    /// <summary>The mode's environment: its look (sky, fog, ambient), the ground, the dressing and the lights; switched off until the mission starts it.</summary>
    public SceneObject BuildEnvironment(string name)
    {
        // The order below matters in two places. Dressing and Lamps note their staged objects in
        // the shared ProgressDressing before ProgressChange builds from it, and Fires returns the
        // StopFire that Rescue needs.
        var environment = new SceneObject(name, active: false);
        var dressing = new ProgressDressing();
        Look(environment);
        Moon(environment);
        environment.AddChild(Ground());
        Dressing(environment, dressing);
        Lamps(environment, dressing);
        Alarm(environment);
        ProgressChange(environment, dressing);
        Ledges(environment);
        StopFire fires = Fires(environment);
        Rescue(environment, fires);
        return environment;
    }

    private void Look(SceneObject environment)
    {
        RenderSettings look = environment.Add<RenderSettings>();
        look.ShowSky = City;
        // Fog underground is nearly three times as dense as in the city, 0.035 against 0.012.
        look.FogDensity = City ? 0.012f : 0.035f;
        look.FogColor = City ? Color.FromHex("#0B1020") : Color.FromHex("#07090C");
        look.SkyAmbient = City ? Color.FromHex("#2A3150") : Color.FromHex("#1C2026");
        look.GroundAmbient = City ? Color.FromHex("#15120F") : Color.FromHex("#0E0D0C");
    }

    private void Moon(SceneObject environment)
    {
        if (!City)
        {
            return;
        }

        var moon = new SceneObject("Moon");
        // The light points down and to one side; the direction is about 0.98 long as written, so
        // it is scaled to unit length before it becomes a rotation.
        moon.Transform.Rotation = Rotations.LookAlong(Vector3.Normalize(new Vector3(-0.4f, -0.7f, 0.55f)), Vector3.UnitY);
        Light moonLight = moon.Add<Light>();
        moonLight.Kind = LightKind.Directional;
        moonLight.Color = Color.FromHex("#8FA2D8");
        moonLight.Intensity = 0.45f;
        environment.AddChild(moon);
    }

    private void Dressing(SceneObject environment, ProgressDressing dressing)
    {
        foreach (LevelProp prop in layout.Props)
        {
            SceneObject piece = environment.AddChild(pieces.Build(prop));
            if (prop.Kind == PropKind.Fence)
            {
                MissionLayers.SetLayer(piece, MissionLayers.SeeThrough);
            }
            else if (prop.Kind == PropKind.Barrier)
            {
                // The beacon is a child of the barrier, so its 1.1 height is measured from the
                // barrier's own origin and it moves with it.
                piece.AddChild(LevelFixtures.Beacon(1.1f));
            }
            else if (prop.Kind == PropKind.Door)
            {
                // The fan works out its place from the door's placement in the level, so it hangs
                // from the environment; under the door piece that offset would be applied twice.
                environment.AddChild(LevelFixtures.VentFan(prop.At));
            }

            // Each prop is noted with its stage, whatever its kind, so a new branch above needs no
            // call of its own.
            dressing.Note(piece, prop.Stage);
        }
    }

    /// <summary>The lamps that always stand are kept lit only near the player; those of one stage of the city follow it.</summary>
    private void Lamps(SceneObject environment, ProgressDressing dressing)
    {
        var lamps = new SceneObject("StreetLights");
        environment.AddChild(lamps);
        streetLights = lamps.Add<SceneLightManager>();
        // The manager looks after the lamps under its own object, so which parent a lamp gets
        // below decides whether nearness to the player governs it.
        streetLights.lightsParent = lamps.Transform;
        int number = 0;
        foreach (LevelLight entry in layout.Lights)
        {
            // One counter runs over both kinds of lamp, so names stay unique: if the third entry
            // belongs to a stage, it is Light2 under the environment and the next is Light3.
            var lamp = new SceneObject("Light" + number++);
            lamp.Transform.Position = entry.Position;
            Light light = lamp.Add<Light>();
            light.Color = entry.Color;
            light.Range = entry.Range;
            light.Intensity = entry.Intensity;
            if (entry.Stage == ProgressStage.Always)
            {
                lamps.AddChild(lamp);
            }
            else
            {
                // A staged lamp is kept out of the StreetLights object, which leaves its switching
                // to the progress dressing alone.
                dressing.Note(environment.AddChild(lamp), entry.Stage);
            }
        }
    }

    private void Alarm(SceneObject environment)
    {
        if (!City)
        {
            // The alarm sits 3 above the spawn point and 6 along z, and calls after 6 seconds. In
            // the city the field stays null, which Fill checks before wiring it.
            alarm = environment.AddChild(LevelFixtures.Alarm(layout.Spawn.Position + new Vector3(0f, 3f, 6f), assets.Combat.CallOut(CallOutLine.Contact), 6f));
        }
    }

    private void ProgressChange(SceneObject environment, ProgressDressing dressing)
    {
        if (layout.Change is { } change)
        {
            dressing.Build(environment, change);
        }
    }

    private void Ledges(SceneObject environment)
    {
        for (int i = 0; i < layout.Ledges.Count; i++)
        {
            environment.AddChild(LedgeBuilder.Build(layout.Ledges[i], i));
        }
    }

    private StopFire Fires(SceneObject environment)
    {
        var fires = new SceneObject("Fires");
        environment.AddChild(fires);
        // The component is made even when the level has no fires; its lists are then empty and
        // Rescue still gets a valid object.
        StopFire fireStop = fires.Add<StopFire>();
        int number = 0;
        foreach (Vector3 position in layout.Fires)
        {
            SceneObject fire = fires.AddChild(Fire(position, number++));
            // The three lists grow together, so the same index in each belongs to the same fire.
            // The lookups cannot be null because Fire adds all three components.
            fireStop.fireParticles.Add(fire.Get<ParticleSystem>()!);
            fireStop.fireLights.Add(fire.Get<Light>()!);
            fireStop.fireAudioSource.Add(fire.Get<AudioSource>()!);
        }

        return fireStop;
    }

    /// <summary>The lock box a rescue breaks open, and the water system it sets off.</summary>
    private void Rescue(SceneObject environment, StopFire fires)
    {
        if (layout.Breakable is { } breakable)
        {
            // The box is highlighted after it is built in full, since the glow is added to the
            // renderers it has at that moment.
            SceneObject lockBox = environment.AddChild(Highlighted(pieces.Breakable(breakable)));
            lockBox.Add<Breakable>().HitPoints = breakable.Health;
            RescueRig.Build(environment, lockBox, fires, layout.Fires, assets);
        }
    }

    /// <summary>Fills this level's groups of the layout parents.</summary>
    public void Fill(MissionLayout parents, GameData.GameMode mode, int level, NpcFactory npcs)
    {
        SceneObject spawn = MissionLayout.Group(parents.Spawners, mode, level);
        spawn.Transform.Position = layout.Spawn.Position;
        spawn.Transform.Rotation = layout.Spawn.Rotation;

        SceneObject route = MissionLayout.Group(parents.PlayerWayPoints, mode, level);
        for (int i = 0; i < layout.Waypoints.Count; i++)
        {
            var marker = new SceneObject("WayPoint" + i);
            marker.Transform.Position = layout.Waypoints[i];
            route.AddChild(marker);
        }

        // Paths are built before the enemies because both the wave groups and the walkers look
        // them up here by name.
        var paths = new Dictionary<string, WaypointPath>();
        SceneObject pathGroup = MissionLayout.Group(parents.EnemyWayPoints, mode, level);
        foreach (LevelPath entry in layout.Paths)
        {
            var setUp = new SceneObject(entry.Name);
            pathGroup.AddChild(setUp);
            WaypointPath path = setUp.Add<WaypointPath>();
            path.Loop = entry.Loops;
            foreach (Vector3 point in entry.Points)
            {
                path.AddWaypoint(point);
            }

            // If two paths share a name, the later one wins the lookup, though both objects stay
            // in the group.
            paths[entry.Name] = path;
        }

        SceneObject enemies = MissionLayout.Group(parents.Enemies, mode, level);
        for (int i = 0; i < layout.Enemies.Count; i++)
        {
            LevelEnemy entry = layout.Enemies[i];
            // An enemy without a wave goes straight into the level's group; the index given to the
            // factory still counts through the whole list, waves included.
            SceneObject group = entry.Wave is null ? enemies : NpcScripts.WaveGroup(enemies, pathGroup, entry.Wave, paths, layout);
            SceneObject enemy = group.AddChild(npcs.Enemy(entry, i));
            // A path name that matches no path is passed over quietly: the enemy is still created
            // but joins no path's walkers.
            if (entry.Path is not null && paths.TryGetValue(entry.Path, out WaypointPath? path))
            {
                path.Walkers.Add(enemy);
            }
        }

        SceneObject blockers = MissionLayout.Group(parents.Blockers, mode, level);
        // The count covers the whole enemy list, waves included, so a level with three enemies or
        // fewer gets no call and no switch for the alarm.
        if (layout.Enemies.Count >= 4)
        {
            // The radio calls the push once the last two stand, and falls silent when they are gone.
            SceneObject lastCall = LevelFixtures.Radio("LastEnemiesCall", layout.Spawn.Position + new Vector3(0f, 2f, 0f), assets.Combat.CallOut(CallOutLine.MoveUp), 0.5f);
            // The call starts switched off and waits for the watch below to enable it. It lives
            // under the blockers, so it is not itself a child of the enemies group being counted.
            lastCall.SetActive(false);
            blockers.AddChild(lastCall);
            EnableIfChildLessThan watch = enemies.Add<EnableIfChildLessThan>();
            // With a limit of 3, two enemies left is the first count below it.
            watch.activationLimit = 3;
            watch.objectToEnable = lastCall;
            lastCall.Add<DestroyThisOnZeroChild>().objectsParent = enemies.Transform;
            // Null in the city, or when BuildEnvironment has not run on this instance. The switch
            // sits on the call's own object, so the alarm is silenced when the call comes on.
            if (alarm is not null)
            {
                DisableObject allClear = lastCall.Add<DisableObject>();
                allClear.objectsToDisable.Add(alarm);
                allClear.disable = true;
            }
        }

        for (int i = 0; i < layout.Blockers.Count; i++)
        {
            SceneObject wall = blockers.AddChild(pieces.Blocker(layout.Blockers[i], underground: layout.Mode != GameData.GameMode.City));
            wall.Name = "Blocker" + i;
        }

        SceneObject friends = MissionLayout.Group(parents.Friends, mode, level);
        for (int i = 0; i < layout.Friends.Count; i++)
        {
            friends.AddChild(npcs.Friend(layout.Friends[i], i));
        }

        NpcScripts.Covers(friends, enemies.Transform, layout.Covers, assets.Combat);

        SceneObject civilians = MissionLayout.Group(parents.Civilians, mode, level);
        for (int i = 0; i < layout.Civilians.Count; i++)
        {
            civilians.AddChild(npcs.Civilian(layout.Civilians[i], i));
        }

        // Hostages share the civilians' group, but their index starts again from 0.
        for (int i = 0; i < layout.Hostages.Count; i++)
        {
            civilians.AddChild(npcs.Hostage(layout.Hostages[i], i));
        }
    }

    /// <summary>Makes every surface of the object glow in a slow pulse, so the player sees it is the one to shoot.</summary>
    private static SceneObject Highlighted(SceneObject target)
    {
        var renderers = new List<MeshRenderer>();
        target.GetAllInChildren(renderers);
        foreach (MeshRenderer renderer in renderers)
        {
            // The highlight goes on the object that owns each renderer, so parts nested below the
            // target pulse too.
            MaterialHighlight highlight = renderer.Object.Add<MaterialHighlight>();
            highlight.renderer = renderer;
            highlight.highlightColor = new Color(1f, 0.55f, 0.1f, 1f);
        }

        return target;
    }

    /// <summary>A wide slab under the whole level for everything to stand on.</summary>
    private static SceneObject Ground()
    {
        var ground = new SceneObject("Ground");
        // The slab is 1 thick and centred at -0.5, which puts its top exactly at y = 0; it reaches
        // 200 from the origin each way in x and z. Change the height and this offset must change
        // by half as much.
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        ground.Add<BoxCollider>().Size = new Vector3(400f, 1f, 400f);
        // Nobody goes under the ground, so what lies on it facing down is never drawn.
        ground.Add<OccluderBox>().Size = new Vector3(400f, 1f, 400f);
        return ground;
    }

    private SceneObject Fire(Vector3 position, int number)
    {
        var fire = new SceneObject("Fire" + number);
        fire.Transform.Position = position;
        ParticleSystem flames = fire.Add<ParticleSystem>();
        flames.EmissionRate = 40f;
        flames.StartLifetime = 0.9f;
        flames.StartSpeed = 1.6f;
        flames.StartSize = 0.5f;
        flames.EndSizeFactor = 0.2f;
        flames.SpreadAngle = 18f;
        flames.EmitRadius = 0.4f;
        flames.Gravity = -0.8f;
        flames.StartColor = Color.FromHex("#FFB347");
        flames.EndColor = Color.FromHex("#B02A0A00");
        flames.Additive = true;
        // At 40 particles a second living 0.9 seconds, about 36 are alive at once, so the cap of
        // 48 leaves room; raise the rate or lifetime and check it again.
        flames.MaxParticles = 48;
        // Each fire gets its own seed, 17 for the first and 18 for the second, so that
        // neighbouring flames do not flicker in step.
        flames.Seed = (uint)(17 + number);
        Light glow = fire.Add<Light>();
        glow.Color = Color.FromHex("#FF8A3A");
        glow.Range = 7f;
        glow.Intensity = 1.4f;
        AudioSource crackle = fire.Add<AudioSource>();
        crackle.Clip = assets.Combat.FireCrackle;
        crackle.Loop = true;
        crackle.SpatialBlend = 1f;
        crackle.MaxDistance = 25f;
        crackle.PlayWhenActive = true;
        return fire;
    }
}
