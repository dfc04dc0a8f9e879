using System.Globalization;
using CityOps.Platform.Storage;

namespace CityOps.Game.State;

/// <summary>
/// Everything the game keeps between runs (saved-preference keys and their defaults), its fixed rules, and
/// the state of the running mission that one scene hands to the next.
/// </summary>
public static class GameData
{
    public enum GamePlayProcess
    {
        inProcess = 0,
        succeeded = 1,
        timeUp = 2,
        noBulletLeft = 3,
        civilianDead = 4,
        friendDead = 5,
        lifeEnd = 6,
    }

    public enum GameMode
    {
        UnderGround = 0,
        City = 1,
    }

    /// <summary>The saved keys, one leaf per value, each with its key and its default.</summary>
    public static class SavingDefaults
    {
        public static class Coins
        {
            public static class Current
            {
                public const string name = "CurrentCoins";
                public const int value = 1000;
            }
        }

        public static class Item
        {
            public static class Purchased
            {
                public const string gunName = "PurchasedItem";
                public const string grenadeName = "PurchasedGrenade";
                public const int value = 0;

                /// <summary>The key of gun <paramref name="index"/>: the prefix followed at once by the decimal index.</summary>
                public static string GunKey(int index) => gunName + index.ToString(CultureInfo.InvariantCulture);

                public static string GrenadeKey(int index) => grenadeName + index.ToString(CultureInfo.InvariantCulture);
            }

            public static class Selected
            {
                public const string name = "SelectedItem";
                public const int value = 0;
            }
        }

        public static class Level
        {
            public static class Modes
            {
                public static class Purchased
                {
                    public const string name = "CityModePurchased";
                    public const int value = 0;
                }

                public static class Underground
                {
                    public static class Current
                    {
                        public const string name = "CurrentLevel_Underground";
                        public const int value = 1;
                    }

                    public static class Unlocked
                    {
                        public const string name = "UnlockedLevel_Underground";
                        public const int value = 1;
                    }
                }

                public static class City
                {
                    public static class Current
                    {
                        public const string name = "CurrentLevel_City";
                        public const int value = 1;
                    }

                    public static class Unlocked
                    {
                        public const string name = "UnlockedLevel_City";
                        public const int value = 1;
                    }
                }

                /// <summary>The key of the level last chosen in <paramref name="mode"/> (default 1).</summary>
                public static string CurrentKey(GameMode mode) => mode == GameMode.City ? City.Current.name : Underground.Current.name;

                /// <summary>The key of the highest level of <paramref name="mode"/> the player may play (default 1).</summary>
                public static string UnlockedKey(GameMode mode) => mode == GameMode.City ? City.Unlocked.name : Underground.Unlocked.name;

                /// <summary>The level last chosen in <paramref name="mode"/>, as saved (not checked against the levels there are).</summary>
                public static int Current(SavedPreferences prefs, GameMode mode) => prefs.GetInt(CurrentKey(mode), 1);

                /// <summary>The highest level of <paramref name="mode"/> the player may play, as saved (not checked against the levels there are).</summary>
                public static int Unlocked(SavedPreferences prefs, GameMode mode) => prefs.GetInt(UnlockedKey(mode), 1);
            }
        }

        public static class Sound
        {
            public static class BackgoundVolume
            {
                public const string name = "BackgroundMusicVolume";
                public const float value = 1.0f;
            }
        }

        public static class MaxScore
        {
            public const string name = "MaxScore";
            public const int value = 0;
        }
    }

    public static class Item
    {
        public const int available = 1;
        public const int notAvailable = 0;
    }

    /// <summary>Rules of the levels, and the mission being played.</summary>
    public static class Level
    {
        public const int totalLevel = 15;
        public const int unlockerLevel = 6;
        public const int modePrice = 3000;

        public static GamePlayProcess process = GamePlayProcess.inProcess;
        public static GameMode mode = GameMode.UnderGround;
        public static int timeSeconds = 20;
    }

    /// <summary>The tally of the current mission and what it pays.</summary>
    public static class Summery
    {
        public const int perKillBonus = 20;
        public const int perHeadshotBonus = 30;
        public const int perKillScore = 50;

        public static int killed;
        public static int headshots;

        public static void Reset()
        {
            killed = 0;
            headshots = 0;
        }
    }
}
