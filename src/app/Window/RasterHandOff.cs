using Raylib_cs;

namespace Sketchway.App.Window;

/// <summary>
/// Hands what has been drawn so far to the GPU without waiting for it. The software renderer bins a
/// frame's triangles on the main thread and shades them on its own threads only when the frame is
/// flushed, so without a hand-off they sit idle while the main thread sends the rest of the scene;
/// handed its near part, they shade it meanwhile. A hardware driver takes it as a hint.
/// </summary>
public static unsafe class RasterHandOff
{
    static readonly delegate* unmanaged<void> flush = (delegate* unmanaged<void>)SystemGl.Export("glFlush");

    public static void Now()
    {
        if (flush == null) return;
        Rlgl.DrawRenderBatchActive();
        flush();
    }
}
