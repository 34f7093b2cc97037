using Raylib_cs;

namespace Sketchway.App.Window;

/// <summary>
/// Smooth edges the software renderer can pay for: the 3D scene is drawn into an off-screen picture
/// of the window's size, then copied to the window through an edge-aware pass (fast approximate
/// anti-aliasing): where a pixel's neighbourhood steps in brightness it is blended along the edge,
/// flat areas are copied as they are. The UI is drawn after it, straight to the window, so text
/// keeps its own edges. Multisampling smooths better but more than doubles the software renderer's
/// work per frame.
/// </summary>
/// <remarks>
/// The software renderer runs every line of a shader for every pixel, so one pass would pay for the
/// blend on the flat majority too. Instead the first pass copies and marks the edge pixels in the
/// window's depth buffer, and the second, the blend, is depth-tested against the mark: the renderer
/// skips unmarked blocks before shading them. Where the depth comparison cannot be set, one pass
/// does both. Either way the window shows the same pixels.
/// </remarks>
public sealed class EdgeSmoothing : IDisposable
{
    // The neighbourhood is read whole-pixel (cheaper than filtered reads for the software renderer);
    // only the four taps along the edge need filtering. Steps smaller than the larger of the two
    // thresholds (absolute, and relative to the brightest neighbour) count as flat.
    const string Neighbourhood = """
        #version 330
        uniform sampler2D texture0;
        uniform vec2 texel;
        out vec4 finalColor;
        const vec3 toLuma = vec3(0.299, 0.587, 0.114);
        const float spanMax = 8.0;
        ivec2 p;
        vec3 centre;
        float nw, ne, sw, se, lo, hi;
        bool Flat()
        {
            p = ivec2(gl_FragCoord.xy);
            ivec2 last = textureSize(texture0, 0) - 1;
            centre = texelFetch(texture0, p, 0).rgb;
            float m = dot(centre, toLuma);
            // Clamped: a read past the picture's border is undefined.
            nw = dot(texelFetch(texture0, clamp(p + ivec2(-1, 1), ivec2(0), last), 0).rgb, toLuma);
            ne = dot(texelFetch(texture0, clamp(p + ivec2(1, 1), ivec2(0), last), 0).rgb, toLuma);
            sw = dot(texelFetch(texture0, clamp(p + ivec2(-1, -1), ivec2(0), last), 0).rgb, toLuma);
            se = dot(texelFetch(texture0, clamp(p + ivec2(1, -1), ivec2(0), last), 0).rgb, toLuma);
            lo = min(m, min(min(nw, ne), min(sw, se)));
            hi = max(m, max(max(nw, ne), max(sw, se)));
            return hi - lo < max(0.0312, hi * 0.125);
        }
        vec3 Smoothed()
        {
            // Along the edge: across the brightness gradient, stretched until its shorter side is a pixel.
            vec2 dir = vec2((sw + se) - (nw + ne), (nw + sw) - (ne + se));
            float reduce = max((nw + ne + sw + se) * (0.25 / 8.0), 1.0 / 128.0);
            dir = clamp(dir / (min(abs(dir.x), abs(dir.y)) + reduce), -spanMax, spanMax) * texel;
            vec2 uv = (vec2(p) + 0.5) * texel;
            vec3 near = 0.5 * (texture(texture0, uv - dir * (1.0 / 6.0)).rgb + texture(texture0, uv + dir * (1.0 / 6.0)).rgb);
            vec3 far = 0.5 * near + 0.25 * (texture(texture0, uv - dir * 0.5).rgb + texture(texture0, uv + dir * 0.5).rgb);
            float farLuma = dot(far, toLuma);
            // The wide blend overshoots where it reaches past another edge; keep the narrow one there.
            return farLuma < lo || farLuma > hi ? near : far;
        }
        """;

    /// <summary>The one-pass form: every pixel, copied or blended.</summary>
    const string CopyOrBlend = Neighbourhood + """
        void main() { bool flatHere = Flat(); finalColor = vec4(flatHere ? centre : Smoothed(), 1.0); }
        """;

