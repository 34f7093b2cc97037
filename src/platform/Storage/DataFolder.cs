namespace Sketchway.Platform.Storage;

/// <summary>
/// The app's private data folder, where the progress store and the painted pictures live:
/// the folder the app was given (--data-dir), else $XDG_DATA_HOME/sketchway, else
/// ~/.local/share/sketchway.
/// </summary>
public static class DataFolder
{
    public const string AppFolderName = "sketchway";

    /// <summary>Finds the folder and creates it when missing; returns its full path.</summary>
    public static string Resolve(string? givenPath = null)
    {
        string folder = Locate(givenPath, Environment.GetEnvironmentVariable);
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new IOException($"The data folder {folder} cannot be created: {e.Message}", e);
        }
        return folder;
    }

    /// <summary>The folder's full path, reading the environment through <paramref name="environment"/>.</summary>
    internal static string Locate(string? givenPath, Func<string, string?> environment)
    {
        if (!string.IsNullOrWhiteSpace(givenPath)) return Path.GetFullPath(givenPath);

        // A relative XDG_DATA_HOME is invalid by the base-directory rules and is ignored.
        string? dataHome = environment("XDG_DATA_HOME");
        if (!string.IsNullOrEmpty(dataHome) && Path.IsPathRooted(dataHome))
            return Path.Combine(Path.GetFullPath(dataHome), AppFolderName);

        string? home = environment("HOME");
        if (string.IsNullOrEmpty(home))
            throw new InvalidOperationException("No data folder: neither XDG_DATA_HOME nor HOME is set; pass --data-dir.");
        return Path.Combine(Path.GetFullPath(home), ".local", "share", AppFolderName);
    }
}
