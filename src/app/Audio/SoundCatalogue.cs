using static Sketchway.Game.Scenes.SoundNames;

namespace Sketchway.App.Audio;

/// <summary>
/// Every sound the game plays, by the name its audio sources ask for (<see cref="SoundNames"/>), made at start-up: short,
/// bright cues that sit well over each other at the pace of a run. The music is apart: <see cref="MusicLoop"/>.
/// </summary>
public static class SoundCatalogue
{
    /// <summary>The meter's ticks, outer marks to centre: a rising run up E5 G5 A5 C6 E6.</summary>
    static readonly float[] TickHz = [659f, 784f, 880f, 1047f, 1319f];
    /// <summary>The pencil scratch's band, first turn to outer turns: a soft low brush rising to a finer, higher scratch.</summary>
    static readonly float[] ScratchHz = [700f, 900f, 1150f, 1450f, 1800f, 2200f];

    public static IReadOnlyDictionary<string, SoundRecipe> Recipes { get; } = Build();

    /// <summary>The sounds that play all the time something happens (a stroke every 0.12 s, a tick every mark) and are soft: they do not dim the music.</summary>
    public static IReadOnlySet<string> LeavesMusicAlone { get; } = new HashSet<string>([.. MeterTicks, .. PencilScratches], StringComparer.Ordinal);

    static Dictionary<string, SoundRecipe> Build()
    {
        var recipes = Effects();
        for (int i = 0; i < MeterTicks.Count; i++)
            recipes.Add(MeterTicks[i], new(new Note(Waveform.Triangle, TickHz[i], TickHz[i], 0.04f, 0.7f, 0.001f)));
        // A stroke: the band slides up a little as the lead moves, in quickly and out slowly, longer than the 0.12 s between strokes.
        for (int i = 0; i < PencilScratches.Count; i++)
            recipes.Add(PencilScratches[i], new(new Note(Waveform.Brush, ScratchHz[i], ScratchHz[i] * 1.15f, 0.18f, 0.8f, 0.04f)));
        return recipes;
    }

    static Dictionary<string, SoundRecipe> Effects() => new(StringComparer.Ordinal)
    {
        [Collect] = new(new Note(Waveform.Triangle, 660f, 990f, 0.09f)),
        [Gate] = new(new Note(Waveform.Square, 330f, 660f, 0.16f, 0.35f)),
        [ChangeColor] = new(new Note(Waveform.Sine, 520f, 520f, 0.07f), new Note(Waveform.Sine, 780f, 780f, 0.07f), new Note(Waveform.Sine, 1040f, 1040f, 0.12f)),
        [MoneyCollect] = new(new Note(Waveform.Square, 988f, 988f, 0.05f, 0.3f), new Note(Waveform.Square, 1319f, 1319f, 0.14f, 0.3f)),
        [BreakObstacle] = new(new Note(Waveform.Noise, 0f, 0f, 0.22f, 0.7f, 0.002f)),
        [KeyCollected] = new(new Note(Waveform.Triangle, 880f, 880f, 0.08f), new Note(Waveform.Triangle, 1175f, 1175f, 0.08f), new Note(Waveform.Triangle, 1760f, 1760f, 0.16f)),
        [WrongCollection] = new(new Note(Waveform.Saw, 220f, 110f, 0.2f, 0.45f)),
        [Failed] = new(new Note(Waveform.Triangle, 392f, 370f, 0.18f), new Note(Waveform.Triangle, 330f, 311f, 0.18f), new Note(Waveform.Saw, 262f, 131f, 0.45f, 0.4f)),
        [CloneCollected] = new(new Note(Waveform.Sine, 440f, 880f, 0.12f), new Note(Waveform.Sine, 880f, 880f, 0.1f)),
        [FeverOn] = new(new Note(Waveform.Square, 523f, 523f, 0.06f, 0.3f), new Note(Waveform.Square, 659f, 659f, 0.06f, 0.3f), new Note(Waveform.Square, 784f, 784f, 0.06f, 0.3f), new Note(Waveform.Triangle, 1047f, 1568f, 0.22f)),
        [Click] = new(new Note(Waveform.Sine, 1200f, 900f, 0.03f, 0.4f, 0.001f)),
        [Finish] = new(new Note(Waveform.Noise, 0f, 0f, 0.12f, 0.35f, 0.002f), new Note(Waveform.Square, 523f, 523f, 0.1f, 0.3f),
            new Note(Waveform.Square, 659f, 659f, 0.1f, 0.3f), new Note(Waveform.Square, 784f, 784f, 0.22f, 0.3f)),
        [Won] = new(new Note(Waveform.Triangle, 523f, 523f, 0.12f), new Note(Waveform.Triangle, 659f, 659f, 0.12f),
            new Note(Waveform.Triangle, 784f, 784f, 0.12f), new Note(Waveform.Triangle, 1047f, 1047f, 0.4f)),
        [Upgrade] = new(new Note(Waveform.Triangle, 523f, 784f, 0.08f), new Note(Waveform.Triangle, 784f, 1568f, 0.18f)),
        // A thump as the needle is caught, then the ring of the zone it stopped in.
        [BoosterHit] = new(new Note(Waveform.Sine, 220f, 70f, 0.09f, 0.9f, 0.001f), new Note(Waveform.Triangle, 1047f, 1568f, 0.3f, 0.5f, 0.002f)),
    };
}
