using CityOps.Platform.Storage;

namespace CityOps.SaveCrashChild;

/// <summary>
/// The state the child saves in round n, shared with the test that checks it. Every key changes
/// every round, so a file mixing two rounds, or missing keys, is caught.
/// </summary>
public static class CrashSaveState
{
    public const string RoundKey = "Round";

    public static int KeyCount(int valuesPerType) => 1 + (2 * valuesPerType);

    public static void Write(SavedPreferences preferences, int round, int valuesPerType)
    {
        for (int i = 0; i < valuesPerType; i++)
        {
            preferences.SetInt(CountKey(i), ExpectedCount(round, i));
            preferences.SetFloat(RatioKey(i), ExpectedRatio(round, i));
        }

        preferences.SetInt(RoundKey, round);
    }

    public static string CountKey(int index) => $"Count{index}";

    public static string RatioKey(int index) => $"Ratio{index}";

    public static int ExpectedCount(int round, int index) => (round * 1000) + index;

    public static float ExpectedRatio(int round, int index) => round + (index / 8f);
}
