using System.Numerics;
using Raylib_cs;
using Sketchway.Platform;

namespace Sketchway.App.Window;

/// <summary>
/// Draws the world through its main camera: every active mesh renderer, lit and fogged by one
/// shader, opaque first and see-through ones far to near. Faces are drawn from both sides, since
/// the game's meshes come from several builders with no agreed winding.
/// </summary>
public sealed unsafe class SceneRenderer : IDisposable
{
    readonly DrawList drawList = new();
    readonly GpuMeshCache meshes = new();
    readonly GpuTextureCache textures = new();
    readonly LitShader shader = new();
    readonly Material material;
    long frame;

    public SceneRenderer()
    {
        material = Raylib.LoadMaterialDefault();
        material.Shader = shader.Shader;
    }

    public SceneLighting Lighting { get; set; } = SceneLighting.Default;

    /// <summary>Draws one frame's scene; call between BeginDrawing and EndDrawing.</summary>
    public void Draw(World world)
    {
        frame++;
        var camera = world.MainCamera;
        if (camera == null)
        {
            Raylib.ClearBackground(Raylib_cs.Color.Black);
            return;
        }

        var eye = camera.Transform.Position;
        Raylib.ClearBackground(camera.BackgroundColor.ToRaylib());
        drawList.Collect(world, eye);

        Rlgl.SetClipPlanes(camera.NearClipPlane, camera.FarClipPlane);
        var view = new Camera3D(
            GlSpace.Point(eye),
            GlSpace.Point(eye + camera.Transform.Forward),
            GlSpace.Direction(camera.Transform.Up),
            camera.FieldOfView,
            CameraProjection.Perspective);
        Raylib.BeginMode3D(view);
        Rlgl.DisableBackfaceCulling();
        shader.SetFrame(Lighting, world.Render, GlSpace.Point(eye));
        DrawItems(drawList.Opaque);
        DrawItems(drawList.Transparent);
        Rlgl.EnableBackfaceCulling();
        Raylib.EndMode3D();

        meshes.ReleaseUndrawn(frame);
        textures.ReleaseUndrawn(frame);
    }

    void DrawItems(ReadOnlySpan<DrawItem> items)
    {
        ref var albedo = ref material.Maps[(int)MaterialMapIndex.Albedo];
        foreach (ref readonly var item in items)
        {
            var look = item.Material;
            albedo.Texture = look.MainTexture is { } texture ? textures.Get(texture, frame) : GpuTextureCache.White;
            albedo.Color = look.Color.ToRaylib();
            shader.SetUnlit(look.Unlit);
            // raylib reads matrices column-major: the transpose of System.Numerics' row-vector form.
            var model = Matrix4x4.Transpose(item.GlModel);
            foreach (var part in meshes.Get(item.Mesh, frame)) Raylib.DrawMesh(part, material, model);
        }
    }

    public void Dispose()
    {
        meshes.Dispose();
        textures.Dispose();
        shader.Dispose();
        // The material's maps point at cached textures that were released above; free only the map array.
        Raylib.MemFree(material.Maps);
    }
}
