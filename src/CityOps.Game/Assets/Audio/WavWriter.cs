/*
 * Writes the header field by field and then the samples, front to back, with sizes computed
 * beforehand so the stream never has to seek.
 */
using System.Text;
using CityOps.Platform.Audio;

namespace CityOps.Game.Assets.Audio;

/// <summary>Writes a clip as a standard 16-bit PCM RIFF/WAVE file, e.g. to listen to a render outside the game.</summary>
public static class WavWriter
{
    private const int HeaderBytes = 44;
    private const short BitsPerSample = 16;

    public static void Write(AudioClip clip, Stream stream)
    {
        int blockAlign = clip.Channels * BitsPerSample / 8;
        int dataBytes = clip.Samples.Length * sizeof(short);
        // Disposing the writer flushes it but leaves the stream open, since the caller owns it.
        using var writer = new BinaryWriter(stream, Encoding.ASCII, leaveOpen: true);
        writer.Write("RIFF"u8);
        // The RIFF size excludes its own tag and size field: 100 stereo frames are 400 data bytes,
        // giving 436.
        writer.Write(HeaderBytes - 8 + dataBytes);
        writer.Write("WAVE"u8);
        writer.Write("fmt "u8);
        writer.Write(16);
        writer.Write((short)1);
        writer.Write((short)clip.Channels);
        writer.Write(clip.SampleRate);
        writer.Write(clip.SampleRate * blockAlign);
        writer.Write((short)blockAlign);
        writer.Write(BitsPerSample);
        writer.Write("data"u8);
        writer.Write(dataBytes);
        foreach (short sample in clip.Samples)
        {
            writer.Write(sample);
        }
    }
}
