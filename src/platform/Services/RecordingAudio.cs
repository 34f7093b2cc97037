namespace Sketchway.Platform.Services;

/// <summary>A sound as it was played: its name, the volume asked for and how loud it came out.</summary>
public readonly record struct PlayedSound(string Name, float Volume, float Loudness);

/// <summary>
/// Audio without a speaker: remembers the last sounds played, with the loudness the global volume gave
/// them, and counts them all. Playing allocates nothing once the history is full.
/// </summary>
public sealed class RecordingAudio : IAudio
{
    public const int HistoryLength = 64;

    readonly Queue<PlayedSound> history = new(HistoryLength);
    float globalVolume = 1f;

    public float GlobalVolume
    {
        get => globalVolume;
        set => globalVolume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>The last <see cref="HistoryLength"/> sounds, oldest first.</summary>
    public IReadOnlyCollection<PlayedSound> History => history;
    /// <summary>Every sound played, silent ones included.</summary>
    public int PlayCount { get; private set; }

    public void Play(string soundName, float volume = 1f)
    {
        ArgumentNullException.ThrowIfNull(soundName);
        float clamped = float.IsNaN(volume) ? 0f : Math.Clamp(volume, 0f, 1f);
        if (history.Count == HistoryLength) history.Dequeue();
        history.Enqueue(new PlayedSound(soundName, clamped, clamped * globalVolume));
        PlayCount++;
    }
}
