using System.Numerics;
using Sketchway.Platform;
using Sketchway.Platform.Rendering;

namespace Sketchway.App.Window;

/// <summary>
/// A scene that shows at a glance whether the window draws right: a textured cube near the camera
/// on the left, a plain one on the right that looks the same size but stands a hundred units away
/// in the fog. Holding the pointer repaints the near cube's texture. Mirrored axes, missing
/// lights, fog or texture uploads, and lost input each show as a wrong colour in a known place.
/// </summary>
public static class TestCardScene
{
    public const string Title = "Sketchway test card";

    public static readonly Vector3 CameraPosition = new(0f, 1f, -5f);
    public static readonly Vector3 NearCubePosition = new(-0.8f, 1f, 0f);
    public const float FarCubeDepth = 100f;

    public static readonly Color Background = new(0.16f, 0.18f, 0.26f);
    public static readonly Color CubeColor = new(0.9f, 0.12f, 0.1f);
    public static readonly Color PressedColor = new(0.95f, 0.85f, 0.1f);
    public static readonly Color FogColor = new(0.82f, 0.84f, 0.9f);

    public static SceneDefinition Definition { get; } = new("TestCard", Build);

    static void Build(World world)
    {
        world.Render.Fog = true;
        world.Render.FogColor = FogColor;
        world.Render.FogStart = 40f;
        world.Render.FogEnd = 140f;
        world.Render.SkyTopColor = Background;
        world.Render.SkyHorizonColor = Background;

        var cameraObject = GameObject.Create(world, "Main Camera", localPosition: CameraPosition);
        cameraObject.Tag = Camera.MainCameraTag;
        cameraObject.AddComponent<Camera>();

        var cube = UnitCube();

        var near = GameObject.Create(world, "Near Cube", localPosition: NearCubePosition);
        var nearTexture = new Texture2D(4, 4, CubeColor) { Name = "Near Cube Paint" };
        near.AddComponent(new MeshRenderer { Mesh = cube, SharedMaterial = new Material("Near", Color.White, nearTexture) });
        near.AddComponent(new TestCardPointerProbe { Paint = nearTexture, IdleColor = CubeColor, PressedColor = PressedColor });

        // Scaled with its distance so it covers the same part of the screen as the near cube, mirrored across the middle.
        float depthFromCamera = FarCubeDepth - CameraPosition.Z;
        float grow = depthFromCamera / (NearCubePosition.Z - CameraPosition.Z);
        var far = GameObject.Create(world, "Far Cube", localPosition: new Vector3(-NearCubePosition.X * grow, CameraPosition.Y, FarCubeDepth));
        far.Transform.LocalScale = new Vector3(grow);
        far.AddComponent(new MeshRenderer { Mesh = cube, SharedMaterial = new Material("Far", CubeColor) });
    }

    /// <summary>The card's title across the top, sized to the window's width.</summary>
    public static void DrawCaption(GameFont font, int screenWidth)
    {
        float size = screenWidth / 14f;
        font.DrawOutlined(Title, new Vector2(size / 2f, size / 2f), size, Color.White, Color.Black, size / 16f);
    }

    /// <summary>A cube of side 1 centred on its origin, four vertices per face so each face keeps its own normal.</summary>
    static Mesh UnitCube()
    {
        var vertices = new List<Vector3>();
        var normals = new List<Vector3>();
        var uv = new List<Vector2>();
        var triangles = new List<int>();
        ReadOnlySpan<Vector3> axes = [Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ];
        foreach (var normal in axes)
        {
            var side = MathF.Abs(normal.Y) > 0f ? Vector3.UnitX : Vector3.UnitY;
            var other = Vector3.Cross(normal, side);
            int first = vertices.Count;
            foreach (var (s, o) in new[] { (-1f, -1f), (1f, -1f), (1f, 1f), (-1f, 1f) })
            {
                vertices.Add((normal + side * s + other * o) * 0.5f);
                normals.Add(normal);
                uv.Add(new Vector2((s + 1f) / 2f, (o + 1f) / 2f));
            }
            triangles.AddRange([first, first + 1, first + 2, first, first + 2, first + 3]);
        }
        var mesh = new Mesh { Name = "Test Card Cube" };
        mesh.Set(vertices.ToArray(), normals.ToArray(), uv.ToArray(), triangles.ToArray());
        return mesh;
    }
}
