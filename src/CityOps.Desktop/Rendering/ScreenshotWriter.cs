using CityOps.Platform.Core;
using Raylib_cs;

namespace CityOps.Desktop.Rendering;

/// <summary>Saves what has been drawn this frame as a PNG; call it after drawing and before the frame is shown.</summary>
public static class ScreenshotWriter
{
    /// <summary>Writes the frame to <paramref name="path"/>, creating its folder; logs whether it could.</summary>
    public static void Save(string path, EngineLog log)
    {
        string fullPath = Path.GetFullPath(path);
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(fullPath)!);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"Could not save the screenshot {fullPath}: {e.Message}");
            return;
        }

        // Whatever is still batched has to reach the frame buffer before it is read back.
        Rlgl.DrawRenderBatchActive();
        Image image = Raylib.LoadImageFromScreen();
        bool saved = Raylib.ExportImage(image, fullPath);
        Raylib.UnloadImage(image);
        if (saved)
        {
            log.Info($"Saved screenshot {fullPath}");
        }
        else
        {
            log.Warning($"Could not save the screenshot {fullPath}.");
        }
    }
}
