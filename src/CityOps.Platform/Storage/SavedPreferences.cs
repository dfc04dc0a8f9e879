using System.Globalization;
using CityOps.Platform.Core;

namespace CityOps.Platform.Storage;

/// <summary>
/// The player's saved preferences: named 32-bit integers and floats kept in one file.
/// The file is read once here; changes stay in memory until <see cref="Flush"/>, which the world
/// calls at the end of every frame in which something changed and on quit.
/// Saving never throws into the game: a failed write is logged and retried on the next flush.
/// </summary>
public sealed class SavedPreferences
{
    private readonly Dictionary<string, PreferenceValue> values = new(StringComparer.Ordinal);
    private readonly string? filePath;
    private readonly EngineLog log;
    private bool lastWriteFailed;

    /// <param name="filePath">The preferences file; null keeps everything in memory only.</param>
    public SavedPreferences(string? filePath, EngineLog log)
    {
        this.log = log;
        if (filePath is not null)
        {
            this.filePath = Path.GetFullPath(filePath);
            Load(this.filePath);
        }
    }

    /// <summary>True when something changed since the last successful flush.</summary>
    public bool IsDirty { get; private set; }

    public IReadOnlyCollection<string> Keys => values.Keys;

    public bool HasKey(string key)
    {
        PreferenceKey.Validate(key);
        return values.ContainsKey(key);
    }

    /// <summary>The integer stored under <paramref name="key"/>; the default when the key is absent or holds a float.</summary>
    public int GetInt(string key, int defaultValue) =>
        TryGet(key, PreferenceType.Int, out PreferenceValue value) ? value.Bits : defaultValue;

    /// <summary>The float stored under <paramref name="key"/>; the default when the key is absent or holds an integer.</summary>
    public float GetFloat(string key, float defaultValue) =>
        TryGet(key, PreferenceType.Float, out PreferenceValue value) ? value.AsFloat : defaultValue;

    /// <summary>Stores an integer, replacing whatever the key held (also a float).</summary>
    public void SetInt(string key, int value) => Set(key, PreferenceValue.FromInt(value));

    /// <summary>Stores a float, replacing whatever the key held (also an integer).</summary>
    public void SetFloat(string key, float value) => Set(key, PreferenceValue.FromFloat(value));

    /// <summary>Writes the file if anything changed. On failure the changes stay dirty for the next flush.</summary>
    public void Flush()
    {
        if (!IsDirty)
        {
            return;
        }

        if (filePath is null)
        {
            IsDirty = false;
            return;
        }

        try
        {
            DurableFile.Replace(filePath, PreferenceFileFormat.Write(values));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Retried every flush while it fails; one line per run of failures, not one per frame.
            if (!lastWriteFailed)
            {
                log.Warning($"Could not save preferences to {filePath} ({e.Message}); keeping them in memory and retrying.");
                lastWriteFailed = true;
            }

            return;
        }

        IsDirty = false;
        if (lastWriteFailed)
        {
            log.Info($"Saved preferences to {filePath} again.");
            lastWriteFailed = false;
        }
    }

    private bool TryGet(string key, PreferenceType type, out PreferenceValue value)
    {
        PreferenceKey.Validate(key);
        return values.TryGetValue(key, out value) && value.Type == type;
    }

    private void Set(string key, PreferenceValue value)
    {
        PreferenceKey.Validate(key);
        if (values.TryGetValue(key, out PreferenceValue old) && old == value)
        {
            return;
        }

        values[key] = value;
        IsDirty = true;
    }

    private void Load(string path)
    {
        // A temporary file is only ever complete once it has been renamed into place, so a leftover one is junk.
        DurableFile.DeleteTemporary(path);
        if (!File.Exists(path))
        {
            return;
        }

        string problem;
        try
        {
            if (PreferenceFileFormat.TryRead(File.ReadAllBytes(path), values, out problem))
            {
                return;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = $"cannot be read ({e.Message})";
        }

        KeepDamagedFileAside(path, problem);
    }

    private void KeepDamagedFileAside(string path, string problem)
    {
        string stamp = DateTime.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        string aside = $"{path}.damaged-{stamp}";
        for (int copy = 2; Path.Exists(aside); copy++)
        {
            aside = $"{path}.damaged-{stamp}-{copy}";
        }

        try
        {
            File.Move(path, aside, overwrite: false);
            log.Warning($"Saved preferences {path} {problem}; kept it as {aside} and started from defaults.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"Saved preferences {path} {problem} and could not be kept aside ({e.Message}); started from defaults.");
        }
    }
}
