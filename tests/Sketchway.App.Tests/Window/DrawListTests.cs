using System.Numerics;
using Sketchway.App.Window;
using Sketchway.Platform;
using Sketchway.Platform.Rendering;

namespace Sketchway.App.Tests.Window;

public class DrawListTests
{
    static readonly Mesh Triangle = MakeTriangle();

    static Mesh MakeTriangle()
    {
        var mesh = new Mesh { Name = "Triangle" };
        mesh.Set([Vector3.Zero, Vector3.UnitX, Vector3.UnitY], [-Vector3.UnitZ, -Vector3.UnitZ, -Vector3.UnitZ], [Vector2.Zero, Vector2.UnitX, Vector2.UnitY], [0, 1, 2]);
        return mesh;
    }

    static (World world, GameObject root) SceneWithRoot()
    {
        var world = new World(new WorldOptions { Scenes = [new SceneDefinition("Empty", _ => { })] });
        world.Scenes.LoadImmediately(0);
        return (world, GameObject.Create(world, "Root"));
    }

    static MeshRenderer AddRenderer(GameObject go, Color color, Mesh? mesh = null) =>
        go.AddComponent(new MeshRenderer { Mesh = mesh ?? Triangle, SharedMaterial = new Material(go.Name, color) });

    [Fact]
    public void Only_active_enabled_renderers_with_triangles_are_drawn()
    {
        var (world, root) = SceneWithRoot();
        AddRenderer(root, Color.White);
        var hiddenParent = GameObject.Create(world, "Hidden", root.Transform);
        AddRenderer(GameObject.Create(world, "Under hidden", hiddenParent.Transform), Color.White);
        hiddenParent.SetActive(false);
        AddRenderer(GameObject.Create(world, "Switched off", root.Transform), Color.White).Enabled = false;
        GameObject.Create(world, "No mesh", root.Transform).AddComponent(new MeshRenderer());
        AddRenderer(GameObject.Create(world, "Empty mesh", root.Transform), Color.White, new Mesh());
        var kept = GameObject.Create(world, "Kept");
        AddRenderer(kept, Color.White);
        world.Scenes.KeepAcrossLoads(kept);

        var list = new DrawList();
        list.Collect(world, Vector3.Zero);

        Assert.Equal(["Root", "Kept"], list.Opaque.ToArray().Select(i => i.Material.Name));
    }

    [Fact]
    public void A_nested_object_is_placed_where_its_transform_says_in_mirrored_space()
    {
        var (world, root) = SceneWithRoot();
        root.Transform.LocalPosition = new Vector3(1f, 2f, 3f);
        root.Transform.LocalRotation = Rotations.Euler(0f, 90f, 0f);
        root.Transform.LocalScale = new Vector3(2f);
        var child = GameObject.Create(world, "Child", root.Transform, new Vector3(0f, 0f, 1f));
        AddRenderer(child, Color.White);

        var list = new DrawList();
        list.Collect(world, Vector3.Zero);

        var model = list.Opaque[0].GlModel;
        var expected = GlSpace.Point(child.Transform.Position);
        Assert.True(Vector3.Distance(expected, model.Translation) < 1e-4f, $"{model.Translation} vs {expected}");
        // A local point one unit up lands two units up: the parent's scale carries through.
        Assert.True(Vector3.Distance(expected + new Vector3(0f, 2f, 0f), Vector3.Transform(Vector3.UnitY, model)) < 1e-4f);
    }

    [Fact]
    public void Something_to_the_right_of_the_camera_lands_on_the_right_of_the_screen()
    {
        // OpenGL's conventions: right-handed view, looking down -z.
        var eye = GlSpace.Point(Vector3.Zero);
        var view = Matrix4x4.CreateLookAt(eye, GlSpace.Point(Vector3.UnitZ), GlSpace.Direction(Vector3.UnitY));
        var projection = Matrix4x4.CreatePerspectiveFieldOfView(MathF.PI / 3f, 1f, 0.3f, 100f);
        var clip = Vector4.Transform(new Vector4(GlSpace.Point(new Vector3(1f, 0.5f, 5f)), 1f), view * projection);

        Assert.True(clip.W > 0f, "in front of the camera");
        Assert.True(clip.X / clip.W > 0f, "right of centre");
        Assert.True(clip.Y / clip.W > 0f, "above centre");
    }

