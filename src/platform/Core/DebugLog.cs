namespace Sketchway.Platform;

/// <summary>The engine's debug log: plain lines, kept (the last few hundred) and passed to an optional sink.</summary>
public sealed class DebugLog
{
    const int Keep = 512;
    readonly Queue<string> lines = new();

    /// <summary>Where lines also go (the console in a window run); null keeps them in memory only.</summary>
    public Action<string>? Sink { get; set; }
    public IReadOnlyCollection<string> Lines => lines;

    public void Write(string line)
    {
        if (lines.Count == Keep) lines.Dequeue();
        lines.Enqueue(line);
        Sink?.Invoke(line);
    }
}
