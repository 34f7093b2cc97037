using Raylib_cs;
using Sketchway.Game.Scenes;
using Sketchway.Platform;
using Sketchway.Platform.Rendering;

namespace Sketchway.App.Window;

/// <summary>
/// Draws the world through its main camera: the sky, every active mesh renderer lit and fogged by
/// one shader (opaque first: the small plain shapes in one batch, the rest near to far; then the soft
/// shadows on the ground in one call; then the
/// see-through ones far to near), the sprites, labels and particles, then the canvases on top.
/// The scene is handed to the GPU in two parts as it is sent (<see cref="RasterHandOff"/>).
/// The game's meshes wind counter-clockwise seen from outside in its own space; the z mirror into
/// GL space turns that clockwise, so the front faces GL calls back faces are the ones culled.
/// </summary>
public sealed unsafe class SceneRenderer : IDisposable
{
    const int CullFront = 0;
    const int CullBack = 1;

    readonly DrawList drawList = new();
    readonly GpuMeshCache meshes = new();
    readonly GpuTextureCache textures = new();
    readonly List<Platform.Rendering.Texture2D> batchTextures = new();
    readonly UiRenderer ui;
    readonly Raylib_cs.Material material;
    readonly bool smoothEdges;
    ScenePasses? passes;
    // The fog the land is drawn through when the theme has none of its own (see HazeOverTheLand).
    readonly RenderSettings landHaze = new() { Fog = true };
    long frame;
    ViewFrustum? frustum;

    /// <summary>Draws the crayon colours in their colour-blind-safe stand-ins (the game keeps its own).</summary>
    public bool ColourAssist
    {
        get => ui.ColourAssist;
        set => ui.ColourAssist = value;
    }

    Platform.Color Shown(Platform.Color colour) => ColourAssist ? AssistPalette.Drawn(colour) : colour;

    /// <summary>What the frames drawn so far cost.</summary>
    public DrawCost Cost { get; } = new();

    /// <param name="smoothEdges">Draws the scene through the edge-smoothing pass.</param>
    public SceneRenderer(bool smoothEdges)
    {
        this.smoothEdges = smoothEdges;
        material = Raylib.LoadMaterialDefault();
        ui = new UiRenderer(textures);
    }

    // The 3D passes are made when a scene first shows, not while the window opens: the set-up
    // screen's first frame needs none of them.
    ScenePasses Passes => passes ??= new ScenePasses(textures, smoothEdges);

