/*
 * Checks that a world has a single advert service and that its rewarded video pays only when
 * watched to the end. Instance finds or spawns the service from a registered template, and the
 * service is kept alive across scene loads. Its static reference can outlive a world, so the tests
 * also cover leftovers from an earlier world and destroyed services. AdsTesting.Services counts by
 * walking scene roots and kept objects, which gives a check independent of that reference.
 */
using CityOps.Game.Frontend;
using CityOps.Game.Monetization;
using CityOps.Game.Scenes;
using CityOps.Platform.Core;
using CityOps.Platform.Storage;

namespace CityOps.Game.Tests.Monetization;

[Collection(GameTestCollection.Name)]
public sealed class AdsControllerTests
{
    private const int SceneWithService = 7;

    [Fact]
    public void TheIntroCreatesOneServiceThatLastsTheWholeRunHoweverOftenItIsAskedFor()
    {
        using var game = new TestGame().Boot();
        game.Seconds(0.9f);
        // The service appears between 0.9 and 1.1 seconds into the intro, so the two waits bracket
        // its creation.
        Assert.Empty(AdsTesting.Services(game.World));
        game.Seconds(0.2f);

        ek_AdsController service = Assert.Single(AdsTesting.Services(game.World));
        Assert.Equal("AdsController(Clone)", service.Object.Name);
        Assert.Equal(AdsControllerTemplate.RewardedVideoUnit, service.RewardedVideoID);
        Assert.Equal(AdsControllerTemplate.VideoGameId, service.VideoGameID);
        Assert.Contains(service.Object, game.World.KeptAlive);
        Assert.True(game.Ads().Video.IsInitialized);

        game.Seconds(3.2f);
        Assert.Equal(SceneIndex.mainMenu, game.Scene);
        game.Open(SceneIndex.store);
        for (int i = 0; i < 3; i++)
        {
            // Asking again after a scene change must hand back the same object and spawn nothing.
            Assert.Same(service, ek_AdsController.Instance(game.World));
        }

        game.Open(SceneIndex.mainMenu);
        Assert.Same(service, ek_AdsController.Instance(game.World));
        Assert.Same(service, Assert.Single(AdsTesting.Services(game.World)));
    }

    [Fact]
    public void AskingInASceneWithoutAServiceSpawnsExactlyOne()
    {
        using var game = new TestGame();
        game.World.Scenes.Load(SceneIndex.store);
        game.Frames(1);

        ek_AdsController service = ek_AdsController.Instance(game.World)!;

        Assert.Same(service, ek_AdsController.Instance(game.World));
        Assert.Same(service, Assert.Single(AdsTesting.Services(game.World)));
        Assert.Same(service, ek_AdsController._instance);
    }

    /// <summary>
    /// With true, a service spawned earlier survives and the scene's own copy goes; with false, the
    /// scene's own becomes the service.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ASceneWithItsOwnServiceEndsWithOnlyTheFirstService(bool serviceBefore)
    {
        using var game = new TestGame();
        game.World.Scenes.Register(SceneWithService, new SceneCarryingAService());
        game.World.Scenes.Load(SceneIndex.store);
        game.Frames(1);
        ek_AdsController? first = serviceBefore ? ek_AdsController.Instance(game.World) : null;

        game.World.Scenes.Load(SceneWithService);
        game.Frames(2);

        ek_AdsController only = Assert.Single(AdsTesting.Services(game.World));
        Assert.Same(only, ek_AdsController.Instance(game.World));
        // The name tells which one survived: a spawned service carries the (Clone) suffix, one
        // placed by a scene does not.
        Assert.Equal(serviceBefore ? "AdsController(Clone)" : "AdsController", only.Object.Name);
        Assert.Contains(only.Object, game.World.KeptAlive);
        if (first is not null)
        {
            Assert.Same(first, only);
        }

        game.Open(SceneIndex.mainMenu);
        Assert.Same(only, Assert.Single(AdsTesting.Services(game.World)));
    }

