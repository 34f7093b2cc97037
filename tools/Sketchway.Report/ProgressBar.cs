/*
 * Counts finished work under a lock and rewrites one console line with a carriage return. Advance
 * may come from parallel workers; Finish ends the line once, however often it or Dispose is
 * called.
 */
using System.Diagnostics;
using System.Globalization;

namespace Sketchway.Report;

/// <summary>A one-line progress bar on a text stream, redrawn in place as work is done; safe from any thread.</summary>
public sealed class ProgressBar : IDisposable
{
    const int Width = 30;
    readonly TextWriter writer;
    readonly int total;
    readonly Stopwatch clock = Stopwatch.StartNew();
    readonly object gate = new();
    int done;
    int drawnCells = -1;
    bool finished;

    public ProgressBar(TextWriter writer, int total)
    {
        this.writer = writer;
        // At least 1, since total is a divisor.
        this.total = Math.Max(total, 1);
        Draw();
    }

    public void Advance()
    {
        lock (gate)
        {
            done++;
            // Redraws only when a cell fills or the work ends: with total 100, the first cell
            // fills at done = 4 (120 / 100).
            if (done * Width / total != drawnCells || done == total) Draw();
        }
    }

    /// <summary>Ends the bar's line.</summary>
    public void Finish()
    {
        lock (gate)
        {
            if (finished) return;
            finished = true;
            writer.WriteLine();
        }
    }

    /// <summary>
    /// Callers after construction must hold gate.
    /// </summary>
    void Draw()
    {
        drawnCells = done * Width / total;
        string bar = new string('#', drawnCells) + new string('-', Width - drawnCells);
        writer.Write(string.Create(CultureInfo.InvariantCulture, $"\r[{bar}] {done}/{total} levels, {clock.Elapsed.TotalSeconds:0.0} s"));
        writer.Flush();
    }

    public void Dispose() => Finish();
}
