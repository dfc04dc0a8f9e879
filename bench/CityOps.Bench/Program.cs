using CityOps.Bench;

// Benchmarks are run by hand (see bench/README.md), never as tests.
if (args is ["autoplay"])
{
    AutoplayTable.Run();
    return;
}

WorldFrameBenchmark.Run();
StoreOverlayBenchmark.Run();
PhysicsFrameBenchmark.Run();
RenderFrameBenchmark.Run(CityOps.Desktop.Rendering.RenderDemoScene.BuildIndex, new CityOps.Desktop.Rendering.RenderDemoScene());
