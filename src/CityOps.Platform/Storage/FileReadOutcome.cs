namespace CityOps.Platform.Storage;

/// <summary>How an attempt to read a whole file of ours ended.</summary>
public enum FileReadOutcome
{
    /// <summary>The file was read; its bytes are in the result.</summary>
    Read,

    /// <summary>There is no file at that path.</summary>
    Missing,

    /// <summary>Something stands there that is not a regular file (a folder, a pipe, a device), so it was not read.</summary>
    NotRegular,

    /// <summary>The file is larger than the caller allows, so it was not read to its end.</summary>
    TooLarge,

    /// <summary>The file is there but cannot be read (no permission, an input/output error).</summary>
    Unreadable,
}
