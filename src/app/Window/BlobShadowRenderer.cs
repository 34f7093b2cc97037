using Raylib_cs;

namespace Sketchway.App.Window;

/// <summary>
/// The soft round shadows under what stands on the road, all in one draw call with one shared
/// texture. Drawn after the opaque meshes and before the see-through ones, a hair above the ground,
/// tested against depth but not writing it: the road never shows through them, the things standing
/// in them hide their far half, and overlapping shadows never cut holes in each other.
/// </summary>
public sealed class BlobShadowRenderer : IDisposable
{
    const int Resolution = 64;
    /// <summary>How far above the ground a shadow lies, so the road's own depth never wins over it.</summary>
    const float Lift = 0.025f;
    static readonly Vector3 Shade = new(0.12f, 0.12f, 0.18f);

    readonly Raylib_cs.Texture2D softDisc;

    public BlobShadowRenderer()
    {
        var image = Raylib.GenImageGradientRadial(Resolution, Resolution, 0.3f, Raylib_cs.Color.White, Raylib_cs.Color.Blank);
        softDisc = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(softDisc, TextureFilter.Bilinear);
    }

    /// <summary>Draws the gathered shadows; call inside 3D mode.</summary>
    public void Draw(ReadOnlySpan<ShadowItem> shadows)
    {
        if (shadows.Length == 0) return;
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
        ImmediateQuads.Begin(softDisc.Id);
        foreach (ref readonly var s in shadows)
        {
            var tint = new Raylib_cs.Color((byte)(Shade.X * 255), (byte)(Shade.Y * 255), (byte)(Shade.Z * 255), (byte)(Math.Clamp(s.Darkness, 0f, 1f) * 255));
            var up = Vector3.UnitY * Lift;
            var c = s.Centre + up;
            ImmediateQuads.Quad(tint,
                GlSpace.Point(c - s.AxisX - s.AxisZ), new Vector2(0f, 0f),
                GlSpace.Point(c - s.AxisX + s.AxisZ), new Vector2(0f, 1f),
                GlSpace.Point(c + s.AxisX + s.AxisZ), new Vector2(1f, 1f),
                GlSpace.Point(c + s.AxisX - s.AxisZ), new Vector2(1f, 0f));
        }
        ImmediateQuads.End();
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
    }

    public void Dispose() => Raylib.UnloadTexture(softDisc);
}
