namespace Sketchway.Platform.Storage;

/// <summary>
/// The persistent key-value store of progress: integers and texts, each read naming its default.
/// Every write is durable at once.
/// </summary>
public interface IProgressStore
{
    int GetInt(string key, int defaultValue);
    string GetString(string key, string defaultValue);
    void SetInt(string key, int value);
    void SetString(string key, string value);
    /// <summary>Writes several integers together: a process killed at any moment keeps all of them or none.</summary>
    void SetInts(params ReadOnlySpan<(string Key, int Value)> changes);
    /// <summary>Writes integers and texts together: a process killed at any moment keeps all of them or none.</summary>
    void SetValues(ReadOnlySpan<(string Key, int Value)> numbers, ReadOnlySpan<(string Key, string Value)> texts);
    bool HasKey(string key);
}
