using System.Diagnostics.CodeAnalysis;
using Sketchway.Platform.Rendering;
using StbImageSharp;
using StbImageWriteSharp;

namespace Sketchway.Platform.Storage;

/// <summary>
/// JPEG pictures of textures. A texture keeps its bottom row first and a JPEG its top row first, so
/// rows are flipped both ways. Alpha is not kept: JPEG has none.
/// </summary>
public static class JpegCodec
{
    const int BytesPerPixel = 4;

    /// <summary>Encodes the texture with a quality from 1 (smallest) to 100 (best).</summary>
    public static byte[] Encode(Texture2D texture, int quality)
    {
        ArgumentNullException.ThrowIfNull(texture);
        ArgumentOutOfRangeException.ThrowIfLessThan(quality, 1);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(quality, 100);

        var topDown = FlipRows(texture.Pixels, texture.Width, texture.Height);
        using var output = new MemoryStream();
        new ImageWriter().WriteJpg(topDown, texture.Width, texture.Height,
            StbImageWriteSharp.ColorComponents.RedGreenBlueAlpha, output, quality);
        return output.ToArray();
    }

    /// <summary>
    /// Decodes JPEG bytes into a new opaque texture. Anything that is not a whole JPEG gives false and
    /// a message saying why; nothing is thrown.
    /// </summary>
    public static bool TryDecode(byte[] bytes, [NotNullWhen(true)] out Texture2D? texture, out string error)
    {
        texture = null;
        if (!TryDecodeTopDown(bytes, out var topDown, out int width, out int height, out error)) return false;
        texture = new Texture2D(width, height, FlipRows(topDown, width, height));
        return true;
    }

    /// <summary>
    /// The same checks and decoding, giving the RGBA rows as the file holds them, top row first, for a
    /// reader that turns them over while it copies them anyway.
    /// </summary>
    internal static bool TryDecodeTopDown(byte[] bytes, [NotNullWhen(true)] out byte[]? rgba, out int width, out int height, out string error)
    {
        rgba = null;
        width = height = 0;
        error = Problem(bytes, out _, out _) ?? "";
        if (error.Length > 0) return false;

        ImageResult image;
        try
        {
            image = ImageResult.FromMemory(bytes, StbImageSharp.ColorComponents.RedGreenBlueAlpha);
        }
        // The decoder reports malformed data through several exception types; all mean the same here.
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            error = $"Damaged JPEG: {e.Message}";
            return false;
        }

        if (image.Width <= 0 || image.Height <= 0 || image.Data.Length != image.Width * image.Height * BytesPerPixel)
        {
            error = "Damaged JPEG: the decoded picture has no consistent size.";
            return false;
        }
        rgba = image.Data;
        width = image.Width;
        height = image.Height;
        return true;
    }

    /// <summary>
    /// The picture's size as its frame header gives it, read without decoding anything, so a file of
    /// the wrong size is refused before the decoder makes room for all its pixels. False with a
    /// message for anything that is not a whole JPEG.
    /// </summary>
    public static bool TryReadSize(byte[] bytes, out int width, out int height, out string error)
    {
        error = Problem(bytes, out width, out height) ?? "";
        return error.Length == 0;
    }

    /// <summary>
    /// Walks the marker segments up to the image data. The decoder trusts segment lengths and can
    /// spin forever on a header that points past the end, so a file is only handed over once every
    /// segment lies inside it and a frame with a size comes before the scan.
    /// </summary>
    static string? Problem(byte[]? bytes, out int width, out int height)
    {
        width = height = 0;
        if (bytes == null || bytes.Length == 0) return "Not a JPEG: there are no bytes.";
        if (bytes.Length < 4 || bytes[0] != 0xFF || bytes[1] != 0xD8)
            return "Not a JPEG: the start-of-image marker is missing.";
        // Entropy-coded data escapes every 0xFF, so the end marker cannot occur before the real end:
        // a file without one was cut short, and the decoder would quietly paint the rest grey.
        if (bytes.AsSpan().LastIndexOf([(byte)0xFF, (byte)0xD9]) < 2)
            return "Damaged JPEG: the file is cut short (no end-of-image marker).";

        bool sawFrame = false;
        int at = 2;
        while (true)
        {
            if (at + 1 >= bytes.Length || bytes[at] != 0xFF) return $"Damaged JPEG: no marker at byte {at}.";
            while (at + 1 < bytes.Length && bytes[at + 1] == 0xFF) at++; // fill bytes before a marker
            if (at + 3 >= bytes.Length) return "Damaged JPEG: the header is cut short.";
            byte marker = bytes[at + 1];
            if (marker is 0x01 or >= 0xD0 and <= 0xD7) { at += 2; continue; } // markers without a segment
            if (marker is 0xD8 or 0xD9) return $"Damaged JPEG: a misplaced marker at byte {at}.";

            int length = bytes[at + 2] << 8 | bytes[at + 3];
            if (length < 2 || at + 2 + length > bytes.Length)
                return $"Damaged JPEG: the segment at byte {at} runs past the end of the file.";
            if (IsFrameMarker(marker))
            {
                if (length < 8 || ReadUInt16(bytes, at + 5) == 0 || ReadUInt16(bytes, at + 7) == 0)
                    return "Damaged JPEG: the frame has no size.";
                (height, width) = (ReadUInt16(bytes, at + 5), ReadUInt16(bytes, at + 7));
                sawFrame = true;
            }
            if (marker == 0xDA) return sawFrame ? null : "Damaged JPEG: the image data comes before its frame.";
            at += 2 + length;
        }
    }

    static bool IsFrameMarker(byte marker) => marker is >= 0xC0 and <= 0xCF and not (0xC4 or 0xC8 or 0xCC);

    static int ReadUInt16(byte[] bytes, int at) => bytes[at] << 8 | bytes[at + 1];

    static byte[] FlipRows(byte[] pixels, int width, int height)
    {
        int stride = width * BytesPerPixel;
        var flipped = new byte[pixels.Length];
        for (int y = 0; y < height; y++)
            Buffer.BlockCopy(pixels, y * stride, flipped, (height - 1 - y) * stride, stride);
        return flipped;
    }
}
