using System.Numerics;
using CityOps.Game.Catalogue;
using CityOps.Game.State;
using CityOps.Platform.Settings;

namespace CityOps.Game.Levels;

/// <summary>
/// Reads a level file: one thing per line, a keyword first ("spawn 0 0 -30 facing 0"); lines starting with "#" are comments.
/// A path's points follow its "path" line. Anything the mission could not build is refused with the file and line.
/// </summary>
public static class LevelParser
{
    /// <summary>
    /// These arrays are the option words each builder accepts. Several builders handle one listed
    /// word in a catch-all branch, so a word added here without a branch of its own would be taken
    /// for that one. Here Placed reads an angle without looking at the word.
    /// </summary>
    private static readonly string[] PlacedOptions = ["facing"];
    /// <summary>
    /// StartPath tests only for "loop" and reads a wave name for the other word.
    /// </summary>
    private static readonly string[] PathOptions = ["loop", "after"];
    private static readonly string[] EnemyOptions = ["facing", "kind", "path", "gun", "health", "wave"];
    private static readonly string[] FriendOptions = ["facing", "follow", "protected", "gun"];
    private static readonly string[] CivilianOptions = ["facing", "protected"];
    private static readonly string[] BoxOptions = ["facing", "size"];
    private static readonly string[] PropOptions = ["facing", "size", "before", "after"];
    private static readonly string[] LightOptions = ["color", "range", "intensity", "before", "after"];
    /// <summary>
    /// Change ignores which word it was given, so a second word here would also clear Permanent.
    /// </summary>
    private static readonly string[] ChangeOptions = ["only"];
    private static readonly string[] CoverOptions = ["volume", "size", "run", "friend"];
    private static readonly string[] CutSceneOptions = ["from", "to", "look", "seconds", "at", "facing", "walk"];
    private static readonly string[] BreakableOptions = ["facing", "health"];
    private static readonly string[] CartOptions = ["facing", "run", "speed"];

    /// <summary>Reads a level file; the first problem it has is thrown.</summary>
    public static LevelLayout Parse(string file, string text, GameData.GameMode mode, int number)
    {
        (LevelLayout? layout, IReadOnlyList<LevelFormatException> problems) = Read(file, text, mode, number);
        return layout ?? throw problems[0];
    }

    /// <summary>Every problem of a level file, in the order of its lines; none when it is sound.</summary>
    public static IReadOnlyList<LevelFormatException> Check(string file, string text, GameData.GameMode mode, int number) =>
        Read(file, text, mode, number).Problems;

    // Each line is read on its own, so one bad line does not hide the next; what the whole file needs is checked
    // only when every line could be read, since a missing reference may just be a line that was refused.
    private static (LevelLayout? Layout, IReadOnlyList<LevelFormatException> Problems) Read(string file, string text, GameData.GameMode mode, int number)
    {
        var reading = new Reading(file);
        var problems = new List<LevelFormatException>();
        string[] lines = text.Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            string content = lines[i].TrimEnd('\r');
            if (!string.IsNullOrWhiteSpace(content) && !content.TrimStart().StartsWith('#'))
            {
                try
                {
                    reading.Take(new LevelLine(file, i + 1, content));
                }
                catch (LevelFormatException problem)
                {
                    problems.Add(problem);
                }
            }
        }

        if (problems.Count > 0)
        {
            return (null, problems);
        }

