namespace Sketchway.Platform.Rendering;

/// <summary>How finely round shapes are cut: scenery seen from afar takes the low detail, small pick-ups the medium.</summary>
public enum MeshDetail
{
    Standard,
    Low,
    Medium,
}

/// <summary>
/// The built-in shapes of one world, made on first use and shared by every renderer that draws them.
/// Treat them as read-only: a mesh that is edited needs its own <see cref="PrimitiveMeshes.Create"/>.
/// </summary>
public sealed class MeshLibrary
{
    static readonly int TypeCount = Enum.GetValues<PrimitiveType>().Length;

    static readonly int DetailCount = Enum.GetValues<MeshDetail>().Length;

    readonly Mesh?[] meshes = new Mesh?[TypeCount * DetailCount];

    readonly Dictionary<Mesh, Mesh> coarser = new(ReferenceEqualityComparer.Instance);

    readonly Dictionary<Mesh, Mesh> medium = new(ReferenceEqualityComparer.Instance);

    /// <summary>
    /// The low-detail cut of a finer built-in shape of this library, for drawing it far away (where
    /// it covers a few pixels and the cut cannot be seen); null for any other mesh.
    /// </summary>
    public Mesh? Coarser(Mesh mesh) => coarser.GetValueOrDefault(mesh);

    /// <summary>
    /// The medium cut of a standard built-in shape of this library, for drawing it where it is small on
    /// screen but not yet far; null for any other mesh. Every cut has the same bounds.
    /// </summary>
    public Mesh? MediumCut(Mesh mesh) => medium.GetValueOrDefault(mesh);

    public Mesh Get(PrimitiveType type, MeshDetail detail = MeshDetail.Standard)
    {
        int i = (int)type;
        if ((uint)i >= (uint)TypeCount) throw new ArgumentOutOfRangeException(nameof(type), type, "Not a built-in shape.");
        ref var slot = ref meshes[i + (int)detail * TypeCount];
        if (slot != null) return slot;
        slot = PrimitiveMeshes.Create(type, detail);
        if (detail != MeshDetail.Low)
        {
            var low = Get(type, MeshDetail.Low);
            // Flat shapes (cube, plane, quad) have one cut only.
            if (low.Triangles.Length < slot.Triangles.Length) coarser[slot] = low;
        }
        if (detail == MeshDetail.Standard)
        {
            var cut = Get(type, MeshDetail.Medium);
            if (cut.Triangles.Length < slot.Triangles.Length) medium[slot] = cut;
        }
        return slot;
    }
}
