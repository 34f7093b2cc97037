/*
 * Tests the offline sound mix by measuring the samples it renders. PlayWithMix steps a headless
 * game and the mix by the same frame time, so a time in mix.Played, multiplied by the sample rate,
 * is an index into the rendered buffer. Rms and LongestSilence then turn stretches of that buffer
 * into numbers the tests can bound. The order is play, advance, then render, as the mix is as long
 * as the time it has been advanced. Silence checks are paired with checks that sounds were played,
 * so an idle level cannot pass for a muted one.
 */
using System.Numerics;
using Sketchway.App.Audio;
using Sketchway.App.Window;
using Sketchway.Game.Bot;
using Sketchway.Game.Flow;
using Sketchway.Game.Progress;
using Sketchway.Game.Scenes;
using Sketchway.Platform.Hosting;
using Sketchway.Platform.Services;
using Sketchway.Platform.Storage;
using Sketchway.Platform;

namespace Sketchway.App.Tests.Audio;

public class AudioMixdownTests
{
    /// <summary>The bot plays a level through to the confetti while the mix records, as --audio-out does in the window.</summary>
    static (AudioMixdown Mix, World World, double ToggledAt) PlayWithMix(int level, int toggleSoundAfterSounds = int.MaxValue, IProgressStore? store = null)
    {
        // The mix stands in the world's services before the level starts, so it hears the game's
        // sounds from the first frame.
        var mix = new AudioMixdown(new RecordingAudio(), SoundCatalogue.Recipes);
        var world = GameWorld.StartLevel(level, new WorldOptions { Services = new GameServices { Audio = mix }, Store = store });
        var host = new HeadlessHost(world);
        var bot = new PlayBot(world);
        var gm = GameManager.Find(world)!;
        var menu = new PauseMenu(world);
        double toggledAt = double.NaN;
        // The cap of 18,000 frames ends the loop if the bot never finishes. Nothing is thrown
        // then, so a test has to notice it from the result.
        for (int frame = 0; frame < 300 * 60 && gm.isPlaying; frame++)
        {
            // The NaN check makes the toggle happen once. With the default of int.MaxValue the
            // count is never reached, and the returned time stays NaN.
            if (mix.Played.Count >= toggleSoundAfterSounds && double.IsNaN(toggledAt))
            {
                // Esc, then a tap on the menu's sound row, then Resume: the window's own path.
                menu.Toggle();
                // RowRect and RowAt must be given the same 540 x 960 screen, or the centre of the
                // row would not map back to it. A point on no row would be null and throw at
                // Value.
                var row = PauseMenu.RowRect(PauseRow.Sound, 540, 960);
                menu.Choose(PauseMenu.RowAt(new Vector2(row.X + row.Width / 2f, row.Y + row.Height / 2f), 540, 960)!.Value);
                menu.Choose(PauseRow.Resume);
                toggledAt = mix.Seconds;
            }
            // The step comes before the advance, so sounds of this frame are played at the time
            // the frame begins. Swapped, they would land one frame later.
            host.Step(bot.Next());
            mix.Advance(host.FrameTime);
        }
        // The game has stopped playing by now, and these 60 extra frames let the sounds that
        // follow the finish into the mix.
        for (int i = 0; i < 60; i++)
        {
            host.Step(bot.Next());
            mix.Advance(host.FrameTime);
        }
        return (mix, world, toggledAt);
    }

    /// <summary>
    /// Root mean square as a share of full scale: a constant sample of 32767 gives 1, and 3277
    /// gives about 0.1. Samples beyond the end are skipped but still counted in the divisor, so a
    /// window reaching past the end reads quieter.
    /// </summary>
    static double Rms(short[] samples, double fromSeconds, double seconds)
    {
        int from = (int)(fromSeconds * SoundSynth.SampleRate), count = (int)(seconds * SoundSynth.SampleRate);
        double sum = 0;
        for (int i = from; i < from + count && i < samples.Length; i++) sum += (double)samples[i] * samples[i];
        return Math.Sqrt(sum / count) / short.MaxValue;
    }

    [Fact]
    public void A_bot_played_level_sounds_at_its_pick_ups_gates_and_finish_without_clipping_and_the_wav_holds_it()
    {
        var (mix, _, _) = PlayWithMix(17);
        var samples = mix.Render();

        // Each name must occur at least once, since Assert.All accepts an empty list.
        foreach (var name in new[] { SoundNames.Collect, SoundNames.Gate, SoundNames.Finish, SoundNames.Won })
        {
            var times = mix.Played.Where(p => p.Sound == name).Select(p => p.Seconds).ToList();
            Assert.True(times.Count > 0, $"no {name} sound in the level");
            Assert.All(times, t => Assert.True(Rms(samples, t, 0.05) > 0.02, $"{name} at {t:F2} s is silent in the mix"));
        }
        // The cast to int matters: Math.Abs on the short -32768 would throw, whereas here it
        // yields 32768 and fails the check.
        Assert.True(samples.Max(s => Math.Abs((int)s)) < short.MaxValue, "the mix clips");

        // The random name keeps parallel runs off each other's file, and the finally block removes
        // it even when an assertion fails.
        string path = Path.Combine(Path.GetTempPath(), $"sketchway-mix-{Guid.NewGuid():N}.wav");
        try
        {
            mix.WriteWav(path);
            var (rate, read) = WavFile.Read(path);
            Assert.Equal(SoundSynth.SampleRate, rate);
            Assert.Equal(samples, read);
        }
        finally
        {
            File.Delete(path);
        }
    }

