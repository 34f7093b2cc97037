using System.Numerics;
using System.Runtime.InteropServices;
using Sketchway.Platform;
using Sketchway.Platform.Rendering;

namespace Sketchway.App.Window;

/// <summary>One mesh to draw: its material and its GL-space model matrix (row vectors).</summary>
public readonly record struct DrawItem(Mesh Mesh, Material Material, Matrix4x4 GlModel, float DistanceSquared);

/// <summary>
/// The meshes of the loaded scene and of the objects kept across loads, gathered each frame by a
/// walk of the hierarchy: opaque ones in hierarchy order, see-through ones far to near so blending
/// layers them correctly. Buffers are reused, so a steady scene gathers without allocating.
/// </summary>
public sealed class DrawList
{
    readonly List<DrawItem> opaque = new();
    readonly List<DrawItem> transparent = new();
    readonly Material fallbackMaterial = new("Default", Color.White);
    Vector3 viewPoint;

    public ReadOnlySpan<DrawItem> Opaque => CollectionsMarshal.AsSpan(opaque);
    public ReadOnlySpan<DrawItem> Transparent => CollectionsMarshal.AsSpan(transparent);

    /// <summary>Gathers what <paramref name="world"/> shows, sorting see-through items by distance from <paramref name="viewPointGame"/>.</summary>
    public void Collect(World world, Vector3 viewPointGame)
    {
        opaque.Clear();
        transparent.Clear();
        viewPoint = viewPointGame;

        var current = world.Scenes.Current;
        if (current != null)
        {
            var roots = current.RootObjects;
            for (int i = 0; i < roots.Count; i++) Visit(roots[i].Transform, Matrix4x4.Identity);
        }
        var kept = world.Scenes.KeptObjects;
        for (int i = 0; i < kept.Count; i++) Visit(kept[i].Transform, Matrix4x4.Identity);

        CollectionsMarshal.AsSpan(transparent).Sort(static (a, b) => b.DistanceSquared.CompareTo(a.DistanceSquared));
    }

    void Visit(Transform node, Matrix4x4 parentToWorld)
    {
        var owner = node.GameObject;
        if (!owner.ActiveInHierarchy) return;
        var localToWorld = GlSpace.Local(node.LocalPosition, node.LocalRotation, node.LocalScale) * parentToWorld;

        var components = owner.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not MeshRenderer { Enabled: true, Mesh: { } mesh } renderer) continue;
            if (mesh.Triangles.Length == 0) continue;
            // Read the shared material: MeshRenderer.Material would give the renderer its own copy.
            var material = renderer.SharedMaterial ?? fallbackMaterial;
            var centre = localToWorld.Translation;
            var item = new DrawItem(mesh, material, GlSpace.Model(localToWorld), Vector3.DistanceSquared(centre, viewPoint));
            (material.Color.a < 1f ? transparent : opaque).Add(item);
        }

        for (int i = 0; i < node.ChildCount; i++) Visit(node.GetChild(i), localToWorld);
    }
}
