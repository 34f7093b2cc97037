/*
 * Checks how DrawList.Collect sorts a world's renderers and blob shadows into the lists to be
 * drawn: opaque, see-through, shadows and out of view. Most tests build a small scene with
 * SceneWithRoot and AddRenderer, gather it from a given eye position, and compare the lists.
 * AddRenderer names each material after its object, and the tests use that name to tell the items
 * apart. One test leaves DrawList out and checks the mirrored GlSpace coordinates with a view and
 * projection alone.
 */
using System.Numerics;
using Sketchway.App.Window;
using Sketchway.Platform;
using Sketchway.Platform.Rendering;

namespace Sketchway.App.Tests.Window;

public class DrawListTests
{
    /// <summary>
    /// Shared by the tests as the default mesh, so no test may change it.
    /// </summary>
    static readonly Mesh Triangle = MakeTriangle();

    static Mesh MakeTriangle()
    {
        var mesh = new Mesh { Name = "Triangle" };
        mesh.Set([Vector3.Zero, Vector3.UnitX, Vector3.UnitY], [-Vector3.UnitZ, -Vector3.UnitZ, -Vector3.UnitZ], [Vector2.Zero, Vector2.UnitX, Vector2.UnitY], [0, 1, 2]);
        return mesh;
    }

    /// <summary>
    /// The scene itself is empty, so what Collect finds is just what the test adds. The root is
    /// created after the load, once there is a scene to hold it.
    /// </summary>
    static (World world, GameObject root) SceneWithRoot()
    {
        var world = new World(new WorldOptions { Scenes = [new SceneDefinition("Empty", _ => { })] });
        world.Scenes.LoadImmediately(0);
        return (world, GameObject.Create(world, "Root"));
    }

    /// <summary>
    /// A null mesh means the shared triangle, so a test for a renderer without a mesh has to add
    /// its MeshRenderer directly.
    /// </summary>
    static MeshRenderer AddRenderer(GameObject go, Color color, Mesh? mesh = null) =>
        go.AddComponent(new MeshRenderer { Mesh = mesh ?? Triangle, SharedMaterial = new Material(go.Name, color) });

    [Fact]
    public void Only_active_enabled_renderers_with_triangles_are_drawn()
    {
        var (world, root) = SceneWithRoot();
        AddRenderer(root, Color.White);
        var hiddenParent = GameObject.Create(world, "Hidden", root.Transform);
        AddRenderer(GameObject.Create(world, "Under hidden", hiddenParent.Transform), Color.White);
        // Only the parent is switched off; its child stays active itself and must be left out
        // because of the parent.
        hiddenParent.SetActive(false);
        AddRenderer(GameObject.Create(world, "Switched off", root.Transform), Color.White).Enabled = false;
        GameObject.Create(world, "No mesh", root.Transform).AddComponent(new MeshRenderer());
        AddRenderer(GameObject.Create(world, "Empty mesh", root.Transform), Color.White, new Mesh());
        var kept = GameObject.Create(world, "Kept");
        AddRenderer(kept, Color.White);
        // Moves the object out of the scene's own set, to show that kept objects are gathered as
        // well. They come after the scene's objects, hence Root before Kept.
        world.Scenes.KeepAcrossLoads(kept);

        var list = new DrawList();
        list.Collect(world, Vector3.Zero);

        Assert.Equal(["Root", "Kept"], list.Opaque.ToArray().Select(i => i.Material.Name));
    }

