/*
 * Picks a benchmark from the command line. A matching case runs it and returns its exit code,
 * while arguments that match no case, or none at all, fall through to the four benchmarks at the
 * bottom, run in turn.
 */
using CityOps.Bench;
using CityOps.Game.Mission;
using CityOps.Platform.Settings;

// Benchmarks are run by hand (see bench/README.md), never as tests.
switch (args)
{
    case ["autoplay"]:
        AutoplayTable.Run(AutoplayProfile.Perfect, Difficulty.Normal);
        return 0;
    case ["autoplay", "human", .. var level]:
        // The words must match in lower case: "Hard" is refused with exit code 2.
        if (level is not ([] or ["easy"] or ["normal"] or ["hard"]))
        {
            Console.Error.WriteLine($"autoplay human: unknown difficulty '{string.Join(' ', level)}' (easy, normal or hard)");
            return 2;
        }

        // Only one of the three accepted words can reach Enum.Parse; with no word the difficulty
        // is Normal.
        AutoplayTable.Run(AutoplayProfile.Human, level is [var word] ? Enum.Parse<Difficulty>(word, ignoreCase: true) : Difficulty.Normal);
        return 0;
    case ["replay", var replayPath]:
        return ReplayCheck.Run(replayPath);
    case ["sandbox", .. var sandboxLook]:
        PlayFrameBenchmark.Run(new PlayScene.ProvingGroundFight(), sandboxLook);
        return 0;
    case ["reference", .. var referenceShot]:
        ReferenceStreet.RunAlone(600, referenceShot is ["shot", var file] ? file : null);
        return 0;
    case ["mission", .. var missionLook]:
        PlayFrameBenchmark.Run(new PlayScene.Mission(CityOps.Game.State.GameData.GameMode.City, 15), missionLook);
        return 0;
}

WorldFrameBenchmark.Run();
StoreOverlayBenchmark.Run();
PhysicsFrameBenchmark.Run();
RenderFrameBenchmark.Run(CityOps.Desktop.Rendering.RenderDemoScene.BuildIndex, new CityOps.Desktop.Rendering.RenderDemoScene());
return 0;
