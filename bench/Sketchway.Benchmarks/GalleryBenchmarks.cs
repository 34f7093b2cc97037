/*
 * Times two steps in showing saved pictures, each with its own global setup, so preparing one does
 * no work for the other. For the row, a level 101 world starts over an in-memory file store given
 * one encoded picture for levels 1 to 100, and frames are pumped until the first row's pictures
 * are held. The decode needs no world and writes into a buffer that is reused between calls.
 */
using System.Diagnostics;
using BenchmarkDotNet.Attributes;
using Sketchway.Game.Flow;
using Sketchway.Game.Progress;
using Sketchway.Game.Scenes;
using Sketchway.Platform.Rendering;
using Sketchway.Platform.Storage;
using Sketchway.Platform.Timing;
using Sketchway.Platform;

namespace Sketchway.Benchmarks;

/// <summary>
/// The drawing gallery: filling a row whose two pictures are already held (what every row coming into
/// view costs once warm; it should allocate nothing), and decoding one saved 512 x 512 picture into a
/// card, as the worker thread does.
/// </summary>
[MemoryDiagnoser, MedianColumn]
public class GalleryBenchmarks
{
    World world = null!;
    InfiniteScrollManager gallery = null!;
    GameObject firstRow = null!;
    byte[] savedPicture = [];
    byte[] card = [];

    static byte[] PaintedPicture()
    {
        // A spiral of crayon on white, like a finish picture.
        var texture = new Texture2D(512, 512, Color.White);
        for (float t = 0f; t < 1f; t += 0.0005f)
        {
            // Fourteen turns with the radius growing from 10 to 240; with the 4-pixel brush, x and
            // y stay between 12 and 500, inside the 512 x 512 texture.
            float angle = t * 14f * MathF.Tau, radius = 10f + 230f * t;
            int x = 256 + (int)(radius * MathF.Cos(angle)), y = 256 + (int)(radius * MathF.Sin(angle));
            for (int dy = -4; dy <= 4; dy++)
                for (int dx = -4; dx <= 4; dx++) texture.SetPixel(x + dx, y + dy, new Color(0.12f, 0.47f, 1f));
        }
        return JpegCodec.Encode(texture, PictureFiles.JpegQuality);
    }

    [GlobalSetup(Target = nameof(FillRowWithHeldPictures))]
    public void SetUpGallery()
    {
        var files = new MemoryFileStore();
        var picture = PaintedPicture();
        for (int level = 1; level <= 100; level++) files.WriteAllBytesAsync(PictureFiles.FileName(level), picture, new MainLoopQueue());
        world = GameWorld.StartLevel(101, new WorldOptions { Files = files });
        var canvas = world.Scenes.Current!.FindRoot("GalleryCanvas")!;
        canvas.SetActive(true);
        var screen = canvas.Transform.GetChild(0).GameObject;
        gallery = screen.GetComponent<InfiniteScrollManager>()!;
        var clock = Stopwatch.StartNew();
        // Frames let finished loads arrive on the main loop, and the sleep gives other threads
        // time to work. The loop ends once nothing is in flight and four pictures are ready, or
        // after ten seconds.
        do
        {
            world.Frame(1f / 60f);
            Thread.Sleep(1);
        } while ((world.MainLoop.InFlight > 0 || gallery.Pictures.ReadyCount < 4) && clock.Elapsed < TimeSpan.FromSeconds(10));
        // A timeout above does not throw by itself, so this check stops a run that would otherwise
        // time a row without its pictures.
        if (!gallery.Scroll.TryGetRow(0, out firstRow) || !gallery.Pictures.TryGet(1, out _) || !gallery.Pictures.TryGet(2, out _))
            throw new InvalidOperationException("The first row's pictures did not load.");
    }

    [Benchmark]
    public void FillRowWithHeldPictures() => gallery.OnFillItem(0, firstRow);

    [GlobalSetup(Target = nameof(DecodeOnePicture))]
    public void SetUpDecode()
    {
        savedPicture = PaintedPicture();
        // Room for 256 x 256 pixels at four bytes each, 262,144 bytes, allocated here to keep it
        // out of the measured decode.
        card = new byte[256 * 256 * 4];
    }

    [Benchmark]
    public string? DecodeOnePicture() => PictureReader.Decode(savedPicture, "Level1.jpg", 512, 512, 2, card);
}
