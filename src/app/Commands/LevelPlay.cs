using System.Globalization;
using System.Text.Json;
using System.Text;
using Sketchway.Game.Pencil;

namespace Sketchway.App.Commands;

/// <summary>
/// How one level played: its result, how long it took in game time and on the clock, what the pencil
/// picked up and ran into, what it painted, how often fever mode started, how many clone pencils
/// crossed the finish line with it, what the key mini-game after it gave, and how the level was left.
/// </summary>
public sealed record LevelPlay(int Level, string Outcome, double SimulatedSeconds, double WallSeconds, int Money, int? ElementsAtFinish,
    string? Picture, double DrawingSeconds, double SpiralTurns, PlayTally PickUps, int? NextLevel, string? Screen,
    int FeverStarts = 0, int? ClonesAtFinish = null)
{
    public const string Won = "won";
    public const string Lost = "lost";
    /// <summary>The level reported no result within the time allowed.</summary>
    public const string TimedOut = "timeout";
    /// <summary>The level had its result, but no level showed after it within the time allowed.</summary>
    public const string Stuck = "stuck";

    /// <summary>Clone-pencil bonus: the share of its clones that joined the pencil.</summary>
    public double? CloneShare { get; init; }
    /// <summary>Rainbow bonus: the share of the guided road run on the guide.</summary>
    public double? GuideShare { get; init; }
    /// <summary>The key mini-game, when it showed after the level.</summary>
    public KeyBoxesPlay? KeyBoxes { get; init; }

    /// <summary>Whether the run can go on after this level: it ended and a level showed after it.</summary>
    public bool Left => Outcome is Won or Lost;

    public string ToJson()
    {
        var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            w.WriteNumber("level", Level);
            w.WriteString("outcome", Outcome);
            if (Screen != null) w.WriteString("screen", Screen);
            w.WriteNumber("simulatedSeconds", Math.Round(SimulatedSeconds, 3));
            w.WriteNumber("wallSeconds", Math.Round(WallSeconds, 3));
            w.WriteNumber("money", Money);
            if (ElementsAtFinish is { } elements) w.WriteNumber("elementsAtFinish", elements);
            else w.WriteNull("elementsAtFinish");
            w.WriteNumber("drawingSeconds", Math.Round(DrawingSeconds, 3));
            w.WriteNumber("spiralTurns", Math.Round(SpiralTurns, 3));
            w.WriteNumber("feverStarts", FeverStarts);
            if (ClonesAtFinish is { } atFinish) w.WriteNumber("clonesAtFinish", atFinish);
            else w.WriteNull("clonesAtFinish");
            WritePickUps(w, PickUps);
            if (Picture != null) w.WriteString("picture", Picture);
            else w.WriteNull("picture");
            if (NextLevel is { } next) w.WriteNumber("nextLevel", next);
            else w.WriteNull("nextLevel");
            if (CloneShare is { } cloneShare) w.WriteNumber("cloneShare", Math.Round(cloneShare, 3));
            if (GuideShare is { } guide) w.WriteNumber("guideShare", Math.Round(guide, 3));
            if (KeyBoxes is { } boxes)
            {
                w.WriteStartObject("keyMiniGame");
                w.WriteNumber("boxesOpened", boxes.BoxesOpened);
                w.WriteNumber("money", boxes.Money);
                if (boxes.Hat is { } hat) w.WriteNumber("hat", hat);
                else w.WriteNull("hat");
                w.WriteEndObject();
            }
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    /// <summary>The pick-ups as the "pickUps" object of a report.</summary>
    public static void WritePickUps(Utf8JsonWriter w, PlayTally pickUps)
    {
        w.WriteStartObject("pickUps");
        w.WriteNumber("rightCrayons", pickUps.RightCrayons);
        w.WriteNumber("wrongCrayons", pickUps.WrongCrayons);
        w.WriteNumber("helpingGates", pickUps.HelpingGates);
        w.WriteNumber("hurtingGates", pickUps.HurtingGates);
        w.WriteNumber("obstacleHits", pickUps.ObstacleHits);
        w.WriteNumber("money", pickUps.Money);
        w.WriteNumber("keys", pickUps.Keys);
        w.WriteEndObject();
    }

    public string ToSummary()
    {
        var inv = CultureInfo.InvariantCulture;
        var sb = new StringBuilder();
        sb.Append(inv, $"Level {Level}: {Outcome}");
        if (Screen != null) sb.Append(inv, $" on \"{Screen}\"");
        sb.Append(inv, $" after {SimulatedSeconds:0.0} s of play in {WallSeconds:0.000} s");
        sb.Append(inv, $" ({SimulatedSeconds / Math.Max(WallSeconds, 1e-9):0}x real time), money {Money}");
        if (ElementsAtFinish is { } elements) sb.Append(inv, $", {elements} elements at the finish");
        if (FeverStarts > 0) sb.Append(inv, $", fever {FeverStarts}x");
        if (ClonesAtFinish is > 0) sb.Append(inv, $", {ClonesAtFinish} clone pencils at the finish");
        if (Picture != null) sb.Append(inv, $", picture {Picture}");
        if (CloneShare is { } clones) sb.Append(inv, $", {clones:P0} of the clones joined");
        if (GuideShare is { } guide) sb.Append(inv, $", {guide:P0} of the guide followed");
        if (PickUps.Keys > 0) sb.Append(inv, $", {PickUps.Keys} key{(PickUps.Keys == 1 ? "" : "s")}");
        if (KeyBoxes is { } boxes)
            sb.Append(inv, $", key mini-game: {boxes.BoxesOpened} boxes opened, {boxes.Money} money{(boxes.Hat is { } hat ? $", hat {hat}" : "")}");
        return sb.ToString();
    }
}
