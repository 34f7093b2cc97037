/*
 * Turns a finished report into one PNG of three stacked panels. Save plots each panel against the
 * same level array and passes it to Label for its title, y label and legend. Each y array must
 * keep the order and length of report.Plays, since points pair up by index.
 */
using ScottPlot;

namespace Sketchway.Report;

/// <summary>The report's picture: win rate, level length and money over the level number, one panel each.</summary>
public static class DifficultyChart
{
    const int Width = 1200;
    const int PanelHeight = 360;

    public static void Save(DifficultyReport report, string path)
    {
        double[] levels = report.Plays.Select(p => (double)p.Level).ToArray();
        var multiplot = new Multiplot();
        multiplot.AddPlots(3);

        var winRate = multiplot.GetPlot(0);
        winRate.Add.ScatterLine(levels, report.MovingWinRate().Select(r => r * 100d).ToArray()).LegendText =
            $"won, over the last {DifficultyReport.WinRateWindow} levels";
        // Fixed limits keep pictures of different runs comparable; the 5 above 100 keeps a perfect
        // streak off the frame.
        winRate.Axes.SetLimitsY(0, 105);
        // P1 multiplies by 100 itself, so the raw fraction goes in here, unlike the curve above.
        Label(winRate, $"Win rate (overall {report.WinRate:P1})", "%");

        var length = multiplot.GetPlot(1);
        length.Add.ScatterPoints(levels, report.Plays.Select(p => p.SimulatedSeconds).ToArray()).LegendText = "game seconds to the result";
        Label(length, "Level length", "seconds");

        var money = multiplot.GetPlot(2);
        money.Add.ScatterPoints(levels, report.Plays.Select(p => (double)p.Money).ToArray()).LegendText = "money at the result";
        Label(money, "Money", "money");
        money.XLabel("level");

        // The 3 must match the panel count given to AddPlots: 3 * 360 makes 1080 pixels.
        multiplot.SavePng(path, Width, PanelHeight * 3);
    }

    static void Label(Plot plot, string title, string yLabel)
    {
        plot.Title(title);
        plot.YLabel(yLabel);
        plot.ShowLegend(Alignment.UpperRight);
    }
}
