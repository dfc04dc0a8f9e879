using System.Runtime.InteropServices;

namespace CityOps.Desktop.CommandLine;

/// <summary>
/// The Windows build is a windowed program with no console of its own, so what it prints (--help, --version,
/// --check-levels, errors) goes to the console of whoever started it, when there is one.
/// </summary>
public static partial class WindowsConsole
{
    private const int ParentProcess = -1;

    public static void AttachToParent()
    {
        if (OperatingSystem.IsWindows())
        {
            AttachConsole(ParentProcess);
        }
    }

    [LibraryImport("kernel32.dll")]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool AttachConsole(int processId);
}