        try
        {
            return (reading.Finish(mode, number), problems);
        }
        catch (LevelFormatException problem)
        {
            return (null, [problem]);
        }
    }

    private sealed class Reading(string file)
    {
        private readonly List<Vector3> waypoints = new();
        private readonly List<(string Name, bool Loops, List<Vector3> Points, string? After, LevelLine Line)> paths = new();
        private readonly List<(LevelEnemy Enemy, LevelLine Line)> enemies = new();
        private readonly List<LevelFriend> friends = new();
        private readonly List<LevelCivilian> civilians = new();
        private readonly List<LevelCivilian> hostages = new();
        private readonly List<LevelBox> blockers = new();
        private readonly List<LevelLight> lights = new();
        private readonly List<LevelProp> props = new();
        private readonly List<Vector3> fires = new();
        private readonly List<(LevelCover Cover, LevelLine Line)> covers = new();
        private readonly List<LevelCutScene> cutScenes = new();
        private readonly List<LevelLedge> ledges = new();
        private readonly List<LevelLine> staged = new();
        private LevelChange? change;
        private float? slowMotion;
        private readonly List<LevelHint> hints = new();
        private readonly List<LevelCart> carts = new();
        private LevelLine? skillLine;
        private string? name;
        private string? briefing;
        private Placement? spawn;
        private LevelBreakable? breakable;
        private bool inPath;
        private bool pathRefused;

        public void Take(LevelLine line)
        {
            bool point = line.Keyword == "point";
            if (point && !inPath)
            {
                throw line.Fault("'point' belongs under a 'path' line");
            }

            // The points under a refused path line belong to no path and are skipped, not blamed again.
            if (point && pathRefused)
            {
                return;
            }

            inPath = point || line.Keyword == "path";
            pathRefused = false;
            switch (line.Keyword)
            {
                case "name":
                    name = Once(name, line, line.Rest());
                    return;
                case "briefing":
                    briefing = Once(briefing, line, line.Rest());
                    return;
                case "spawn":
                    spawn = Once(spawn, line, Placed(line, PlacedOptions));
                    return;
                case "waypoint":
                    waypoints.Add(Bare(line));
                    return;
                case "path":
                    pathRefused = true;
                    StartPath(line);
                    pathRefused = false;
                    return;
                case "point":
                    paths[^1].Points.Add(Bare(line));
                    return;
                case "enemy":
                    enemies.Add((Enemy(line), line));
                    return;
                case "friend":
                    friends.Add(Friend(line));
                    return;
                case "civilian":
                    civilians.Add(Civilian(line));
                    return;
                case "hostage":
                    hostages.Add(Civilian(line));
                    return;
                case "blocker":
                    blockers.Add(Box(line));
                    return;
                case "light":
                    lights.Add(Light(line));
                    NoteStage(lights[^1].Stage, line);
                    return;
                case "prop":
                    props.Add(Prop(line));
                    NoteStage(props[^1].Stage, line);
                    return;
                case "change":
                    change = Once(change, line, Change(line));
                    return;
                case "cover":
                    covers.Add((Cover(line), line));
                    return;
                case "cutscene":
                    cutScenes.Add(CutScene(line));
                    return;
                case "slowmotion":
                    slowMotion = Once(slowMotion, line, SlowMotion(line));
                    return;
                case "ledge":
                    LevelBox ledge = Box(line);
                    ledges.Add(new LevelLedge(ledge.At, ledge.Size));
                    return;
                case "fire":
                    fires.Add(Bare(line));
                    return;
                case "breakable":
                    breakable = Once(breakable, line, Breakable(line));
                    return;
                case "hint":
                    hints.Add(Hint(line));
                    return;
                case "cart":
                    carts.Add(Cart(line));
                    return;
                case "skill":
                    // Read on top of the table once the level's number is known.
                    skillLine = Once(skillLine, line, line);
                    return;
                default:
                    throw line.Fault($"unknown keyword '{line.Keyword}'");
            }
        }

        public LevelLayout Finish(GameData.GameMode mode, int number)
        {
            foreach ((string pathName, _, List<Vector3> points, string? after, LevelLine line) in paths)
            {
                if (points.Count < 2)
                {
                    throw line.Fault($"path '{pathName}' needs at least two points");
                }

                if (after is not null && !enemies.Exists(entry => entry.Enemy.Wave == after))
                {
                    throw line.Fault($"no enemy is in the wave '{after}'");
                }
            }

            foreach ((LevelCover cover, LevelLine line) in covers)
            {
                if (cover.Friend >= friends.Count)
                {
                    throw line.Fault($"there is no friend {cover.Friend} (friends count from 0 in file order)");
                }
            }

            if (staged.Count > 0 && change is null)
            {
                throw staged[0].Fault("'before' and 'after' need a 'change' line saying from which level");
            }

            foreach ((LevelEnemy enemy, LevelLine line) in enemies)
            {
                if (enemy.Path is { } pathName && !paths.Exists(path => path.Name == pathName))
                {
                    throw line.Fault($"no path named '{pathName}'");
                }
            }

            bool rescue = mode == GameData.GameMode.UnderGround && number == 1;
            Require(name is not null, "a 'name' line");
            Require(spawn is not null, "a 'spawn' line");
            Require(waypoints.Count > 0, "at least one 'waypoint'");
            Require(mode != GameData.GameMode.City || briefing is not null, "a 'briefing' line (every city level has one)");
            Require(rescue || enemies.Count > 0, "at least one 'enemy'");
            Require(!rescue || hostages.Count > 0, "at least one 'hostage' on the rescue level");
            Require(!rescue || fires.Count > 0, "at least one 'fire' on the rescue level");
            Require(!rescue || breakable is not null, "a 'breakable' on the rescue level");

            EnemySkill tableSkill = EnemySkillTable.For(number);
            return new LevelLayout
            {
                Mode = mode,
                Number = number,
                Skill = skillLine is null ? tableSkill : EnemySkill.Read(skillLine, tableSkill),
                Name = name!,
                Briefing = briefing ?? string.Empty,
                Spawn = spawn!.Value,
                Waypoints = waypoints,
                Paths = paths.Select(path => new LevelPath(path.Name, path.Loops, path.Points, path.After)).ToArray(),
                Enemies = enemies.Select(entry => entry.Enemy).ToArray(),
                Friends = friends,
                Civilians = civilians,
                Hostages = hostages,
                Blockers = blockers,
                Lights = lights,
                Props = props,
                Fires = fires,
                Breakable = breakable,
                Change = change,
                Covers = covers.Select(entry => entry.Cover).ToArray(),
                CutScenes = cutScenes,
                Ledges = ledges,
                SlowMotion = slowMotion,
                Hints = hints,
                Carts = carts,
            };
        }

        private void Require(bool present, string what)
        {
            if (!present)
            {
                throw new LevelFormatException(file, 0, $"the level needs {what}");
            }
        }

        private static T Once<T>(T? earlier, LevelLine line, T value) =>
            earlier is null ? value : throw line.Fault($"'{line.Keyword}' is given twice");

        private static T? Once<T>(T? earlier, LevelLine line, T value)
            where T : struct =>
            earlier is null ? value : throw line.Fault($"'{line.Keyword}' is given twice");

        private static Vector3 Bare(LevelLine line)
        {
            Vector3 point = line.Point("the point");
            line.End();
            return point;
        }

        private static Placement Placed(LevelLine line, IReadOnlyCollection<string> options)
        {
            Vector3 position = line.Point("the position");
            float facing = 0f;
            line.Options(options, option => facing = Facing(line));
            return new Placement(position, facing);
        }

        private void StartPath(LevelLine line)
        {
            string pathName = line.Word("a name");
            if (paths.Exists(path => path.Name == pathName))
            {
                throw line.Fault($"a path named '{pathName}' is given twice");
            }

            bool loops = false;
            string? after = null;
            line.Options(PathOptions, option =>
            {
                if (option == "loop")
                {
                    loops = true;
                }
                else
                {
                    after = line.Word("a wave name");
                }
            });
            paths.Add((pathName, loops, new List<Vector3>(), after, line));
        }

        private static LevelEnemy Enemy(LevelLine line)
        {
            Vector3 position = line.Point("the position");
            var enemy = new LevelEnemy(new Placement(position, 0f), EnemyKind.Gunman, null, 0, 100f);
            line.Options(EnemyOptions, option => enemy = option switch
            {
                "facing" => enemy with { At = enemy.At with { Facing = Facing(line) } },
                "kind" => enemy with { Kind = line.Choice<EnemyKind>("enemy kind") },
                "path" => enemy with { Path = line.Word("a path name") },
                "gun" => enemy with { Gun = Gun(line) },
                "wave" => enemy with { Wave = line.Word("a wave name") },
                _ => enemy with { Health = line.Number("health", 1f, 100000f) },
            });
            return enemy;
        }

        private static LevelFriend Friend(LevelLine line)
        {
            var friend = new LevelFriend(new Placement(line.Point("the position"), 0f), false, false, 0);
            line.Options(FriendOptions, option => friend = option switch
            {
                "facing" => friend with { At = friend.At with { Facing = Facing(line) } },
                "follow" => friend with { Follows = true },
                "protected" => friend with { Protected = true },
                _ => friend with { Gun = Gun(line) },
            });
            return friend;
        }

        private static LevelCivilian Civilian(LevelLine line)
        {
            var civilian = new LevelCivilian(new Placement(line.Point("the position"), 0f), false);
            line.Options(CivilianOptions, option => civilian = option == "protected"
                ? civilian with { Protected = true }
                : civilian with { At = civilian.At with { Facing = Facing(line) } });
            return civilian;
        }

        private static LevelBox Box(LevelLine line)
        {
            var box = new LevelBox(new Placement(line.Point("the position"), 0f), Vector3.One);
            line.Options(BoxOptions, option => box = option == "size"
                ? box with { Size = line.Size() }
                : box with { At = box.At with { Facing = Facing(line) } });
            return box;
        }

        private static LevelLight Light(LevelLine line)
        {
            var light = new LevelLight(line.Point("the position"), Platform.Rendering.Color.White, 12f, 1f);
            line.Options(LightOptions, option => light = option switch
            {
                "color" => light with { Color = line.Colour() },
                "range" => light with { Range = line.Number("range", 0.5f, 200f) },
                "intensity" => light with { Intensity = line.Number("intensity", 0f, 20f) },
                _ => light with { Stage = Stage(light.Stage, option, line) },
            });
            return light;
        }

        private static LevelProp Prop(LevelLine line)
        {
            PropKind kind = line.Choice<PropKind>("prop");
            var prop = new LevelProp(kind, new Placement(line.Point("the position"), 0f), Vector3.One);
            line.Options(PropOptions, option => prop = option switch
            {
                "size" => prop with { Size = line.Size() },
                "facing" => prop with { At = prop.At with { Facing = Facing(line) } },
                _ => prop with { Stage = Stage(prop.Stage, option, line) },
            });
            return prop;
        }

        private static ProgressStage Stage(ProgressStage earlier, string option, LevelLine line) =>
            earlier == ProgressStage.Always
                ? option == "before" ? ProgressStage.Before : ProgressStage.After
                : throw line.Fault("'before' and 'after' exclude each other");

        private void NoteStage(ProgressStage stage, LevelLine line)
        {
            if (stage != ProgressStage.Always)
            {
                staged.Add(line);
            }
        }

        private static float SlowMotion(LevelLine line)
        {
            float scale = line.Number("the time scale", 0.05f, 1f);
            line.End();
            return scale;
        }

        private static LevelChange Change(LevelLine line)
        {
            var change = new LevelChange(line.WholeNumber("the level", 1, GameData.Level.totalLevel), true);
            line.Options(ChangeOptions, _ => change = change with { Permanent = false });
            return change;
        }

        private static LevelCover Cover(LevelLine line)
        {
            Vector3 goal = line.Point("the goal");
            var cover = new LevelCover(goal, goal, new Vector3(10f, 4f, 10f), false, 0);
            line.Options(CoverOptions, option => cover = option switch
            {
                "volume" => cover with { Volume = line.Point("the volume") },
                "size" => cover with { Size = line.Size() },
                "run" => cover with { Run = true },
                _ => cover with { Friend = line.WholeNumber("the friend", 0, 99) },
            });
            return cover;
        }

        private static LevelCutScene CutScene(LevelLine line)
        {
            CutSceneKind kind = line.Choice<CutSceneKind>("cut-scene");
            Vector3? from = null;
            Vector3? to = null;
            Vector3? look = null;
            float seconds = 6f;
            Vector3? at = null;
            float facing = 0f;
            Vector3? walk = null;
            line.Options(CutSceneOptions, option =>
            {
                switch (option)
                {
                    case "from":
                        from = line.Point("the start");
                        break;
                    case "to":
                        to = line.Point("the end");
                        break;
                    case "look":
                        look = line.Point("the point looked at");
                        break;
                    case "seconds":
                        seconds = line.Number("seconds", 2f, 30f);
                        break;
                    case "at":
                        at = line.Point("the position");
                        break;
                    case "facing":
                        facing = Facing(line);
                        break;
                    default:
                        walk = line.Point("the walk's end");
                        break;
                }
            });
            if (from is null || to is null || look is null)
            {
                throw line.Fault("a cut-scene needs 'from', 'to' and 'look'");
            }

            if (kind != CutSceneKind.FlyOver && at is null)
            {
                throw line.Fault($"a {kind} cut-scene needs 'at' (where its door or vehicle stands)");
            }

            return new LevelCutScene(kind, from.Value, to.Value, look.Value, seconds, at is { } place ? new Placement(place, facing) : null, walk);
        }

        private static LevelBreakable Breakable(LevelLine line)
        {
            var breakable = new LevelBreakable(new Placement(line.Point("the position"), 0f), 100f);
            line.Options(BreakableOptions, option => breakable = option == "health"
                ? breakable with { Health = line.Number("health", 1f, 100000f) }
                : breakable with { At = breakable.At with { Facing = Facing(line) } });
            return breakable;
        }

        private static LevelHint Hint(LevelLine line)
        {
            var hint = new LevelHint(line.Point("the centre"), line.Size(), line.Remaining("its text"));
            foreach (System.Text.RegularExpressions.Match key in LevelHint.KeyToken().Matches(hint.Text))
            {
                string label = key.Groups[1].Value;
                if (LevelHint.ActionCalled(label) is null)
                {
                    throw line.Fault($"no key called '{label}' for the hint (it takes: {string.Join(", ", KeyActions.All.Select(bindable => bindable.Label))})");
                }
            }

            return hint;
        }

        private static LevelCart Cart(LevelLine line)
        {
            var cart = new LevelCart(new Placement(line.Point("the position"), 0f), 20f, 2f);
            line.Options(CartOptions, option => cart = option switch
            {
                "facing" => cart with { At = cart.At with { Facing = Facing(line) } },
                "run" => cart with { Run = line.Number("run", 2f, 200f) },
                _ => cart with { Speed = line.Number("speed", 0.1f, 30f) },
            });
            return cart;
        }

        private static float Facing(LevelLine line) => line.Number("facing", -360f, 360f);

        private static int Gun(LevelLine line) => line.WholeNumber("the gun", 0, WeaponRoster.Guns.Count - 1);
    }
}
