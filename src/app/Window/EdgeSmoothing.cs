using Raylib_cs;

namespace Sketchway.App.Window;

/// <summary>
/// Smooth edges the software renderer can pay for: the 3D scene is drawn into an off-screen picture
/// of the window's size, then copied to the window through one edge-aware pass (fast approximate
/// anti-aliasing): where a pixel's neighbourhood steps in brightness it is blended along the edge,
/// flat areas are copied as they are. The UI is drawn after it, straight to the window, so text
/// keeps its own edges. Multisampling smooths better but more than doubles the software renderer's
/// work per frame; this pass adds about half.
/// </summary>
public sealed class EdgeSmoothing : IDisposable
{
    // The neighbourhood is read whole-pixel (cheaper than filtered reads for the software renderer);
    // only the four taps along the edge need filtering. Steps smaller than the larger of the two
    // thresholds (absolute, and relative to the brightest neighbour) count as flat.
    const string FragmentSource = """
        #version 330
        uniform sampler2D texture0;
        uniform vec2 texel;
        out vec4 finalColor;
        const vec3 toLuma = vec3(0.299, 0.587, 0.114);
        const float spanMax = 8.0;
        void main()
        {
            ivec2 p = ivec2(gl_FragCoord.xy);
            ivec2 last = textureSize(texture0, 0) - 1;
            vec3 centre = texelFetch(texture0, p, 0).rgb;
            float m = dot(centre, toLuma);
            // Clamped: a read past the picture's border is undefined.
            float nw = dot(texelFetch(texture0, clamp(p + ivec2(-1, 1), ivec2(0), last), 0).rgb, toLuma);
            float ne = dot(texelFetch(texture0, clamp(p + ivec2(1, 1), ivec2(0), last), 0).rgb, toLuma);
            float sw = dot(texelFetch(texture0, clamp(p + ivec2(-1, -1), ivec2(0), last), 0).rgb, toLuma);
            float se = dot(texelFetch(texture0, clamp(p + ivec2(1, -1), ivec2(0), last), 0).rgb, toLuma);
            float lo = min(m, min(min(nw, ne), min(sw, se)));
            float hi = max(m, max(max(nw, ne), max(sw, se)));
            // Along the edge: across the brightness gradient, stretched until its shorter side is a pixel.
            vec2 dir = vec2((sw + se) - (nw + ne), (nw + sw) - (ne + se));
            float reduce = max((nw + ne + sw + se) * (0.25 / 8.0), 1.0 / 128.0);
            dir = clamp(dir / (min(abs(dir.x), abs(dir.y)) + reduce), -spanMax, spanMax) * texel;
            vec2 uv = (vec2(p) + 0.5) * texel;
            vec3 near = 0.5 * (texture(texture0, uv - dir * (1.0 / 6.0)).rgb + texture(texture0, uv + dir * (1.0 / 6.0)).rgb);
            vec3 far = 0.5 * near + 0.25 * (texture(texture0, uv - dir * 0.5).rgb + texture(texture0, uv + dir * 0.5).rgb);
            float farLuma = dot(far, toLuma);
            // The wide blend overshoots where it reaches past another edge; keep the narrow one there.
            vec3 smoothed = farLuma < lo || farLuma > hi ? near : far;
            finalColor = vec4(hi - lo < max(0.0312, hi * 0.125) ? centre : smoothed, 1.0);
        }
        """;

    readonly Shader shader;
    readonly int texelLoc;
    RenderTexture2D target;

    public EdgeSmoothing()
    {
        shader = Raylib.LoadShaderFromMemory(null, FragmentSource);
        if (!Raylib.IsShaderValid(shader))
            throw new InvalidOperationException("The edge-smoothing shader did not compile; the window needs OpenGL 3.3.");
        texelLoc = Raylib.GetShaderLocation(shader, "texel");
    }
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
        int width = target.Texture.Width, height = target.Texture.Height;
        Raylib.SetShaderValue(shader, texelLoc, new Vector2(1f / width, 1f / height), ShaderUniformDataType.Vec2);
        Raylib.BeginShaderMode(shader);
        Raylib.BeginBlendMode(BlendMode.Custom);
        Rlgl.SetBlendFactors(1, 0, 0x8006); // GL_ONE, GL_ZERO, GL_FUNC_ADD: a plain copy
        // A render texture is stored bottom-up: a negative height flips it. The shader reads the pixel
        // under each window pixel, so the picture must cover the window from its corner, one to one.
        Raylib.DrawTextureRec(target.Texture, new Rectangle(0, 0, width, -height), Vector2.Zero, Raylib_cs.Color.White);
        Raylib.EndBlendMode();
        Raylib.EndShaderMode();
    }

    public void Dispose()
    {
        if (target.Id != 0) Raylib.UnloadRenderTexture(target);
        Raylib.UnloadShader(shader);
    }
}
