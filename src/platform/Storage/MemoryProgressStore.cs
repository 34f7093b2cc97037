/*
 * Holds progress in two dictionaries, one for integers and one for texts, and the setters keep a
 * key in at most one of them; batches go through the same setters, entry by entry.
 */
namespace Sketchway.Platform.Storage;

/// <summary>A store that lives only as long as the process: tests and headless level commands.</summary>
public sealed class MemoryProgressStore : IProgressStore
{
    readonly Dictionary<string, int> ints = new();
    readonly Dictionary<string, string> texts = new();

    public int GetInt(string key, int defaultValue) => ints.TryGetValue(key, out var v) ? v : defaultValue;
    public string GetString(string key, string defaultValue) => texts.TryGetValue(key, out var v) ? v : defaultValue;

    public void SetInt(string key, int value)
    {
        // A key changes kind with its last write: after SetString("a", "x") and SetInt("a", 3),
        // GetString("a", "d") gives "d".
        texts.Remove(key);
        ints[key] = value;
    }

    public void SetString(string key, string value)
    {
        ints.Remove(key);
        texts[key] = value;
    }

    public void SetInts(params ReadOnlySpan<(string Key, int Value)> changes)
    {
        foreach (var (key, value) in changes) SetInt(key, value);
    }

    public void SetValues(ReadOnlySpan<(string Key, int Value)> numbers, ReadOnlySpan<(string Key, string Value)> texts)
    {
        foreach (var (key, value) in numbers) SetInt(key, value);
        // The parameter hides the field of the same name here. Texts come last, so a key in both
        // lists ends as text.
        foreach (var (key, value) in texts) SetString(key, value);
    }

    public bool HasKey(string key) => ints.ContainsKey(key) || texts.ContainsKey(key);
}
