using System.Text.RegularExpressions;

namespace CityOps.Game.Tests;

/// <summary>
/// The game's folders are layers: code in one may use the folders below it, never one above, except for the few
/// arrows the game's own design draws upwards, each limited to the types it names. A new upward use fails here
/// with the file and what it reached, so the loop is seen when it is made, not when it has grown.
/// </summary>
public sealed partial class FolderLayeringTests
{
    /// <summary>The game's folders, bottom first.</summary>
    private static readonly string[] Layers =
        ["Catalogue", "State", "Levels", "Assets", "Monetization", "Frontend", "Components", "Combat", "Mission", "Scenes", "Replays"];

    /// <summary>The upward arrows the design asks for, and the only types each may reach.</summary>
    private static readonly (string From, string To, string[] Types, string Why)[] UpwardArrows =
    [
        ("Monetization", "Frontend", ["GameMainMenu", "ItemSelection", "LevelSelection", "SceneIndex"],
            "rewards are paid through the menus' Instance fields, and the store goes back to the scene left last"),
        ("Components", "Mission", ["GamePlay"], "the pause flags live on the mission's game play"),
        ("Combat", "Mission", ["GamePlay", "HealthManager"], "fighters report to the mission's game play and health"),
    ];

    [Fact]
    public void NoFolderUsesOneAboveItBeyondTheDesignsArrows()
    {
        string gameSource = Path.Combine(RepositoryRoot(), "src", "CityOps.Game");
        var typesByFolder = typeof(CityOpsGame).Assembly.GetTypes()
            .Where(type => type.Namespace?.StartsWith("CityOps.Game.", StringComparison.Ordinal) == true)
            .GroupBy(type => type.Namespace!.Split('.')[2])
            .ToDictionary(group => group.Key, group => group.Select(type => type.Name.Split('`')[0]).ToHashSet());
        Assert.Equal(Layers.Order(), typesByFolder.Keys.Order());

        var faults = new List<string>();
        foreach (string file in Directory.EnumerateFiles(gameSource, "*.cs", SearchOption.AllDirectories))
        {
            string relative = Path.GetRelativePath(gameSource, file);
            string folder = relative.Split(Path.DirectorySeparatorChar)[0];
            if (!Layers.Contains(folder))
            {
                continue; // the game's entry point and build output
            }

            string text = File.ReadAllText(file);
            foreach (string used in GameNamespace().Matches(text).Select(match => match.Groups[1].Value).Distinct())
            {
                if (Array.IndexOf(Layers, used) <= Array.IndexOf(Layers, folder))
                {
                    continue;
                }

                var arrow = UpwardArrows.FirstOrDefault(a => a.From == folder && a.To == used);
                // a member of the same name (World.Spawn) is not the type
                var reached = typesByFolder[used].Where(type => Regex.IsMatch(text, $@"(?<![.\w]){type}\b"));
                string[] beyond = [.. reached.Except(arrow.Types ?? [])];
                if (arrow.Types is null)
                {
                    faults.Add($"{relative} uses {used}, which is above {folder}");
                }
                else if (beyond.Length > 0)
                {
                    faults.Add($"{relative} uses {used}'s {string.Join(", ", beyond)} beyond the arrow for {arrow.Why}");
                }
            }
        }

        Assert.Empty(faults);
    }

    private static string RepositoryRoot()
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
        {
            if (File.Exists(Path.Combine(folder.FullName, "CityOps.sln")))
            {
                return folder.FullName;
            }
        }

        throw new InvalidOperationException("the tests run outside the repository");
    }

    [GeneratedRegex(@"\bCityOps\.Game\.(\w+)")]
    private static partial Regex GameNamespace();
}
