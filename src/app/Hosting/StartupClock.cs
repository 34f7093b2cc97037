using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace Sketchway.App.Hosting;

/// <summary>
/// Seconds since the process started, noted at each step of start-up, so the log can say where the
/// time to the first frame went.
/// </summary>
public sealed class StartupClock
{
    static readonly DateTime ProcessStart = Process.GetCurrentProcess().StartTime;
    readonly StringBuilder steps = new();
    double last;

    public static double SinceProcessStart => (DateTime.Now - ProcessStart).TotalSeconds;

    /// <summary>Notes that <paramref name="step"/> has just finished.</summary>
    public void Mark(string step)
    {
        double now = SinceProcessStart;
        steps.Append(steps.Length == 0 ? "sketchway: start-up " : ", ");
        steps.Append(CultureInfo.InvariantCulture, $"{step} {(now - last) * 1000:0} ms");
        last = now;
    }

    public override string ToString() => steps.ToString();
}
