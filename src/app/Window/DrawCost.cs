namespace Sketchway.App.Window;

/// <summary>
/// What one frame sent to the GPU: draw calls (one per mesh part, one per batch of quads, which
/// raylib sends in one call per texture run) and triangles. The exit line reports the largest frame.
/// </summary>
public sealed class DrawCost
{
    public int DrawCalls { get; private set; }
    public int Triangles { get; private set; }
    public int MostDrawCalls { get; private set; }
    public int MostTriangles { get; private set; }

    public void BeginFrame()
    {
        DrawCalls = 0;
        Triangles = 0;
    }

    public void Add(int drawCalls, int triangles)
    {
        DrawCalls += drawCalls;
        Triangles += triangles;
    }

    public void EndFrame()
    {
        MostDrawCalls = Math.Max(MostDrawCalls, DrawCalls);
        MostTriangles = Math.Max(MostTriangles, Triangles);
    }
}
