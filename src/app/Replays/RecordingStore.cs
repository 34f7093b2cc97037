using Sketchway.Platform.Storage;

namespace Sketchway.App.Replays;

/// <summary>
/// Passes every read and write through to the store and notes, since the last <see cref="Restart"/>,
/// the value each key held when the level first read it without having written it: the stored values
/// the level started from, as far as it looks at them.
/// </summary>
public sealed class RecordingStore(IProgressStore inner) : IProgressStore
{
    readonly Dictionary<string, StoredValue> firstReads = new();
    readonly List<string> order = new();
    readonly HashSet<string> written = new();

    public void Restart()
    {
        firstReads.Clear();
        order.Clear();
        written.Clear();
    }

    /// <summary>The noted values, in the order they were first read.</summary>
    public IReadOnlyList<StoredValue> StartValues() => order.Select(k => firstReads[k]).ToList();

    public int GetInt(string key, int defaultValue)
    {
        int value = inner.GetInt(key, defaultValue);
        Note(key, () => new StoredValue(key, inner.HasKey(key) ? value : null, null));
        return value;
    }

    public string GetString(string key, string defaultValue)
    {
        string value = inner.GetString(key, defaultValue);
        Note(key, () => new StoredValue(key, null, inner.HasKey(key) ? value : null));
        return value;
    }

    public bool HasKey(string key)
    {
        bool has = inner.HasKey(key);
        // Only a key that is not there says something on its own; a present one is noted when read.
        if (!has) Note(key, () => new StoredValue(key, null, null));
        return has;
    }

    public void SetInt(string key, int value)
    {
        written.Add(key);
        inner.SetInt(key, value);
    }

    public void SetString(string key, string value)
    {
        written.Add(key);
        inner.SetString(key, value);
    }

    public void SetInts(params ReadOnlySpan<(string Key, int Value)> changes)
    {
        foreach (var (key, _) in changes) written.Add(key);
        inner.SetInts(changes);
    }

    public void SetValues(ReadOnlySpan<(string Key, int Value)> numbers, ReadOnlySpan<(string Key, string Value)> texts)
    {
        foreach (var (key, _) in numbers) written.Add(key);
        foreach (var (key, _) in texts) written.Add(key);
        inner.SetValues(numbers, texts);
    }

    void Note(string key, Func<StoredValue> value)
    {
        if (written.Contains(key) || firstReads.ContainsKey(key)) return;
        firstReads[key] = value();
        order.Add(key);
    }
}
