using Raylib_cs;

namespace Sketchway.App.Window;

/// <summary>Saves what has been drawn so far this frame.</summary>
public static class ScreenCapture
{
    /// <summary>Writes the frame being drawn to a PNG; call before EndDrawing, while the picture is still in the back buffer.</summary>
    public static bool SavePng(string path)
    {
        string? folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (folder != null) Directory.CreateDirectory(folder);
        // Text and 2D shapes wait in raylib's batch until EndDrawing; flush them into the picture first.
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try { return Raylib.ExportImage(image, path); }
        finally { Raylib.UnloadImage(image); }
    }
}
