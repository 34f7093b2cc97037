using System.Globalization;
using System.Text;
using System.Text.Json;
using Sketchway.Game;

namespace Sketchway.App.Commands;

/// <summary>What a built level looks like, for the level command: stable keys, rounded numbers.</summary>
public sealed class LevelReport
{
    readonly GameManager gm;

    LevelReport(GameManager gm) => this.gm = gm;

    public static LevelReport From(GameManager gm) => new(gm);

    public string ToJson()
    {
        var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            w.WriteNumber("level", gm.currentLevel);
            w.WriteBoolean("isBonusLevel", gm.isBonusLevel);
            w.WriteNumber("bonusLevelIndex", gm.bonusLevelIndex);
            if (gm.isBonusLevel) w.WriteString("goalText", LevelRules.BonusGoalText(gm.bonusLevelIndex));
            else w.WriteNull("goalText");
            w.WriteString("pathSize", gm.pathSize);

            w.WriteStartObject("road");
            w.WriteBoolean("horizontalVariations", gm.RoadVariations.Horizontal);
            w.WriteBoolean("verticalVariations", gm.RoadVariations.Vertical);
            w.WriteStartArray("nodes");
            foreach (var node in gm.SplineNodesParent.Transform.Children) WriteVector(w, node.Position);
            w.WriteEndArray();
            w.WriteNumber("length", Round(gm.MainSplineRoad.Length));
            int theme = GameManager.ThemeIndex(gm.currentLevel);
            w.WriteNumber("themeIndex", theme);
            w.WriteBoolean("fog", gm.World.Render.Fog);
            w.WriteEndObject();

            w.WriteStartObject("finish");
            w.WritePropertyName("position");
            WriteVector(w, gm.FinishObject.Transform.Position);
            w.WriteNumber("yaw", Round(SignedYaw(gm.FinishObject.Transform.EulerAngles.Y)));
            w.WriteEndObject();

            var c = gm.StartColor;
            w.WriteStartArray("startColor");
            foreach (var component in new[] { c.r, c.g, c.b, c.a }) w.WriteNumberValue(Round(component));
            w.WriteEndArray();

            w.WriteStartArray("elements");
            foreach (var element in gm.StageElements) StageElementJson.Write(w, element, WriteVector);
            w.WriteEndArray();
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    public string ToSummary()
    {
        var sb = new StringBuilder();
        var inv = CultureInfo.InvariantCulture;
        sb.Append(inv, $"Level {gm.currentLevel}");
        if (gm.isBonusLevel) sb.Append(inv, $" (bonus: {LevelRules.BonusGoalText(gm.bonusLevelIndex)})");
        sb.AppendLine();
        sb.AppendLine(inv, $"  road: {gm.pathSize}, {gm.SplineNodesParent.Transform.ChildCount} nodes, {gm.MainSplineRoad.Length:0.0} long" +
                           $"{(gm.RoadVariations.Horizontal ? ", turns" : "")}{(gm.RoadVariations.Vertical ? ", hills" : "")}");
        int theme = GameManager.ThemeIndex(gm.currentLevel);
        sb.AppendLine(inv, $"  environment: theme {theme}{(gm.World.Render.Fog ? " with fog" : "")}");
        var f = gm.FinishObject.Transform.Position;
        sb.AppendLine(inv, $"  finish: ({f.X:0.00}, {f.Y:0.00}, {f.Z:0.00}), facing {SignedYaw(gm.FinishObject.Transform.EulerAngles.Y):0.0} degrees");
        sb.AppendLine(inv, $"  stage: {StageElementJson.Summary(gm.StageElements)}");
        return sb.ToString();
    }

    static void WriteVector(Utf8JsonWriter w, Vector3 v)
    {
        w.WriteStartArray();
        w.WriteNumberValue(Round(v.X));
        w.WriteNumberValue(Round(v.Y));
        w.WriteNumberValue(Round(v.Z));
        w.WriteEndArray();
    }

    static float SignedYaw(float degrees) => degrees > 180f ? degrees - 360f : degrees;

    static double Round(float v)
    {
        double r = Math.Round(v, 4);
        return r == 0 ? 0 : r; // no "-0" in the output
    }
}
