using System.ComponentModel;
using System.Diagnostics;

namespace Sketchway.App.Window;

/// <summary>Asks fontconfig for a TrueType or OpenType font on this system.</summary>
public static class FontLocator
{
    public const string DefaultPattern = "sans-serif:style=Bold";
    static readonly TimeSpan Patience = TimeSpan.FromSeconds(5);

    /// <summary>
    /// The font file fontconfig picks for <paramref name="pattern"/>, or null when fontconfig is
    /// missing, slow or names something raylib cannot load.
    /// </summary>
    public static string? Find(string pattern = DefaultPattern, string fcMatch = "fc-match")
    {
        var start = new ProcessStartInfo(fcMatch)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add("--format=%{file}");
        start.ArgumentList.Add(pattern);
        try
        {
            using var process = Process.Start(start);
            if (process == null) return null;
            var output = process.StandardOutput.ReadToEndAsync();
            if (!process.WaitForExit(Patience))
            {
                process.Kill();
                return null;
            }
            return Loadable(output.Result.Trim());
        }
        catch (Win32Exception)
        {
            return null;
        }
    }

    static string? Loadable(string path)
    {
        string extension = Path.GetExtension(path).ToLowerInvariant();
        return extension is ".ttf" or ".otf" && File.Exists(path) ? path : null;
    }
}
