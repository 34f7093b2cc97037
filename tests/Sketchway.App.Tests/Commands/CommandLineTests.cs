/*
 * Runs the built app and its report tool as child processes and checks their exit codes and which
 * stream each text lands on. A test calls AppProcess, which waits for the process to end and hands
 * back exit code, output and error together, and compares these with what a shell user would see.
 * GitHead asks git itself for the checked-out commit, so the version text is held against an
 * independent source. The tests share no state; the one that writes files makes a folder of its
 * own and deletes it.
 */
using System.Diagnostics;
using Sketchway.App.Window;

namespace Sketchway.App.Tests.Commands;

/// <summary>The conventions a shell expects: --version, --help on each command, usage errors on standard error.</summary>
public sealed class CommandLineTests
{
    [Fact]
    public void Version_prints_the_version_and_the_commit_the_build_came_from()
    {
        var run = AppProcess.Run("--version");
        Assert.Equal((0, ""), (run.ExitCode, run.Error));
        string? head = GitHead();
        Assert.Matches(@"^Sketchway \d+\.\d+\.\d+ \(commit ([0-9a-f]{40}|unknown)\)\r?\n$", run.Output);
        // Built from a checkout, the commit is the one checked out.
        if (head != null) Assert.Contains($"(commit {head})", run.Output);
    }

    [Theory]
    [InlineData("level", "usage: sketchway level N")]
    [InlineData("play", "usage: sketchway play N --bot")]
    [InlineData("soak", "usage: sketchway soak --from A --to B --bot")]
    [InlineData("replay", "usage: sketchway replay FILE")]
    [InlineData("report", "tools/Sketchway.Report")]
    public void Help_on_a_command_prints_its_own_usage_on_standard_output(string command, string usage)
    {
        // Help is asked for in two forms, the long option straight after the command and -h after
        // an argument, so each inline row starts two processes.
        foreach (var args in new[] { new[] { command, "--help" }, new[] { command, "8", "-h" } })
        {
            var run = AppProcess.Run(args);
            Assert.Equal((0, ""), (run.ExitCode, run.Error));
            Assert.StartsWith("usage: ", run.Output);
            Assert.Contains(usage, run.Output);
        }
    }

    [Theory]
    [InlineData("level", "23", "--wide")]
    [InlineData("play", "8", "--bot", "--wide")]
    [InlineData("soak", "--from", "1", "--to", "2", "--bot", "--wide")]
    [InlineData("replay", "a.replay", "--wide")]
    [InlineData("report", "--from", "1", "--to", "2")]
    [InlineData("--wide")]
    public void A_usage_error_goes_to_standard_error_with_exit_code_2(params string[] args)
    {
        var run = AppProcess.Run(args);
        // The empty output shows that the usage text is not sent to both streams, which would
        // spoil a pipe reading the output.
        Assert.Equal((WindowOptions.UsageExitCode, ""), (run.ExitCode, run.Output));
        Assert.StartsWith("sketchway: ", run.Error);
        Assert.Contains("usage: sketchway", run.Error);
    }

    [Fact]
    public void The_report_tool_draws_no_progress_bar_when_standard_error_is_not_a_terminal()
    {
        string folder = Path.Combine(Path.GetTempPath(), "sketchway-report-tool-" + Guid.NewGuid().ToString("N"));
        try
        {
            // RunAssembly redirects standard error into a pipe, so the tool has no terminal there;
            // the empty error text below is the proof that no bar was drawn.
            var run = AppProcess.RunAssembly("Sketchway.Report.dll", [], null, "--from", "1", "--to", "2", "--out", folder);
            Assert.Equal((0, ""), (run.ExitCode, run.Error));
            Assert.Contains("levels 1 to 2: won", run.Output);
            Assert.True(File.Exists(Path.Combine(folder, "report.png")));

            var help = AppProcess.RunAssembly("Sketchway.Report.dll", [], null, "--help");
            Assert.Equal((0, ""), (help.ExitCode, help.Error));
            Assert.StartsWith("usage: ", help.Output);
        }
        finally
        {
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// Gives null when git cannot be started or exits with a code other than 0, as it does outside
    /// a repository; the caller then leaves out the exact comparison.
    /// </summary>
    static string? GitHead()
    {
        try
        {
            using var git = Process.Start(new ProcessStartInfo("git", "rev-parse HEAD")
            {
                RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false, WorkingDirectory = AppContext.BaseDirectory,
            })!;
            // The output is read to its end before the wait, since a child blocked on a full pipe
            // would not exit.
            string head = git.StandardOutput.ReadToEnd().Trim();
            git.WaitForExit();
            return git.ExitCode == 0 ? head : null;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            // Process.Start throws this when there is no git to run.
            return null;
        }
    }
}
