using Raylib_cs;
using GameTexture = Sketchway.Platform.Rendering.Texture2D;
using RlTexture = Raylib_cs.Texture2D;

namespace Sketchway.App.Window;

/// <summary>
/// The GPU copies of the game's textures. A texture is uploaded again only when its Version moved,
/// so a paint texture costs an upload on the frames it was painted and nothing otherwise. Both
/// sides keep row 0 at the bottom (v = 0), so pixels go up unflipped.
/// </summary>
public sealed unsafe class GpuTextureCache : IDisposable
{
    const int FramesBeforeRelease = 120;

    sealed class Entry
    {
        public RlTexture Texture;
        public int Version;
        public long LastDrawnFrame;
    }

    readonly Dictionary<GameTexture, Entry> entries = new(ReferenceEqualityComparer.Instance);
    readonly List<GameTexture> stale = new();

    /// <summary>raylib's built-in 1x1 white texture, for untextured materials.</summary>
    public static RlTexture White => new()
    {
        Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8,
    };

    public RlTexture Get(GameTexture texture, long frame)
    {
        if (!entries.TryGetValue(texture, out var entry))
        {
            entry = new Entry { Texture = Upload(texture), Version = texture.Version };
            entries.Add(texture, entry);
        }
        else if (entry.Version != texture.Version)
        {
            Raylib.UpdateTexture<byte>(entry.Texture, texture.Pixels);
            entry.Version = texture.Version;
        }
        entry.LastDrawnFrame = frame;
        return entry.Texture;
    }

    /// <summary>Keeps an uploaded texture that is still in the scene but was not drawn this frame (out of view).</summary>
    public void Keep(GameTexture texture, long frame)
    {
        if (entries.TryGetValue(texture, out var entry)) entry.LastDrawnFrame = frame;
    }

    public void ReleaseUndrawn(long frame)
    {
        foreach (var (texture, entry) in entries)
            if (frame - entry.LastDrawnFrame > FramesBeforeRelease) stale.Add(texture);
        foreach (var texture in stale)
        {
            Raylib.UnloadTexture(entries[texture].Texture);
            entries.Remove(texture);
        }
        stale.Clear();
    }

    public void Dispose()
    {
        foreach (var entry in entries.Values) Raylib.UnloadTexture(entry.Texture);
        entries.Clear();
    }

    static RlTexture Upload(GameTexture texture)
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
