namespace Sketchway.Platform.Services;

/// <summary>The device's vibration: a global switch and the one preset the game plays.</summary>
public interface IHaptics
{
    /// <summary>While off, presets play nothing.</summary>
    bool Enabled { get; set; }
    void PlayMediumImpact();
}
