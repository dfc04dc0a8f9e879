using CityOps.Game.State;
using CityOps.Platform.Core;
using CityOps.Platform.UI;

namespace CityOps.Game.Mission;

/// <summary>
/// The mission countdown and the clock's text. The clock itself is <see cref="GameData.Level.timeSeconds"/>,
/// so the rescue trigger can read how much time is left.
/// </summary>
public sealed class Timer
{
    // Two-digit parts for every second and minute the HUD can show, so a running clock makes no garbage.
    private static readonly string[] TwoDigits = Enumerable.Range(0, 100).Select(value => value.ToString("00")).ToArray();

    public bool isCounting;

    /// <summary>
    /// Counts <see cref="GameData.Level.timeSeconds"/> down from <paramref name="maxSeconds"/> once a second of
    /// game time, writing "mm:ss" into <paramref name="timeInfo"/>, and declares <c>timeUp</c> after the clock has
    /// stood at zero for a second. Ends at the first tick that finds an outcome; a second countdown on a running
    /// timer ends at once.
    /// </summary>
    public IEnumerator<Wait> Decrementer(UiText? timeInfo, int maxSeconds)
    {
        if (isCounting)
        {
            yield break;
        }

        isCounting = true;
        GameData.Level.timeSeconds = maxSeconds;
        yield return Wait.ForSeconds(1f);
        while (true)
        {
            if (GameData.Level.process != GameData.GamePlayProcess.inProcess)
            {
                isCounting = false;
                yield break;
            }

            GameData.Level.timeSeconds--;
            if (GameData.Level.timeSeconds >= 0)
            {
                Show(timeInfo);
                yield return Wait.ForSeconds(1f);
                continue;
            }

            GameData.Level.timeSeconds = 0;
            yield return Wait.ForSeconds(1f);
            if (GameData.Level.process == GameData.GamePlayProcess.inProcess)
            {
                GameData.Level.process = GameData.GamePlayProcess.timeUp;
            }

            Show(timeInfo);
            yield return Wait.ForSeconds(1f);
        }
    }

    /// <summary>Splits <paramref name="seconds"/> into hours, minutes and seconds; minutes are not reduced by the hours.</summary>
    public TimeProperties DivideSeconds(int seconds)
    {
        var split = new TimeProperties();
        int minutes = seconds >= 60 ? seconds / 60 : 0;
        int hours = minutes >= 60 ? minutes / 60 : 0;
        split.integers.minutes = minutes;
        split.integers.hours = hours;
        split.integers.seconds = Math.Abs(seconds - (60 * minutes));
        split.strings.minutes = Digits(split.integers.minutes);
        split.strings.hours = Digits(split.integers.hours);
        split.strings.seconds = Digits(split.integers.seconds);
        return split;
    }

    private void Show(UiText? timeInfo)
    {
        if (timeInfo is null)
        {
            return;
        }

        TimeProperties split = DivideSeconds(GameData.Level.timeSeconds);
        timeInfo.Text = split.strings.minutes + split.strings.separater + split.strings.seconds;
    }

    private static string Digits(int value) => value is >= 0 and < 100 ? TwoDigits[value] : value < 10 ? "0" + value : value.ToString();

    /// <summary>A number of seconds split for display.</summary>
    public sealed class TimeProperties
    {
        public Integers integers = new();
        public Strings strings = new();

        public sealed class Integers
        {
            public int hours;
            public int minutes;
            public int seconds;
        }

        public sealed class Strings
        {
            public string hours = "00";
            public string minutes = "00";
            public string seconds = "00";
            public string separater = ":";
        }
    }
}