    /// <summary>Draws one frame; call between BeginDrawing and EndDrawing.</summary>
    public void Draw(World world, GameFont font)
    {
        frame++;
        Cost.BeginFrame();
        ImmediateQuads.TakeCount();
        int width = Raylib.GetScreenWidth(), height = Raylib.GetScreenHeight();
        var camera = world.MainCamera;
        var eye = camera?.Transform.Position ?? Vector3.Zero;
        frustum = camera == null ? null : ViewFrustum.Of(camera, width, height);
        drawList.Collect(world, eye, frustum);
        bool covered = CoveredByUi(drawList.Canvases);
        if (camera == null || covered)
        {
            Raylib.ClearBackground(world.Render.SkyHorizonColor.ToRaylib());
            // The world waits behind a full-screen menu; its GPU copies stay for when the menu closes.
            if (covered) KeepAll(drawList.Opaque, drawList.Transparent, drawList.OnTop);
            ui.Gather(drawList.Canvases);
        }
        else
        {
            var forward = camera.Transform.Forward;
            Passes.Smoothing?.Begin(width, height);
            SkyBackdrop.Draw(world.Render, forward, camera.FieldOfView, width, height);
            DrawScene(world, camera, eye, forward, font);
            // The edge pass waits for the whole scene to be shaded: the UI is gathered meanwhile.
            if (Passes.Smoothing != null) RasterHandOff.Now();
            ui.Gather(drawList.Canvases);
            if (Passes.Smoothing is { } smoothing)
            {
                smoothing.End();
                Cost.Add(smoothing.DrawCalls, 2 * smoothing.DrawCalls);
            }
        }
        ui.Draw(font, width, height, frame);
        var (batches, quads) = ImmediateQuads.TakeCount();
        Cost.Add(batches, 2 * quads);
        Cost.EndFrame();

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

    void KeepAll(ReadOnlySpan<DrawItem> opaque, ReadOnlySpan<DrawItem> transparent, ReadOnlySpan<DrawItem> onTop)
    {
        foreach (ref readonly var item in opaque) Keep(item);
        foreach (ref readonly var item in transparent) Keep(item);
        foreach (ref readonly var item in onTop) Keep(item);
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
        var lighting = SceneLighting.From(world.Render);
        var glEye = GlSpace.Point(eye);
        Passes.Shader.SetFrame(lighting, world.Render, glEye);
        DrawOpaque(drawList.Opaque);
        var haze = HazeOverTheLand(world.Render, camera);
        if (haze != world.Render) Passes.Shader.SetFrame(lighting, haze, glEye);
        DrawBackdrop(drawList.Opaque);
        if (haze != world.Render) Passes.Shader.SetFrame(lighting, world.Render, glEye);
        Passes.Shadows.Draw(drawList.Shadows);
        DrawSeeThrough(drawList.Transparent);
        Passes.Billboards.Draw(drawList, camera, font, frame, ColourAssist);
        DrawOnTop(camera, font);
        Rlgl.SetCullFace(CullBack);
        Raylib.EndMode3D();
    }

    /// <summary>
    /// Batchable meshes this big in the world (the land a stage stands on) are the backdrop: drawn
    /// after everything else opaque, so the depth test spares the software renderer the land under
    /// the road, its edges and the side roads.
    /// </summary>
    public const float BackdropRadius = 20f;

    // Small shapes go into batches drawn first, one for the plain ones and one per shared texture (they
    // stand in front of the road and the land); the rest follow near to far, so the depth test spares
    // the software renderer hidden pixels; the backdrop comes last, in a batch of its own.
    void DrawOpaque(ReadOnlySpan<DrawItem> items)
    {
        var plain = Lit(textured: false);
        batchTextures.Clear();
        int alone = 0;
        foreach (ref readonly var item in items)
        {
            if (!Batchable(item))
            {
                alone++;
                continue;
            }
            if (item.Material.MainTexture is { } texture)
            {
                if (!batchTextures.Contains(texture)) batchTextures.Add(texture);
                continue;
            }
            if (!Backdrop(item)) Passes.SmallMeshes.Add(item.Mesh, item.GlModel, Shown(item.Material.Color).ToRaylib(), plain, Cost);
        }
        Passes.SmallMeshes.Flush(plain, Cost);
        // Then one batch for each texture the small shapes share.
        var textured = Lit(textured: true);
        foreach (var texture in batchTextures)
        {
            var gpu = textures.Get(texture, frame);
            foreach (ref readonly var item in items)
                if (Batchable(item) && item.Material.MainTexture == texture)
                    Passes.SmallMeshes.Add(item.Mesh, item.GlModel, Shown(item.Material.Color).ToRaylib(), textured, Cost, gpu);
            Passes.SmallMeshes.Flush(textured, Cost, gpu);
        }
        int sent = 0;
        foreach (ref readonly var item in items)
        {
            if (Batchable(item)) continue;
            DrawItem(item);
            // The small shapes and the nearest road pieces: shaded while the rest is sent.
            if (++sent == alone / 4) RasterHandOff.Now();
        }
    }

    void DrawBackdrop(ReadOnlySpan<DrawItem> items)
    {
        var plain = Lit(textured: false);
        foreach (ref readonly var item in items)
            if (Batchable(item) && item.Material.MainTexture == null && Backdrop(item))
                Passes.SmallMeshes.Add(item.Mesh, item.GlModel, Shown(item.Material.Color).ToRaylib(), plain, Cost);
        Passes.SmallMeshes.Flush(plain, Cost);
    }

    /// <summary>Where the land starts to thin into the sky, as a share of the camera's reach.</summary>
    public const float LandHazeStart = 0.35f;
    /// <summary>Where nothing of the land is left but the sky's horizon colour: short of the far plane, which cuts it off.</summary>
    public const float LandHazeEnd = 0.95f;

    /// <summary>
    /// The land reaches past the far plane, which would cut it off in a straight line against the sky.
    /// It is drawn through a haze that turns it into the sky's horizon colour before the cut, the colour
    /// the sky shows at and below the horizon, so ground and sky meet softly. A theme's own fog, which
    /// fades into that colour sooner, already does this.
    /// </summary>
    RenderSettings HazeOverTheLand(RenderSettings render, Platform.Camera camera)
    {
        float reach = camera.FarClipPlane;
        if (render.Fog && render.FogEnd <= reach * LandHazeEnd && render.FogColor == render.SkyHorizonColor) return render;
        landHaze.FogColor = render.SkyHorizonColor;
        landHaze.FogStart = reach * LandHazeStart;
        landHaze.FogEnd = reach * LandHazeEnd;
        return landHaze;
    }

    static bool Backdrop(in DrawItem item) => item.Radius > BackdropRadius;

    // See-through things keep their far-to-near order: a run of small plain ones goes into one batch
    // (a batch's triangles are blended in the order they were added), anything else ends the run.
    void DrawSeeThrough(ReadOnlySpan<DrawItem> items)
    {
        var plain = Lit(textured: false);
        foreach (ref readonly var item in items)
        {
            if (Batched(item))
            {
                var colour = Shown(item.Material.Color);
                Passes.SmallMeshes.Add(item.Mesh, item.GlModel, colour.WithAlpha(colour.a * item.Opacity).ToRaylib(), plain, Cost);
                continue;
            }
            Passes.SmallMeshes.Flush(plain, Cost);
            DrawItem(item);
        }
        Passes.SmallMeshes.Flush(plain, Cost);
    }

    /// <summary>The scene material with the lit shader variant for plain or textured batches.</summary>
    Raylib_cs.Material Lit(bool textured)
    {
        var lit = material;
        lit.Shader = Passes.Shader.For(textured, unlit: false);
        return lit;
    }

    // Gauges over the world (the finish meter, which a tall pencil would hide): far to near with the
    // depth test off, so they cover whatever stands in front of them and their own nearer parts win.
    void DrawOnTop(Platform.Camera camera, GameFont font)
    {
        if (drawList.OnTop.Length == 0 && drawList.LabelsOnTop.Length == 0) return;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthTest();
        DrawSeeThrough(drawList.OnTop);
        Passes.Billboards.DrawLabels(drawList.LabelsOnTop, camera, font);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthTest();
    }

    /// <summary>Small, untextured and lit: drawn in the shared batch rather than alone.</summary>
    static bool Batched(in DrawItem item) =>
        item.Material.MainTexture == null && !item.Material.Unlit && SmallMeshBatch.Takes(item.Mesh);

    /// <summary>Small and lit, textured or not: opaque ones batch per texture.</summary>
    static bool Batchable(in DrawItem item) => !item.Material.Unlit && SmallMeshBatch.Takes(item.Mesh);

    void DrawItem(in DrawItem item)
    {
        ref var albedo = ref material.Maps[(int)MaterialMapIndex.Albedo];
        var look = item.Material;
        albedo.Texture = look.MainTexture is { } texture ? textures.Get(texture, frame) : GpuTextureCache.White;
        var colour = Shown(look.Color);
        albedo.Color = (item.Opacity < 1f ? colour.WithAlpha(colour.a * item.Opacity) : colour).ToRaylib();
        var drawn = material;
        drawn.Shader = Passes.Shader.For(look.MainTexture != null, look.Unlit);
        // raylib reads matrices column-major: the transpose of System.Numerics' row-vector form.
        var model = Matrix4x4.Transpose(item.GlModel);
        var parts = meshes.Get(item.Mesh, frame);
        float scale = parts.Length > 1 ? LargestScale(item.GlModel) : 1f;
        foreach (var part in parts)
        {
            // A long mesh's pieces are culled one by one; the frustum is in game space, z unmirrored.
            if (parts.Length > 1 && frustum is { } view && !view.Sees(GlSpace.Point(Vector3.Transform(part.Centre, item.GlModel)), part.Radius * scale)) continue;
            Raylib.DrawMesh(part.Mesh, drawn, model);
            Cost.Add(1, part.Mesh.TriangleCount);
        }
    }

    static float LargestScale(in Matrix4x4 m) => MathF.Max(new Vector3(m.M11, m.M12, m.M13).Length(),
        MathF.Max(new Vector3(m.M21, m.M22, m.M23).Length(), new Vector3(m.M31, m.M32, m.M33).Length()));

    public void Dispose()
    {
        passes?.Dispose();
        meshes.Dispose();
        textures.Dispose();
        // The material's maps point at cached textures that were released above; free only the map array.
        Raylib.MemFree(material.Maps);
    }
}

/// <summary>What drawing a 3D scene takes beyond the caches: the lit shader, the batch, the billboards, the shadows and the edge pass.</summary>
sealed class ScenePasses(GpuTextureCache textures, bool smoothEdges) : IDisposable
{
    public LitShader Shader { get; } = new();
    public SmallMeshBatch SmallMeshes { get; } = new();
    public BillboardRenderer Billboards { get; } = new(textures);
    public BlobShadowRenderer Shadows { get; } = new();
    /// <summary>Null when edges are drawn as they fall (--no-aa).</summary>
    public EdgeSmoothing? Smoothing { get; } = smoothEdges ? new EdgeSmoothing() : null;

    public void Dispose()
    {
        Smoothing?.Dispose();
        SmallMeshes.Dispose();
        Billboards.Dispose();
        Shadows.Dispose();
        Shader.Dispose();
    }
}
