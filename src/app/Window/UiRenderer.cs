using Raylib_cs;
using Sketchway.Game.Scenes;
using Sketchway.Platform;
using Sketchway.Platform.UI;
using Image = Sketchway.Platform.UI.Image;
using Rect = Sketchway.Platform.UI.Rect;

namespace Sketchway.App.Window;

/// <summary>
/// Draws the canvases over the scene, in their order: images (sprites or plain boxes, with
/// horizontal, vertical and radial fills), and labels in the game font with their outlines. Upright
/// plain boxes get slightly rounded corners. Everything is placed through the draw item's screen
/// matrix, so scale punches, turns and a button's pressed look come out as the UI model has them.
/// </summary>
public sealed class UiRenderer
{
    const int RadialSegments = 48;
    const float CornerRadiusPerPixelScale = 14f;
    const int CornerSegments = 5;

    // What the canvases show, one after another in their order.
    readonly List<UiDrawItem> items = new();
    readonly GpuTextureCache textures;
    int screenHeight;
    Rect? scissor;

    public UiRenderer(GpuTextureCache textures) => this.textures = textures;

    /// <summary>Draws the images' crayon colours (the HUD's pencil colour) in their colour-blind-safe stand-ins.</summary>
    public bool ColourAssist { get; set; }

    /// <summary>Gathers what the canvases show, in their order, for the next <see cref="Draw"/>.</summary>
    public void Gather(ReadOnlySpan<Canvas> canvases)
    {
        items.Clear();
        foreach (var canvas in canvases) canvas.Collect(items);
    }