    [Fact]
    public void AServiceOfAnEarlierWorldOrADestroyedOneIsNeverHandedOut()
    {
        using var earlier = new TestGame().Boot();
        ek_AdsController old = ek_AdsController.Instance(earlier.World)!;

        // Keeping the statics leaves the reference pointing at the first world's service, which is
        // still alive because that game is disposed only when the method ends.
        using var later = new TestGame(resetStatics: false).Boot();
        ek_AdsController fresh = ek_AdsController.Instance(later.World)!;

        Assert.NotSame(old, fresh);
        Assert.Same(later.World, fresh.World);
        // The static reference now points at a destroyed service of the right world, so comparing
        // worlds alone would not be enough.
        later.World.Destroy(fresh.Object);
        ek_AdsController replacement = ek_AdsController.Instance(later.World)!;
        Assert.NotSame(fresh, replacement);
        Assert.Same(replacement, Assert.Single(AdsTesting.Services(later.World)));
    }

    [Fact]
    public void WithNoRewardedVideoHandleIsRewaredVideoIsFalseEveryFrameAndTouchesNothing()
    {
        // No TestGame is built here, so the statics have to be cleared by hand before the bare
        // world is set up.
        TestGame.ResetGameStatics();
        var log = new EngineLog();
        var preferences = new SavedPreferences(null, log);
        using var world = new World(log, preferences, new FakeDevice());
        // Instance needs this template to spawn from, since nothing else registers one in a bare
        // world.
        world.Templates.Register(ek_AdsController.TemplatePath, AdsControllerTemplate.Build);
        ek_AdsController service = ek_AdsController.Instance(world)!;

        for (int frame = 0; frame < 180; frame++)
        {
            Assert.False(service.isRewaredVideo());
            world.Step(TestGame.FrameSeconds);
        }

        // Showing without a video handle must be harmless: no handle is created, and nothing is
        // spawned or saved.
        service.ShowRewaredVideo();
        world.Step(TestGame.FrameSeconds);

        Assert.Null(service.rewardBasedVideo);
        Assert.False(service.isRewaredVideo());
        Assert.Equal([service.Object], world.KeptAlive);
        Assert.Empty(world.SceneRoots);
        Assert.Empty(preferences.Keys);
        // After 180 polls and one show the log holds a single line, so the polls cannot each be
        // writing one.
        Assert.Single(log.Lines);
    }

    [Fact]
    public void ThePrimaryVideoIsKeptLoadedAndPaysTheStoredRewardOnlyWhenWatchedToTheEnd()
    {
        using var game = new TestGame().BootToMenu();
        ek_AdsController service = ek_AdsController.Instance(game.World)!;
        Assert.True(service.isRewaredVideo());
        int paid = 0;
        service.rewardFunction.AddListener(() => paid++);

        service.ShowRewaredVideo();
        // While the video plays there is none ready to show; after it ends another has been
        // loaded, which the second half of the test uses.
        Assert.False(service.isRewaredVideo());
        game.Seconds(AdsTesting.AdvertSeconds);
        Assert.Equal(1, paid);
        Assert.True(service.isRewaredVideo());

        service.ShowRewaredVideo();
        game.Seconds(2.1f);
        game.Press("SkipButton");
        // Waits a full advert's length after the skip, so a late payment would still be caught;
        // the listener is still attached and paid must stay at 1.
        game.Seconds(AdsTesting.AdvertSeconds);
        Assert.Equal(1, paid);
    }

    /// <summary>A scene whose designers placed a service object of their own.</summary>
    private sealed class SceneCarryingAService : ISceneBuilder
    {
        public string Name => "WithService";

        public IEnumerable<float> Build(SceneContent scene)
        {
            // Built directly and not spawned, so the object keeps the plain template name that the
            // test uses to tell it apart.
            scene.Add(AdsControllerTemplate.Build());
            scene.Add(new SceneObject("Scenery"));
            yield return 1f;
        }
    }
}
