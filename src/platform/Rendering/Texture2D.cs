namespace Sketchway.Platform.Rendering;

/// <summary>
/// An RGBA image held in memory, row 0 at the bottom (v = 0). <see cref="Version"/> grows with every
/// change, so a renderer uploads it only when it changed.
/// </summary>
public sealed class Texture2D
{
    public Texture2D(int width, int height, Color fill = default)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "A texture needs a positive size.");
        Width = width;
        Height = height;
        pixels = new byte[width * height * 4];
        if (fill != default) Fill(fill);
    }

    public Texture2D(int width, int height, byte[] rgba)
    {
        if (rgba.Length != width * height * 4) throw new ArgumentException("Pixel data does not match the size.", nameof(rgba));
        Width = width;
        Height = height;
        pixels = rgba;
    }

    Texture2D(int width, int height, Action<Texture2D> draw)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "A texture needs a positive size.");
        Width = width;
        Height = height;
        pendingDraw = draw;
    }

    /// <summary>
    /// A picture drawn by <paramref name="draw"/> the first time its pixels are used: one that is
    /// never shown (a headless run) is never drawn. The drawing starts from a transparent texture.
    /// </summary>
    public static Texture2D DrawnOnFirstUse(int width, int height, string name, Action<Texture2D> draw) =>
        new(width, height, draw) { Name = name };

    byte[]? pixels;
    Action<Texture2D>? pendingDraw;
    /// <summary>The buffer being drawn, seen only by the thread drawing it; others wait for the finished picture.</summary>
    byte[]? drawing;
    int drawingThread;

    public string Name { get; set; } = "";
    public int Width { get; }
    public int Height { get; }
    /// <summary>RGBA bytes, row by row from the bottom. Call <see cref="MarkChanged"/> after writing.</summary>
    public byte[] Pixels => pixels ?? Draw();

    // Pictures shared by every world may be first used by two threads at once (the window's renderer
    // and a worker building a world), so the drawing is published only when it is finished.
    byte[] Draw()
    {
        var draw = Volatile.Read(ref pendingDraw);
        if (draw == null) return Volatile.Read(ref pixels)!;
        lock (draw)
        {
            if (pixels != null) return pixels;
            if (drawing != null && drawingThread == Environment.CurrentManagedThreadId) return drawing;
            drawing = new byte[Width * Height * 4];
            drawingThread = Environment.CurrentManagedThreadId;
            try
            {
                draw(this);
                var drawn = drawing;
                Volatile.Write(ref pixels, drawn);
                Volatile.Write(ref pendingDraw, null);
                return drawn;
            }
            finally { drawing = null; }
        }
    }

    public int Version { get; private set; }

    public void MarkChanged() => Version++;

    public Color GetPixel(int x, int y)
    {
        int i = Index(x, y);
        var p = Pixels;
        return Color.FromBytes(p[i], p[i + 1], p[i + 2], p[i + 3]);
    }

    public void SetPixel(int x, int y, Color c)
    {
        int i = Index(x, y);
        var (r, g, b, a) = c.ToBytes();
        var p = Pixels;
        p[i] = r; p[i + 1] = g; p[i + 2] = b; p[i + 3] = a;
        Version++;
    }

    public void Fill(Color c)
    {
        var (r, g, b, a) = c.ToBytes();
        // One texel as four bytes in memory order, written a vector at a time.
        ReadOnlySpan<byte> texel = [r, g, b, a];
        System.Runtime.InteropServices.MemoryMarshal.Cast<byte, uint>(Pixels.AsSpan())
            .Fill(System.Runtime.InteropServices.MemoryMarshal.Read<uint>(texel));
        Version++;
    }

    /// <summary>A readable copy that later painting does not change.</summary>
    public Texture2D Copy() => new(Width, Height, (byte[])Pixels.Clone()) { Name = Name };

    int Index(int x, int y)
    {
        x = Math.Clamp(x, 0, Width - 1);
        y = Math.Clamp(y, 0, Height - 1);
        return (y * Width + x) * 4;
    }
}
