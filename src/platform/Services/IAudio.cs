namespace Sketchway.Platform.Services;

/// <summary>Sound output: one global volume over every sound, which the game mutes while paused.</summary>
public interface IAudio
{
    /// <summary>0 (silent) to 1; values outside are clamped.</summary>
    float GlobalVolume { get; set; }
    /// <summary>Plays a sound once, at <paramref name="volume"/> times the global volume.</summary>
    void Play(string soundName, float volume = 1f);
}
