using CityOps.Game.Assets;
using CityOps.Game.Components;
using CityOps.Game.Frontend;
using CityOps.Game.Monetization;
using CityOps.Game.State;
using CityOps.Platform.Audio;
using CityOps.Platform.Core;
using CityOps.Platform.UI;

namespace CityOps.Game.Scenes;

/// <summary>Scene 0: the loading screen (title, animated label, a tip) and the music that plays for the whole run.</summary>
internal sealed class IntroScene(GameAssets assets) : ISceneBuilder
{
    public string Name => "Intro";

    public IEnumerable<float> Build(SceneContent scene)
    {
        SceneObject music = scene.Add(BackgroundMusic(scene.World));
        yield return 0.5f;

        // The game's one loading screen, as every later load shows it.
        SceneObject canvas = UiKit.MenuCanvas(scene, "IntroCanvas", assets.Skyline);
        UiKit.LoadingPanel(canvas, assets, out _, out _, active: true);

        var controller = new SceneObject("Startgame");
        controller.Add<Startgame>().backgroundMusic = music;
        scene.Add(controller);

        // The advert service starts here, so the first video has loaded by the time a player asks for one.
        var ads = new SceneObject("InitializeAds");
        ads.Add<ek_InitializeAds>();
        scene.Add(ads);
    }

    // The one music object of the run. It starts at the saved volume, so a player who turned the sound off
    // is not greeted by full-volume music before the menu applies the setting.
    private SceneObject BackgroundMusic(World world)
    {
        var music = new SceneObject(Startgame.MusicObjectName);
        AudioSource source = music.Add<AudioSource>();
        source.Clip = assets.MenuMusic;
        source.Loop = true;
        source.PlayWhenActive = true;
        source.Music = true;
        source.Volume = world.Preferences.GetFloat(GameData.SavingDefaults.Sound.BackgoundVolume.name, GameData.SavingDefaults.Sound.BackgoundVolume.value);

        // The frame-time readout goes wherever the music goes, shown while the settings ask for it.
        SceneObject readout = music.AddChild(new SceneObject("FrameTime", active: false));
        readout.Add<FPSDisplay>();
        music.Add<FrameTimeSwitch>().readout = readout;

        AudioSource clicks = music.Add<AudioSource>();
        clicks.Volume = 0.6f;
        ButtonClickSound clickSound = music.Add<ButtonClickSound>();
        clickSound.clickSource = clicks;
        clickSound.clickClip = assets.Click;
        return music;
    }
}
