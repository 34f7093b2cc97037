namespace Sketchway.App.Audio;

/// <summary>
/// The game's music, composed here: eight bars in C major at an easy pace, a bass, a soft three-voice
/// chord that swells and fades each bar, and a tune over them, made to loop under the game's sounds
/// for a whole session. It keeps to the low and middle registers and to the key the chimes of the
/// pick-ups are in, so an effect lands on the chord instead of against it.
/// </summary>
public static class MusicScore
{
    public const float BeatsPerMinute = 90f;
    public const int BeatsPerBar = 4;
    const float BeatSeconds = 60f / BeatsPerMinute;

    /// <summary>A chord a bar, as MIDI notes low to high: C, Am, F, G, C, Em, F, G.</summary>
    static readonly int[][] Chords =
    [
        [60, 64, 67], [57, 60, 64], [53, 57, 60], [55, 59, 62],
        [60, 64, 67], [52, 55, 59], [53, 57, 60], [55, 59, 62],
    ];

    /// <summary>The tune as (MIDI note, beats), 0 for a rest; on the C major pentatonic but for two passing notes.</summary>
    static readonly (int Note, float Beats)[] Tune =
    [
        (64, 1), (67, 1), (69, 1), (67, 1),
        (64, 1.5f), (62, 0.5f), (60, 2),
        (69, 1), (72, 1), (69, 1), (67, 1),
        (67, 1.5f), (69, 0.5f), (67, 1), (62, 1),
        (64, 1), (67, 1), (72, 1.5f), (69, 0.5f),
        (67, 2), (64, 1), (62, 1),
        (60, 1), (62, 1), (64, 1), (69, 1),
        (67, 3), (0, 1),
    ];

    const float TuneVolume = 0.5f;
    const float ChordVolume = 0.22f;
    const float BassVolume = 0.55f;
    /// <summary>The chord's slow attack: it swells in rather than striking.</summary>
    const float ChordAttack = 0.35f;
    const float TuneAttack = 0.02f;

    public static int Bars => Chords.Length;

    /// <summary>Seconds of one pass through the loop.</summary>
    public static float Seconds => Bars * BeatsPerBar * BeatSeconds;

    /// <summary>The loop's lines, each lasting the whole loop: the tune, the three chord voices, the bass.</summary>
    public static IReadOnlyList<SoundRecipe> Voices()
    {
        var voices = new List<SoundRecipe>
        {
            new(Tune.Select(n => n.Note == 0
                ? new Note(Waveform.Sine, 1f, 1f, n.Beats * BeatSeconds, 0f)
                : new Note(Waveform.Triangle, Hz(n.Note), Hz(n.Note), n.Beats * BeatSeconds, TuneVolume, TuneAttack)).ToArray()),
        };
        for (int voice = 0; voice < 3; voice++)
            voices.Add(new(Chords.Select(chord => new Note(Waveform.Sine, Hz(chord[voice]), Hz(chord[voice]), BeatsPerBar * BeatSeconds, ChordVolume, ChordAttack)).ToArray()));
        // Root, then fifth, an octave under the chord: two half notes a bar.
        voices.Add(new(Chords.SelectMany(chord => new[]
        {
            new Note(Waveform.Triangle, Hz(chord[0] - 12), Hz(chord[0] - 12), 2 * BeatSeconds, BassVolume, 0.01f),
            new Note(Waveform.Triangle, Hz(chord[0] - 5), Hz(chord[0] - 5), 2 * BeatSeconds, BassVolume * 0.8f, 0.01f),
        }).ToArray()));
        return voices;
    }

    static float Hz(int midi) => 440f * MathF.Pow(2f, (midi - 69) / 12f);
}
