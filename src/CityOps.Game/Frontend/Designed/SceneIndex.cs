using CityOps.Platform.Core;
using CityOps.Platform.UI;

namespace CityOps.Game.Frontend;

/// <summary>The scenes by build index, the scene left last, and the two ways the game changes scenes.</summary>
public static class SceneIndex
{
    public const int introduction = 0;
    public const int mainMenu = 1;
    public const int levelSelection = 2;
    public const int ItemSelection = 3;
    public const int gamePlay = 4;
    public const int gameOver = 5;
    public const int store = 6;

    /// <summary>The scene that was active when the last change was asked for.</summary>
    public static int previous;

    // "0%" … "100%", so the loading label changes text without building a string every frame.
    private static readonly string[] PercentLabels = Enumerable.Range(0, 101).Select(p => p + "%").ToArray();

    /// <summary>Records <see cref="previous"/>, then replaces the scene by <paramref name="sceneIndex"/>.</summary>
    public static void Load(World world, int sceneIndex)
    {
        previous = world.Scenes.ActiveIndex;
        world.Scenes.Load(sceneIndex);
    }

    /// <summary>
    /// The loading-bar routine: loads <paramref name="sceneIndex"/> in the background while the bar leads the
    /// true progress by up to 15 points. The caller starts it on itself; it ends when the new scene takes over.
    /// </summary>
    public static IEnumerator<Wait> LoadAsync(World world, int sceneIndex, UiImage loadingBar, UiText percentageText, float fillingSpeed)
    {
        loadingBar.FillAmount = 0f;
        previous = world.Scenes.ActiveIndex;
        SceneLoadOperation? operation = world.Scenes.LoadAsync(sceneIndex);
        if (operation is null)
        {
            // The scene manager has logged why; a bar that could never fill would only hang the screen.
            yield break;
        }

        while (true)
        {
            yield return Wait.ForSeconds(0.01f);
            float progress = operation.Progress;
            float t = Math.Clamp(world.Clock.FrameDuration * fillingSpeed, 0f, 1f);
            loadingBar.FillAmount += (progress + 0.15f - loadingBar.FillAmount) * t;
            percentageText.Text = PercentLabel(loadingBar.FillAmount);
            if (loadingBar.FillAmount > 1f)
            {
                yield break;
            }
        }
    }

    /// <summary>
    /// Waits <paramref name="delay"/>, then starts <see cref="LoadAsync"/> on <paramref name="host"/>, whose loading
    /// screen shows the bar and label. When the load cannot start (the scene is not in the build, or the loading
    /// screen has no bar or label) the screen's <paramref name="loadingPanel"/> is closed again and the reason
    /// logged, so a loading screen that will never finish does not sit over the menu swallowing every click.
    /// </summary>
    public static IEnumerator<Wait> LoadAsyncAfter(Component host, float delay, int sceneIndex, SceneObject? loadingPanel, UiImage? loadingBar, UiText? percentageText, float fillingSpeed)
    {
        yield return Wait.ForSeconds(delay);
        string? failure = loadingBar is null || percentageText is null
            ? $"{host.GetType().Name} has no loading bar or percentage label"
            : !host.World.Scenes.Contains(sceneIndex) ? $"Scene {sceneIndex} is not in the build" : null;
        if (failure is not null)
        {
            loadingPanel?.SetActive(false);
            host.World.Log.Error($"{failure}; scene {sceneIndex} was not loaded and the loading screen was closed.");
            yield break;
        }

        host.StartRoutine(LoadAsync(host.World, sceneIndex, loadingBar!, percentageText!, fillingSpeed));
    }

    /// <summary>A fill shown as a whole percentage, halves to the even neighbour: 0.125 reads "12%".</summary>
    public static string PercentLabel(float fill) =>
        PercentLabels[(int)Math.Round(Math.Clamp(fill, 0f, 1f) * 100.0, MidpointRounding.ToEven)];
}
