using Raylib_cs;
using GameTexture = Sketchway.Platform.Rendering.Texture2D;
using RlTexture = Raylib_cs.Texture2D;

namespace Sketchway.App.Window;

/// <summary>
/// The GPU copies of the game's textures. A texture is uploaded again only when its Version moved,
/// so a paint texture costs an upload on the frames it was painted and nothing otherwise. Both
/// sides keep row 0 at the bottom (v = 0), so pixels go up unflipped.
/// </summary>
public sealed unsafe class GpuTextureCache : GpuResourceCache<GameTexture, RlTexture>
{
    /// <summary>raylib's built-in 1x1 white texture, for untextured materials.</summary>
    public static RlTexture White => new()
    {
        Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8,
    };

    public RlTexture Get(GameTexture texture, long frame) => GetCurrent(texture, frame);

    protected override int VersionOf(GameTexture texture) => texture.Version;

    protected override RlTexture Upload(GameTexture texture) => UploadTexture(texture);

    protected override RlTexture Refresh(GameTexture texture, RlTexture uploaded)
    {
        Raylib.UpdateTexture<byte>(uploaded, texture.Pixels);
        return uploaded;
    }

    protected override void Release(RlTexture uploaded) => Raylib.UnloadTexture(uploaded);

    static RlTexture UploadTexture(GameTexture texture)
    {
        fixed (byte* pixels = texture.Pixels)
        {
            var image = new Image
            {
                Data = pixels, Width = texture.Width, Height = texture.Height, Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            var uploaded = Raylib.LoadTextureFromImage(image);
            Raylib.SetTextureFilter(uploaded, TextureFilter.Bilinear);
            Raylib.SetTextureWrap(uploaded, TextureWrap.Clamp);
            return uploaded;
        }
    }
}