    [Fact]
    public void See_through_items_come_after_opaque_ones_farthest_first()
    {
        var (world, root) = SceneWithRoot();
        AddRenderer(root, Color.White);
        foreach (var (name, z) in new[] { ("Near", 2f), ("Far", 30f), ("Middle", 10f) })
            AddRenderer(GameObject.Create(world, name, root.Transform, new Vector3(0f, 0f, z)), new Color(1f, 1f, 1f, 0.5f));

        var list = new DrawList();
        list.Collect(world, Vector3.Zero);

        Assert.Equal(["Root"], list.Opaque.ToArray().Select(i => i.Material.Name));
        Assert.Equal(["Far", "Middle", "Near"], list.Transparent.ToArray().Select(i => i.Material.Name));
    }

    [Fact]
    public void Gathering_leaves_shared_materials_shared_and_allocates_nothing_once_warm()
    {
        var (world, root) = SceneWithRoot();
        var shared = new Material("Crayon", Color.Blue);
        var renderers = new List<MeshRenderer>();
        for (int i = 0; i < 50; i++)
        {
            var go = GameObject.Create(world, "Crayon " + i, root.Transform, new Vector3(i, 0f, 0f));
            renderers.Add(go.AddComponent(new MeshRenderer { Mesh = Triangle, SharedMaterial = shared }));
            AddRenderer(GameObject.Create(world, "Glass " + i, go.Transform), new Color(1f, 1f, 1f, 0.3f));
        }

        var list = new DrawList();
        list.Collect(world, Vector3.Zero);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 10; i++) list.Collect(world, new Vector3(i, 0f, 0f));
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.All(renderers, r => Assert.Same(shared, r.SharedMaterial));
    }

    [Fact]
    public void With_a_followed_subject_what_stands_in_the_line_of_sight_shows_through_and_what_touches_the_lens_is_gone()
    {
        var (world, root) = SceneWithRoot();
        var eye = GameObject.Create(world, "Camera", root.Transform, new Vector3(0f, 10f, -10f));
        eye.Tag = Camera.MainCameraTag;
        var camera = eye.AddComponent<Camera>();
        var subject = Vector3.Zero;
        var cube = PrimitiveMeshes.Create(PrimitiveType.Cube);
        void Box(string name, Vector3 at) => AddRenderer(GameObject.Create(world, name, root.Transform, at), Color.White, cube);
        Box("Pencil part", subject + new Vector3(0f, 2f, 0f));
        Box("Beam in the way", new Vector3(0f, 5f, -5f));
        Box("Post at the lens", new Vector3(0.5f, 9f, -9.5f));
        Box("Beside the road", new Vector3(6f, 0f, 2f));

        var list = new DrawList();
        list.Collect(world, eye.Transform.Position);
        // Without a subject (the test card, a still view) nothing fades.
        Assert.Equal(4, list.Opaque.Length);
        Assert.True(list.Transparent.IsEmpty);

        camera.Subject = subject;
        list.Collect(world, eye.Transform.Position);
        Assert.Equal(["Beside the road", "Pencil part"], list.Opaque.ToArray().Select(i => i.Material.Name).Order());
        var seeThrough = Assert.Single(list.Transparent.ToArray());
        Assert.Equal(("Beam in the way", DrawList.InTheWayOpacity), (seeThrough.Material.Name, seeThrough.Opacity));
        Assert.Contains(list.OutOfView.ToArray(), i => i.Material.Name == "Post at the lens");
    }
}
