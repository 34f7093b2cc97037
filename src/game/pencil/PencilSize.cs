namespace Sketchway.Game.Pencil;

/// <summary>
/// The numbers behind a pencil's size: gate arithmetic on the logical size, the visual size curve,
/// the tip that carries a body of a given width, and how fast drawing wears the bottom element.
/// </summary>
public static class PencilSize
{
    /// <summary>No decrease takes a logical size below this.</summary>
    public const float MinLogicalSize = 0.2f;
    /// <summary>The visual size curve reads logical sizes up to this.</summary>
    public const float MaxLogicalSize = 50f;
    /// <summary>Share of a multiplier or divider that reaches the width (the height takes it whole).</summary>
    const float WidthMultiplierShare = 0.25f;
    const float MinTipHeight = 1f;
    const float MaxTipHeight = 2.5f;
    const float BodyLiftPerTipHeight = 0.381f;
    const float BodyLiftBase = 0.135f;
    const float PaintRadiusPerTipWidth = 0.05f;

    /// <summary>
    /// A logical size after a gate of <paramref name="val"/>: additive steps of <paramref name="step"/>,
    /// multipliers whole on the height and by a quarter on the width. A neutral gate (add 0, multiply
    /// by 1) changes nothing; a decrease stops at <see cref="MinLogicalSize"/> unless the size was already below it.
    /// </summary>
    public static float Change(float size, bool isPositive, bool isMultiplier, bool isTall, int val, float step)
    {
        if (isMultiplier ? val == 1 : val == 0) return size;
        if (isPositive)
        {
            if (!isMultiplier) return size + step * val;
            return isTall ? size * val : size + size * (val - 1) * WidthMultiplierShare;
        }
        float decreased = !isMultiplier ? size - step * val
            : isTall ? size / val
            : size - size / val * (val - 1) * WidthMultiplierShare;
        return decreased <= MinLogicalSize ? MathF.Min(size, MinLogicalSize) : decreased;
    }

    /// <summary>
    /// The units an additive gate brings on a level with a hand-made stage: a third, rounded down,
    /// while the pencil runs; multipliers and the other levels keep their value.
    /// </summary>
    public static int GateUnits(int val, bool isMultiplier, bool pencilRunning, int level, int handMadeStageCount) =>
        pencilRunning && !isMultiplier && level < handMadeStageCount ? val / 3 : val;

    /// <summary>The visual size curve: grows quickly for small sizes and flattens out toward 50.</summary>
    public static Vector3 BodyScale(float scaleX, float scaleY)
    {
        float x = MathF.Min(scaleX, MaxLogicalSize);
        float y = MathF.Min(scaleY, MaxLogicalSize);
        float a = x * MathF.Pow(0.98f, x);
        float w = a * MathF.Pow(0.95f, a);
        float h = y * MathF.Pow(0.98f, w) * MathF.Pow(0.95f, w);
        return new Vector3(w, h, w);
    }

    /// <summary>The tip that carries a body <paramref name="bodyWidth"/> wide: as wide, between 1 and 2.5 tall.</summary>
    public static Vector3 TipScale(float bodyWidth) =>
        new(bodyWidth, Math.Clamp(bodyWidth * 0.5f, MinTipHeight, MaxTipHeight), bodyWidth);

    /// <summary>Height of the body's foot above the pencil's origin: the top of a tip <paramref name="tipHeight"/> tall.</summary>
    public static float BodyLift(float tipHeight) => tipHeight * BodyLiftPerTipHeight + BodyLiftBase;

    public static float PaintRadius(float tipWidth) => PaintRadiusPerTipWidth * tipWidth;

    /// <summary>The wear factor of one body axis: thick bodies wear more slowly.</summary>
    public static float WearResistance(float bodyScale) => bodyScale <= 1f ? bodyScale : MathF.Pow(1.2f, bodyScale);

    /// <summary>Uncapped wear of one step: the base rate shared out over the body's width and height.</summary>
    public static float BaseWear(float decreaseRate, float dt, float bodyWidth, float bodyHeight) =>
        decreaseRate * dt / WearResistance(bodyWidth) / WearResistance(bodyHeight);

    /// <summary>
    /// The height one step takes off the bottom element: the base wear, capped at dt / 20, or at
    /// dt / 100 for the last element of a thin or short body, so a dying pencil lasts a little longer.
    /// </summary>
    public static float CappedWear(float baseWear, float dt, int elementCount, float bodyWidth, float bodyHeight)
    {
        bool lastThinElement = elementCount <= 1 && (WearResistance(bodyWidth) < 1f || WearResistance(bodyHeight) < 1f);
        return MathF.Min(baseWear, dt / (lastThinElement ? 100f : 20f));
    }
}
