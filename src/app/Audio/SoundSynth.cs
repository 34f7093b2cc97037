namespace Sketchway.App.Audio;

/// <summary>Renders sound recipes to 16-bit mono samples; the same recipe always gives the same samples.</summary>
public static class SoundSynth
{
    public const int SampleRate = 44100;

    public static short[] Render(SoundRecipe recipe, int sampleRate = SampleRate)
    {
        if (recipe.Notes.Length == 0) throw new ArgumentException("A sound needs at least one note.", nameof(recipe));
        int total = 0;
        foreach (var note in recipe.Notes) total += SampleCount(note, sampleRate);
        var samples = new short[total];

        int offset = 0;
        uint noise = 0x9E3779B9u;
        foreach (var note in recipe.Notes)
        {
            Validate(note);
            int count = SampleCount(note, sampleRate);
            double phase = 0;
            var brush = new BrushFilter();
            for (int i = 0; i < count; i++)
            {
                float t = i / (float)count;
                float hz = note.StartHz + (note.EndHz - note.StartHz) * t;
                phase += hz / sampleRate;
                phase -= Math.Floor(phase);
                float value = note.Wave switch
                {
                    Waveform.Noise => NextNoise(ref noise),
                    Waveform.Brush => brush.Next(NextNoise(ref noise), hz, sampleRate),
                    _ => Oscillate(note.Wave, (float)phase),
                };
                float sample = value * Envelope(i, count, note.Attack * sampleRate) * note.Volume;
                samples[offset + i] = (short)(Math.Clamp(sample, -1f, 1f) * short.MaxValue);
            }
            offset += count;
        }
        return samples;
    }

    static int SampleCount(Note note, int sampleRate) => Math.Max(1, (int)(note.Duration * sampleRate));

    static void Validate(Note note)
    {
        // The comparisons are negated so that NaN, which fails each of them, is refused too.
        if (!(note.Duration > 0f) || !(note.StartHz >= 0f) || !(note.EndHz >= 0f) || !(note.Volume is >= 0f and <= 1f) || !(note.Attack >= 0f))
            throw new ArgumentException($"Note {note} needs a positive duration, non-negative pitches and attack, and a volume in 0..1.");
    }

    static float Oscillate(Waveform wave, float phase) => wave switch
    {
        Waveform.Sine => MathF.Sin(phase * MathF.Tau),
        Waveform.Square => phase < 0.5f ? 1f : -1f,
        Waveform.Triangle => 1f - 4f * MathF.Abs(phase - 0.5f),
        Waveform.Saw => 2f * phase - 1f,
        _ => 0f,
    };

    // Ramp up over the attack, then fall away quadratically to exactly zero at the last sample.
    static float Envelope(int i, int count, float attackSamples)
    {
        // With an attack of 0 this is never true, so there is no division by zero.
        if (i < attackSamples) return i / attackSamples;
        float rest = (count - 1 - i) / Math.Max(1f, count - 1 - attackSamples);
        return rest * rest;
    }

    /// <summary>
    /// Noise narrowed to a band around the note's pitch (two state-variable band-passes in a row, so
    /// the band falls away steeply on both sides): the soft hiss of graphite on paper rather than the
    /// full-band crack of <see cref="Waveform.Noise"/>.
    /// </summary>
    struct BrushFilter
    {
        const float Damping = 0.7f;
        // A narrow band of white noise is far quieter than the noise, and quieter the lower it sits;
        // this brings any band near full scale.
        const float Makeup = 1.4f;
        float low1, band1, low2, band2;

        public float Next(float input, float hz, int sampleRate)
        {
            float centre = Math.Clamp(hz, 20f, sampleRate / 6f);
            float f = 2f * MathF.Sin(MathF.PI * centre / sampleRate);
            low1 += f * band1;
            band1 += f * (input - low1 - Damping * band1);
            low2 += f * band2;
            band2 += f * (band1 - low2 - Damping * band2);
            return Math.Clamp(band2 * Makeup * MathF.Sqrt(1000f / centre), -1f, 1f);
        }
    }

    static float NextNoise(ref uint state)
    {
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return state / (float)uint.MaxValue * 2f - 1f;
    }
}
