/*
 * Holds the results of one run and derives the win figures from them on demand. WinRate and
 * MovingWinRate count the plays whose outcome equals LevelPlay.Won, and ToJson writes the run's
 * settings, the overall rate and one object per play. The moving curve goes only to the chart, not
 * into the JSON. Plays must be in level order, because the window moves by list index.
 */
using System.Text;
using System.Text.Json;
using Sketchway.App.Commands;

namespace Sketchway.Report;

/// <summary>How the bot fared on a range of levels, one play each, and the figures the chart shows.</summary>
public sealed class DifficultyReport(int from, int to, int cores, double wallSeconds, IReadOnlyList<LevelPlay> plays)
{
    /// <summary>Levels in the moving window of the win-rate curve.</summary>
    public const int WinRateWindow = 25;

    public int From => from;
    public int To => to;
    public int Cores => cores;
    public double WallSeconds => wallSeconds;
    public IReadOnlyList<LevelPlay> Plays => plays;

    public double WinRate => plays.Count(p => p.Outcome == LevelPlay.Won) / (double)plays.Count;

    /// <summary>Per level, the share of won levels among the last <see cref="WinRateWindow"/> up to it.</summary>
    public double[] MovingWinRate()
    {
        var rates = new double[plays.Count];
        int wins = 0;
        for (int i = 0; i < plays.Count; i++)
        {
            if (plays[i].Outcome == LevelPlay.Won) wins++;
            // Drops the play that has just left the window: at i = 25 play 0 goes, leaving plays 1
            // to 25.
            if (i >= WinRateWindow && plays[i - WinRateWindow].Outcome == LevelPlay.Won) wins--;
            // Early entries divide by the plays seen so far: 3 wins by i = 3 give 3 / 4, not 3 /
            // 25.
            rates[i] = wins / (double)Math.Min(i + 1, WinRateWindow);
        }
        return rates;
    }

    public string ToJson()
    {
        var buffer = new MemoryStream();
        // The writer must be disposed before the buffer is read, as disposal flushes its pending
        // bytes.
        using (var w = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            w.WriteNumber("from", from);
            w.WriteNumber("to", to);
            w.WriteNumber("cores", cores);
            w.WriteNumber("wallSeconds", Math.Round(wallSeconds, 3));
            w.WriteNumber("winRate", Math.Round(WinRate, 4));
            w.WriteStartArray("levels");
            foreach (var p in plays)
            {
                w.WriteStartObject();
                w.WriteNumber("level", p.Level);
                w.WriteString("outcome", p.Outcome);
                w.WriteNumber("simulatedSeconds", Math.Round(p.SimulatedSeconds, 3));
                // An absent count is written as null, so each level object keeps the same keys.
                if (p.ElementsAtFinish is { } elements) w.WriteNumber("elementsAtFinish", elements);
                else w.WriteNull("elementsAtFinish");
                w.WriteNumber("money", p.Money);
                LevelPlay.WritePickUps(w, p.PickUps);
                w.WriteEndObject();
            }
            w.WriteEndArray();
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }
}
