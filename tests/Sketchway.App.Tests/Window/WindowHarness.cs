using System.Diagnostics;

namespace Sketchway.App.Tests.Window;

/// <summary>Runs the built game in a real window on a private Xvfb display, through run-window.sh.</summary>
static class WindowHarness
{
    public sealed record Result(int ExitCode, string Output, string Error);

    static readonly TimeSpan Patience = TimeSpan.FromMinutes(3);

    /// <summary>
    /// Runs the game with <paramref name="appArgs"/>; with <paramref name="hold"/>, the mouse is held at
    /// that window pixel until the window closes; with <paramref name="key"/>, that key is (an xdotool key name);
    /// with <paramref name="click"/>, the mouse clicks there once, press and release together, that many seconds after the window is up;
    /// with <paramref name="terminateAfter"/>, the game is sent SIGTERM that many seconds after the window is up.
    /// </summary>
    public static Result Run(IEnumerable<string> appArgs, (int X, int Y)? hold = null, string? key = null, (int X, int Y, double After)? click = null,
        double? terminateAfter = null)
    {
        var start = new ProcessStartInfo("bash")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(Path.Combine(RepositoryRoot(), "tests", "Sketchway.App.Tests", "Window", "run-window.sh"));
        if (hold is var (x, y))
        {
            start.ArgumentList.Add("--hold");
            start.ArgumentList.Add(x.ToString());
            start.ArgumentList.Add(y.ToString());
        }
        else if (click is var (cx, cy, after))
        {
            start.ArgumentList.Add("--click");
            start.ArgumentList.Add(cx.ToString());
            start.ArgumentList.Add(cy.ToString());
            start.ArgumentList.Add(after.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }
        else if (terminateAfter is double seconds)
        {
            start.ArgumentList.Add("--term");
            start.ArgumentList.Add(seconds.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }
        else if (key != null)
        {
            start.ArgumentList.Add("--key");
            start.ArgumentList.Add(key);
        }
        start.ArgumentList.Add("--");
        start.ArgumentList.Add("dotnet");
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Sketchway.dll"));
        foreach (var arg in appArgs) start.ArgumentList.Add(arg);

        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(Patience))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"The window run did not finish within {Patience}.");
        }
        return new Result(process.ExitCode, output.Result, error.Result);
    }

    static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Sketchway.slnx"))) return dir.FullName;
        throw new InvalidOperationException("Sketchway.slnx not found above " + AppContext.BaseDirectory);
    }
}
