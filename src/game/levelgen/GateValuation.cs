namespace Sketchway.Game.Levelgen;

/// <summary>What one gate does: helps or hurts, multiplies or adds, acts on height or width, and by how much (before the gate's own normalisation).</summary>
public readonly record struct GateChoice(bool IsPositive, bool IsMultiplier, bool IsTall, int Value);

/// <summary>
/// The pencil size the stage layout expects as it walks, and the gate values drawn against it: a
/// helping gate never takes either size above the cap, hurting numbers scale with the size, and the
/// penalty flag makes sure that after a setback the next single gate helps. Every draw comes from
/// the level's generator, in the order the layout relies on.
/// </summary>
public sealed class GateValuation
{
    public const float HelpingChance = 0.45f;
    public const float MultiplierChance = 0.2f;
    public const float HeightChance = 0.55f;
    /// <summary>Hurting ranges are measured from the size less this.</summary>
    public const float HurtingOffset = 0.2f;
    public const float SizeCap = 10f;

    readonly GameRandom random;

    public GateValuation(GameRandom random) => this.random = random;

    public float ExpectedWidth { get; set; } = 1f;
    public float ExpectedHeight { get; set; } = 1f;
    /// <summary>Set after help (crayons, a helping gate): allows hurting single gates and the colour changer.</summary>
    public bool PenaltyFlag { get; set; }

    readonly record struct Kind(bool Multiplier, bool Tall);

    readonly record struct Size(float Width, float Height);

    /// <summary>A gate on its own: always helps while the flag is clear; a helping one grows the expected size.</summary>
    public GateChoice SingleGate()
    {
        while (true)
        {
            bool helping = !PenaltyFlag || random.Value < HelpingChance;
            var kind = DrawKind();
            if (!helping)
            {
                int hurt = HurtingValue(kind, Current, reduced: false);
                PenaltyFlag = false;
                return new GateChoice(false, kind.Multiplier, kind.Tall, hurt);
            }
            if (TryHelping(kind, Current, out int n, out var grown))
            {
                Current = grown;
                PenaltyFlag = true;
                return new GateChoice(true, kind.Multiplier, kind.Tall, n);
            }
        }
    }

    /// <summary>
    /// Two gates side by side. With the flag set the first goes on the right-hand slot of the pair
    /// (B′) and either may hurt; with it clear the first goes on A′ and one of the two always helps.
    /// </summary>
    public (GateChoice First, GateChoice Second) Pair(int level)
    {
        bool firstHelps = random.Value < HelpingChance;
        var kind = DrawKind();
        return PenaltyFlag ? PairAfterHelp(level, firstHelps, kind) : PairAfterSetback(firstHelps, kind);
    }

    (GateChoice, GateChoice) PairAfterHelp(int level, bool firstHelps, Kind kind)
    {
        var start = Current;
        int n1;
        Size first;
        while (true)
        {
            if (!firstHelps)
            {
                n1 = HurtingValue(kind, start, reduced: false);
                first = Hurt(kind, start, n1, fullSubtraction: true);
                break;
            }
            if (TryHelping(kind, start, out n1, out first)) break;
            firstHelps = random.Value < HelpingChance;
            kind = DrawKind();
        }
        if (LevelRules.SoftensGatePairs(level)) n1 = n1 switch { 35 => 25, 10 => 5, _ => n1 };
        var firstChoice = new GateChoice(firstHelps, kind.Multiplier, kind.Tall, n1);

        bool secondHelps = random.Value < HelpingChance;
        var kind2 = DrawKind();
        int n2;
        Size second;
        while (true)
        {
            if (!secondHelps)
            {
                bool reduced = !(firstHelps || (first.Width >= HurtingOffset && first.Height >= HurtingOffset));
                n2 = HurtingValue(kind2, start, reduced);
                second = Hurt(kind2, start, n2, fullSubtraction: false);
                break;
            }
            if (TryHelping(kind2, start, out n2, out second)) break;
            secondHelps = random.Value < HelpingChance;
            kind2 = DrawKind();
        }

        Current = new Size(MathF.Max(first.Width, second.Width), MathF.Max(first.Height, second.Height));
        PenaltyFlag = firstHelps || secondHelps;
        return (firstChoice, new GateChoice(secondHelps, kind2.Multiplier, kind2.Tall, n2));
    }

