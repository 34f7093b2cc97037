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
    bool HasKey(string key);
}
