using CityOps.Desktop.Rendering;
using CityOps.Game.Assets.Sprites;
using CityOps.Platform.Rendering;
using CityOps.Platform.Storage;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace CityOps.Desktop.Icons;

/// <summary>
/// The game's icon: its logo mark, drawn by the game's own code at the sizes desktops ask for. The window shows
/// it; <see cref="WriteFiles"/> saves it for the release (a PNG per size for the Linux desktop, one .ico for the
/// Windows executable).
/// </summary>
public static unsafe class GameIcon
{
    private const string IcoName = "cityops.ico";

    // The sides, in pixels, of the pictures an icon is made of.
    private static readonly int[] Sides = [16, 24, 32, 48, 64, 128, 256];

    /// <summary>Puts the icon on the open window, every size, so the desktop picks the one it shows best.</summary>
    public static void SetOnWindow()
    {
        IReadOnlyList<Texture> pictures = Draw();
        GCHandle[] handles = pictures.Select(picture => GCHandle.Alloc(picture.Rgba, GCHandleType.Pinned)).ToArray();
        try
        {
            Image* images = stackalloc Image[pictures.Count];
            for (int i = 0; i < pictures.Count; i++)
            {
                images[i] = PngEncoder.RgbaImage(pictures[i].Width, pictures[i].Height, (byte*)handles[i].AddrOfPinnedObject());
            }

            // The window system copies the pixels before this returns.
            Raylib.SetWindowIcons(images, pictures.Count);
        }
        finally
        {
            foreach (GCHandle handle in handles)
            {
                handle.Free();
            }
        }
    }

    /// <summary>Writes cityops-SIDE.png for every side and cityops.ico with all of them into <paramref name="folder"/>; returns the paths written.</summary>
    public static IReadOnlyList<string> WriteFiles(string folder)
    {
        Directory.CreateDirectory(folder);
        var written = new List<string>();
        var entries = new List<(int Side, byte[] Png)>();
        foreach (Texture picture in Draw())
        {
            byte[] png = PngEncoder.Encode(picture.Width, picture.Height, picture.Rgba)
                ?? throw new IOException($"the {picture.Width}-pixel icon could not be encoded as PNG");
            entries.Add((picture.Width, png));
            written.Add(Write(Path.Combine(folder, PngName(picture.Width)), png));
        }

        written.Add(Write(Path.Combine(folder, IcoName), IcoFile.Pack(entries)));
        return written;
    }

    private static IReadOnlyList<Texture> Draw() => Sides.Select(side => MenuArt.Logo(side)).ToArray();

    private static string PngName(int side) => $"cityops-{side}.png";

    // Written whole or not at all, and never through a link or into a pipe at the name, like the screenshots.
    private static string Write(string path, byte[] bytes)
    {
        OutputFile.Write(path, bytes);
        return path;
    }
}
