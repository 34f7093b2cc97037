using Raylib_cs;

namespace Sketchway.App.Window;

/// <summary>Saves what has been drawn so far this frame.</summary>
public static class ScreenCapture
{
    /// <summary>Writes the frame being drawn to a PNG; call before EndDrawing, while the picture is still in the back buffer.</summary>
    public static bool SavePng(string path)
    {
        if (!TryPrepareFolder(path, out _)) return false;
        // Text and 2D shapes wait in raylib's batch until EndDrawing; flush them into the picture first.
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try { return Raylib.ExportImage(image, path); }
        finally { Raylib.UnloadImage(image); }
    }

    /// <summary>Makes the folder the screenshot goes into; false, with the reason, when it cannot be made.</summary>
    public static bool TryPrepareFolder(string path, out string? problem)
    {
        problem = null;
        try
        {
            string? folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (folder != null) Directory.CreateDirectory(folder);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            problem = $"--screenshot cannot go to '{path}': {e.Message}";
            return false;
        }
    }
}
