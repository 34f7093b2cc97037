using System.Numerics;
using Raylib_cs;
using Sketchway.Platform;
using Color = Sketchway.Platform.Color;
using Sketchway.Platform.Rendering;

namespace Sketchway.App.Window;

/// <summary>
/// The scene's one shader: texture times colour (the material's, and the vertex colour that a
/// batch of small meshes carries; white for a mesh without one), lit by a directional sun and an ambient fill
/// (or unlit), then blended into the fog colour by distance from the camera (linear fog, as the
/// darker themes use it).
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

    const string FragmentSource = """
        #version 330
        in vec3 fragPosition;
        in vec2 fragTexCoord;
        in vec3 fragNormal;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 sunDirection;
        uniform vec3 sunColor;
        uniform vec3 ambientColor;
        uniform int unlit;
        uniform vec3 viewPosition;
        uniform int fogEnabled;
        uniform vec3 fogColor;
        uniform float fogStart;
        uniform float fogEnd;
        out vec4 finalColor;
        void main()
        {
            vec4 albedo = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
            vec3 shade = albedo.rgb;
            if (unlit == 0)
            {
                float sun = max(dot(normalize(fragNormal), -sunDirection), 0.0);
                shade = albedo.rgb * (ambientColor + sunColor * sun);
            }
            if (fogEnabled == 1)
            {
                float depth = distance(fragPosition, viewPosition);
                float clear = clamp((fogEnd - depth) / max(fogEnd - fogStart, 0.001), 0.0, 1.0);
                shade = mix(fogColor, shade, clear);
            }
            finalColor = vec4(shade, albedo.a);
        }
        """;

    readonly int sunDirectionLoc, sunColorLoc, ambientColorLoc, unlitLoc, viewPositionLoc;
    readonly int fogEnabledLoc, fogColorLoc, fogStartLoc, fogEndLoc;

    public LitShader()
    {
        Shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        if (!Raylib.IsShaderValid(Shader))
            throw new InvalidOperationException("The scene shader did not compile; the window needs OpenGL 3.3.");
        sunDirectionLoc = Raylib.GetShaderLocation(Shader, "sunDirection");
        sunColorLoc = Raylib.GetShaderLocation(Shader, "sunColor");
        ambientColorLoc = Raylib.GetShaderLocation(Shader, "ambientColor");
        unlitLoc = Raylib.GetShaderLocation(Shader, "unlit");
        viewPositionLoc = Raylib.GetShaderLocation(Shader, "viewPosition");
        fogEnabledLoc = Raylib.GetShaderLocation(Shader, "fogEnabled");
        fogColorLoc = Raylib.GetShaderLocation(Shader, "fogColor");
        fogStartLoc = Raylib.GetShaderLocation(Shader, "fogStart");
        fogEndLoc = Raylib.GetShaderLocation(Shader, "fogEnd");
    }

    public Shader Shader { get; }

    /// <summary>Per-frame values; positions and directions in GL space.</summary>
    public void SetFrame(in SceneLighting lighting, RenderSettings settings, Vector3 glViewPosition)
    {
        SetVector(sunDirectionLoc, GlSpace.Direction(lighting.SunDirection));
        SetVector(sunColorLoc, Rgb(lighting.SunColor));
        SetVector(ambientColorLoc, Rgb(lighting.Ambient));
        SetVector(viewPositionLoc, glViewPosition);
        Raylib.SetShaderValue(Shader, fogEnabledLoc, settings.Fog ? 1 : 0, ShaderUniformDataType.Int);
        SetVector(fogColorLoc, Rgb(settings.FogColor));
        Raylib.SetShaderValue(Shader, fogStartLoc, settings.FogStart, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(Shader, fogEndLoc, settings.FogEnd, ShaderUniformDataType.Float);
    }

    public void SetUnlit(bool unlit) => Raylib.SetShaderValue(Shader, unlitLoc, unlit ? 1 : 0, ShaderUniformDataType.Int);

    public void Dispose() => Raylib.UnloadShader(Shader);

    void SetVector(int location, Vector3 value) => Raylib.SetShaderValue(Shader, location, value, ShaderUniformDataType.Vec3);

    static Vector3 Rgb(Color c) => new(c.r, c.g, c.b);
}
