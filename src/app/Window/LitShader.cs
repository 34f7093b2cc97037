using System.Numerics;
using Raylib_cs;
using Sketchway.Platform;
using Color = Sketchway.Platform.Color;
using Sketchway.Platform.Rendering;

namespace Sketchway.App.Window;

/// <summary>
/// The scene's shader: texture times colour (the material's, and the vertex colour that a batch of
/// small meshes carries; white for a mesh without one), lit by a directional sun and an ambient fill
/// (or unlit), then blended into the fog colour by distance from the camera (linear fog, as the
/// darker themes use it). It comes in variants compiled on first use, with or without the texture,
/// the light and the fog: the software renderer runs every line of a shader for every pixel, also
/// those a uniform switch would skip, and the texture read costs most where there is no texture.
/// Each variant computes exactly what the full shader does for its case.
/// </summary>
public sealed class LitShader : IDisposable
{
    const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        out vec3 fragPosition;
        out vec2 fragTexCoord;
        out vec3 fragNormal;
        out vec4 fragColor;
        void main()
        {
            fragColor = vertexColor;
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            fragTexCoord = vertexTexCoord;
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    const string FragmentBody = """
        in vec3 fragPosition;
        in vec2 fragTexCoord;
        in vec3 fragNormal;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 sunDirection;
        uniform vec3 sunColor;
        uniform vec3 ambientColor;
        uniform vec3 viewPosition;
        uniform vec3 fogColor;
        uniform float fogStart;
        uniform float fogEnd;
        out vec4 finalColor;
        void main()
        {
        #ifdef TEXTURED
            vec4 albedo = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
        #else
            vec4 albedo = colDiffuse * fragColor;
        #endif
            vec3 shade = albedo.rgb;
        #ifdef LIT
            float sun = max(dot(normalize(fragNormal), -sunDirection), 0.0);
            shade = albedo.rgb * (ambientColor + sunColor * sun);
        #endif
        #ifdef FOG
            float depth = distance(fragPosition, viewPosition);
            float clear = clamp((fogEnd - depth) / max(fogEnd - fogStart, 0.001), 0.0, 1.0);
            shade = mix(fogColor, shade, clear);
        #endif
            finalColor = vec4(shade, albedo.a);
        }
        """;

    readonly Variant?[] variants = new Variant?[8];
    FrameValues values;
    int frameNumber;

    public LitShader()
    {
        // The plain lit one is made now, so a missing OpenGL 3.3 shows at start-up.
        For(textured: false, unlit: false);
    }

    /// <summary>The variant for a material; it carries this frame's light and fog.</summary>
    public Shader For(bool textured, bool unlit)
    {
        int key = (textured ? 1 : 0) | (unlit ? 0 : 2) | (values.Fog ? 4 : 0);
        var variant = variants[key] ??= Variant.Compile(textured, lit: !unlit, values.Fog);
        if (variant.Frame != frameNumber)
        {
            variant.Apply(values);
            variant.Frame = frameNumber;
        }
        return variant.Shader;
    }

    /// <summary>Per-frame values; positions and directions in GL space.</summary>
    public void SetFrame(in SceneLighting lighting, RenderSettings settings, Vector3 glViewPosition)
    {
        values = new FrameValues(GlSpace.Direction(lighting.SunDirection), Rgb(lighting.SunColor), Rgb(lighting.Ambient),
            glViewPosition, settings.Fog, Rgb(settings.FogColor), settings.FogStart, settings.FogEnd);
        frameNumber++;
    }

    public void Dispose()
    {
        foreach (var variant in variants)
            if (variant != null) Raylib.UnloadShader(variant.Shader);
    }

    static Vector3 Rgb(Color c) => new(c.r, c.g, c.b);

    readonly record struct FrameValues(Vector3 SunDirection, Vector3 SunColor, Vector3 Ambient, Vector3 ViewPosition,
        bool Fog, Vector3 FogColor, float FogStart, float FogEnd);

    sealed class Variant
    {
        readonly int sunDirection, sunColor, ambientColor, viewPosition, fogColor, fogStart, fogEnd;

        Variant(Shader shader)
        {
            Shader = shader;
            sunDirection = Raylib.GetShaderLocation(shader, "sunDirection");
            sunColor = Raylib.GetShaderLocation(shader, "sunColor");
            ambientColor = Raylib.GetShaderLocation(shader, "ambientColor");
            viewPosition = Raylib.GetShaderLocation(shader, "viewPosition");
            fogColor = Raylib.GetShaderLocation(shader, "fogColor");
            fogStart = Raylib.GetShaderLocation(shader, "fogStart");
            fogEnd = Raylib.GetShaderLocation(shader, "fogEnd");
        }

        public Shader Shader { get; }
        /// <summary>The frame whose values it holds.</summary>
        public int Frame { get; set; } = -1;

        public static Variant Compile(bool textured, bool lit, bool fog)
        {
            string defines = (textured ? "#define TEXTURED\n" : "") + (lit ? "#define LIT\n" : "") + (fog ? "#define FOG\n" : "");
            var shader = Raylib.LoadShaderFromMemory(VertexSource, "#version 330\n" + defines + FragmentBody);
            if (!Raylib.IsShaderValid(shader))
                throw new InvalidOperationException("The scene shader did not compile; the window needs OpenGL 3.3.");
            return new Variant(shader);
        }

        // A uniform the variant does not use has location -1 and is skipped.
        public void Apply(in FrameValues v)
        {
            Set(sunDirection, v.SunDirection);
            Set(sunColor, v.SunColor);
            Set(ambientColor, v.Ambient);
            Set(viewPosition, v.ViewPosition);
            Set(fogColor, v.FogColor);
            if (fogStart >= 0) Raylib.SetShaderValue(Shader, fogStart, v.FogStart, ShaderUniformDataType.Float);
            if (fogEnd >= 0) Raylib.SetShaderValue(Shader, fogEnd, v.FogEnd, ShaderUniformDataType.Float);
        }

        void Set(int location, Vector3 value)
        {
            if (location >= 0) Raylib.SetShaderValue(Shader, location, value, ShaderUniformDataType.Vec3);
        }
    }
}
