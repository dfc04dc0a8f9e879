/*
 * Gives a world and its preferences one shared log and a null path, so that no file is touched,
 * and advances worlds by repeated steps of equal length.
 */
using CityOps.Platform.Core;
using CityOps.Platform.Storage;

namespace CityOps.Platform.Tests;

/// <summary>Builds headless worlds (in-memory preferences, fake device) and steps them.</summary>
internal static class TestWorld
{
    public static World Create()
    {
        var log = new EngineLog();
        return new World(log, new SavedPreferences(null, log), new FakeDevice());
    }

    public static void StepFrames(this World world, int frames, float seconds)
    {
        for (int i = 0; i < frames; i++)
        {
            world.Step(seconds);
        }
    }
}
