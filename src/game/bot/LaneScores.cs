namespace Sketchway.Game.Bot;

/// <summary>
/// The bot's lanes across the road for one frame: what each is worth over the stretch ahead, and
/// how near the closest thing that hurts in it stands. Prizes (keys, clone pencils) are scored
/// last, once every lane's danger is known: a prize counts only in a lane that nothing hurting
/// touches before it or within a dodge after it.
/// </summary>
internal sealed class LaneScores
{
    public const int Count = 29;
    /// <summary>The outermost lane either side of the middle.</summary>
    public const float Limit = 2.8f;
    /// <summary>How far the bot keeps clear of what hurts.</summary>
    const float Margin = 0.6f;

    readonly float[] scores = new float[Count];
    readonly float[] danger = new float[Count];
    readonly List<(float Lateral, float Touch, float Distance, float Pull)> prizesAhead = new();

    public static float LaneAt(int i) => -Limit + 2f * Limit * i / (Count - 1);

    /// <summary>A fresh frame: lanes near the middle, near the pencil and near the last choice are a little better.</summary>
    public void Begin(float current, float lastLane)
    {
        Array.Fill(danger, float.PositiveInfinity);
        prizesAhead.Clear();
        for (int i = 0; i < Count; i++)
        {
            float lane = LaneAt(i);
            scores[i] = -0.02f * MathF.Abs(lane) - 0.04f * MathF.Abs(lane - current) + (MathF.Abs(lane - lastLane) < 0.3f ? 0.3f : 0f);
        }
    }

    /// <summary>Something worth taking: the lanes that touch it gain, most at its middle.</summary>
    public void AddGood(float lateral, float touch, float pull)
    {
        for (int i = 0; i < Count; i++)
        {
            float across = MathF.Abs(LaneAt(i) - lateral);
            if (across < touch) scores[i] += pull * (1f - 0.7f * across / touch);
        }
    }

    /// <summary>Something that hurts, <paramref name="distance"/> ahead: the lanes that touch it, and a margin beside them, lose.</summary>
    public void AddBad(float lateral, float touch, float pull, float distance)
    {
        for (int i = 0; i < Count; i++)
        {
            float across = MathF.Abs(LaneAt(i) - lateral);
            if (across < touch + Margin)
            {
                // Keep a margin from what hurts: the steering lags and obstacles move.
                float closeness = across < touch ? 1f : 1f - (across - touch) / Margin;
                scores[i] += pull * (0.4f + 0.6f * closeness);
                danger[i] = MathF.Min(danger[i], distance);
            }
        }
    }

    /// <summary>A prize ahead, scored by <see cref="AddSafePrizes"/>.</summary>
    public void DeferPrize(float lateral, float touch, float distance, float pull) => prizesAhead.Add((lateral, touch, distance, pull));

    /// <summary>Each prize pulls the lanes that reach it and are clear of danger until a dodge past it.</summary>
    public void AddSafePrizes(float dodgeDistance)
    {
        foreach (var (lateral, touch, distance, pull) in prizesAhead)
            for (int i = 0; i < Count; i++)
            {
                float across = MathF.Abs(LaneAt(i) - lateral);
                if (across < touch && danger[i] > distance + dodgeDistance) scores[i] += pull * (1f - 0.7f * across / touch);
            }
    }

    /// <summary>The lane worth most; the first of equals.</summary>
    public float Best()
    {
        int best = 0;
        for (int i = 1; i < Count; i++)
            if (scores[i] > scores[best]) best = i;
        return LaneAt(best);
    }
}
