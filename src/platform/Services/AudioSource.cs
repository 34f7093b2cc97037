namespace Sketchway.Platform.Services;

/// <summary>A sound on an object (a pick-up chime, a break, a fail); plays through the world's audio.</summary>
public sealed class AudioSource : Component
{
    public string SoundName = "";
    /// <summary>0..1, before the global volume.</summary>
    public float Volume = 1f;

    /// <summary>Plays the sound once, if the source is on an active object and enabled.</summary>
    public void Play()
    {
        if (!IsActiveAndEnabled || SoundName.Length == 0) return;
        World.Services.Audio.Play(SoundName, Volume);
    }
}
