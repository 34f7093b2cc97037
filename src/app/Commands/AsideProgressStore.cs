using Sketchway.Platform.Storage;

namespace Sketchway.App.Commands;

/// <summary>
/// A player's progress as stored, with a run's own writes kept aside in memory: the run reads what it
/// wrote, and the store is never written.
/// </summary>
public sealed class AsideProgressStore(IProgressStore stored) : IProgressStore
{
    readonly MemoryProgressStore written = new();

    public int GetInt(string key, int defaultValue) => written.HasKey(key) ? written.GetInt(key, defaultValue) : stored.GetInt(key, defaultValue);
    public string GetString(string key, string defaultValue) => written.HasKey(key) ? written.GetString(key, defaultValue) : stored.GetString(key, defaultValue);
    public void SetInt(string key, int value) => written.SetInt(key, value);
    public void SetString(string key, string value) => written.SetString(key, value);
    public void SetInts(params ReadOnlySpan<(string Key, int Value)> changes) => written.SetInts(changes);
    public void SetValues(ReadOnlySpan<(string Key, int Value)> numbers, ReadOnlySpan<(string Key, string Value)> texts) => written.SetValues(numbers, texts);
    public bool HasKey(string key) => written.HasKey(key) || stored.HasKey(key);
}
