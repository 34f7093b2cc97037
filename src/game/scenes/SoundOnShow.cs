using Sketchway.Platform.Services;

namespace Sketchway.Game.Scenes;

/// <summary>Plays a sound each time its object is shown: the finish line's blast, the confetti of a won drawing.</summary>
public sealed class SoundOnShow : Component
{
    public string SoundName = "";

    protected override void OnEnable()
    {
        if (SoundName.Length > 0) World.Services.Audio.Play(SoundName);
    }
}
