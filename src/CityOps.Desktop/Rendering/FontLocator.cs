using System.ComponentModel;
using System.Diagnostics;

namespace CityOps.Desktop.Rendering;

/// <summary>Asks fontconfig for the file of an installed font.</summary>
public static class FontLocator
{
    /// <param name="pattern">A fontconfig pattern such as "DejaVu Sans:bold".</param>
    /// <returns>The font file, or null when fontconfig is missing or names no existing file.</returns>
    public static string? Find(string pattern)
    {
        var start = new ProcessStartInfo("fc-match") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.ArgumentList.Add("-f");
        start.ArgumentList.Add("%{file}");
        start.ArgumentList.Add(pattern);
        try
        {
            using Process process = Process.Start(start)!;
            Task<string> complaints = process.StandardError.ReadToEndAsync();
            string file = process.StandardOutput.ReadToEnd().Trim();
            process.WaitForExit();
            complaints.Wait();
            return process.ExitCode == 0 && file.Length > 0 && File.Exists(file) ? file : null;
        }
        catch (Win32Exception)
        {
            return null;
        }
    }
}