    /// <summary>First of two: copies every pixel and marks the edges at depth 0, the flat rest at 1.</summary>
    const string CopyAndMark = Neighbourhood + """
        void main() { bool flatHere = Flat(); finalColor = vec4(centre, 1.0); gl_FragDepth = flatHere ? 1.0 : 0.0; }
        """;

    /// <summary>Second of two: drawn only where the mark lets it through, so always on an edge.</summary>
    const string Blend = Neighbourhood + """
        void main() { Flat(); finalColor = vec4(Smoothed(), 1.0); }
        """;

    readonly Pass? single, mark, blend;
    RenderTexture2D target;

    public EdgeSmoothing()
    {
        if (DepthCompare.Available)
        {
            mark = new Pass(CopyAndMark);
            blend = new Pass(Blend);
        }
        else single = new Pass(CopyOrBlend);
    }

    /// <summary>Full-window draws a frame: two where the blend is spared the flat pixels, else one.</summary>
    public int DrawCalls => mark != null ? 2 : 1;

    /// <summary>Draws what follows into the off-screen picture, made anew when the window's size changed.</summary>
    public void Begin(int width, int height)
    {
        if (target.Id == 0 || target.Texture.Width != width || target.Texture.Height != height)
        {
            if (target.Id != 0) Raylib.UnloadRenderTexture(target);
            target = Raylib.LoadRenderTexture(width, height);
            // The taps along an edge fall between pixels: they need bilinear filtering.
            Raylib.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
            Raylib.SetTextureWrap(target.Texture, TextureWrap.Clamp);
        }
        Raylib.BeginTextureMode(target);
    }

    /// <summary>Ends the off-screen picture and copies it, smoothed, to the whole window.</summary>
    public void End()
    {
        Raylib.EndTextureMode();
        if (single != null)
        {
            single.Draw(target);
            return;
        }
        // The copy writes every pixel whatever the window's depth held, marking as it goes; the
        // blend's quad lies between the two marks and passes only where the mark is the nearer one.
        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        DepthCompare.Set(DepthCompare.Always);
        mark!.Draw(target);
        Rlgl.DisableDepthMask();
        DepthCompare.Set(DepthCompare.Greater);
        blend!.Draw(target);
        DepthCompare.Set(DepthCompare.LessOrEqual);
        Rlgl.EnableDepthMask();
        Rlgl.DisableDepthTest();
    }

    public void Dispose()
    {
        if (target.Id != 0) Raylib.UnloadRenderTexture(target);
        single?.Dispose();
        mark?.Dispose();
        blend?.Dispose();
    }

    /// <summary>One full-window draw of the off-screen picture through a shader.</summary>
    sealed class Pass : IDisposable
    {
        readonly Shader shader;
        readonly int texelLoc;

        public Pass(string fragmentSource)
        {
            shader = Raylib.LoadShaderFromMemory(null, fragmentSource);
            if (!Raylib.IsShaderValid(shader))
                throw new InvalidOperationException("The edge-smoothing shader did not compile; the window needs OpenGL 3.3.");
            texelLoc = Raylib.GetShaderLocation(shader, "texel");
        }

        public void Draw(RenderTexture2D target)
        {
            int width = target.Texture.Width, height = target.Texture.Height;
            Raylib.SetShaderValue(shader, texelLoc, new Vector2(1f / width, 1f / height), ShaderUniformDataType.Vec2);
            Raylib.BeginShaderMode(shader);
            Raylib.BeginBlendMode(BlendMode.Custom);
            Rlgl.SetBlendFactors(1, 0, 0x8006); // GL_ONE, GL_ZERO, GL_FUNC_ADD: a plain copy
            // A render texture is stored bottom-up: a negative height flips it. The shader reads the pixel
            // under each window pixel, so the picture must cover the window from its corner, one to one.
            Raylib.DrawTextureRec(target.Texture, new Rectangle(0, 0, width, -height), Vector2.Zero, Raylib_cs.Color.White);
            // Ending the blend mode sends the quad, while the depth state set for it still holds.
            Raylib.EndBlendMode();
            Raylib.EndShaderMode();
        }

        public void Dispose() => Raylib.UnloadShader(shader);
    }
}
