using CityOps.Platform.Core;
using CityOps.Platform.Storage;

namespace CityOps.Platform.Settings;

/// <summary>
/// The player's settings and their file, "settings.json" in the data folder. Read once at start; written with
/// the same durable write as the saved preferences at the end of every frame in which a setting changed.
/// A damaged file is kept aside (one log line) and the defaults are used; a file that cannot be read is left
/// alone and not saved over in this run. Saving never throws into the game: a failure is logged once and retried.
/// </summary>
public sealed class SettingsStore
{
    public const string FileName = "settings.json";

    /// <summary>The largest settings file read; a larger one counts as damaged.</summary>
    public const int MaxFileBytes = 64 * 1024;

    private readonly string? filePath;
    private readonly EngineLog log;
    private int savedRevision;
    private bool savingBlocked;
    private bool saveFailing;

    /// <param name="dataFolder">Where the file lives; null keeps the settings in memory only.</param>
    public SettingsStore(string? dataFolder, EngineLog log)
    {
        this.log = log;
        if (dataFolder is not null)
        {
            filePath = Path.GetFullPath(Path.Combine(dataFolder, FileName));
            try
            {
                Load(filePath);
            }
            catch (Exception e)
            {
                // Whatever reading the file ran into, the game still starts: on the defaults, with the file untouched.
                Values = new PlayerSettings();
                savingBlocked = true;
                log.Warning($"Settings {filePath} could not be read ({e.Message}); using the defaults and leaving the file as it is.");
            }
        }

        savedRevision = Values.Revision;
    }

    public PlayerSettings Values { get; private set; } = new();

    /// <summary>What this run holds apart from the saved values, as the host tells it.</summary>
    public ThisRun ThisRun { get; } = new();

    /// <summary>Writes the file if a setting changed since the last write; a failure is kept for the next flush.</summary>
    public void Flush()
    {
        if (Values.Revision == savedRevision || filePath is null || savingBlocked)
        {
            return;
        }

        try
        {
            DurableFile.Replace(filePath, SettingsFormat.Write(Values));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (!saveFailing)
            {
                log.Warning($"Could not save the settings to {filePath} ({e.Message}); keeping them for this run and retrying.");
                saveFailing = true;
            }

            return;
        }

        savedRevision = Values.Revision;
        saveFailing = false;
    }

    private void Load(string path)
    {
        DurableFile.DeleteTemporary(path);
        FileReadResult read = RegularFile.Read(path, MaxFileBytes);
        switch (read.Outcome)
        {
            case FileReadOutcome.Missing:
                return;
            case FileReadOutcome.Read:
                var notes = new List<string>();
                if (!SettingsFormat.TryRead(read.Bytes, Values, notes, out string problem))
                {
                    KeepAside(path, problem);
                }
                else if (notes.Count > 0)
                {
                    log.Warning($"Settings {path}: {string.Join("; ", notes.Take(8))}{(notes.Count > 8 ? $"; and {notes.Count - 8} more" : string.Empty)}.");
                }

                return;
            case FileReadOutcome.TooLarge:
                KeepAside(path, read.Problem);
                return;
            default:
                savingBlocked = true;
                log.Warning($"Settings {path} cannot be read ({read.Problem}); using the defaults and leaving the file as it is.");
                return;
        }
    }

    private void KeepAside(string path, string problem)
    {
        try
        {
            string aside = DamagedFile.MoveAside(path);
            log.Warning($"Settings {path} {problem}; kept it as {aside} and using the defaults.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            savingBlocked = true;
            log.Warning($"Settings {path} {problem} and could not be kept aside ({e.Message}); using the defaults and leaving the file as it is.");
        }
    }
}
