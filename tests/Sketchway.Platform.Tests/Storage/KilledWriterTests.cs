/*
 * Checks that progress survives a process being killed while it writes. A separate writer process
 * works on the store and prints a number for each finished round; the test reads 400 of them,
 * kills the process, collects what was still in the pipe and reopens the store. Each number i that
 * was printed must have its Int_i and Text_i values there.
 */
using System.Diagnostics;
using Sketchway.Platform.Storage;

namespace Sketchway.Platform.Tests.Storage;

public class KilledWriterTests
{
    /// <summary>
    /// Applies to each wait on its own, not to the whole test.
    /// </summary>
    static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    [Fact]
    public async Task Every_write_a_killed_process_reported_is_in_the_store()
    {
        using var folder = new TempFolder();
        string storePath = folder.File(SqliteProgressStore.FileName);
        using var writer = StartWriter(storePath);

        var reported = new List<int>();
        try
        {
            while (reported.Count < 400)
            {
                string? line = await writer.StandardOutput.ReadLineAsync().WaitAsync(Patience);
                // A null line means the output has ended, so the writer exited early and its error
                // output holds the reason.
                if (line == null) Assert.Fail("the writer stopped by itself: " + await writer.StandardError.ReadToEndAsync());
                reported.Add(int.Parse(line));
            }
            // A second game on the same store is turned away while the writer runs...
            Assert.Throws<StoreInUseException>(() => new SqliteProgressStore(storePath));
        }
        finally
        {
            // In a finally block so that a failed assertion does not leave the writer running and
            // holding the store.
            writer.Kill();
        }
        // The kill only asks for the end; the store can be opened again, and the output is
        // complete, once the process is gone.
        await writer.WaitForExitAsync().WaitAsync(Patience);

        // Lines the writer finished before it died count as reported; a line cut off by the kill does not.
        string rest = await writer.StandardOutput.ReadToEndAsync();
        var finished = rest.Split('\n');
        // The piece after the last newline is either empty or a number cut short: "400\n401\n40"
        // gives 400 and 401, and the 40 is dropped.
        reported.AddRange(finished[..^1].Select(int.Parse));

        // ...and welcome once it has died, although it never let go of the store itself.
        var errors = new StringWriter();
        using var store = new SqliteProgressStore(storePath, errors);
        Assert.Null(store.MovedAsidePath);
        Assert.Equal("", errors.ToString());
        Assert.Equal(Enumerable.Range(0, reported.Count), reported);
        Assert.All(reported, i =>
        {
            Assert.Equal(i, store.GetInt($"Int_{i}", -1));
            Assert.Equal($"value {i}", store.GetString($"Text_{i}", "missing"));
        });
        // The kill can fall between saving a round and printing its number, so after a last report
        // of 412 the counter may be 412 or 413.
        Assert.InRange(store.GetInt("Counter", -1), reported[^1], reported[^1] + 1);
    }

    static Process StartWriter(string storePath)
    {
        // Uses the dotnet host that runs the tests when the variable names it, otherwise the one
        // on the path. Redirected output requires UseShellExecute to be off.
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add("exec");
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Sketchway.StoreWriter.dll"));
        start.ArgumentList.Add(storePath);
        return Process.Start(start) ?? throw new InvalidOperationException("The store writer did not start.");
    }
}
