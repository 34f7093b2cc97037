using Sketchway.Platform.Storage;

namespace Sketchway.Game.Progress;

/// <summary>
/// The progress store as the game sees it: every stored integer passes one range check, and a value
/// outside its key's range reads as the reader's default. A read rewrites nothing: a bad value stays
/// on disk until the game writes that key.
/// </summary>
public sealed class CheckedProgressStore(IProgressStore stored) : IProgressStore
{
    /// <summary>The store underneath, as it holds the values.</summary>
    public IProgressStore Stored { get; } = stored;

    /// <summary>Wraps <paramref name="store"/> unless it is checked already.</summary>
    public static CheckedProgressStore Over(IProgressStore store) => store as CheckedProgressStore ?? new CheckedProgressStore(store);

    public int GetInt(string key, int defaultValue)
    {
        int value = Stored.GetInt(key, defaultValue);
        var (min, max) = StoredRanges.Of(key);
        return value >= min && value <= max ? value : defaultValue;
    }

    public string GetString(string key, string defaultValue) => Stored.GetString(key, defaultValue);
    public void SetInt(string key, int value) => Stored.SetInt(key, value);
    public void SetString(string key, string value) => Stored.SetString(key, value);
    public void SetInts(params ReadOnlySpan<(string Key, int Value)> changes) => Stored.SetInts(changes);
    public void SetValues(ReadOnlySpan<(string Key, int Value)> numbers, ReadOnlySpan<(string Key, string Value)> texts) => Stored.SetValues(numbers, texts);
    public bool HasKey(string key) => Stored.HasKey(key);
}

/// <summary>The values each integer key can hold; a value outside them is damage, not progress.</summary>
public static class StoredRanges
{
    public static (int Min, int Max) Of(string key) => key switch
    {
        StoreKeys.Level => (1, int.MaxValue),
        StoreKeys.TotalMoney => (0, int.MaxValue),
        // Three keys open the gift at once, so no more than two are ever kept.
        StoreKeys.CollectedKeys => (0, 2),
        StoreKeys.KeyGiftKeys => (0, int.MaxValue),
        StoreKeys.PlayerInUsePattern => (0, RewardOrders.BodyPatterns.Count),
        StoreKeys.PlayerInUseHat => (0, RewardOrders.Hats.Count),
        StoreKeys.SkinUnlockProgress => (1, 5),
        StoreKeys.ReducedMotion => (0, 1),
        StoreKeys.ColourAssist => (0, 1),
        StoreKeys.OneTouchRunning => (0, 1),
        _ when key.StartsWith(StoreKeys.PowerUpPrefix, StringComparison.Ordinal) => (1, int.MaxValue),
        // The switches ("Vibrate", "Music", the first-upgrade flag) give every value a meaning.
        _ => (int.MinValue, int.MaxValue),
    };
}
