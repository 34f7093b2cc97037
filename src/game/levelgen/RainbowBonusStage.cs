using Sketchway.Platform.Rendering;
using Sketchway.Platform.Splines;

namespace Sketchway.Game.Levelgen;

/// <summary>The pictures and guide of the rainbow bonus as the level controller holds them.</summary>
public sealed record RainbowTemplates(
    GameObject BonusColorChanger,
    GameObject ColorChangerPrefab,
    IReadOnlyList<Color> CrayonColours,
    Texture2D[] RainBowSprites_B,
    Texture2D[] RainBowSprites_G,
    Texture2D[] RainBowSprites_O,
    Texture2D[] RainBowSprites_R,
    GameObject SoloMoney,
    Transform Strips,
    SplineProjector Guide);

/// <summary>
/// The rainbow bonus: five double colour changers along the road, pictures on the road strips whose
/// missing-colour lane the guide and a line of money lead into, in the colour each changer gave.
/// </summary>
public sealed class RainbowBonusStage
{
    public const int ChangerCount = 5;
    public const int FirstChangerPoint = 4;
    /// <summary>Strip k ≥ 2 takes its colour from changer k − 2, so seven strips give every changer one.</summary>
    public const int PictureStrips = ChangerCount + 2;
    public const float LaneWidth = 1.175f;
    const int CentrePicture = 2;
    const double StartMoneyStep = 0.018;
    const double LaneMoneyStep = 0.015;
    const float MoneyScale = 1.15f;
    static readonly Color AddedRed = new(1f, 0f, 0f, 1f);
    static readonly Quaternion MoneyTurn = Rotations.Euler(0f, 90f, -40f);

    readonly World world;
    readonly Spline road;
    readonly GameRandom random;
    readonly RainbowTemplates templates;
    readonly StagePlan plan;

    public RainbowBonusStage(World world, Spline road, GameRandom random, RainbowTemplates templates, StagePlan plan)
    {
        this.world = world;
        this.road = road;
        this.random = random;
        this.templates = templates;
        this.plan = plan;
    }

    /// <summary>The crayon colours, then the added red: what a rainbow changer may give.</summary>
    public IReadOnlyList<Color> PossibleColours => [.. templates.CrayonColours, AddedRed];

    /// <summary>
    /// Draws the five changers' colour indices now; the changers themselves stand at road points 4,
    /// 6, ..., 12 two physics steps later, both halves of a pair in one colour.
    /// </summary>
    public int[] CreateRaibowStage()
    {
        var colours = PossibleColours;
        var indices = new int[ChangerCount];
        for (int i = 0; i < ChangerCount; i++)
        {
            int c = random.Range(0, colours.Count);
            indices[i] = c;
            int point = 2 * i + FirstChangerPoint;
            world.Scheduler.Delay(2f * world.Clock.FixedDeltaTime, () => PlaceChanger(point, colours[c]));
        }
        return indices;
    }

    void PlaceChanger(int point, Color colour)
    {
        var s = road.EvaluateAtPoint(point);
        var pair = world.Instantiate(templates.BonusColorChanger,
            s.Position + s.Up * templates.ColorChangerPrefab.Transform.Position.Y, s.Rotation);
        var left = pair.Transform.GetChild(1).GameObject;
        var right = pair.Transform.GetChild(2).GameObject;
        left.GetComponent<ColorChanger>()!.ChangeColor(colour, right, false);
        right.GetComponent<ColorChanger>()!.ChangeColor(colour, left, false);
        if (pair.GetComponentInChildren<ParticleSystem>() is { } burst) burst.StartColor = colour;
        plan.ChangerColours.Add(colour);
        plan.Elements.Add(new StageElement(StageElementKinds.ColorChanger, left.Transform.GetChild(0).GameObject, point, false));
        plan.Elements.Add(new StageElement(StageElementKinds.ColorChanger, right.Transform.GetChild(0).GameObject, point, false));
    }

    /// <summary>The hues the picture sets are painted in: sea blue, meadow green, sunset orange, berry red.</summary>
    const float SeaHue = 0.6f, MeadowHue = 0.33f, SunsetHue = 0.08f, BerryHue = 0f;

