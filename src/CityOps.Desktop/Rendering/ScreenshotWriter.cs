using CityOps.Platform.Core;
using CityOps.Platform.Storage;
using Raylib_cs;

namespace CityOps.Desktop.Rendering;

/// <summary>
/// Saves what has been drawn this frame as a PNG; call it after drawing and before the frame is shown. The picture
/// reaches its name whole or not at all (a full disk leaves no empty file), never over anything but a regular file,
/// and the log says which.
/// </summary>
public static class ScreenshotWriter
{
    /// <summary>Writes the frame to <paramref name="path"/> (see <see cref="OutputFile"/>); logs whether it could.</summary>
    public static void Save(string path, EngineLog log)
    {
        // Whatever is still batched has to reach the frame buffer before it is read back.
        Rlgl.DrawRenderBatchActive();
        Image image = Raylib.LoadImageFromScreen();
        byte[]? png = PngEncoder.Encode(image);
        Raylib.UnloadImage(image);
        Write(path, png, log);
    }

    /// <summary>Puts encoded picture bytes (null when encoding failed) at <paramref name="path"/> and logs the outcome.</summary>
    public static void Write(string path, byte[]? png, EngineLog log)
    {
        string fullPath = Path.GetFullPath(path);
        if (png is null)
        {
            log.Warning($"Could not save the screenshot {fullPath}: the picture could not be encoded.");
            return;
        }

        try
        {
            OutputFile.Write(fullPath, png);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"Could not save the screenshot {fullPath}: {e.Message}");
            return;
        }

        log.Info($"Saved screenshot {fullPath}");
    }
}
