/*
 * Writes small clips to memory and reads the bytes back field by field in file order, so a missing
 * or misplaced field throws off the reads after it. A second test checks that the stream still
 * belongs to the caller afterwards.
 */
using System.Text;
using CityOps.Game.Assets.Audio;
using CityOps.Platform.Audio;

namespace CityOps.Game.Tests.Assets.Audio;

public class WavWriterTests
{
    [Fact]
    public void WritesAStandardPcmHeaderFollowedByTheSamples()
    {
        short[] samples = [1, -2, short.MaxValue, short.MinValue, 300, -400];
        var clip = new AudioClip("Test", samples, 22050, 2);
        using var stream = new MemoryStream();

        WavWriter.Write(clip, stream);

        stream.Position = 0;
        using var reader = new BinaryReader(stream);
        Assert.Equal("RIFF", Encoding.ASCII.GetString(reader.ReadBytes(4)));
        // The RIFF size counts what follows it: 36 more header bytes plus six samples of two
        // bytes.
        Assert.Equal(36 + 12, reader.ReadInt32());
        Assert.Equal("WAVE", Encoding.ASCII.GetString(reader.ReadBytes(4)));
        Assert.Equal("fmt ", Encoding.ASCII.GetString(reader.ReadBytes(4)));
        Assert.Equal(16, reader.ReadInt32());
        // Format 1 is uncompressed PCM.
        Assert.Equal(1, reader.ReadInt16());
        Assert.Equal(2, reader.ReadInt16());
        Assert.Equal(22050, reader.ReadInt32());
        // Two channels of two bytes make 4 bytes per frame, so a second takes 88,200 bytes.
        Assert.Equal(22050 * 4, reader.ReadInt32());
        Assert.Equal(4, reader.ReadInt16());
        Assert.Equal(16, reader.ReadInt16());
        Assert.Equal("data", Encoding.ASCII.GetString(reader.ReadBytes(4)));
        Assert.Equal(12, reader.ReadInt32());
        Assert.Equal(samples, Enumerable.Range(0, samples.Length).Select(_ => reader.ReadInt16()));
        // Nothing may follow the samples.
        Assert.Equal(stream.Length, stream.Position);
    }

    [Fact]
    public void LeavesTheStreamOpen()
    {
        using var stream = new MemoryStream();

        WavWriter.Write(new AudioClip("Test", [0, 0], 44100, 1), stream);

        // A closed MemoryStream reports CanWrite as false.
        Assert.True(stream.CanWrite);
    }
}
