/*
 * Turns a built level into text, either indented JSON or a short summary of a few lines.
 * LevelCommand starts the level, lets its delayed stage parts settle, then calls From and one of
 * the two formatters. Most figures come from the level's plan, but the road's length and the
 * finish's facing are read from the built scene, so both must be in place before a formatter runs.
 * The report keeps only references and reads the figures anew at each call.
 */
using System.Globalization;
using System.Text.Json;
using System.Text;
using Sketchway.Game.Flow;
using Sketchway.Game.Levelgen;

namespace Sketchway.App.Commands;

/// <summary>What a built level looks like, for the level command: stable keys, rounded numbers.</summary>
public sealed class LevelReport
{
    readonly GameManager gm;
    readonly LevelPlan plan;

    LevelReport(GameManager gm)
    {
        this.gm = gm;
        plan = gm.Plan;
    }

    public static LevelReport From(GameManager gm) => new(gm);

    public string ToJson()
    {
        var buffer = new MemoryStream();
        // The writer buffers what it is given, and leaving this block disposes it, which flushes
        // the rest into the stream. Reading the buffer before that could give cut-off JSON.
        using (var w = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            w.WriteNumber("level", plan.Level);
            w.WriteBoolean("isBonusLevel", plan.IsBonusLevel);
            w.WriteNumber("bonusLevelIndex", plan.BonusLevelIndex);
            // An ordinary level writes null here instead of dropping the key, so readers find the
            // same keys for every level.
            if (plan.IsBonusLevel) w.WriteString("goalText", LevelRules.BonusGoalText(plan.BonusLevelIndex));
            else w.WriteNull("goalText");
            w.WriteString("pathSize", plan.PathSize);
            w.WriteString("stage", plan.Stage.Kind);

            w.WriteStartObject("road");
            w.WriteBoolean("horizontalVariations", plan.Road.HorizontalVariations);
            w.WriteBoolean("verticalVariations", plan.Road.VerticalVariations);
            w.WriteStartArray("nodes");
            foreach (var node in plan.Road.NodePositions) WriteVector(w, node);
            w.WriteEndArray();
            w.WriteNumber("length", Round(gm.MainSplineRoad.Length));
            int theme = GameManager.ThemeIndex(plan.Level);
            w.WriteNumber("themeIndex", theme);
            w.WriteBoolean("fog", GameManager.ThemeHasFog(theme));
            w.WriteEndObject();

            w.WriteStartObject("finish");
            w.WritePropertyName("position");
            WriteVector(w, plan.Road.FinishPosition);
            w.WriteNumber("yaw", Round(FinishFacing()));
            w.WriteEndObject();

            var c = plan.StartColor;
            w.WriteStartArray("startColor");
            foreach (var component in new[] { c.r, c.g, c.b, c.a }) w.WriteNumberValue(Round(component));
            w.WriteEndArray();

            w.WriteStartArray("elements");
            // WriteVector is handed over so that vectors written through it get the same shape and
            // rounding as the road's nodes.
            foreach (var element in plan.Stage.Elements) StageElementJson.Write(w, element, WriteVector);
            w.WriteEndArray();
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    /// <summary>
    /// The text ends with a line break of its own, which is why LevelCommand adds one only after
    /// JSON.
    /// </summary>
    public string ToSummary()
    {
        var sb = new StringBuilder();
        var inv = CultureInfo.InvariantCulture;
        var road = plan.Road;
        sb.Append(inv, $"Level {plan.Level}");
        if (plan.IsBonusLevel) sb.Append(inv, $" (bonus: {LevelRules.BonusGoalText(plan.BonusLevelIndex)})");
        sb.AppendLine();
        sb.AppendLine(inv, $"  road: {plan.PathSize}, {road.NodePositions.Count} nodes, {gm.MainSplineRoad.Length:0.0} long" +
                           $"{(road.HorizontalVariations ? ", turns" : "")}{(road.VerticalVariations ? ", hills" : "")}");
        int theme = GameManager.ThemeIndex(plan.Level);
        sb.AppendLine(inv, $"  environment: theme {theme}{(GameManager.ThemeHasFog(theme) ? " with fog" : "")}");
        var f = road.FinishPosition;
        sb.AppendLine(inv, $"  finish: ({f.X:0.00}, {f.Y:0.00}, {f.Z:0.00}), facing {FinishFacing():0.0} degrees");
        sb.AppendLine(inv, $"  stage ({plan.Stage.Kind}): {StageElementJson.Summary(plan.Stage.Elements)}");
        return sb.ToString();
    }

    /// <summary>
    /// The finish's yaw as the placed finish reads it back (through its rotation), not the plan's
    /// exact figure: the report has always printed the former, and the two part in the fourth decimal.
    /// </summary>
    float FinishFacing()
    {
        float degrees = gm.FinishObject.Transform.EulerAngles.Y;
        // Folds readings above 180 into negative angles: 270 becomes -90, while 180 stays 180.
        return degrees > 180f ? degrees - 360f : degrees;
    }

    static void WriteVector(Utf8JsonWriter w, Vector3 v)
    {
        w.WriteStartArray();
        w.WriteNumberValue(Round(v.X));
        w.WriteNumberValue(Round(v.Y));
        w.WriteNumberValue(Round(v.Z));
        w.WriteEndArray();
    }

    static double Round(float v)
    {
        // The float is widened to double first, so 0.1f, about 0.1000000015 as a double, comes out
        // as 0.1. A tiny negative such as -0.00004 rounds to negative zero, which compares equal
        // to 0 and is replaced by plain 0 in the return.
        double r = Math.Round(v, 4);
        return r == 0 ? 0 : r; // no "-0" in the output
    }
}