    [Fact]
    public void A_shadow_lies_flat_on_the_ground_under_its_object_whatever_its_tilt_and_goes_with_it()
    {
        var (world, root) = SceneWithRoot();
        root.Transform.LocalPosition = new Vector3(2f, 1f, 5f);
        root.Transform.LocalRotation = Rotations.Euler(0f, 30f, 0f);
        root.Transform.LocalScale = new Vector3(2f);
        // An upright coin: turned onto its edge, hovering 0.7 above the ground.
        var coin = GameObject.Create(world, "Coin", root.Transform, new Vector3(0f, 0.35f, 0f));
        // The tilt must not reach the shadow, while the root's 30 degree turn must: the expected
        // axes below are level and follow the root's right.
        coin.Transform.LocalRotation = Rotations.Euler(90f, 0f, 0f);
        var shadow = coin.AddComponent<BlobShadow>();
        shadow.Size = new Vector2(0.4f, 0.3f);
        // Drop is in world units and Size is scaled. The coin hovers 0.35 x 2 = 0.7 above the
        // root, so a drop of 0.7 puts the centre back at height 1; the size of 0.4 by 0.3 becomes
        // 0.8 by 0.6.
        shadow.Drop = 0.7f;
        // An inactive object with a shadow of its own, which must add no second item for Single to
        // find.
        var picked = GameObject.Create(world, "Picked up", root.Transform);
        picked.AddComponent<BlobShadow>();
        picked.SetActive(false);

        var list = new DrawList();
        list.Collect(world, Vector3.Zero);

        var item = Assert.Single(list.Shadows.ToArray());
        var right = Vector3.Transform(Vector3.UnitX, root.Transform.Rotation);
        Assert.True(Vector3.Distance(new Vector3(2f, 1f, 5f), item.Centre) < 1e-4f, $"centre {item.Centre}");
        Assert.Equal(0f, item.AxisX.Y, 4);
        Assert.Equal(0f, item.AxisZ.Y, 4);
        // The axes span the whole shadow, not half of it: their lengths are the full 0.8 and 0.6.
        Assert.True(Vector3.Distance(right * 0.8f, item.AxisX) < 1e-4f, $"across {item.AxisX}");
        Assert.Equal(0.6f, item.AxisZ.Length(), 4);
        Assert.Equal(0f, Vector3.Dot(item.AxisX, item.AxisZ), 4);

        coin.SetActive(false);
        // The same list is gathered again, so this also shows that Collect clears what the last
        // call left.
        list.Collect(world, Vector3.Zero);
        Assert.Empty(list.Shadows.ToArray());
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
        // The transform's own world position is the reference, mirrored by GlSpace.Point in the
        // same way as the model matrix should be.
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
        // System.Numerics multiplies row vectors, so the view comes before the projection. The 1
        // in the fourth place makes this a point, which the view's translation can move.
        var clip = Vector4.Transform(new Vector4(GlSpace.Point(new Vector3(1f, 0.5f, 5f)), 1f), view * projection);

        // W is checked first because dividing by a negative W would flip the signs, and a point
        // behind the camera could pass as right and above.
        Assert.True(clip.W > 0f, "in front of the camera");
        Assert.True(clip.X / clip.W > 0f, "right of centre");
        Assert.True(clip.Y / clip.W > 0f, "above centre");
    }

    [Fact]
    public void See_through_items_come_after_opaque_ones_farthest_first()
    {
        var (world, root) = SceneWithRoot();
        AddRenderer(root, Color.White);
        // Created out of order on purpose, at distances 2, 30 and 10 from the eye, so neither
        // creation order nor its reverse gives the expected result. The alpha of 0.5 is what makes
        // them see-through.
        foreach (var (name, z) in new[] { ("Near", 2f), ("Far", 30f), ("Middle", 10f) })
            AddRenderer(GameObject.Create(world, name, root.Transform, new Vector3(0f, 0f, z)), new Color(1f, 1f, 1f, 0.5f));

        var list = new DrawList();
        list.Collect(world, Vector3.Zero);

        Assert.Equal(["Root"], list.Opaque.ToArray().Select(i => i.Material.Name));
        Assert.Equal(["Far", "Middle", "Near"], list.Transparent.ToArray().Select(i => i.Material.Name));
    }

    /// <summary>
    /// Size and distance decide together: 0.3 / 5 = 0.06 and 4 / 20 = 0.2 keep the standard cut,
    /// 0.3 / 20 = 0.015 gets the medium one and 0.3 / 40 = 0.0075 the low one. Distance alone
    /// cannot decide, since 20 appears with two results.
    /// </summary>
    [Theory]
    // A crayon-sized cylinder: the whole cut up close, the medium one once small on screen, the low one far off.
    [InlineData(0.3f, 5f, MeshDetail.Standard)]
    [InlineData(0.3f, 20f, MeshDetail.Medium)]
    [InlineData(0.3f, 40f, MeshDetail.Low)]
    // A big one at the same middle distance is still large on screen.
    [InlineData(4f, 20f, MeshDetail.Standard)]
    public void Round_shapes_are_drawn_in_the_cut_their_size_on_screen_needs(float size, float distance, MeshDetail expected)
    {
        var (world, root) = SceneWithRoot();
        var crayon = GameObject.Create(world, "Crayon", root.Transform, new Vector3(0f, 0f, distance));
        crayon.Transform.LocalScale = new Vector3(size);
        AddRenderer(crayon, Color.White, world.Render.Meshes.Get(PrimitiveType.Cylinder));

        var list = new DrawList();
        list.Collect(world, Vector3.Zero);

        // Compares references: the item must carry the very mesh that the world's mesh store hands
        // out for that cut, not a new one built while gathering.
        Assert.Same(world.Render.Meshes.Get(PrimitiveType.Cylinder, expected), Assert.Single(list.Opaque.ToArray(), i => i.Material.Name == "Crayon").Mesh);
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
        // The first gathering may allocate while its buffers grow to fit the hundred renderers, so
        // it stays outside the measurement.
        list.Collect(world, Vector3.Zero);
        // The runtime itself now and then allocates on this thread (a method recompiled as it warms):
        // the least of a few rounds is what gathering costs. A gathering that allocates does so every round.
        long least = long.MaxValue;
        for (int round = 0; round < 5; round++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            // The eye moves along the row, so the distances change and the see-through items have
            // to be sorted afresh each time.
            for (int i = 0; i < 10; i++) list.Collect(world, new Vector3(i, 0f, 0f));
            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
        }

        Assert.Equal(0, least);
        // Gathering must read the shared material without giving a renderer its own copy, or the
        // fifty crayons would stop sharing one.
        Assert.All(renderers, r => Assert.Same(shared, r.SharedMaterial));
    }

