using System.Buffers.Binary;

namespace CityOps.Desktop.Icons;

/// <summary>
/// Packs square PNG pictures into one Windows icon file (.ico), each picture an entry of its own size. Windows
/// reads PNG entries since Vista, so no picture has to be turned into a bitmap first.
/// </summary>
public static class IcoFile
{
    private const int HeaderBytes = 6;
    private const int EntryBytes = 16;

    /// <summary>The icon file holding <paramref name="pictures"/>: each a side of 1..256 pixels and its PNG bytes.</summary>
    public static byte[] Pack(IReadOnlyList<(int Side, byte[] Png)> pictures)
    {
        ArgumentOutOfRangeException.ThrowIfZero(pictures.Count);
        int length = HeaderBytes + (EntryBytes * pictures.Count) + pictures.Sum(picture => picture.Png.Length);
        byte[] file = new byte[length];
        Span<byte> span = file;
        BinaryPrimitives.WriteUInt16LittleEndian(span[2..], 1);
        BinaryPrimitives.WriteUInt16LittleEndian(span[4..], (ushort)pictures.Count);
        int data = HeaderBytes + (EntryBytes * pictures.Count);
        for (int i = 0; i < pictures.Count; i++)
        {
            (int side, byte[] png) = pictures[i];
            ArgumentOutOfRangeException.ThrowIfLessThan(side, 1);
            ArgumentOutOfRangeException.ThrowIfGreaterThan(side, 256);
            Span<byte> entry = span.Slice(HeaderBytes + (EntryBytes * i), EntryBytes);

            // A side of 256 does not fit in the entry's byte and is written as 0.
            entry[0] = (byte)(side % 256);
            entry[1] = (byte)(side % 256);
            BinaryPrimitives.WriteUInt16LittleEndian(entry[4..], 1);
            BinaryPrimitives.WriteUInt16LittleEndian(entry[6..], 32);
            BinaryPrimitives.WriteUInt32LittleEndian(entry[8..], (uint)png.Length);
            BinaryPrimitives.WriteUInt32LittleEndian(entry[12..], (uint)data);
            png.CopyTo(span[data..]);
            data += png.Length;
        }

        return file;
    }
}
