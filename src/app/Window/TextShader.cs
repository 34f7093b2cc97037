using Raylib_cs;

namespace Sketchway.App.Window;

/// <summary>
/// Cuts text out of the signed-distance atlas: coverage ramps over one window pixel across the edge,
/// however large or small the glyph is drawn (the pixel's size in atlas texels comes from the screen
/// derivatives of the texture coordinate), so gate numbers stay sharp up close and calm far away.
/// A quad that draws an outline grows the shape by its ring width, carried in the whole part of its
/// u coordinate in eighths of an atlas pixel (glyph quads have none), so outlines of any width share
/// the one draw call with the text.
/// </summary>
public sealed class TextShader : IDisposable
{
    /// <summary>Ring widths are carried in steps of this fraction of an atlas pixel.</summary>
    public const int RingSteps = 8;

    static readonly string FragmentSource = $$"""
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        out vec4 finalColor;
        void main()
        {
            float ring = floor(fragTexCoord.x);
            vec2 uv = vec2(fragTexCoord.x - ring, fragTexCoord.y);
            // The steps across a pixel come from the coordinate as drawn, before the ring is taken off:
            // beside a glyph at the atlas's left or right edge a neighbour in the pixel block lies past
            // a whole u, and there the ring comes off one less or more, a whole atlas wide of a step.
            vec2 stepX = dFdx(fragTexCoord), stepY = dFdy(fragTexCoord);
            vec2 size = vec2(textureSize(texture0, 0));
            vec2 alongX = stepX * size, alongY = stepY * size;
            float texelsPerPixel = max(sqrt(0.5 * (dot(alongX, alongX) + dot(alongY, alongY))), 1e-4);
            float inside = (textureGrad(texture0, uv, stepX, stepY).a - 0.5) * {{2 * FontRaster.Spread}}.0 + ring / {{RingSteps}}.0;
            float coverage = clamp(inside / texelsPerPixel + 0.5, 0.0, 1.0);
            finalColor = vec4(fragColor.rgb, fragColor.a * coverage) * colDiffuse;
        }
        """;

    public TextShader() => Shader = Raylib.LoadShaderFromMemory(null, FragmentSource);

    public Shader Shader { get; }

    /// <summary>False when the GL driver refused the shader (raylib then draws with its default one).</summary>
    public bool IsValid => Raylib.IsShaderValid(Shader) && Shader.Id != Rlgl.GetShaderIdDefault();

    public void Dispose() => Raylib.UnloadShader(Shader);
}
