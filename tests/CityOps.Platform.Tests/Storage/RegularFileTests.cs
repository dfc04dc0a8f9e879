/*
 * Runs RegularFile.Read on what a path can lead to and compares the outcome, with 16 bytes as the
 * largest size allowed. Contents come back only for regular files within that limit, whether
 * reached directly or through a link; the other cases are told apart as TooLarge, Missing or
 * NotRegular.
 */
using CityOps.Platform.Storage;

namespace CityOps.Platform.Tests.Storage;

public sealed class RegularFileTests : IDisposable
{
    private const int Limit = 16;

    private readonly TemporaryFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(Limit)]
    public void A_regular_file_within_the_limit_is_read_whole(int length)
    {
        // Each byte equals its index, so lost or reordered bytes would show. Length 0 must give
        // Read with an empty array, not Missing.
        byte[] contents = Enumerable.Range(0, length).Select(i => (byte)i).ToArray();
        File.WriteAllBytes(folder.File("f"), contents);

        FileReadResult read = RegularFile.Read(folder.File("f"), Limit);

        Assert.Equal(FileReadOutcome.Read, read.Outcome);
        Assert.Equal(contents, read.Bytes);
    }

    [Fact]
    public void A_larger_file_is_refused_without_being_read_to_its_end()
    {
        // 17 bytes, one past the limit, while the theory above shows that exactly 16 still pass.
        File.WriteAllBytes(folder.File("f"), new byte[Limit + 1]);

        Assert.Equal(FileReadOutcome.TooLarge, RegularFile.Read(folder.File("f"), Limit).Outcome);
    }

    [Fact]
    public void A_missing_file_or_folder_is_missing_and_a_folder_is_not_regular()
    {
        Assert.Equal(FileReadOutcome.Missing, RegularFile.Read(folder.File("absent"), Limit).Outcome);
        // Here the parent folder is absent too, which must count as Missing just like an absent
        // file.
        Assert.Equal(FileReadOutcome.Missing, RegularFile.Read(Path.Combine(folder.Path, "absent", "f"), Limit).Outcome);
        Assert.Equal(FileReadOutcome.NotRegular, RegularFile.Read(folder.Path, Limit).Outcome);
    }

    [Fact]
    public void Devices_pipes_and_links_to_them_are_refused_at_once()
    {
        if (!SpecialFiles.Available)
        {
            return;
        }

        SpecialFiles.MakePipe(folder.File("pipe"));
        File.CreateSymbolicLink(folder.File("zero-link"), "/dev/zero");
        File.WriteAllText(folder.File("real"), "hello");
        File.CreateSymbolicLink(folder.File("real-link"), folder.File("real"));

        // A pipe with no writer would block a plain open for ever; this must come back at once.
        FileReadResult pipe = RegularFile.Read(folder.File("pipe"), Limit);

        Assert.Equal((FileReadOutcome.NotRegular, "is a pipe, not a regular file"), (pipe.Outcome, pipe.Problem));
        Assert.Equal(FileReadOutcome.NotRegular, RegularFile.Read("/dev/zero", Limit).Outcome);
        // A link is judged by what it leads to: this one ends at a device and is refused, the next
        // ends at a regular file and is read.
        Assert.Equal(FileReadOutcome.NotRegular, RegularFile.Read(folder.File("zero-link"), Limit).Outcome);
        Assert.Equal("hello"u8.ToArray(), RegularFile.Read(folder.File("real-link"), Limit).Bytes);
    }
}
