using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using CityOps.Game.Catalogue;
using CityOps.Game.Levels;

namespace CityOps.Game.Replays;

/// <summary>
/// A fingerprint of what a run plays on: the level files shipped in the game and the guns and grenades of the
/// catalogue. Two builds with the same fingerprint build the same missions from the same numbers.
/// </summary>
public static class BuildFingerprint
{
    private static readonly Lazy<string> Value = new(Compute);

    /// <summary>The first 16 bytes of a SHA-256, as 32 hex digits.</summary>
    public static string Current => Value.Value;

    private static string Compute()
    {
        using var hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        var assembly = typeof(LevelLibrary).Assembly;
        foreach (string name in assembly.GetManifestResourceNames().Where(n => n.StartsWith("levels/", StringComparison.Ordinal)).Order(StringComparer.Ordinal))
        {
            using Stream stream = assembly.GetManifestResourceStream(name)!;
            using var copy = new MemoryStream();
            stream.CopyTo(copy);
            hash.AppendData(Encoding.UTF8.GetBytes(name));
            hash.AppendData(copy.ToArray());
        }

        hash.AppendData(Encoding.UTF8.GetBytes(Catalogue()));
        return Convert.ToHexString(hash.GetHashAndReset(), 0, 16);
    }

    // The profiles are records, whose text names every number; written the same in every language setting.
    private static string Catalogue()
    {
        CultureInfo before = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        try
        {
            return string.Join('\n', WeaponRoster.Guns.Select(gun => gun.ToString()).Concat(WeaponRoster.Grenades.Select(grenade => grenade.ToString())));
        }
        finally
        {
            CultureInfo.CurrentCulture = before;
        }
    }
}
