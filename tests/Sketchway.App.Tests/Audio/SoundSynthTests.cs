/*
 * Tests the synthesiser on its own: recipes go into SoundSynth.Render, and the samples are checked
 * for length, peak, clean ends and pitch. Pitch is measured by counting upward zero crossings, one
 * for each cycle of a steady wave. Bad notes and empty recipes must be refused with an exception.
 */
using Sketchway.App.Audio;

namespace Sketchway.App.Tests.Audio;

public class SoundSynthTests
{
    /// <summary>
    /// The cases come from the catalogue's keys, so a new recipe is tested without a change here.
    /// </summary>
    public static TheoryData<string> SoundNames => new(SoundCatalogue.Recipes.Keys);

    [Theory]
    [MemberData(nameof(SoundNames))]
    public void Every_sound_is_audible_unclipped_and_ends_without_a_click(string name)
    {
        var recipe = SoundCatalogue.Recipes[name];

        var samples = SoundSynth.Render(recipe);

        // The lower bound allows one sample lost to rounding per note: a recipe of three notes may
        // be three samples short.
        Assert.InRange(samples.Length, (int)(recipe.Duration * SoundSynth.SampleRate) - recipe.Notes.Length, (int)(recipe.Duration * SoundSynth.SampleRate) + 1);
        int peak = samples.Max(s => Math.Abs((int)s));
        Assert.InRange(peak, short.MaxValue / 10, short.MaxValue);
        // Starting and ending at exactly zero leaves no jump against the silence around the sound.
        Assert.Equal(0, samples[0]);
        Assert.Equal(0, samples[^1]);
        // A second render must match sample for sample, so rendering may not depend on changing
        // state.
        Assert.Equal(samples, SoundSynth.Render(recipe));
    }

    [Theory]
    [InlineData(Waveform.Sine, 440f)]
    [InlineData(Waveform.Square, 220f)]
    [InlineData(Waveform.Triangle, 1000f)]
    public void A_steady_note_sounds_at_its_pitch(Waveform wave, float hz)
    {
        var samples = SoundSynth.Render(new SoundRecipe(new Note(wave, hz, hz, 0.5f, 1f)));

        // Count upward zero crossings over the loud first half, where the envelope keeps the signal well clear of zero.
        int half = samples.Length / 2, rises = 0;
        for (int i = 1; i < half; i++)
            if (samples[i - 1] < 0 && samples[i] >= 0) rises++;
        // Half of the 0.5 s note is 0.25 s, so 440 Hz gives about 110 rises and 110 / 0.25 = 440.
        // One rise more or less shifts the result by 4 Hz, within the 3% allowed.
        float measured = rises / (half / (float)SoundSynth.SampleRate);

        Assert.InRange(measured, hz * 0.97f, hz * 1.03f);
    }

    [Fact]
    public void A_glide_ends_higher_than_it_starts()
    {
        var samples = SoundSynth.Render(new SoundRecipe(new Note(Waveform.Sine, 200f, 2000f, 1f, 1f)));

        static int Rises(ReadOnlySpan<short> s)
        {
            int n = 0;
            for (int i = 1; i < s.Length; i++) if (s[i - 1] < 0 && s[i] >= 0) n++;
            return n;
        }
        int quarter = samples.Length / 4;
        // Compares the third quarter with the first. A linear glide would average about 1325 Hz
        // against 425 Hz, well over the factor of two.
        Assert.True(Rises(samples.AsSpan(2 * quarter, quarter)) > 2 * Rises(samples.AsSpan(0, quarter)));
    }

    [Theory]
    [InlineData(0f, 440f, 0.5f)]
    [InlineData(0.1f, -5f, 0.5f)]
    [InlineData(0.1f, 440f, 1.5f)]
    public void A_bad_note_is_refused(float duration, float hz, float volume)
    {
        // Each case breaks one value: no duration, a negative pitch, or a volume above 1. Throws
        // accepts exactly ArgumentException, not a type derived from it.
        var error = Assert.Throws<ArgumentException>(() => SoundSynth.Render(new SoundRecipe(new Note(Waveform.Sine, hz, hz, duration, volume))));
        Assert.Contains("positive duration", error.Message);
    }

    [Fact]
    public void A_sound_with_no_notes_is_refused()
    {
        Assert.Throws<ArgumentException>(() => SoundSynth.Render(new SoundRecipe()));
    }

    [Theory]
    [InlineData(700f)]
    [InlineData(2200f)]
    public void A_brush_is_noise_around_its_pitch(float hz)
    {
        var samples = SoundSynth.Render(new SoundRecipe(new Note(Waveform.Brush, hz, hz, 1f, 1f)));

        int half = samples.Length / 2, rises = 0;
        for (int i = 1; i < half; i++)
            if (samples[i - 1] < 0 && samples[i] >= 0) rises++;
        float crossings = rises / (half / (float)SoundSynth.SampleRate);

        // A band, not a tone: near the pitch on average, and far from the white noise's thousands.
        Assert.InRange(crossings, hz * 0.75f, hz * 1.45f);
        // The noise has to repeat exactly for equal recipes, so it cannot come from an unseeded
        // random source.
        Assert.Equal(samples, SoundSynth.Render(new SoundRecipe(new Note(Waveform.Brush, hz, hz, 1f, 1f))));
    }
}
