namespace Sketchway.Platform.Rendering;

/// <summary>How finely round shapes are cut: scenery seen from afar takes the low detail.</summary>
public enum MeshDetail
{
    Standard,
    Low,
}

/// <summary>
/// The built-in shapes of one world, made on first use and shared by every renderer that draws them.
/// Treat them as read-only: a mesh that is edited needs its own <see cref="PrimitiveMeshes.Create"/>.
/// </summary>
public sealed class MeshLibrary
{
    static readonly int TypeCount = Enum.GetValues<PrimitiveType>().Length;

    readonly Mesh?[] meshes = new Mesh?[TypeCount * 2];

    public Mesh Get(PrimitiveType type, MeshDetail detail = MeshDetail.Standard)
    {
        int i = (int)type;
        if ((uint)i >= (uint)TypeCount) throw new ArgumentOutOfRangeException(nameof(type), type, "Not a built-in shape.");
        return meshes[i + (detail == MeshDetail.Low ? TypeCount : 0)] ??= PrimitiveMeshes.Create(type, detail);
    }
}
