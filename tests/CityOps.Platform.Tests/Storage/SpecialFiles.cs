using System.Runtime.InteropServices;

namespace CityOps.Platform.Tests.Storage;

/// <summary>Makes the kinds of file a hostile or careless set-up can leave where the game expects its own.</summary>
internal static class SpecialFiles
{
    /// <summary>True where named pipes and /dev/zero exist (Linux), so the tests that need them can run.</summary>
    public static bool Available => OperatingSystem.IsLinux() && File.Exists("/dev/zero");

    /// <summary>True when this process ignores file permissions (root), so an unreadable file cannot be made.</summary>
    public static bool PermissionsIgnored => OperatingSystem.IsLinux() && GetEffectiveUserId() == 0;

    /// <summary>The file beside the game's that "a link to someone else's file" points at, and what it holds.</summary>
    public const string SomeoneElses = "someone-else.txt";

    private const string SomeoneElsesText = "not the game's";

    /// <summary>False when someone else's file in <paramref name="folder"/> was written to.</summary>
    public static bool SomeoneElsesFileIsIntact(string folder)
    {
        string path = Path.Combine(folder, SomeoneElses);
        return !File.Exists(path) || File.ReadAllText(path) == SomeoneElsesText;
    }

    /// <summary>
    /// Puts <paramref name="kind"/> at <paramref name="path"/>: "nothing", "a regular file", "a named pipe", "a folder",
    /// "a folder with a file in it", "a link to someone else's file" (beside it, see <see cref="SomeoneElses"/>) or "a link to TARGET".
    /// </summary>
    public static void Put(string path, string kind)
    {
        const string Link = "a link to ";
        switch (kind)
        {
            case "nothing":
                break;
            case "a regular file":
                File.WriteAllText(path, "an older file");
                break;
            case "a named pipe":
                MakePipe(path);
                break;
            case "a folder":
                Directory.CreateDirectory(path);
                break;
            case "a folder with a file in it":
                Directory.CreateDirectory(path);
                File.WriteAllText(Path.Combine(path, "keep.txt"), "kept");
                break;
            case "a link to someone else's file":
                string elsewhere = Path.Combine(Path.GetDirectoryName(path)!, SomeoneElses);
                File.WriteAllText(elsewhere, SomeoneElsesText);
                File.CreateSymbolicLink(path, elsewhere);
                break;
            case not null when kind.StartsWith(Link, StringComparison.Ordinal):
                File.CreateSymbolicLink(path, kind[Link.Length..]);
                break;
            default:
                throw new ArgumentException($"no such kind of file: {kind}", nameof(kind));
        }
    }

    public static void MakePipe(string path)
    {
        if (MakeFifo(path, Convert.ToInt32("600", 8)) != 0)
        {
            throw new IOException($"mkfifo {path} failed: {Marshal.GetLastPInvokeErrorMessage()}");
        }
    }

    [DllImport("libc", EntryPoint = "mkfifo", SetLastError = true)]
    private static extern int MakeFifo([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int mode);

    [DllImport("libc", EntryPoint = "geteuid")]
    private static extern uint GetEffectiveUserId();
}
