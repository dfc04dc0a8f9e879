using CityOps.Game.Monetization;
using CityOps.Platform.Ads;
using CityOps.Platform.Core;

namespace CityOps.Game.Tests.Monetization;

/// <summary>What the advert tests do to a running game: set how adverts behave, open the offers, count services.</summary>
internal static class AdsTesting
{
    /// <summary>How long an advert plays, plus a couple of frames for its end to arrive.</summary>
    public const float AdvertSeconds = 5.1f;

    public const string NoVideoText = "At this time, There is no video ad available. Try again later.";

    public static AdsRuntime Ads(this TestGame game) => AdsRuntime.Of(game.World)!;

    /// <summary>Makes both SDKs behave as <paramref name="behaviour"/> from now on.</summary>
    public static TestGame WithAds(this TestGame game, AdsBehaviour behaviour)
    {
        game.Ads().Video.Behaviour = behaviour;
        game.Ads().Primary.Behaviour = behaviour;
        return game;
    }

    public static bool AdvertShown(this TestGame game) => game.IsActive("AdvertOverlay");

    /// <summary>Opens the main menu's free-coins offer the way a player does: Free Coins, then Free Video.</summary>
    public static TestGame OpenFreeCoins(this TestGame game)
    {
        game.Press("StoreMenu");
        game.Press("FreeVideo");
        Assert.True(game.IsActive("FreeCoinsPanel"));
        return game;
    }

    public static int LinesSaying(this TestGame game, string line) => game.Log.Lines.Count(l => l == line);

    /// <summary>Every advert service in the world, live or not yet cleaned up.</summary>
    public static List<ek_AdsController> Services(World world)
    {
        var found = new List<ek_AdsController>();
        foreach (SceneObject root in world.SceneRoots.Concat(world.KeptAlive))
        {
            Collect(root, found);
        }

        return found;
    }

    private static void Collect(SceneObject node, List<ek_AdsController> found)
    {
        if (node.Get<ek_AdsController>() is { IsDestroyed: false } service)
        {
            found.Add(service);
        }

        foreach (SceneObject child in node.Children)
        {
            Collect(child, found);
        }
    }
}
