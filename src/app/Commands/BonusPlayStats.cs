using Sketchway.Game.Flow;
using Sketchway.Game.Levelgen;
using Sketchway.Game.Pencil;

namespace Sketchway.App.Commands;

/// <summary>
/// What a bot run did with a bonus stage, watched frame by frame: on the clone-pencil bonus the share
/// of the placed clones that joined the pencil (the most it had at once), on the rainbow bonus the
/// share of the guided stretch of road it ran on the guide.
/// </summary>
internal sealed class BonusPlayStats
{
    readonly GameManager gm;
    readonly Player pencil;
    readonly double guideEnd;
    int mostClones;
    double lastFraction = -1d;
    double guided, onGuide;

    public BonusPlayStats(GameManager gm)
    {
        this.gm = gm;
        pencil = gm.Pencil;
        var road = gm.MainSplineRoad;
        guideEnd = road.PointFraction(Math.Min(2 * RainbowBonusStage.PictureStrips, road.PointCount - 1));
    }

    bool IsClonePencilBonus => gm.isBonusLevel && gm.bonusLevelIndex == LevelRules.ClonePencilBonus;
    bool IsRainbowBonus => gm.isBonusLevel && gm.bonusLevelIndex == LevelRules.RainbowBonus;

    public void Observe()
    {
        if (IsClonePencilBonus) mostClones = Math.Max(mostClones, pencil.clonedPencil.Count);
        if (!IsRainbowBonus || !pencil.Enabled) return;
        double f = pencil.Follower.Fraction;
        if (lastFraction >= 0d && f > lastFraction && f <= guideEnd)
        {
            guided += f - lastFraction;
            if (pencil.onTracker) onGuide += f - lastFraction;
        }
        lastFraction = f;
    }

    public double? CloneShare
    {
        get
        {
            if (!IsClonePencilBonus) return null;
            int placed = gm.Plan.Stage.Elements.Count(e => e.Kind == StageElementKinds.ClonePencil);
            return placed == 0 ? 0d : Math.Min(1d, mostClones / (double)placed);
        }
    }

    public double? GuideShare => IsRainbowBonus ? (guided > 0d ? onGuide / guided : 0d) : null;
}
