using Raylib_cs;

namespace Sketchway.App.Window;

/// <summary>
/// Textured quads through raylib's vertex batch, in whatever space is current (window pixels in 2D,
/// GL space inside 3D mode). Quads of one texture share a draw call; raylib flushes the batch itself
/// when a vertex would overflow it, keeping the mode and texture.
/// </summary>
public static class ImmediateQuads
{
    const int QuadsMode = 0x0007;

    // Runs of one texture begun and quads written since the last TakeCount, for the frame's draw cost:
    // raylib sends a batch in one call until the texture changes.
    static int batches, quads;
    static uint lastTexture;

    /// <summary>Texture runs and quads since the last call; resets them.</summary>
    public static (int Batches, int Quads) TakeCount()
    {
        var count = (batches, quads);
        batches = quads = 0;
        lastTexture = 0;
        return count;
    }

    /// <summary>Starts quads with <paramref name="textureId"/>; 0 is raylib's white texture.</summary>
    public static void Begin(uint textureId)
    {
        Rlgl.SetTexture(textureId == 0 ? (uint)Rlgl.GetTextureIdDefault() : textureId);
        Rlgl.Begin(QuadsMode);
        if (textureId != lastTexture) batches++;
        lastTexture = textureId;
    }

    public static void End()
    {
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>One quad, corners in order round its edge, each with its texture coordinate.</summary>
    public static void Quad(Raylib_cs.Color color, Vector3 a, Vector2 uvA, Vector3 b, Vector2 uvB, Vector3 c, Vector2 uvC, Vector3 d, Vector2 uvD)
    {
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        quads++;
        Vertex(a, uvA);
        Vertex(b, uvB);
        Vertex(c, uvC);
        Vertex(d, uvD);
    }

    static void Vertex(Vector3 p, Vector2 uv)
    {
        Rlgl.TexCoord2f(uv.X, uv.Y);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }
}