    [Fact]
    public void Overlapping_sounds_are_limited_below_full_scale()
    {
        var mix = new AudioMixdown(new RecordingAudio(), SoundCatalogue.Recipes);
        // With no Advance between them, all twelve start at time zero and add up on the same
        // samples.
        for (int i = 0; i < 12; i++) mix.Play(SoundNames.BreakObstacle);
        mix.Advance(0.3);
        var samples = mix.Render();
        // The lower bound, about 0.61 of full scale, shows that the limiter leaves the pile loud
        // instead of flattening it.
        Assert.True(samples.Max(s => Math.Abs((int)s)) is > 20000 and < short.MaxValue);
    }

    [Fact]
    public void The_sound_toggle_silences_the_mix_from_the_moment_it_is_switched_off()
    {
        var (mix, world, off) = PlayWithMix(1, toggleSoundAfterSounds: 3);
        var samples = mix.Render();

        // The fallback of 1 means a missing key reads as on, so 0 proves that the menu tap was
        // stored.
        Assert.Equal(0, world.Store.GetInt(StoreKeys.Music, 1));
        // Sounds are still being played a second after the toggle, so the silence below comes from
        // muting. If the toggle never happened, off is NaN, no comparison holds and this fails.
        Assert.Contains(mix.Played, p => p.Seconds > off + 1);
        // The last sound before the toggle may still ring for a moment.
        int from = (int)((off + 0.5) * SoundSynth.SampleRate);
        Assert.All(samples[from..], s => Assert.Equal(0, s));
        Assert.True(Rms(samples, 0, off) > 0.001, "nothing sounded before the toggle");
    }

    /// <summary>The longest stretch, in seconds, whose 10 ms blocks all peak under -60 dB of full scale (what scripts/silence.py measures).</summary>
    static double LongestSilence(short[] samples)
    {
        // A block is 10 ms, and 32767 / 1000 is about 32.8, so a peak of 32 counts as quiet and 33
        // does not.
        const int block = SoundSynth.SampleRate / 100, quiet = 33;
        int longest = 0, run = 0;
        for (int from = 0; from < samples.Length; from += block)
        {
            bool silent = true;
            for (int i = from; i < from + block && i < samples.Length && silent; i++) silent = Math.Abs((int)samples[i]) < quiet;
            // One loud block restarts the count: quiet, quiet, loud, quiet gives runs of 1, 2, 0,
            // 1 and a longest of 2 blocks, or 0.02 s. A shorter last block counts as a whole one.
            run = silent ? run + 1 : 0;
            longest = Math.Max(longest, run);
        }
        return longest / 100.0;
    }

    [Fact]
    public void A_level_played_with_sound_on_never_falls_silent_for_3_s_the_finish_included_and_with_it_stored_off_is_silent_throughout()
    {
        var (mix, world, _) = PlayWithMix(4);
        var samples = mix.Render();
        Assert.True(world.Store.GetInt(StoreKeys.Music, 1) == 1);
        // A level cut short could pass the silence limit without having played its finish.
        Assert.True(mix.Seconds > 30, "the level ended early");
        Assert.InRange(LongestSilence(samples), 0, 3);
        // The finish run ticks and hits, the drawing scratches, all of it heard over the music.
        Assert.Single(mix.Played, p => p.Sound == SoundNames.BoosterHit);
        Assert.Contains(mix.Played, p => SoundNames.MeterTicks.Contains(p.Sound));
        var strokes = mix.Played.Where(p => SoundNames.PencilScratches.Contains(p.Sound)).ToList();
        Assert.True(strokes.Count > 50, $"only {strokes.Count} scratches in the drawing");
        // The same length of mix with no effects is the baseline, so both loudness readings below
        // cover the same passage of music.
        var musicAlone = new AudioMixdown(new RecordingAudio(), SoundCatalogue.Recipes);
        musicAlone.Advance(mix.Seconds);
        double painting = strokes[0].Seconds + 1;
        // A factor of 1.3 is about 2.3 dB. For unrelated signals it takes an added sound of
        // roughly 0.83 times the music's level, as the square root of 1.69 - 1 is 0.83.
        Assert.True(Rms(samples, painting, 1) > 1.3 * Rms(musicAlone.Render(), painting, 1), "the scratch is lost under the music");

        var off = new MemoryProgressStore();
        // Stored before the world starts, so the mute must hold from the very first sample.
        off.SetInt(StoreKeys.Music, 0);
        var (mutedMix, _, _) = PlayWithMix(4, store: off);
        Assert.True(mutedMix.Seconds > 30, "the muted level ended early");
        // Played lists sounds while muted too, which shows that the scratches were asked for and
        // only their output is missing.
        Assert.Contains(mutedMix.Played, p => SoundNames.PencilScratches.Contains(p.Sound));
        Assert.True(mutedMix.Render().All(s => s == 0), "the muted level sounds");
    }
}