    /// <summary>
    /// The picture set that goes with a colour: the one whose hue lies nearest, so a green changer
    /// leads into the meadow and a yellow one into the sunset, whatever order the palette has.
    /// </summary>
    Texture2D[] SetOf(Color colour)
    {
        Color.RgbToHsv(colour, out float hue, out _, out _);
        var best = templates.RainBowSprites_R;
        float nearest = HueDistance(hue, BerryHue);
        Closer(templates.RainBowSprites_B, SeaHue);
        Closer(templates.RainBowSprites_G, MeadowHue);
        Closer(templates.RainBowSprites_O, SunsetHue);
        return best;

        void Closer(Texture2D[] set, float setHue)
        {
            float distance = HueDistance(hue, setHue);
            if (distance < nearest) (best, nearest) = (set, distance);
        }
    }

    static float HueDistance(float a, float b)
    {
        float d = MathF.Abs(a - b) % 1f;
        return MathF.Min(d, 1f - d);
    }

    /// <summary>
    /// Dresses the strips: the first two show the centre picture of the start colour with a straight
    /// guide; each later one a drawn picture of its changer's colour, with the guide and a line of money
    /// in that picture's missing-colour lane. Each strip spans two road points, and its guide key its
    /// own stretch of road, so the guide, the money and the picture's lane agree.
    /// </summary>
    public void CreateRainbowZigZag(int[] colorIndexForBonus, Color startColour)
    {
        var guide = templates.Guide;
        guide.SetClipRange(0d, 1d);
        var first = guide.Offsets.AddKey(Vector2.Zero, 0d, StripEnd(1));
        first.CentreEnd = 0.95;
        first.CentreStart = 0.05;

        var startSet = SetOf(startColour);
        var colours = PossibleColours;
        double f = 0d;
        int strips = Math.Min(PictureStrips, templates.Strips.ChildCount);
        for (int k = 0; k < strips; k++)
        {
            var strip = templates.Strips.GetChild(k);
            ClipToPoints(strip, k);
            int p = 2 * k + 2;
            if (k < 2)
            {
                ShowPicture(strip, startSet[CentrePicture]);
                for (; road.PointIndexAt(f) < p; f += StartMoneyStep) Money(f, 0f);
                continue;
            }
            int d = random.Range(0, templates.RainBowSprites_B.Length);
            ShowPicture(strip, SetOf(colours[colorIndexForBonus[k - 2]])[d]);
            float lane = -LaneWidth * (d - CentrePicture);
            var key = guide.Offsets.AddKey(new Vector2(lane, 0f), StripStart(k), StripEnd(k));
            key.CentreEnd = 0.995;
            key.CentreStart = 0.005;
            for (; road.PointIndexAt(f) < p; f += LaneMoneyStep) Money(f, lane);
        }
        // One plain strip past the pictures reaches to the finish; any further strip is not needed.
        for (int k = strips; k < templates.Strips.ChildCount; k++)
        {
            if (k == strips) ClipRange(templates.Strips.GetChild(k), StripStart(k), 1d);
            else templates.Strips.GetChild(k).GameObject.SetActive(false);
        }
        guide.GameObject.SetActive(true);
    }

    double StripStart(int k) => road.PointFraction(Math.Min(2 * k, road.PointCount - 1));

    double StripEnd(int k) => road.PointFraction(Math.Min(2 * k + 2, road.PointCount - 1));

    void ClipToPoints(Transform strip, int k) => ClipRange(strip, StripStart(k), StripEnd(k));

    static void ClipRange(Transform strip, double from, double to)
    {
        if (strip.GameObject.GetComponent<SplineMesh>() is not { } mesh) return;
        mesh.ClipFrom = from;
        mesh.ClipTo = Math.Max(from, to);
    }

    static void ShowPicture(Transform strip, Texture2D picture)
    {
        if (strip.GameObject.GetComponent<MeshRenderer>() is { } renderer) renderer.Material.MainTexture = picture;
    }

    void Money(double f, float lane)
    {
        var s = road.Evaluate(f);
        var template = templates.SoloMoney;
        var coin = world.Instantiate(template, s.Position + s.Up * template.Transform.Position.Y + s.Right * lane, s.Rotation * MoneyTurn);
        coin.Transform.LocalScale = new Vector3(MoneyScale, MoneyScale, MoneyScale);
        plan.Elements.Add(new StageElement(StageElementKinds.Money, coin, -1, true));
    }
}
