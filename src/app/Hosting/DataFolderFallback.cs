using Sketchway.Platform.Storage;

namespace Sketchway.App.Hosting;

/// <summary>
/// Where the game keeps its data when the environment names no home: Windows sets no HOME, and a
/// game started with an empty environment (`env -i`, some launchers) has neither HOME nor
/// XDG_DATA_HOME. The system still knows the user's folders, so the game asks it rather than refusing.
/// </summary>
public static class DataFolderFallback
{
    /// <summary><paramref name="given"/> when set or when the environment names a home; else the system's per-user folder, if any.</summary>
    public static string? For(string? given)
    {
        if (given != null || Set("XDG_DATA_HOME") || Set("HOME")) return given;
        if (OperatingSystem.IsWindows())
            return Under(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), DataFolder.AppFolderName);
        // The account's home from the system's user database, with the folder the usual rules would give.
        return Under(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share", DataFolder.AppFolderName);
    }

    static bool Set(string name) => !string.IsNullOrEmpty(Environment.GetEnvironmentVariable(name));

    static string? Under(string root, params string[] parts) => string.IsNullOrEmpty(root) ? null : Path.Combine([root, .. parts]);
}