    (GateChoice, GateChoice) PairAfterSetback(bool firstHelps, Kind kind)
    {
        int n1;
        Size setAside;
        while (true)
        {
            if (!firstHelps)
            {
                n1 = HurtingValue(kind, Current, reduced: false);
                setAside = Hurt(kind, Current, n1, fullSubtraction: false);
                break;
            }
            if (TryHelping(kind, Current, out n1, out var grown))
            {
                // An added size counts at once; a multiplied one only as the pair's outcome.
                if (kind.Multiplier) setAside = grown;
                else
                {
                    setAside = Current;
                    Current = grown;
                }
                break;
            }
            firstHelps = random.Value < HelpingChance;
            kind = DrawKind();
        }
        var firstChoice = new GateChoice(firstHelps, kind.Multiplier, kind.Tall, n1);

        bool secondHelps;
        Kind kind2;
        int n2;
        while (true)
        {
            secondHelps = !firstHelps || random.Value < HelpingChance;
            kind2 = DrawKind();
            if (!secondHelps)
            {
                n2 = HurtingValue(kind2, Current, reduced: false);
                Current = Hurt(kind2, Current, n2, fullSubtraction: false);
                break;
            }
            if (TryHelping(kind2, Current, out n2, out var grown))
            {
                Current = grown;
                break;
            }
        }

        Current = new Size(MathF.Max(Current.Width, setAside.Width), MathF.Max(Current.Height, setAside.Height));
        PenaltyFlag = true;
        return (firstChoice, new GateChoice(secondHelps, kind2.Multiplier, kind2.Tall, n2));
    }

    Size Current
    {
        get => new(ExpectedWidth, ExpectedHeight);
        set
        {
            ExpectedWidth = value.Width;
            ExpectedHeight = value.Height;
        }
    }

    Kind DrawKind()
    {
        bool multiplier = random.Value < MultiplierChance;
        bool tall = random.Value < HeightChance;
        return new Kind(multiplier, tall);
    }

    /// <summary>A helping number and the size it gives; false when it would pass the cap.</summary>
    bool TryHelping(Kind kind, Size size, out int n, out Size grown)
    {
        float w = size.Width, h = size.Height;
        if (kind.Multiplier && kind.Tall)
        {
            n = Floor(random.Range(2f, SizeCap / h));
            grown = size with { Height = h * n };
            return !(h * n > SizeCap);
        }
        if (kind.Multiplier)
        {
            n = Floor(random.Range(2f, SizeCap / w));
            grown = size with { Width = w * n };
            return !(w * n > SizeCap);
        }
        if (kind.Tall)
        {
            n = Floor(random.Range(1f, (SizeCap - h) * 4f));
            grown = size with { Height = h + 0.25f * n };
            return !(h + 0.25f * n > SizeCap);
        }
        n = Floor(random.Range(1f, (SizeCap - w) * 2f));
        grown = size with { Width = w + 0.5f * n };
        return !(w + n > SizeCap);
    }

    /// <summary>A hurting number scaled to the size; the reduced ranges spare a pencil the first gate of a pair already shrank.</summary>
    int HurtingValue(Kind kind, Size size, bool reduced)
    {
        float w = size.Width, h = size.Height;
        float top = (kind.Multiplier, kind.Tall) switch
        {
            (true, true) => (reduced ? h : h + h) / HurtingOffset,
            (true, false) => (reduced ? w : w + w) / HurtingOffset,
            (false, true) => reduced ? (h - HurtingOffset) * 4f : (h - HurtingOffset) * 4f * 2f,
            _ => reduced ? (w - HurtingOffset) * 2f : (w - HurtingOffset) * 2f * 2f,
        };
        return (int)MathF.Truncate(random.Range(kind.Multiplier ? 2f : 1f, top));
    }

    /// <summary>What a hurting gate leaves; the first gate of a pair after help subtracts its whole number.</summary>
    static Size Hurt(Kind kind, Size size, int n, bool fullSubtraction)
    {
        if (kind.Multiplier) return kind.Tall ? size with { Height = size.Height / n } : size with { Width = size.Width / n };
        if (kind.Tall) return size with { Height = size.Height - (fullSubtraction ? n : 0.25f * n) };
        return size with { Width = size.Width - (fullSubtraction ? n : 0.5f * n) };
    }

    static int Floor(float value) => (int)MathF.Floor(value);
}
