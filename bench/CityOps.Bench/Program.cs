/*
 * Picks the benchmark from the command line: a recognised first word runs that one and returns,
 * while no arguments or an unknown word falls through to the four at the end.
 */
using CityOps.Bench;

// Benchmarks are run by hand (see bench/README.md), never as tests.
switch (args)
{
    case ["autoplay"]:
        AutoplayTable.Run();
        return;
    // Only a lone "msaa" after the name turns multisampling on.
    case ["sandbox", .. var sandboxMsaa]:
        PlayFrameBenchmark.Run(new PlayScene.ProvingGroundFight(), sandboxMsaa is ["msaa"]);
        return;
    case ["mission", .. var missionMsaa]:
        PlayFrameBenchmark.Run(new PlayScene.Mission(CityOps.Game.State.GameData.GameMode.City, 15), missionMsaa is ["msaa"]);
        return;
}

WorldFrameBenchmark.Run();
StoreOverlayBenchmark.Run();
PhysicsFrameBenchmark.Run();
RenderFrameBenchmark.Run(CityOps.Desktop.Rendering.RenderDemoScene.BuildIndex, new CityOps.Desktop.Rendering.RenderDemoScene());
