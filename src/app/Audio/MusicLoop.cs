namespace Sketchway.App.Audio;

/// <summary>
/// The music rendered once a run, shared by the sound card and the --audio-out mix: the voices of
/// <see cref="MusicScore"/> summed and brought to full scale, so its level in the mix is
/// <see cref="MusicDuck.Level"/> alone. Every note dies away by its end, so the loop joins without a click.
/// </summary>
public static class MusicLoop
{
    static readonly Lazy<float[]> samples = new(Render);

    /// <summary>One pass of the loop at <see cref="SoundSynth.SampleRate"/>, peaking at 1.</summary>
    public static float[] Samples => samples.Value;

    /// <summary>The loop as 16-bit samples, for the sound card.</summary>
    public static short[] Pcm() => Array.ConvertAll(Samples, s => (short)MathF.Round(s * short.MaxValue));

    static float[] Render()
    {
        // On one thread: it is made in the background while the game starts, and must not crowd it.
        var mix = new float[(int)(MusicScore.Seconds * SoundSynth.SampleRate)];
        foreach (var voice in MusicScore.Voices().Select(v => SoundSynth.Render(v)))
            for (int i = 0; i < voice.Length && i < mix.Length; i++) mix[i] += voice[i];
        float peak = 0f;
        foreach (float s in mix) peak = MathF.Max(peak, MathF.Abs(s));
        if (peak > 0f)
            for (int i = 0; i < mix.Length; i++) mix[i] /= peak;
        return mix;
    }
}
