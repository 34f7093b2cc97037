namespace Sketchway.App.Audio;

/// <summary>
/// What a note sounds like. <see cref="Noise"/> ignores the pitch; <see cref="Brush"/> is noise
/// narrowed to a band around the pitch.
/// </summary>
public enum Waveform { Sine, Square, Triangle, Saw, Noise, Brush }

/// <summary>
/// One note: a waveform gliding from <see cref="StartHz"/> to <see cref="EndHz"/>, a quick attack,
/// then a decay to silence by the end of <see cref="Duration"/> seconds (so it never clicks off).
/// </summary>
public readonly record struct Note(Waveform Wave, float StartHz, float EndHz, float Duration, float Volume = 0.6f, float Attack = 0.005f);

/// <summary>A sound as notes played one after another.</summary>
public sealed record SoundRecipe(params Note[] Notes)
{
    public float Duration => Notes.Sum(n => n.Duration);
}
