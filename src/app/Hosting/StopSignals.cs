using System.Runtime.InteropServices;

namespace Sketchway.App.Hosting;

/// <summary>
/// Ctrl-C (SIGINT) and SIGTERM ask a run to stop instead of killing it, so it can end its frame,
/// let go of its store and remove its temporary folder (a window run: print its exit line and keep
/// the replay of the level in play) on the way out. The run polls <see cref="Requested"/> once a frame.
/// </summary>
public sealed class StopSignals : IDisposable
{
    readonly List<PosixSignalRegistration> registrations = new();
    volatile int signal;

    public StopSignals()
    {
        foreach (var s in (ReadOnlySpan<PosixSignal>)[PosixSignal.SIGINT, PosixSignal.SIGTERM])
            registrations.Add(PosixSignalRegistration.Create(s, context =>
            {
                context.Cancel = true;
                signal = context.Signal == PosixSignal.SIGINT ? 2 : 15;
            }));
    }

    public bool Requested => signal != 0;

    /// <summary>The shell's exit code for a run ended by the signal: 128 plus its number.</summary>
    public int ExitCode => 128 + signal;

    public void Dispose()
    {
        foreach (var r in registrations) r.Dispose();
    }
}
