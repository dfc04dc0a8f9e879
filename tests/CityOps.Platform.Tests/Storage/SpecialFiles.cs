using System.Runtime.InteropServices;

namespace CityOps.Platform.Tests.Storage;

/// <summary>Makes the kinds of file a hostile or careless set-up can leave where the game expects its own.</summary>
internal static class SpecialFiles
{
    /// <summary>True where named pipes and /dev/zero exist (Linux), so the tests that need them can run.</summary>
    public static bool Available => OperatingSystem.IsLinux() && File.Exists("/dev/zero");

    /// <summary>True when this process ignores file permissions (root), so an unreadable file cannot be made.</summary>
    public static bool PermissionsIgnored => OperatingSystem.IsLinux() && GetEffectiveUserId() == 0;

    /// <summary>Puts <paramref name="kind"/> at <paramref name="path"/>: "a named pipe", "a folder" or "a link to TARGET".</summary>
    public static void Put(string path, string kind)
    {
        const string Link = "a link to ";
        switch (kind)
        {
            case "a named pipe":
                MakePipe(path);
                break;
            case "a folder":
                Directory.CreateDirectory(path);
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
