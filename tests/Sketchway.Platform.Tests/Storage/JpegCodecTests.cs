/*
 * Checks JPEG encoding and decoding with a picture whose regions reveal any flip or mirror.
 * Textures count rows from the bottom while the encoded file starts with the top row, so one test
 * makes the full round trip and another reads the file with StbImageSharp; a codec that flipped
 * wrongly in both directions would pass the first alone. Damaged input must come back as a failed
 * TryDecode with a message, not as an exception.
 */
using Sketchway.Platform.Rendering;
using Sketchway.Platform.Storage;
using StbImageSharp;

namespace Sketchway.Platform.Tests.Storage;

public class JpegCodecTests
{
    static readonly Color Bottom = new(0.9f, 0.1f, 0.1f);
    static readonly Color Top = new(0.1f, 0.2f, 0.9f);
    static readonly Color RightEdge = new(0.1f, 0.8f, 0.2f);

    /// <summary>Red bottom half, blue top half, a green strip on the right: every flip or mirror shows.</summary>
    static Texture2D Picture()
    {
        // Width and height differ so that swapping them would be noticed.
        var texture = new Texture2D(64, 40);
        for (int y = 0; y < texture.Height; y++)
            for (int x = 0; x < texture.Width; x++)
                texture.SetPixel(x, y, x >= 48 ? RightEdge : y < 20 ? Bottom : Top);
        return texture;
    }

    [Fact]
    public void A_round_trip_keeps_the_size_the_colours_and_which_way_is_up()
    {
        var original = Picture();

        Assert.True(JpegCodec.TryDecode(JpegCodec.Encode(original, 75), out var decoded, out var error), error);

        Assert.Equal((64, 40), (decoded.Width, decoded.Height));
        // The sample points lie several pixels inside their regions, away from the borders where
        // JPEG blurs colours together. The tolerance of 0.08 covers the remaining loss.
        foreach (var (x, y, colour) in new[] { (10, 5, Bottom), (10, 34, Top), (56, 5, RightEdge), (56, 34, RightEdge) })
            Assert.True(decoded.GetPixel(x, y).RgbDistance(colour) < 0.08f, $"({x}, {y}) is {decoded.GetPixel(x, y)}, not {colour}");
    }

    [Fact]
    public void The_file_holds_the_top_row_first_as_every_viewer_expects()
    {
        var image = ImageResult.FromMemory(JpegCodec.Encode(Picture(), 90), ColorComponents.RedGreenBlueAlpha);

        // Four bytes per pixel put bytes 40 to 42 at pixel 10 of the first row. That is left of
        // the green strip at x = 48, so it must be blue, the colour of the top half.
        var firstRow = Color.FromBytes(image.Data[40], image.Data[41], image.Data[42]);
        Assert.True(firstRow.RgbDistance(Top) < 0.08f, $"the file's first row is {firstRow}");
    }

    [Fact]
    public void A_lower_quality_gives_a_smaller_file()
    {
        var noisy = new Texture2D(64, 64);
        // Noise compresses badly, which makes the quality setting show clearly in the size; the
        // fixed seed keeps the picture the same on every run.
        var random = new Random(3);
        random.NextBytes(noisy.Pixels);

        Assert.True(JpegCodec.Encode(noisy, 20).Length < JpegCodec.Encode(noisy, 95).Length);
    }

    public static TheoryData<string, byte[]> DamagedFiles()
    {
        var good = JpegCodec.Encode(Picture(), 75);
        var garbage = new byte[500];
        new Random(7).NextBytes(garbage);
        var scrambledHeader = (byte[])good.Clone();
        // The first four bytes stay, so the file still begins like a JPEG and the decoder gets as
        // far as the ruined header.
        for (int i = 4; i < 200; i++) scrambledHeader[i] = 0x55;
        return new TheoryData<string, byte[]>
        {
            { "no bytes", [] },
            { "random bytes", garbage },
            { "a PNG signature", [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A, 0, 0, 0, 13] },
            { "only the start marker", [0xFF, 0xD8, 0xFF] },
            { "cut in half", good[..(good.Length / 2)] },
            { "scrambled header", scrambledHeader },
        };
    }

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void Damaged_bytes_give_an_error_not_a_crash(string damage, byte[] bytes)
    {
        bool decoded = JpegCodec.TryDecode(bytes, out var texture, out var error);

        Assert.False(decoded, $"{damage} decoded");
        Assert.Null(texture);
        Assert.False(string.IsNullOrWhiteSpace(error));
    }

    /// <summary>
    /// The nearest values outside the range at each end.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(101)]
    public void A_quality_outside_1_to_100_is_refused(int quality)
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => JpegCodec.Encode(Picture(), quality));
    }
}
