using BenchmarkDotNet.Attributes;
using Sketchway.Platform.Storage;

namespace Sketchway.Benchmarks;

/// <summary>Progress store writes as the game makes them: one key at a time, each durable on return.</summary>
[MemoryDiagnoser]
[MedianColumn]
public class StoreBenchmarks
{
    const int Writes = 1000;
    static readonly string[] OwnershipKeys = Enumerable.Range(0, 12).Select(n => $"Content-1(Body)_{n}").ToArray();

    string folder = "";
    SqliteProgressStore store = null!;
    int textWrites;

    [GlobalSetup]
    public void Open()
    {
        folder = Path.Combine(Path.GetTempPath(), "sketchway-bench-" + Guid.NewGuid().ToString("N"));
        store = SqliteProgressStore.OpenInFolder(DataFolder.Resolve(folder));
        store.SetInt("Level", 12);
    }

    [GlobalCleanup]
    public void Close()
    {
        store.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    [Benchmark(OperationsPerInvoke = Writes)]
    public void SetInt()
    {
        for (int i = 0; i < Writes; i++) store.SetInt("TotalMoney", i);
    }

    // Every write changes its value: SQLite skips a write that leaves a page as it was, which would
    // measure nothing.
    [Benchmark(OperationsPerInvoke = Writes)]
    public void SetString()
    {
        for (int i = 0; i < Writes; i++, textWrites++)
            store.SetString(OwnershipKeys[textWrites % OwnershipKeys.Length], textWrites / OwnershipKeys.Length % 2 == 0 ? "yes" : "no");
    }

    [Benchmark]
    public int GetInt() => store.GetInt("Level", 1);
}

/// <summary>
/// Writes while another program holds the store's write lock: each must give up within a few
/// milliseconds and keep its value in memory, never stall the frame that made it.
/// </summary>
[MedianColumn]
public class LockedStoreBenchmarks
{
    string folder = "";
    SqliteProgressStore store = null!;
    Microsoft.Data.Sqlite.SqliteConnection otherProgram = null!;
    int money;

    [GlobalSetup]
    public void Lock()
    {
        folder = Path.Combine(Path.GetTempPath(), "sketchway-bench-" + Guid.NewGuid().ToString("N"));
        store = SqliteProgressStore.OpenInFolder(DataFolder.Resolve(folder), TextWriter.Null);
        store.SetInt("Level", 12);
        otherProgram = new Microsoft.Data.Sqlite.SqliteConnection($"Data Source={store.Path};Pooling=False");
        otherProgram.Open();
        using var command = otherProgram.CreateCommand();
        command.CommandText = "BEGIN EXCLUSIVE;";
        command.ExecuteNonQuery();
    }

    [GlobalCleanup]
    public void Close()
    {
        otherProgram.Dispose();
        store.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    [Benchmark]
    public void SetIntWhileLocked() => store.SetInt("TotalMoney", money++);
}
