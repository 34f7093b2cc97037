namespace Sketchway.Platform.Rendering;

/// <summary>
/// The built-in shapes of one world, made on first use and shared by every renderer that draws them.
/// Treat them as read-only: a mesh that is edited needs its own <see cref="PrimitiveMeshes.Create"/>.
/// </summary>
public sealed class MeshLibrary
{
    readonly Mesh?[] meshes = new Mesh?[Enum.GetValues<PrimitiveType>().Length];

    public Mesh Get(PrimitiveType type)
    {
        int i = (int)type;
        if ((uint)i >= (uint)meshes.Length) throw new ArgumentOutOfRangeException(nameof(type), type, "Not a built-in shape.");
        return meshes[i] ??= PrimitiveMeshes.Create(type);
    }
}
