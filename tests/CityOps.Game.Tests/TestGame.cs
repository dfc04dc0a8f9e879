using CityOps.Game.Assets;
using CityOps.Game.Frontend;
using CityOps.Game.Levels;
using CityOps.Game.Monetization;
using CityOps.Game.State;
using CityOps.Platform.Audio;
using CityOps.Platform.Core;
using CityOps.Platform.Storage;
using CityOps.Platform.UI;

namespace CityOps.Game.Tests;

/// <summary>
/// A headless run of the whole game over a saves folder of its own: steps frames of a fixed length and presses
/// buttons through the pointer, as a player would.
/// </summary>
internal sealed class TestGame : IDisposable
{
    public const float FrameSeconds = 1f / 60f;

    // Rendering the music takes a moment; every test world shares one set of assets.
    private static readonly GameAssets SharedAssets = new();

    /// <param name="logFile">Where the engine log goes besides memory; none when null.</param>
    /// <param name="levels">The levels to play; the game's own when null.</param>
    public TestGame(string? dataFolder = null, bool resetStatics = true, string? logFile = null, LevelLibrary? levels = null)
    {
        if (resetStatics)
        {
            ResetGameStatics();
        }

        DataFolder = dataFolder ?? Directory.CreateTempSubdirectory("cityops-test-").FullName;
        Log = logFile is null ? new EngineLog() : LogFile.Open(logFile, console: null);
        Preferences = new SavedPreferences(System.IO.Path.Combine(DataFolder, "preferences.txt"), Log);
        Device = new FakeDevice();
        World = new World(Log, Preferences, Device);
        CityOpsGame.Install(World, SharedAssets, levels: levels);
    }

    public string DataFolder { get; }

    public EngineLog Log { get; }

    public SavedPreferences Preferences { get; }

    public FakeDevice Device { get; }

    public World World { get; }

    public int Scene => World.Scenes.ActiveIndex;

    /// <summary>The music source on the object that lives through the whole run.</summary>
    public AudioSource Music => Find("BackgoundMusic")!.Get<AudioSource>()!;

    /// <summary>The saved balance, as the game reads it.</summary>
    public int Coins => Preferences.GetInt("CurrentCoins", 1000);

    /// <summary>Saves these values before anything has started, as an earlier session would have left them.</summary>
    public TestGame WithSaves(params (string Key, int Value)[] saves)
    {
        foreach ((string key, int value) in saves)
        {
            Preferences.SetInt(key, value);
        }

        return this;
    }

    /// <summary>A game started over a saves file that an earlier run, or a hand edit, left holding these values.</summary>
    public static TestGame OverSavedFile(params (string Key, int Value)[] saves) => OverSavedFile(earlier =>
    {
        foreach ((string key, int value) in saves)
        {
            earlier.SetInt(key, value);
        }
    });

    /// <summary>A game started over a saves file that <paramref name="write"/> filled in an earlier run.</summary>
    public static TestGame OverSavedFile(Action<SavedPreferences> write)
    {
        string folder = Directory.CreateTempSubdirectory("cityops-test-").FullName;
        var earlier = new SavedPreferences(System.IO.Path.Combine(folder, "preferences.txt"), new EngineLog());
        write(earlier);
        earlier.Flush();
        return new TestGame(folder);
    }

    /// <summary>Starts the game at the intro, as the desktop host does.</summary>
    public TestGame Boot()
    {
        World.Scenes.Load(SceneIndex.introduction);
        Frames(1);
        return this;
    }

    /// <summary>Boots and waits out the intro, ending on the main menu.</summary>
    public TestGame BootToMenu()
    {
        Boot();
        Seconds(4.2f);
        Assert.Equal(SceneIndex.mainMenu, Scene);
        return this;
    }

    /// <summary>Loads a scene the way the menus do and lets it start.</summary>
    public TestGame Open(int sceneIndex)
    {
        SceneIndex.Load(World, sceneIndex);
        Frames(2);
        return this;
    }

    public void Frames(int count)
    {
        for (int i = 0; i < count; i++)
        {
            World.Step(FrameSeconds);
        }
    }

    /// <summary>Runs at least <paramref name="seconds"/> in frames of <paramref name="frame"/> seconds.</summary>
    public void Seconds(float seconds, float frame = FrameSeconds)
    {
        for (int left = (int)MathF.Ceiling(seconds / frame); left > 0; left--)
        {
            World.Step(frame);
        }
    }

    /// <summary>Clicks the active button of that name with the pointer, then lets a frame pass.</summary>
    public void Press(string buttonName)
    {
        UiButton button = FindButton(buttonName) ?? throw new Xunit.Sdk.XunitException($"no active button named {buttonName}");
        World.Input.Pointer = World.Ui.PointAt(button.Object.Get<UiRect>()!);
        World.Input.PointerHeld = true;
        World.Step(FrameSeconds);
        World.Input.PointerHeld = false;
        World.Step(FrameSeconds);
        World.Step(FrameSeconds);
    }

    /// <summary>
    /// Runs the click handlers of the active button of that name, for a button a panel covers (the pointer cannot
    /// reach it), then lets a frame pass.
    /// </summary>
    public void Invoke(string buttonName)
    {
        (FindButton(buttonName) ?? throw new Xunit.Sdk.XunitException($"no active button named {buttonName}")).OnClick.Invoke();
        Frames(1);
    }

    public UiButton? FindButton(string name) => World.Find(name)?.Get<UiButton>();

    public SceneObject? Find(string name) => World.Find(name);

    /// <summary>The text of the first active label with that object name.</summary>
    public string Text(string objectName) =>
        (World.Find(objectName) ?? throw new Xunit.Sdk.XunitException($"no active object named {objectName}")).Get<UiText>()!.Text;

    /// <summary>The text of the label named <paramref name="label"/> inside the active object <paramref name="parent"/> (panels share their labels' names).</summary>
    public string Text(string parent, string label) =>
        (Find(parent)?.FindInChildren(label) ?? throw new Xunit.Sdk.XunitException($"no label {label} in an active {parent}")).Get<UiText>()!.Text;

    public bool IsActive(string name) => World.Find(name) is not null;

    /// <summary>The saves as a fresh start of the game would read them from disk.</summary>
    public SavedPreferences Reopened()
    {
        World.Preferences.Flush();
        return new SavedPreferences(System.IO.Path.Combine(DataFolder, "preferences.txt"), new EngineLog());
    }

    public void Dispose() => World.Dispose();

    public static void ResetGameStatics()
    {
        GameData.Level.process = GameData.GamePlayProcess.inProcess;
        GameData.Level.mode = GameData.GameMode.UnderGround;
        GameData.Level.timeSeconds = 20;
        GameData.Summery.Reset();
        SceneIndex.previous = 0;
        GameMainMenu.Instance = null;
        LevelSelection.Instance = null;
        ItemSelection.Instance = null;
        ek_AdsController._instance = null;
    }
}