    [Fact]
    public void With_a_followed_subject_what_stands_in_the_line_of_sight_shows_through_and_what_touches_the_lens_is_gone()
    {
        var (world, root) = SceneWithRoot();
        // The eye looks down at the origin at 45 degrees, so the line of sight to the subject's
        // foot runs through the points (0, t, -t).
        var eye = GameObject.Create(world, "Camera", root.Transform, new Vector3(0f, 10f, -10f));
        eye.Tag = Camera.MainCameraTag;
        var camera = eye.AddComponent<Camera>();
        camera.SubjectLayer = "Player";
        var subject = Vector3.Zero;
        var cube = PrimitiveMeshes.Create(PrimitiveType.Cube);
        // The cube has sides of one unit, so the scale is the box's size in world units.
        GameObject Box(string name, Vector3 at, Vector3 size)
        {
            var go = GameObject.Create(world, name, root.Transform, at);
            go.Transform.LocalScale = size;
            AddRenderer(go, Color.White, cube);
            return go;
        }
        // A pencil six units tall, and a clone of it standing in front, nearer the lens.
        Box("Pencil body", subject + new Vector3(0f, 3f, 0f), new Vector3(1f, 6f, 1f)).Layer = "Player";
        // Its centre lies right on the line of sight, yet it must stay opaque because it is on the
        // camera's subject layer.
        Box("Clone", new Vector3(0f, 3f, -3f), new Vector3(1f, 6f, 1f)).Layer = "Player";
        // Lies exactly halfway along the line of sight to the foot.
        Box("Beam in the way", new Vector3(0f, 5f, -5f), Vector3.One);
        // Clear of the sight of the foot, but across the body between the lens and it.
        Box("Beam over the body", new Vector3(0f, 4.5f, -1.5f), new Vector3(6f, 0.4f, 0.4f));
        // The post's nearest point is (0, 9.5, -10), half a unit below the eye: close enough to be
        // left out altogether rather than faded.
        Box("Post at the lens", new Vector3(0.5f, 9f, -9.5f), Vector3.One);
        Box("Beside the road", new Vector3(6f, 0f, 2f), Vector3.One);
        Box("Beam beyond the body", new Vector3(0f, 4.5f, 2f), new Vector3(6f, 0.4f, 0.4f));

        var list = new DrawList();
        list.Collect(world, eye.Transform.Position);
        // Without a subject (the test card, a still view) nothing fades.
        Assert.Equal(7, list.Opaque.Length);
        Assert.True(list.Transparent.IsEmpty);

        camera.Subject = subject;
        // The first gathering with a subject measures how tall it stands.
        list.Collect(world, eye.Transform.Position);
        list.Collect(world, eye.Transform.Position);
        // The body is centred at height 3 and is 6 tall, so it reaches from 0 to 6. With that
        // height known, the beam over the body counts as in the way: the line from the eye through
        // it meets the body at a height of about 3.5.
        Assert.Equal(6f, list.SubjectHeight, 3);
        // Sorted by name, so the drawing order is not part of this check.
        Assert.Equal(["Beam beyond the body", "Beside the road", "Clone", "Pencil body"], list.Opaque.ToArray().Select(i => i.Material.Name).Order());
        // These materials are opaque white; the items move to the see-through list by their own
        // Opacity.
        Assert.Equal([("Beam in the way", DrawList.InTheWayOpacity), ("Beam over the body", DrawList.InTheWayOpacity)],
            list.Transparent.ToArray().Select(i => (i.Material.Name, i.Opacity)).Order());
        Assert.Contains(list.OutOfView.ToArray(), i => i.Material.Name == "Post at the lens");
    }
}
