/*
 * Runs fc-match for the language zh and returns the font path it prints, or null when the tool is
 * absent, fails or names no existing file.
 */
using System.Diagnostics;

namespace Platform.Raylib.Text;

/// <summary>Asks fontconfig for an installed Chinese font, for characters the bundled font lacks.</summary>
internal static class SystemFontLocator
{
    public static string? FindChineseFont()
    {
        try
        {
            var start = new ProcessStartInfo("fc-match")
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            start.ArgumentList.Add(":lang=zh");
            start.ArgumentList.Add("-f");
            // Limits the output to the file path, so that it can be used after trimming.
            start.ArgumentList.Add("%{file}");
            using var process = Process.Start(start);
            if (process is null) return null;
            var output = process.StandardOutput.ReadToEnd().Trim();
            if (!process.WaitForExit(3000)) { process.Kill(); return null; }
            // The file check also rejects output that is not a path.
            return process.ExitCode == 0 && output.Length > 0 && File.Exists(output) ? output : null;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return null; // no fontconfig on this system
        }
    }
}
