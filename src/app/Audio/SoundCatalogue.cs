using static Sketchway.Game.Scenes.SoundNames;

namespace Sketchway.App.Audio;

/// <summary>
/// Every sound the game plays, by the name its audio sources ask for (<see cref="SoundNames"/>), made at start-up: short,
/// bright cues that sit well over each other at the pace of a run.
/// </summary>
public static class SoundCatalogue
{
    public static IReadOnlyDictionary<string, SoundRecipe> Recipes { get; } = new Dictionary<string, SoundRecipe>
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
    };
}
