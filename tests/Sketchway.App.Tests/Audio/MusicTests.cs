/*
 * Tests the music loop by itself and its level in the mix, alone and under effects. The mixes made
 * by Mix differ only in the sound played at 3 s, so each can be compared with the plain music over
 * the same samples. The exact comparisons need the mix to render identically on each run.
 */
using Sketchway.App.Audio;
using Sketchway.Game.Scenes;
using Sketchway.Platform.Services;

namespace Sketchway.App.Tests.Audio;

public class MusicTests
{
    /// <summary>Six seconds of mix on 60 frames a second, with <paramref name="sound"/> played at 3 s if given.</summary>
    static short[] Mix(string? sound = null)
    {
        var mix = new AudioMixdown(new RecordingAudio(), SoundCatalogue.Recipes);
        for (int frame = 0; frame < 360; frame++)
        {
            // Played before this frame's Advance, when 180 frames of 1/60 s have passed: 180 / 60
            // = 3 s.
            if (frame == 180 && sound != null) mix.Play(sound);
            mix.Advance(1.0 / 60.0);
        }
        return mix.Render();
    }

    /// <summary>
    /// There is no guard at the end of the buffer, so a window must lie inside the six seconds or
    /// the index throws. The callers stop at 5.9 s.
    /// </summary>
    static double Rms(short[] samples, double fromSeconds, double seconds)
    {
        int from = (int)(fromSeconds * SoundSynth.SampleRate), count = (int)(seconds * SoundSynth.SampleRate);
        double sum = 0;
        for (int i = from; i < from + count; i++) sum += (double)samples[i] * samples[i];
        return Math.Sqrt(sum / count) / short.MaxValue;
    }

    static int Peak(short[] samples, double fromSeconds, double seconds) =>
        samples.Skip((int)(fromSeconds * SoundSynth.SampleRate)).Take((int)(seconds * SoundSynth.SampleRate)).Max(s => Math.Abs((int)s));

    [Fact]
    public void Every_line_of_the_music_lasts_the_loop_and_the_loop_joins_without_a_click()
    {
        Assert.All(MusicScore.Voices(), voice => Assert.Equal(MusicScore.Seconds, voice.Duration, 3));
        var loop = MusicLoop.Samples;
        Assert.Equal((int)(MusicScore.Seconds * SoundSynth.SampleRate), loop.Length);
        // The loop peaks at 1, so MusicDuck.Level times full scale is the ceiling for its peak in
        // the mix, as the next test checks.
        Assert.Equal(1f, loop.Max(MathF.Abs), 3);
        // Every note dies away by its end: the last sample and the first meet at silence.
        Assert.InRange(MathF.Abs(loop[^1]), 0f, 0.01f);
        Assert.InRange(MathF.Abs(loop[0]), 0f, 0.01f);
    }

    [Fact]
    public void The_music_plays_under_the_effects_dims_while_one_sounds_and_is_left_alone_by_the_scratch()
    {
        var music = Mix();
        int musicPeak = Peak(music, 0, 5.9);
        // The extra 1 leaves room for rounding to a whole sample.
        Assert.InRange(musicPeak, MusicDuck.Level * short.MaxValue * 0.5, MusicDuck.Level * short.MaxValue + 1);
        Assert.InRange(Rms(music, 0, 5.9), 0.01, MusicDuck.Level);

        var chimed = Mix(SoundNames.Collect);
        Assert.True(Peak(chimed, 3, 0.09) > 2 * musicPeak, "the effect is not over the music");
        // Past the chime's end the music is still dimmed, then back where it was.
        Assert.InRange(Rms(chimed, 3.12, 0.15) / Rms(music, 3.12, 0.15), MusicDuck.DuckedShare - 0.05, MusicDuck.DuckedShare + 0.05);
        Assert.Equal(music[(5 * SoundSynth.SampleRate)..], chimed[(5 * SoundSynth.SampleRate)..]);

        var scratched = Mix(SoundNames.PencilScratches[0]);
        // Equality from 3.2 s, inside the stretch where the chime still dims the music, shows that
        // a scratch does not trigger the dimming.
        Assert.Equal(music[(int)(3.2 * SoundSynth.SampleRate)..], scratched[(int)(3.2 * SoundSynth.SampleRate)..]);
    }
}
