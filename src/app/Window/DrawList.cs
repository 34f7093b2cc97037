using System.Numerics;
using System.Runtime.InteropServices;
using Sketchway.Game.Scenes;
using Sketchway.Platform;
using Sketchway.Platform.Rendering;
using Sketchway.Platform.UI;

namespace Sketchway.App.Window;

/// <summary>One mesh to draw: its material, its GL-space model matrix (row vectors), the radius of its bounds in the world, and how much of it shows (1 whole, less near the lens).</summary>
public readonly record struct DrawItem(Mesh Mesh, Material Material, Matrix4x4 GlModel, float DistanceSquared, float Radius, float Opacity = 1f);

/// <summary>A soft shadow on the ground, in game space: its middle and its two half-axes along the ground.</summary>
public readonly record struct ShadowItem(Vector3 Centre, Vector3 AxisX, Vector3 AxisZ, float Darkness);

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
    readonly List<ShadowItem> shadows = new();
    readonly List<TextLabel3D> labels = new();
    readonly List<DrawItem> onTop = new();
    readonly List<TextLabel3D> labelsOnTop = new();
    readonly List<ParticleSystem> particles = new();
    readonly List<ColourSymbol> symbols = new();
    readonly List<Canvas> canvases = new();
    readonly Material fallbackMaterial = new("Default", Color.White);
    readonly Dictionary<Mesh, MeshSphere> spheres = new(ReferenceEqualityComparer.Instance);
    Vector3 viewPoint;
    ViewFrustum? frustum;
    MeshLibrary? shapes;
    Vector3? subject;
    string? subjectLayer;
    List<Transform>? seeThroughParts;
    float seeThroughOpacity = 1f;
    // How far the subject reaches above its foot: measured on its own parts during one gathering,
    // used by the next (a frame late, which no one can see).
    float subjectHeight, measuredSubjectHeight;

    /// <summary>
    /// Round built-in shapes farther than this from the eye are drawn in their low-detail cut: at that
    /// distance a crayon is a few pixels wide and its facets cannot be told apart.
    /// </summary>
    public const float CoarseDistance = 35f;

    /// <summary>
    /// Nearer than that, a round built-in shape whose radius (of the sphere round its box) is under
    /// this fraction of its distance is drawn in its medium cut: a crayon from about 7 units on, a
    /// pencil's body elements in a crowd of clones, where the cut moves the outline by under half a
    /// pixel (its round outline's radius is at most 0.71 of that radius, a flat disc's; 60 degrees
    /// over 960 pixels).
    /// </summary>
    public const float MediumCutRadiusPerDistance = 0.03f;

    /// <summary>
    /// Things that come this close to the lens (a gantry's beam, a hammer, a post the camera passes)
    /// fade out, gone at <see cref="GoneDistance"/>, so nothing comes between the camera and the pencil.
    /// Only things up to <see cref="FadeMaxRadius"/> in size, so the land stays; a short level's road
    /// strips are smaller than that, and stay for lying under the foot (<see cref="UnderFootTolerance"/>).
    /// </summary>
    public const float FadeDistance = 6.5f;
    public const float GoneDistance = 3.5f;
    public const float FadeMaxRadius = 8f;
    /// <summary>What stands on the line of sight to the camera's subject shows this much of itself.</summary>
    public const float InTheWayOpacity = 0.3f;
    /// <summary>Room kept clear around the line of sight, and around the subject for its own parts.</summary>
    const float SightMargin = 0.8f;
    const float SubjectRoom = 1.5f;
    /// <summary>
    /// Things hanging overhead (a beam, a banner, a hammer's gantry: their lowest point this far above
    /// the subject's foot) are kept off every line of sight to the subject's body, up to its top, not
    /// only to its foot. What stands on the ground (the road, gates, the clones) is never tested so.
    /// </summary>
    public const float OverheadClearance = 1f;
    /// <summary>How far short of the body the overhead test stops: what the body passes through is not in front of it.</summary>
    const float OverheadRoom = 0.25f;
    /// <summary>
    /// What lies wholly under the subject's foot (the road it runs on, its edges, the finish line) is
    /// never faded: from a lens above the foot no line of sight to the body passes below the foot, and
    /// fading the road would show the land through it. This much above the foot still counts as under,
    /// for the marks that lie a hair over the road.
    /// </summary>
    public const float UnderFootTolerance = 0.02f;

    /// <summary>A mesh's bounding box (middle, half size) in its own space, as of its Version.</summary>
    readonly record struct MeshSphere(int Version, Vector3 Centre, Vector3 Half);

    /// <summary>The height of the camera's subject above its foot, as the last gathering measured it on its own parts.</summary>
    public float SubjectHeight => subjectHeight;

    public ReadOnlySpan<DrawItem> Opaque => CollectionsMarshal.AsSpan(opaque);
    public ReadOnlySpan<DrawItem> Transparent => CollectionsMarshal.AsSpan(transparent);
    /// <summary>Meshes in the scene but outside the view this frame: not drawn, but still in use.</summary>
    public ReadOnlySpan<DrawItem> OutOfView => CollectionsMarshal.AsSpan(outOfView);
    public ReadOnlySpan<SpriteRenderer> Sprites => CollectionsMarshal.AsSpan(sprites);
    /// <summary>The soft shadows in view.</summary>
    public ReadOnlySpan<ShadowItem> Shadows => CollectionsMarshal.AsSpan(shadows);
    public ReadOnlySpan<TextLabel3D> Labels => CollectionsMarshal.AsSpan(labels);
    /// <summary>Meshes drawn over the rest of the world (their material says so), far to near.</summary>
    public ReadOnlySpan<DrawItem> OnTop => CollectionsMarshal.AsSpan(onTop);
    /// <summary>Labels drawn over the rest of the world, after <see cref="OnTop"/>.</summary>
    public ReadOnlySpan<TextLabel3D> LabelsOnTop => CollectionsMarshal.AsSpan(labelsOnTop);
    public ReadOnlySpan<ParticleSystem> ParticleSystems => CollectionsMarshal.AsSpan(particles);
    /// <summary>Where colour assist may draw a colour's symbol (whether it does is the renderer's choice).</summary>
    public ReadOnlySpan<ColourSymbol> ColourSymbols => CollectionsMarshal.AsSpan(symbols);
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
        subject = world.MainCamera?.Subject;
        subjectLayer = subject == null ? null : world.MainCamera?.SubjectLayer;
        seeThroughOpacity = world.MainCamera?.SeeThroughOpacity ?? 1f;
        seeThroughParts = seeThroughOpacity < 1f ? world.MainCamera!.SeeThroughParts : null;
        subjectHeight = measuredSubjectHeight;
        measuredSubjectHeight = 0f;
        opaque.Clear();
        transparent.Clear();
        outOfView.Clear();
        sprites.Clear();
        shadows.Clear();
        labels.Clear();
        onTop.Clear();
        labelsOnTop.Clear();
        particles.Clear();
        symbols.Clear();
        canvases.Clear();
        viewPoint = viewPointGame;

        var current = world.Scenes.Current;
        if (current != null)
        {
            var roots = current.RootObjects;
            for (int i = 0; i < roots.Count; i++) Visit(roots[i].Transform, Matrix4x4.Identity, false, 1f);
        }
        var kept = world.Scenes.KeptObjects;
        for (int i = 0; i < kept.Count; i++) Visit(kept[i].Transform, Matrix4x4.Identity, false, 1f);

        CollectionsMarshal.AsSpan(opaque).Sort(static (a, b) => a.DistanceSquared.CompareTo(b.DistanceSquared));
        CollectionsMarshal.AsSpan(transparent).Sort(static (a, b) => b.DistanceSquared.CompareTo(a.DistanceSquared));
        CollectionsMarshal.AsSpan(onTop).Sort(static (a, b) => b.DistanceSquared.CompareTo(a.DistanceSquared));
        SortCanvases();
    }

    /// <summary>The cut of a built-in round shape its distance and size on screen call for; any other mesh as it is.</summary>
    Mesh CutFor(Mesh mesh, float distanceSquared, float radius)
    {
        if (shapes == null) return mesh;
        if (distanceSquared > CoarseDistance * CoarseDistance) return shapes.Coarser(mesh) ?? mesh;
        bool small = radius * radius < MediumCutRadiusPerDistance * MediumCutRadiusPerDistance * distanceSquared;
        return small ? shapes.MediumCut(mesh) ?? mesh : mesh;
    }

    Vector3 WorldSphere(Mesh mesh, in Matrix4x4 localToWorld, out float radius)
    {
        if (!spheres.TryGetValue(mesh, out var sphere) || sphere.Version != mesh.Version)
        {
            var (min, max) = mesh.Bounds();
            sphere = new MeshSphere(mesh.Version, (min + max) * 0.5f, (max - min) * 0.5f);
            spheres[mesh] = sphere;
        }
        // The sphere round the scaled box, not the box's sphere times its largest scale: a long thin
        // beam stays the size it is, so it is faded like any other thing its size.
        var half = sphere.Half;
        radius = new Vector3(
            half.X * new Vector3(localToWorld.M11, localToWorld.M12, localToWorld.M13).Length(),
            half.Y * new Vector3(localToWorld.M21, localToWorld.M22, localToWorld.M23).Length(),
            half.Z * new Vector3(localToWorld.M31, localToWorld.M32, localToWorld.M33).Length()).Length();
        return Vector3.Transform(sphere.Centre, localToWorld);
    }

    // For a camera that follows a subject: fades what comes near the lens, and makes what stands
    // between the lens and the subject see-through; what lies under the subject's foot stays whole.
    float Opacity(Vector3 centre, float radius, Vector3 target, bool own, Mesh mesh, in Matrix4x4 localToWorld)
    {
        if (viewPoint.Y > target.Y && centre.Y + HalfHeight(spheres[mesh], localToWorld) <= target.Y + UnderFootTolerance) return 1f;
        float gap = Vector3.Distance(centre, viewPoint) - radius;
        float opacity = Math.Clamp((gap - GoneDistance) / (FadeDistance - GoneDistance), 0f, 1f);
        if (opacity <= InTheWayOpacity || own) return opacity;
        if (HangsInFrontOfBody(mesh, localToWorld, target)) return InTheWayOpacity;
        var flat = new Vector2(centre.X - target.X, centre.Z - target.Z);
        if (flat.Length() < radius + SubjectRoom) return opacity;
        var sight = target - viewPoint;
        float along = Vector3.Dot(centre - viewPoint, sight) / MathF.Max(sight.LengthSquared(), 1e-6f);
        if (along <= 0f || along >= 1f) return opacity;
        float off = Vector3.Distance(centre, viewPoint + sight * along) - radius;
        return off < SightMargin ? InTheWayOpacity : opacity;
    }

    // The mesh's box, if it hangs overhead, against the triangle from the lens to the subject's foot
    // and top: whatever crosses it covers some of the body.
    bool HangsInFrontOfBody(Mesh mesh, in Matrix4x4 localToWorld, Vector3 foot)
    {
        var box = spheres[mesh];
        var rowX = new Vector3(localToWorld.M11, localToWorld.M12, localToWorld.M13);
        var rowY = new Vector3(localToWorld.M21, localToWorld.M22, localToWorld.M23);
        var rowZ = new Vector3(localToWorld.M31, localToWorld.M32, localToWorld.M33);
        var middle = Vector3.Transform(box.Centre, localToWorld);
        if (middle.Y - HalfHeight(box, localToWorld) < foot.Y + OverheadClearance) return false;

        float sx = rowX.Length(), sy = rowY.Length(), sz = rowZ.Length();
        if (sx < 1e-6f || sy < 1e-6f || sz < 1e-6f) return false;
        var axisX = rowX / sx;
        var axisY = rowY / sy;
        var axisZ = rowZ / sz;
        var half = new Vector3(box.Half.X * sx, box.Half.Y * sy, box.Half.Z * sz) + new Vector3(SightMargin);
        var top = foot + Vector3.UnitY * MathF.Max(subjectHeight, OverheadClearance);
        Vector3 Local(Vector3 p)
        {
            var d = p - middle;
            return new Vector3(Vector3.Dot(d, axisX), Vector3.Dot(d, axisY), Vector3.Dot(d, axisZ));
        }
        return TriangleBoxOverlap.Overlaps(Local(viewPoint), Local(ShortOf(foot)), Local(ShortOf(top)), half);
    }

    Vector3 ShortOf(Vector3 point)
    {
        var sight = point - viewPoint;
        float length = sight.Length();
        return length <= OverheadRoom ? viewPoint : viewPoint + sight * ((length - OverheadRoom) / length);
    }

    /// <summary>Half the height of a mesh's box as it stands in the world.</summary>
    static float HalfHeight(in MeshSphere box, in Matrix4x4 localToWorld) =>
        MathF.Abs(localToWorld.M12) * box.Half.X + MathF.Abs(localToWorld.M22) * box.Half.Y + MathF.Abs(localToWorld.M32) * box.Half.Z;

    // The subject's height is read from its own parts standing over its foot (not the clones beside it).
    void MeasureSubject(Mesh mesh, in Matrix4x4 localToWorld, Vector3 centre, float radius, Vector3 foot)
    {
        var flat = new Vector2(centre.X - foot.X, centre.Z - foot.Z);
        if (flat.Length() < radius + SubjectRoom)
            measuredSubjectHeight = MathF.Max(measuredSubjectHeight, centre.Y + HalfHeight(spheres[mesh], localToWorld) - foot.Y);
    }

    void AddShadow(BlobShadow shadow, in Matrix4x4 localToWorld)
    {
        if (shadow.Darkness <= 0f) return;
        var columnX = new Vector3(localToWorld.M11, localToWorld.M12, localToWorld.M13);
        var columnZ = new Vector3(localToWorld.M31, localToWorld.M32, localToWorld.M33);
        // The object's heading on the ground; an object lying on its side takes its z for it.
        var across = new Vector3(columnX.X, 0f, columnX.Z);
        if (across.LengthSquared() < 1e-6f) across = new Vector3(-columnZ.Z, 0f, columnZ.X);
        if (across.LengthSquared() < 1e-6f) return;
        across = Vector3.Normalize(across);
        var along = Vector3.Cross(across, Vector3.UnitY);
        var axisX = across * (shadow.Size.X * columnX.Length());
        var axisZ = along * (shadow.Size.Y * columnZ.Length());
        float reach = MathF.Max(axisX.Length(), axisZ.Length());
        if (reach < 1e-4f) return;
        var centre = localToWorld.Translation - Vector3.UnitY * shadow.Drop;
        if (frustum is { } view && !view.Sees(centre, reach)) return;
        shadows.Add(new ShadowItem(centre, axisX, axisZ, shadow.Darkness));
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

    // partShown: how much of this part the camera lets show (its see-through parts and their children less than 1).
    void Visit(Transform node, Matrix4x4 parentToWorld, bool own, float partShown)
    {
        var owner = node.GameObject;
        if (!owner.ActiveInHierarchy) return;
        own |= subjectLayer != null && owner.Layer == subjectLayer;
        if (seeThroughParts != null && seeThroughParts.Contains(node)) partShown = seeThroughOpacity;
        var localToWorld = GlSpace.Local(node.LocalPosition, node.LocalRotation, node.LocalScale) * parentToWorld;

        var components = owner.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (!component.Enabled) continue;
            switch (component)
            {
                case SpriteRenderer sprite: sprites.Add(sprite); continue;
                case TextLabel3D label: if (label.Text.Length > 0) (label.DrawnOnTop ? labelsOnTop : labels).Add(label); continue;
                case ParticleSystem effect: if (effect.ParticleCount > 0) particles.Add(effect); continue;
                case Canvas canvas: canvases.Add(canvas); continue;
                case BlobShadow shadow: AddShadow(shadow, localToWorld); continue;
                case ColourSymbol symbol: symbols.Add(symbol); continue;
            }
            if (component is not MeshRenderer { Mesh: { } mesh } renderer) continue;
            if (mesh.Triangles.Length == 0) continue;
            // Read the shared material: MeshRenderer.Material would give the renderer its own copy.
            var material = renderer.SharedMaterial ?? fallbackMaterial;
            var centre = localToWorld.Translation;
            float distanceSquared = Vector3.DistanceSquared(centre, viewPoint);
            // Every cut of a built-in shape has the same bounds: the sphere, the fading and the
            // subject's height are the renderer's mesh's, only the triangles drawn are the cut's.
            var sphereCentre = WorldSphere(mesh, localToWorld, out float radius);
            var drawn = CutFor(mesh, distanceSquared, radius);
            bool seen = frustum is not { } view || view.Sees(sphereCentre, radius);
            if (material.DrawnOnTop)
            {
                // Nothing comes in front of it, so nothing fades it either.
                (seen ? onTop : outOfView).Add(new DrawItem(drawn, material, GlSpace.Model(localToWorld), distanceSquared, radius));
                continue;
            }
            if (own && subject != null) MeasureSubject(mesh, localToWorld, sphereCentre, radius, subject.Value);
            float opacity = partShown * (seen && subject != null && radius <= FadeMaxRadius ? Opacity(sphereCentre, radius, subject.Value, own, mesh, localToWorld) : 1f);
            var item = new DrawItem(drawn, material, GlSpace.Model(localToWorld), distanceSquared, radius, opacity);
            (!seen || opacity <= 0f ? outOfView : material.Color.a < 1f || opacity < 1f ? transparent : opaque).Add(item);
        }

        for (int i = 0; i < node.ChildCount; i++) Visit(node.GetChild(i), localToWorld, own, partShown);
    }
}
