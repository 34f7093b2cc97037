using Sketchway.Platform.Storage;

namespace Sketchway.Game.Tests;

/// <summary>
/// A store as a game killed part-way leaves it on disk. The running game reads and writes as usual;
/// once <see cref="DieAfter"/> has been set, that many more writes also reach <see cref="Kept"/>, what
/// survives the kill, and every later one does not, as if the process had ended there.
/// </summary>
public sealed class DyingStore : IProgressStore
{
    readonly MemoryProgressStore live = new();
    int? writesLeft;

    /// <param name="prepare">The progress stored before the game starts.</param>
    public DyingStore(Action<IProgressStore> prepare)
    {
        prepare(live);
        prepare(Kept);
    }

    /// <summary>What survives the kill.</summary>
    public MemoryProgressStore Kept { get; } = new();

    /// <summary>The writes made since the count began, whether they survive or not.</summary>
    public int Writes { get; private set; }

    public void DieAfter(int writes)
    {
        writesLeft = writes;
        Writes = 0;
    }

    public int GetInt(string key, int defaultValue) => live.GetInt(key, defaultValue);
    public string GetString(string key, string defaultValue) => live.GetString(key, defaultValue);
    public bool HasKey(string key) => live.HasKey(key);
    public void SetInt(string key, int value) => Write(s => s.SetInt(key, value));
    public void SetString(string key, string value) => Write(s => s.SetString(key, value));

    public void SetInts(params ReadOnlySpan<(string Key, int Value)> changes)
    {
        var copy = changes.ToArray();
        Write(s => s.SetInts(copy));
    }

    public void SetValues(ReadOnlySpan<(string Key, int Value)> numbers, ReadOnlySpan<(string Key, string Value)> texts)
    {
        var (n, t) = (numbers.ToArray(), texts.ToArray());
        Write(s => s.SetValues(n, t));
    }

    void Write(Action<IProgressStore> write)
    {
        write(live);
        Writes++;
        if (writesLeft is { } left)
        {
            writesLeft = left - 1;
            if (left <= 0) return;
        }
        write(Kept);
    }
}
