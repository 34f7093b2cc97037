namespace Sketchway.Platform.Storage;

/// <summary>
/// The room a data folder keeps free for the progress store. The store's log and shared-memory
/// files need a little over a hundred kilobytes at most; a disk filling up must stop the pictures and
/// replays first, never the progress.
/// </summary>
public static class DiskRoom
{
    /// <summary>Pictures and replays are written only while this much stays free after them.</summary>
    public const long KeptForProgressBytes = 128 * 1024;

    /// <summary>Bytes this process may still write on the disk holding <paramref name="folder"/>; unknown counts as plenty.</summary>
    public static long FreeBytes(string folder)
    {
        try
        {
            return new DriveInfo(folder).AvailableFreeSpace;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            return long.MaxValue;
        }
    }

    /// <summary>Null when writing <paramref name="bytes"/> leaves the progress store its room, else why not.</summary>
    public static string? Shortage(long freeBytes, long bytes) =>
        freeBytes - bytes >= KeptForProgressBytes
            ? null
            : $"the disk is nearly full: {Math.Max(freeBytes, 0) / 1024} KB are left, and {KeptForProgressBytes / 1024} KB stay free for progress";
}
