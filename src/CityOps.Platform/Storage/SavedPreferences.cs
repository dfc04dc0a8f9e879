using System.Globalization;
using CityOps.Platform.Core;

namespace CityOps.Platform.Storage;

/// <summary>
/// The player's saved preferences: named 32-bit integers and floats kept in one file.
/// The file is read once here; changes stay in memory until <see cref="Flush"/>, which the world
/// calls at the end of every frame in which something changed and on quit.
/// Saving never throws into the game: a failed write is logged, retried on the next flush, and described in
/// <see cref="SaveProblem"/> for the player to see. A damaged file is kept aside and its well-formed entries taken
/// over; a file that cannot be read is left alone and never saved over (see <see cref="LoadProblem"/>).
/// </summary>
public sealed class SavedPreferences
{
    private readonly Dictionary<string, PreferenceValue> values = new(StringComparer.Ordinal);
    private readonly string? filePath;
    private readonly EngineLog log;
    private string? savingBlockedBy;
    private bool loadProblemTaken;

    /// <param name="filePath">The preferences file; null keeps everything in memory only.</param>
    public SavedPreferences(string? filePath, EngineLog log)
    {
        this.log = log;
        if (filePath is not null)
        {
            this.filePath = Path.GetFullPath(filePath);
            try
            {
                Load(this.filePath);
            }
            catch (Exception e)
            {
                // Whatever reading the file ran into, the game still starts: from defaults, and the file is never saved over.
                values.Clear();
                IsDirty = false;
                LeaveInPlace(this.filePath, $"could not be read ({e.Message})", salvaged: 0);
            }
        }
    }

    /// <summary>The largest preferences file read; a larger one is treated as damaged.</summary>
    public const int MaxFileBytes = 1024 * 1024;

    /// <summary>What was wrong with the file when it was read at start; null when it was fine or absent.</summary>
    public PreferencesLoadProblem? LoadProblem { get; private set; }

    /// <summary>Why progress cannot be saved right now ("the disk is full"); null while saving works.</summary>
    public string? SaveProblem { get; private set; }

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

    /// <summary>Returns <see cref="LoadProblem"/> the first time it is asked, so the player is told once; null afterwards.</summary>
    public PreferencesLoadProblem? TakeLoadProblem()
    {
        if (loadProblemTaken)
        {
            return null;
        }

        loadProblemTaken = true;
        return LoadProblem;
    }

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

        if (savingBlockedBy is not null)
        {
            return;
        }

        try
        {
            DurableFile.Replace(filePath, PreferenceFileFormat.Write(values));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Retried every flush while it fails; one line per run of failures, not one per frame.
            if (SaveProblem is null)
            {
                log.Warning($"Could not save preferences to {filePath} ({e.Message}); keeping them in memory and retrying.");
            }

            SaveProblem = Describe(e);
            return;
        }

        IsDirty = false;
        if (SaveProblem is not null)
        {
            log.Info($"Saved preferences to {filePath} again.");
            SaveProblem = null;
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
        FileReadResult read = RegularFile.Read(path, MaxFileBytes);
        switch (read.Outcome)
        {
            case FileReadOutcome.Missing:
                return;
            case FileReadOutcome.Read:
                if (!PreferenceFileFormat.TryRead(read.Bytes, values, out string problem))
                {
                    KeepDamagedFileAside(path, problem, read.Bytes);
                }

                return;
            case FileReadOutcome.TooLarge:
                KeepDamagedFileAside(path, read.Problem, []);
                return;
            default:
                // Not ours to judge: it may be whole and only closed to us, so it stays as it is and is never saved over.
                LeaveInPlace(path, $"cannot be read ({read.Problem})", salvaged: 0);
                return;
        }
    }

    private void KeepDamagedFileAside(string path, string problem, ReadOnlySpan<byte> contents)
    {
        int salvaged = PreferenceFileFormat.Salvage(contents, values);
        IsDirty = salvaged > 0;
        string aside;
        try
        {
            aside = DamagedFile.MoveAside(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            LeaveInPlace(path, $"{problem} and could not be kept aside ({e.Message})", salvaged);
            return;
        }

        LoadProblem = new PreferencesLoadProblem(Path.GetFileName(path), problem, Path.GetFileName(aside), salvaged);
        log.Warning($"Saved preferences {path} {problem}; kept it as {aside} and {Salvaged(salvaged)}.");
    }

    private void LeaveInPlace(string path, string problem, int salvaged)
    {
        string name = Path.GetFileName(path);
        LoadProblem = new PreferencesLoadProblem(name, problem, KeptAsName: null, salvaged);
        savingBlockedBy = $"{name} could not be read and is left untouched";
        SaveProblem = savingBlockedBy;
        log.Warning($"Saved preferences {path} {problem}; left it as it is, {Salvaged(salvaged)}, and will not save over it in this run.");
    }

    private static string Salvaged(int entries) => entries == 0
        ? "started from defaults"
        : string.Create(CultureInfo.InvariantCulture, $"took over its {entries} well-formed entries (defaults for the rest)");

    /// <summary>A short reason for the player, from what the system said.</summary>
    private string Describe(Exception failure)
    {
        const int NoSpace = 28; // ENOSPC
        const int ReadOnlyDisk = 30; // EROFS
        const int QuotaExceeded = 122; // EDQUOT
        string folder = Path.GetDirectoryName(filePath) ?? filePath!;
        return failure switch
        {
            UnauthorizedAccessException => $"no permission to write in {folder}",
            IOException { HResult: NoSpace or QuotaExceeded } => "the disk is full",
            IOException { HResult: ReadOnlyDisk } => $"{folder} is on a read-only disk",
            _ => failure.Message,
        };
    }
}
