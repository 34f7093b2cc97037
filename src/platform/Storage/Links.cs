namespace Sketchway.Platform.Storage;

/// <summary>
/// Symbolic links among the data folder's files. The game writes, reads and deletes only regular
/// files of its own folder, so a link planted there is never followed: it is refused or replaced.
/// </summary>
public static class Links
{
    /// <summary>Where <paramref name="path"/> points when it is a symbolic link (dangling or not); null when it is none or is missing.</summary>
    public static string? TargetOf(string path)
    {
        try
        {
            return new FileInfo(path).LinkTarget;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }
}
