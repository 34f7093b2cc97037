namespace Sketchway.Game.Pencil;

/// <summary>
/// The finish's own sounds: a tick each time the meter's needle passes one of its marks (higher the
/// nearer the mark is to the centre), a hit on the tap that stops it, and the pencil's scratch while
/// it paints the spiral, a short brush stroke every few steps for as long as the finger is down,
/// rising in pitch as the spiral widens. It only listens: nothing of the game reads it.
/// </summary>
public sealed class PencilFinishSounds : Behaviour
{
    /// <summary>Marks on the meter's arc: the needle ticks at every tenth of its swing.</summary>
    const int MeterMarks = 10;
    /// <summary>Physics steps between two strokes of the scratch (0.12 s; a stroke rings a little longer, so they join).</summary>
    const int StepsPerStroke = 6;
    /// <summary>Spiral turns painted before the scratch moves up to its next pitch.</summary>
    const float TurnsPerScratch = 1.5f;

    /// <summary>The ticks, from the outer marks to the centre one.</summary>
    public IReadOnlyList<string> MeterTicks = [];
    public string BoosterHit = "";
    /// <summary>The scratches, from the first turn's to the outer turns'.</summary>
    public IReadOnlyList<string> Scratches = [];
    public float TickVolume = 0.45f;
    public float ScratchVolume = 0.4f;

    Player? pencil;
    int lastMark = -1;
    int stepsToStroke;

    protected override void Start()
    {
        pencil = GetComponent<Player>();
        if (pencil == null) return;
        pencil.SpiralWound += OnSpiralWound;
        pencil.Finish.BoosterTapped += OnBoosterTapped;
    }

    protected override void OnDestroy()
    {
        if (pencil == null) return;
        pencil.SpiralWound -= OnSpiralWound;
        pencil.Finish.BoosterTapped -= OnBoosterTapped;
    }

    protected override void Update()
    {
        var p = pencil;
        if (p == null || !p.alight || p.hasWon || MeterTicks.Count == 0)
        {
            lastMark = -1;
            return;
        }
        // A stopped needle stays between two marks, so the ticks end with the tap; a needle put back
        // to the start of its arc jumps several marks at once and does not tick.
        int mark = Math.Clamp((int)(p.Finish.NeedlePosition * MeterMarks), 0, MeterMarks);
        if (lastMark >= 0 && Math.Abs(mark - lastMark) == 1) Play(MeterTicks[TickFor(Math.Max(mark, lastMark))], TickVolume);
        lastMark = mark;
    }

    /// <summary>The tick of the mark at <paramref name="mark"/> tenths of the arc: the centre mark gets the highest.</summary>
    int TickFor(int mark)
    {
        int fromCentre = Math.Abs(mark - MeterMarks / 2);
        return MeterTicks.Count - 1 - Math.Min(fromCentre, MeterTicks.Count - 1);
    }

    void OnBoosterTapped() => Play(BoosterHit, 1f);

    // Raised on every step of the drawing phase, finger down or not; the strokes follow the finger.
    void OnSpiralWound(float length)
    {
        var p = pencil!;
        if (!p.hasTouched || Scratches.Count == 0)
        {
            stepsToStroke = 0;
            return;
        }
        if (--stepsToStroke > 0) return;
        stepsToStroke = StepsPerStroke;
        int step = Math.Min(Scratches.Count - 1, (int)(p.SpiralTurns / TurnsPerScratch));
        Play(Scratches[step], ScratchVolume);
    }

    void Play(string sound, float volume)
    {
        if (sound.Length > 0 && IsActiveAndEnabled) World.Services.Audio.Play(sound, volume);
    }
}
