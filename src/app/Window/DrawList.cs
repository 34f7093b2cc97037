using System.Numerics;
using System.Runtime.InteropServices;
using Sketchway.Platform;
using Sketchway.Platform.Rendering;
using Sketchway.Platform.UI;

namespace Sketchway.App.Window;

/// <summary>One mesh to draw: its material and its GL-space model matrix (row vectors).</summary>
public readonly record struct DrawItem(Mesh Mesh, Material Material, Matrix4x4 GlModel, float DistanceSquared);

/// <summary>
/// What the loaded scene and the objects kept across loads show, gathered each frame by one walk of
/// the hierarchy: opaque meshes near to far (the depth test then skips what they hide), see-through ones far to near so blending layers
/// them correctly, then the sprites, 3D labels and particle effects, and the canvases in their sort
/// order. Buffers are reused, so a steady scene gathers without allocating.
/// </summary>
public sealed class DrawList
{
    readonly List<DrawItem> opaque = new();
    readonly List<DrawItem> transparent = new();
    readonly List<DrawItem> outOfView = new();
    readonly List<SpriteRenderer> sprites = new();
    readonly List<TextLabel3D> labels = new();
    readonly List<ParticleSystem> particles = new();
    readonly List<Canvas> canvases = new();
    readonly Material fallbackMaterial = new("Default", Color.White);
    readonly Dictionary<Mesh, MeshSphere> spheres = new(ReferenceEqualityComparer.Instance);
    Vector3 viewPoint;
    ViewFrustum? frustum;
    MeshLibrary? shapes;

    /// <summary>
    /// Round built-in shapes farther than this from the eye are drawn in their low-detail cut: at that
    /// distance a crayon is a few pixels wide and its facets cannot be told apart.
    /// </summary>
    public const float CoarseDistance = 35f;

    /// <summary>A mesh's bounding sphere in its own space, as of its Version.</summary>
    readonly record struct MeshSphere(int Version, Vector3 Centre, float Radius);

    public ReadOnlySpan<DrawItem> Opaque => CollectionsMarshal.AsSpan(opaque);
    public ReadOnlySpan<DrawItem> Transparent => CollectionsMarshal.AsSpan(transparent);
    /// <summary>Meshes in the scene but outside the view this frame: not drawn, but still in use.</summary>
    public ReadOnlySpan<DrawItem> OutOfView => CollectionsMarshal.AsSpan(outOfView);
    public ReadOnlySpan<SpriteRenderer> Sprites => CollectionsMarshal.AsSpan(sprites);
    public ReadOnlySpan<TextLabel3D> Labels => CollectionsMarshal.AsSpan(labels);
    public ReadOnlySpan<ParticleSystem> ParticleSystems => CollectionsMarshal.AsSpan(particles);
    /// <summary>Lowest sort order first, hierarchy order among equals: the order they are drawn in.</summary>
    public ReadOnlySpan<Canvas> Canvases => CollectionsMarshal.AsSpan(canvases);

    /// <summary>
    /// Gathers what <paramref name="world"/> shows, sorting see-through items by distance from
    /// <paramref name="viewPointGame"/>; with a <paramref name="view"/>, meshes wholly outside it are left out.
    /// </summary>
    public void Collect(World world, Vector3 viewPointGame, ViewFrustum? view = null)
    {
        frustum = view;
        shapes = world.Render.Meshes;
        opaque.Clear();
        transparent.Clear();
        outOfView.Clear();
        sprites.Clear();
        labels.Clear();
        particles.Clear();
        canvases.Clear();
        viewPoint = viewPointGame;

        var current = world.Scenes.Current;
        if (current != null)
        {
            var roots = current.RootObjects;
            for (int i = 0; i < roots.Count; i++) Visit(roots[i].Transform, Matrix4x4.Identity);
        }
        var kept = world.Scenes.KeptObjects;
        for (int i = 0; i < kept.Count; i++) Visit(kept[i].Transform, Matrix4x4.Identity);

        CollectionsMarshal.AsSpan(opaque).Sort(static (a, b) => a.DistanceSquared.CompareTo(b.DistanceSquared));
        CollectionsMarshal.AsSpan(transparent).Sort(static (a, b) => b.DistanceSquared.CompareTo(a.DistanceSquared));
        SortCanvases();
    }

    Vector3 WorldSphere(Mesh mesh, in Matrix4x4 localToWorld, out float radius)
    {
        if (!spheres.TryGetValue(mesh, out var sphere) || sphere.Version != mesh.Version)
        {
            var (min, max) = mesh.Bounds();
            sphere = new MeshSphere(mesh.Version, (min + max) * 0.5f, Vector3.Distance(min, max) * 0.5f);
            spheres[mesh] = sphere;
        }
        float scale = MathF.Max(new Vector3(localToWorld.M11, localToWorld.M12, localToWorld.M13).Length(),
            MathF.Max(new Vector3(localToWorld.M21, localToWorld.M22, localToWorld.M23).Length(), new Vector3(localToWorld.M31, localToWorld.M32, localToWorld.M33).Length()));
        radius = sphere.Radius * scale;
        return Vector3.Transform(sphere.Centre, localToWorld);
    }

    // Insertion sort: stable, so canvases of one order keep hierarchy order, and allocation-free.
    void SortCanvases()
    {
        for (int i = 1; i < canvases.Count; i++)
        {
            var canvas = canvases[i];
            int j = i - 1;
            while (j >= 0 && canvases[j].SortOrder > canvas.SortOrder)
            {
                canvases[j + 1] = canvases[j];
                j--;
            }
            canvases[j + 1] = canvas;
        }
    }

    void Visit(Transform node, Matrix4x4 parentToWorld)
    {
        var owner = node.GameObject;
        if (!owner.ActiveInHierarchy) return;
        var localToWorld = GlSpace.Local(node.LocalPosition, node.LocalRotation, node.LocalScale) * parentToWorld;

        var components = owner.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (!component.Enabled) continue;
            switch (component)
            {
                case SpriteRenderer sprite: sprites.Add(sprite); continue;
                case TextLabel3D label: if (label.Text.Length > 0) labels.Add(label); continue;
                case ParticleSystem effect: if (effect.ParticleCount > 0) particles.Add(effect); continue;
                case Canvas canvas: canvases.Add(canvas); continue;
            }
            if (component is not MeshRenderer { Mesh: { } mesh } renderer) continue;
            if (mesh.Triangles.Length == 0) continue;
            // Read the shared material: MeshRenderer.Material would give the renderer its own copy.
            var material = renderer.SharedMaterial ?? fallbackMaterial;
            var centre = localToWorld.Translation;
            float distanceSquared = Vector3.DistanceSquared(centre, viewPoint);
            if (distanceSquared > CoarseDistance * CoarseDistance && shapes?.Coarser(mesh) is { } coarse) mesh = coarse;
            var item = new DrawItem(mesh, material, GlSpace.Model(localToWorld), distanceSquared);
            bool seen = frustum is not { } view || view.Sees(WorldSphere(mesh, localToWorld, out float radius), radius);
            (!seen ? outOfView : material.Color.a < 1f ? transparent : opaque).Add(item);
        }

        for (int i = 0; i < node.ChildCount; i++) Visit(node.GetChild(i), localToWorld);
    }
}
