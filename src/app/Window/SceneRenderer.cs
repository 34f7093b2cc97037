using Raylib_cs;
using Sketchway.Platform;
using Sketchway.Platform.Rendering;

namespace Sketchway.App.Window;

/// <summary>
/// Draws the world through its main camera: the sky, every active mesh renderer lit and fogged by
/// one shader (opaque first, see-through ones far to near), the sprites, labels and particles, then
/// the canvases on top. The game's meshes wind counter-clockwise seen from outside in its own
/// space; the z mirror into GL space turns that clockwise, so the front faces GL calls back faces
/// are the ones culled.
/// </summary>
public sealed unsafe class SceneRenderer : IDisposable
{
    const int CullFront = 0;
    const int CullBack = 1;

    readonly DrawList drawList = new();
    readonly GpuMeshCache meshes = new();
    readonly GpuTextureCache textures = new();
    readonly LitShader shader = new();
    readonly BillboardRenderer billboards;
    readonly UiRenderer ui;
    readonly Raylib_cs.Material material;
    long frame;

    public SceneRenderer()
    {
        material = Raylib.LoadMaterialDefault();
        material.Shader = shader.Shader;
        billboards = new BillboardRenderer(textures);
        ui = new UiRenderer(textures);
    }

    /// <summary>Draws one frame; call between BeginDrawing and EndDrawing.</summary>
    public void Draw(World world, GameFont font)
    {
        frame++;
        int width = Raylib.GetScreenWidth(), height = Raylib.GetScreenHeight();
        var camera = world.MainCamera;
        var eye = camera?.Transform.Position ?? Vector3.Zero;
        drawList.Collect(world, eye, camera == null ? null : ViewFrustum.Of(camera, width, height));
        bool covered = CoveredByUi(drawList.Canvases);
        if (camera == null || covered)
        {
            Raylib.ClearBackground(world.Render.SkyHorizonColor.ToRaylib());
            // The world waits behind a full-screen menu; its GPU copies stay for when the menu closes.
            if (covered) KeepAll(drawList.Opaque, drawList.Transparent);
        }
        else
        {
            var forward = camera.Transform.Forward;
            SkyBackdrop.Draw(world.Render, forward, camera.FieldOfView, width, height);
            DrawScene(world, camera, eye, forward, font);
        }
        ui.Draw(drawList.Canvases, font, width, height, frame);

        foreach (ref readonly var item in drawList.OutOfView) Keep(item);
        meshes.ReleaseUndrawn(frame);
        textures.ReleaseUndrawn(frame);
    }

    static bool CoveredByUi(ReadOnlySpan<Platform.UI.Canvas> canvases)
    {
        foreach (var canvas in canvases)
            if (canvas.CoversScene) return true;
        return false;
    }

    void KeepAll(ReadOnlySpan<DrawItem> opaque, ReadOnlySpan<DrawItem> transparent)
    {
        foreach (ref readonly var item in opaque) Keep(item);
        foreach (ref readonly var item in transparent) Keep(item);
    }

    void Keep(in DrawItem item)
    {
        meshes.Keep(item.Mesh, frame);
        if (item.Material.MainTexture is { } texture) textures.Keep(texture, frame);
    }

    void DrawScene(World world, Platform.Camera camera, Vector3 eye, Vector3 forward, GameFont font)
    {
        Rlgl.SetClipPlanes(camera.NearClipPlane, camera.FarClipPlane);
        var view = new Camera3D(
            GlSpace.Point(eye),
            GlSpace.Point(eye + forward),
            GlSpace.Direction(camera.Transform.Up),
            camera.FieldOfView,
            CameraProjection.Perspective);
        Raylib.BeginMode3D(view);
        Rlgl.SetCullFace(CullFront);
        shader.SetFrame(SceneLighting.From(world.Render), world.Render, GlSpace.Point(eye));
        DrawItems(drawList.Opaque);
        DrawItems(drawList.Transparent);
        billboards.Draw(drawList, camera, font, frame);
        Rlgl.SetCullFace(CullBack);
        Raylib.EndMode3D();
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
        billboards.Dispose();
        meshes.Dispose();
        textures.Dispose();
        shader.Dispose();
        // The material's maps point at cached textures that were released above; free only the map array.
        Raylib.MemFree(material.Maps);
    }
}
