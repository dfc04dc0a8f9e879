namespace CityOps.Platform.Storage;

/// <summary>What <see cref="RegularFile.Read"/> found: the bytes when the file was read, else why not.</summary>
/// <param name="Outcome">How the read ended.</param>
/// <param name="Bytes">The whole file when <paramref name="Outcome"/> is <see cref="FileReadOutcome.Read"/>, else empty.</param>
/// <param name="Problem">A short reason ("permission denied", "is a pipe, not a file") when the file was not read.</param>
public sealed record FileReadResult(FileReadOutcome Outcome, byte[] Bytes, string Problem)
{
    public static FileReadResult Failed(FileReadOutcome outcome, string problem) => new(outcome, [], problem);
}
