using System.Diagnostics;

namespace Sketchway.App.Tests.Commands;

/// <summary>Runs the built app as a separate process, as a player's shell would.</summary>
static class AppProcess
{
    public sealed record Result(int ExitCode, string Output, string Error);

    public static Result Run(params string[] args) => RunIn(null, args);

    /// <summary>Runs the app with its temporary files under <paramref name="tempFolder"/> (null: the usual one).</summary>
    public static Result RunIn(string? tempFolder, params string[] args) => RunWithout([], tempFolder, args);

    /// <summary>Runs the app with the environment <paramref name="unset"/> removed, as from a shell that lacks them.</summary>
    public static Result RunWithout(string[] unset, string? tempFolder, params string[] args) => RunAssembly("Sketchway.dll", unset, tempFolder, args);

    /// <summary>Runs another program built beside the app (a tool such as Sketchway.Report.dll).</summary>
    public static Result RunAssembly(string assembly, string[] unset, string? tempFolder, params string[] args)
    {
        using var process = Start(assembly, tempFolder, args, unset);
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromMinutes(2)))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException("The app did not finish within two minutes.");
        }
        return new Result(process.ExitCode, output.Result, error.Result);
    }

    /// <summary>Starts the app with its output redirected; the caller reads and waits.</summary>
    public static Process Start(string? tempFolder, params string[] args) => Start("Sketchway.dll", tempFolder, args, []);

    static Process Start(string assembly, string? tempFolder, string[] args, string[] unset)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, assembly));
        foreach (var a in args) start.ArgumentList.Add(a);
        if (tempFolder != null) start.Environment["TMPDIR"] = tempFolder;
        foreach (var name in unset) start.Environment.Remove(name);
        return Process.Start(start)!;
    }
}
