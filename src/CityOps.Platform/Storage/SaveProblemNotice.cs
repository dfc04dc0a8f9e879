using CityOps.Platform.Device;

namespace CityOps.Platform.Storage;

/// <summary>
/// Keeps the player told, for as long as saving fails, that what they do now is not reaching the disk; the
/// message goes as soon as a save succeeds. Saving itself goes on retrying every frame something is unsaved.
/// </summary>
internal sealed class SaveProblemNotice
{
    public const string Lead = "Progress can't be saved right now: ";

    private string? shownFor;

    /// <summary>Called after each flush; builds a new message only when the reason changes.</summary>
    public void Update(SavedPreferences preferences, ScreenNotice notice)
    {
        string? problem = preferences.SaveProblem;
        if (problem == shownFor)
        {
            return;
        }

        shownFor = problem;
        notice.Standing = problem is null ? null : Lead + problem;
    }
}
