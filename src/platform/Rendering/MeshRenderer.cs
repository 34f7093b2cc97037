namespace Sketchway.Platform.Rendering;

/// <summary>
/// Draws a mesh with a material. <see cref="SharedMaterial"/> may be shared by many objects;
/// reading <see cref="Material"/> gives this renderer its own copy first, so tinting one crayon does
/// not tint them all.
/// </summary>
public sealed class MeshRenderer : Component
{
    Material? own;

    public Mesh? Mesh;
    public Material? SharedMaterial;

    public Material Material
    {
        get
        {
            if (own == null || own != SharedMaterial)
            {
                own = (SharedMaterial ?? new Material("Default", Color.White)).Clone();
                SharedMaterial = own;
            }
            return own;
        }
        set
        {
            own = value;
            SharedMaterial = value;
        }
    }

    protected internal override void OnCopied(Component original)
    {
        // A copy starts on the shared material again; it gets its own on first write.
        own = null;
    }
}
