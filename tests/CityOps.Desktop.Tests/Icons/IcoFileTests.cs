/*
 * Packs two small byte arrays as an icon file and reads the result back by hand at fixed offsets.
 * The arrays are not real pictures, since the bytes only have to come back unchanged.
 */
using System.Buffers.Binary;
using CityOps.Desktop.Icons;

namespace CityOps.Desktop.Tests.Icons;

public sealed class IcoFileTests
{
    [Fact]
    public void EachPictureIsAnEntryOfItsSidePointingAtItsBytes()
    {
        byte[] small = [1, 2, 3];
        byte[] large = [4, 5, 6, 7, 8];

        byte[] ico = IcoFile.Pack([(16, small), (256, large)]);

        ReadOnlySpan<byte> file = ico;
        // The 6-byte header holds three little-endian numbers: 0, then 1 for an icon, then the
        // number of entries.
        Assert.Equal((0, 1, 2), (BinaryPrimitives.ReadUInt16LittleEndian(file), BinaryPrimitives.ReadUInt16LittleEndian(file[2..]), BinaryPrimitives.ReadUInt16LittleEndian(file[4..])));
        (int Width, int Height, byte[] Bytes)[] entries = Enumerable.Range(0, 2).Select(i =>
        {
            // Entries are 16 bytes each and follow the header, so they start at 6 and 22. The
            // length is at byte 8 and the offset, counted from the start of the file, at byte 12.
            ReadOnlySpan<byte> entry = ico.AsSpan(6 + (16 * i), 16);
            int length = (int)BinaryPrimitives.ReadUInt32LittleEndian(entry[8..]);
            int offset = (int)BinaryPrimitives.ReadUInt32LittleEndian(entry[12..]);
            Assert.Equal(32, BinaryPrimitives.ReadUInt16LittleEndian(entry[6..]));
            return ((int)entry[0], (int)entry[1], ico.AsSpan(offset, length).ToArray());
        }).ToArray();

        // A side of 256 is written as 0, as the format has it.
        Assert.Equal([(16, 16), (0, 0)], entries.Select(entry => (entry.Width, entry.Height)));
        Assert.Equal([small, large], entries.Select(entry => entry.Bytes));
        // 6 + 32 + 3 + 5 = 46 bytes, so there is no padding.
        Assert.Equal(6 + 32 + small.Length + large.Length, ico.Length);
    }
}
