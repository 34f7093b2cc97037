namespace Sketchway.App.Commands;

/// <summary>
/// The data folder of a headless run: the one given with --data-dir, kept; otherwise a fresh
/// temporary folder, removed when the run ends however it ends.
/// </summary>
public sealed class RunFolder : IDisposable
{
    RunFolder(string path, bool temporary)
    {
        Path = path;
        IsTemporary = temporary;
    }

    public string Path { get; }
    public bool IsTemporary { get; }

    public static RunFolder For(string? dataDir, string purpose)
    {
        if (dataDir != null) return new RunFolder(System.IO.Path.GetFullPath(dataDir), temporary: false);
        string path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), $"sketchway-{purpose}-{Guid.NewGuid():N}");
        Directory.CreateDirectory(path);
        return new RunFolder(path, temporary: true);
    }

    public void Dispose()
    {
        if (IsTemporary && Directory.Exists(Path)) Directory.Delete(Path, recursive: true);
    }
}