    /// <summary>Draws what was gathered; call in 2D, after the scene.</summary>
    public void Draw(GameFont font, int screenWidth, int height, long frame)
    {
        screenHeight = height;
        var screen = new Rect(0f, 0f, screenWidth, height);
        Rlgl.DisableBackfaceCulling();
        foreach (var item in items)
        {
            SetClip(item.Clip, screen);
            switch (item.Graphic)
            {
                case Image image:
                    if (item.Color.a > 0f) font.EndShader();
                    DrawImage(item, image, frame);
                    break;
                case Label label: DrawLabel(item, label, font); break;
                case HudColourSymbol symbol: if (ColourAssist) DrawSymbol(item, symbol, font); break;
            }
        }
        font.EndShader();
        SetClip(screen, screen);
        // Culling is GL state: the batched quads must reach the GPU before it comes back on.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    void DrawImage(in UiDrawItem item, Image image, long frame)
    {
        var color = (ColourAssist ? AssistPalette.Drawn(item.Color) : item.Color).ToRaylib();
        if (color.A == 0) return;
        var sprite = image.Sprite;
        var texture = sprite?.Texture;
        uint textureId = texture != null ? textures.Get(texture, frame).Id : 0;
        var uv = sprite?.UvRect ?? new Rect(0f, 0f, 1f, 1f);

        if (image.FillMethod == FillMethod.Radial)
        {
            DrawRadial(item, image, uv, textureId, color);
            return;
        }
        var part = image.FilledFraction;
        if (part.Width <= 0f || part.Height <= 0f) return;
        if (texture == null && image.FillMethod == FillMethod.None && MathF.Abs(item.RotationDegrees) < 0.01f)
        {
            DrawRoundedBox(item, color);
            return;
        }
        var low = part.Min;
        var high = part.Max;
        ImmediateQuads.Begin(textureId);
        ImmediateQuads.Quad(color,
            Corner(item, new Vector2(low.X, high.Y)), Uv(uv, new Vector2(low.X, high.Y)),
            Corner(item, low), Uv(uv, low),
            Corner(item, new Vector2(high.X, low.Y)), Uv(uv, new Vector2(high.X, low.Y)),
            Corner(item, high), Uv(uv, high));
        ImmediateQuads.End();
    }

    void DrawRoundedBox(in UiDrawItem item, Raylib_cs.Color color)
    {
        var bounds = item.ScreenBounds;
        var box = new Rectangle(bounds.X, screenHeight - bounds.Y - bounds.Height, bounds.Width, bounds.Height);
        float shortSide = MathF.Min(box.Width, box.Height);
        float radius = MathF.Min(shortSide * 0.25f, CornerRadiusPerPixelScale * item.PixelScale.Y);
        if (shortSide < 2f || radius < 1f) Raylib.DrawRectangleRec(box, color);
        else Raylib.DrawRectangleRounded(box, 2f * radius / shortSide, CornerSegments, color);
    }

    // A pie from the top, turning clockwise or not as seen on screen, drawn as a fan of thin quads.
    void DrawRadial(in UiDrawItem item, Image image, Rect uv, uint textureId, Raylib_cs.Color color)
    {
        float sweep = image.RadialSweepDegrees * MathUtil.Deg2Rad;
        if (sweep <= 0f) return;
        int segments = Math.Max(1, (int)MathF.Ceiling(RadialSegments * sweep / MathF.Tau));
        float turn = image.FillClockwise ? -1f : 1f;
        var centre = new Vector2(0.5f, 0.5f);
        var centrePoint = Corner(item, centre);
        var centreUv = Uv(uv, centre);
        ImmediateQuads.Begin(textureId);
        var previous = OnSquare(MathF.PI / 2f);
        for (int i = 1; i <= segments; i++)
        {
            var next = OnSquare(MathF.PI / 2f + turn * sweep * i / segments);
            ImmediateQuads.Quad(color,
                centrePoint, centreUv,
                Corner(item, previous), Uv(uv, previous),
                Corner(item, next), Uv(uv, next),
                Corner(item, next), Uv(uv, next));
            previous = next;
        }
        ImmediateQuads.End();
    }

    void DrawLabel(in UiDrawItem item, Label label, GameFont font)
    {
        if (label.Text.Length == 0 || item.Color.a <= 0f) return;
        var m = item.ToScreen;
        var rect = item.LocalRect;
        var topLeft = Corner(item, new Vector2(0f, 1f));
        // One unit along the label's x and down its y, as window pixels (y down).
        var right = new Vector3(m.M11, -m.M12, 0f);
        var down = new Vector3(-m.M21, m.M22, 0f);
        var outline = label.HasOutline ? label.OutlineColor with { a = label.OutlineColor.a * item.Color.a } : default;
        font.BeginText();
        font.WriteBlock(label.Text, topLeft, rect.Size, Alignment(label.Alignment), right, down, label.FontSize,
            item.Color, outline, label.HasOutline ? label.OutlineWidth : 0f);
        font.EndText(keepShader: true);
    }

    static readonly Platform.Color SymbolOutline = new(0.1f, 0.1f, 0.15f);

    // The symbol fills its rectangle's height, white on a dark outline like the HUD's figures.
    void DrawSymbol(in UiDrawItem item, HudColourSymbol symbol, GameFont font)
    {
        string text = symbol.Symbol;
        if (text.Length == 0 || item.Color.a <= 0f) return;
        var m = item.ToScreen;
        var right = new Vector3(m.M11, -m.M12, 0f);
        var down = new Vector3(-m.M21, m.M22, 0f);
        font.BeginText();
        font.WriteBlock(text, Corner(item, new Vector2(0f, 1f)), item.LocalRect.Size, new Vector2(0.5f, 0.5f), right, down,
            item.LocalRect.Height, Platform.Color.White.WithAlpha(item.Color.a), SymbolOutline.WithAlpha(item.Color.a), 0.08f * item.LocalRect.Height);
        font.EndText(keepShader: true);
    }

    /// <summary>A point of the item's rectangle, given as a fraction of it, in window pixels.</summary>
    Vector3 Corner(in UiDrawItem item, Vector2 fraction)
    {
        var p = item.ScreenPoint(fraction);
        return new Vector3(p.X, screenHeight - p.Y, 0f);
    }

    static Vector2 Uv(Rect uv, Vector2 fraction) => uv.Min + uv.Size * fraction;

    // The point of the unit square's edge in the direction of angle, as a fraction of the rectangle.
    static Vector2 OnSquare(float angle)
    {
        var direction = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        float reach = MathF.Max(MathF.Abs(direction.X), MathF.Abs(direction.Y));
        return new Vector2(0.5f, 0.5f) + direction * (0.5f / reach);
    }

    static Vector2 Alignment(TextAlignment alignment)
    {
        int index = (int)alignment;
        return new Vector2(index % 3 * 0.5f, index / 3 * 0.5f);
    }

    void SetClip(Rect clip, Rect screen)
    {
        bool whole = clip.X <= 0f && clip.Y <= 0f && clip.Width >= screen.Width && clip.Height >= screen.Height;
        Rect? wanted = whole ? null : clip;
        if (wanted == scissor) return;
        if (scissor != null) Raylib.EndScissorMode();
        scissor = wanted;
        if (wanted is { } r)
            Raylib.BeginScissorMode((int)r.X, (int)(screenHeight - r.Y - r.Height), (int)MathF.Ceiling(r.Width), (int)MathF.Ceiling(r.Height));
    }
}
