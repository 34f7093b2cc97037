using Raylib_cs;
using Sketchway.Game.Scenes;
using Sketchway.Platform;
using Sketchway.Platform.Rendering;
using Camera = Sketchway.Platform.Camera;
using RlTexture = Raylib_cs.Texture2D;

namespace Sketchway.App.Window;

/// <summary>
/// The flat things standing in the world: sprites, 3D labels and particles. Sprites and labels face
/// the camera when asked to (else they keep their object's turn); particles always do, as soft round
/// dots that fade out over their life. Drawn after the meshes, tested against their depth but not
/// writing it, so overlapping see-through quads never cut holes in each other.
/// </summary>
public sealed class BillboardRenderer : IDisposable
{
    const int DotResolution = 64;

    readonly GpuTextureCache textures;
    readonly RlTexture softDot;

    public BillboardRenderer(GpuTextureCache textures)
    {
        this.textures = textures;
        var image = Raylib.GenImageGradientRadial(DotResolution, DotResolution, 0.35f, Raylib_cs.Color.White, Raylib_cs.Color.Blank);
        softDot = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(softDot, TextureFilter.Bilinear);
    }

    /// <summary>Draws the gathered sprites, labels and particles; call inside 3D mode. With colour assist the sprites' crayon colours are drawn in their stand-ins.</summary>
    public void Draw(DrawList list, Camera camera, GameFont font, long frame, bool colourAssist = false)
    {
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
        foreach (var sprite in list.Sprites) DrawSprite(sprite, camera, frame, colourAssist);
        if (list.Labels.Length > 0)
        {
            font.BeginText();
            foreach (var label in list.Labels) DrawLabel(label, camera, font);
            font.EndText();
        }
        if (colourAssist && list.ColourSymbols.Length > 0)
        {
            font.BeginText();
            foreach (var symbol in list.ColourSymbols) DrawSymbol(symbol, camera, font);
            font.EndText();
        }
        if (list.ParticleSystems.Length > 0)
        {
            ImmediateQuads.Begin(softDot.Id);
            foreach (var effect in list.ParticleSystems) DrawParticles(effect, camera);
            ImmediateQuads.End();
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
    }

    /// <summary>Draws <paramref name="labels"/> in one run; call inside 3D mode.</summary>
    public void DrawLabels(ReadOnlySpan<TextLabel3D> labels, Camera camera, GameFont font)
    {
        if (labels.Length == 0) return;
        Rlgl.DisableBackfaceCulling();
        font.BeginText();
        foreach (var label in labels) DrawLabel(label, camera, font);
        font.EndText();
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    void DrawSprite(SpriteRenderer sprite, Camera camera, long frame, bool colourAssist)
    {
        var color = (colourAssist ? AssistPalette.Drawn(sprite.Color) : sprite.Color).ToRaylib();
        if (color.A == 0) return;
        var t = sprite.Transform;
        var rotation = Billboard.DrawRotation(t, sprite.FaceCamera, camera);
        var scale = t.LossyScale;
        var half = Vector3.Transform(new Vector3(sprite.Size.X * scale.X * 0.5f, 0f, 0f), rotation);
        var up = Vector3.Transform(new Vector3(0f, sprite.Size.Y * scale.Y * 0.5f, 0f), rotation);
        var centre = t.Position;
        ImmediateQuads.Begin(sprite.Texture != null ? textures.Get(sprite.Texture, frame).Id : 0);
        ImmediateQuads.Quad(color,
            GlSpace.Point(centre - half + up), new Vector2(0f, 1f),
            GlSpace.Point(centre - half - up), new Vector2(0f, 0f),
            GlSpace.Point(centre + half - up), new Vector2(1f, 0f),
            GlSpace.Point(centre + half + up), new Vector2(1f, 1f));
        ImmediateQuads.End();
    }

    static void DrawLabel(TextLabel3D label, Camera camera, GameFont font)
    {
        var t = label.Transform;
        var rotation = Billboard.DrawRotation(t, label.FaceCamera, camera);
        var scale = t.LossyScale;
        var right = GlSpace.Direction(Vector3.Transform(new Vector3(scale.X, 0f, 0f), rotation));
        var down = GlSpace.Direction(Vector3.Transform(new Vector3(0f, -scale.Y, 0f), rotation));
        // A box of no size aligned at its middle centres the text on the object.
        font.WriteBlock(label.Text, GlSpace.Point(t.Position), Vector2.Zero, new Vector2(0.5f, 0.5f), right, down,
            label.FontSize, label.Color, label.OutlineColor, label.OutlineWidth * label.FontSize);
    }

    static readonly Platform.Color SymbolInk = new(1f, 1f, 1f);
    static readonly Platform.Color SymbolOutline = new(0.1f, 0.1f, 0.15f);

    // Upright and facing the camera, drawn a little in front of the part so its own faces do not hide it.
    static void DrawSymbol(ColourSymbol symbol, Camera camera, GameFont font)
    {
        string text = symbol.Symbol;
        if (text.Length == 0) return;
        var t = symbol.Transform;
        var eye = camera.Transform.Position;
        var at = t.Position;
        var toEye = eye - at;
        float distance = toEye.Length();
        if (distance < 1e-3f) return;
        at += toEye * (symbol.InFront / distance);
        var rotation = Billboard.DrawRotation(t, true, camera);
        var right = GlSpace.Direction(Vector3.Transform(Vector3.UnitX, rotation));
        var down = GlSpace.Direction(Vector3.Transform(-Vector3.UnitY, rotation));
        font.WriteBlock(text, GlSpace.Point(at), Vector2.Zero, new Vector2(0.5f, 0.5f), right, down,
            symbol.Size, SymbolInk, SymbolOutline, 0.18f * symbol.Size);
    }

    static void DrawParticles(ParticleSystem effect, Camera camera)
    {
        var view = camera.Transform;
        var right = view.Right * 0.5f;
        var up = view.Up * 0.5f;
        var toWorld = effect.SimulateInWorldSpace ? Matrix4x4.Identity : effect.Transform.LocalToWorld;
        foreach (ref readonly var p in effect.Particles)
        {
            var color = p.Color with { a = p.Color.a * (1f - p.NormalizedAge) };
            var tint = color.ToRaylib();
            if (tint.A == 0) continue;
            var centre = Vector3.Transform(p.Position, toWorld);
            var r = right * p.Size;
            var u = up * p.Size;
            ImmediateQuads.Quad(tint,
                GlSpace.Point(centre - r + u), new Vector2(0f, 0f),
                GlSpace.Point(centre - r - u), new Vector2(0f, 1f),
                GlSpace.Point(centre + r - u), new Vector2(1f, 1f),
                GlSpace.Point(centre + r + u), new Vector2(1f, 0f));
        }
    }

    public void Dispose() => Raylib.UnloadTexture(softDot);
}
