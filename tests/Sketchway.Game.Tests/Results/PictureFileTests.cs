/*
 * Checks that winning a level writes its picture to real disk as a JPEG, and that the clone pencil
 * bonus writes none. DiskLevel owns a temporary folder, a file store on it, the world and the
 * host, and deletes the folder when disposed. The save finishes in the background, so a test wins
 * the level, calls RunUntilFilesSettle, and only then looks in the folder.
 */
using Sketchway.Game.Flow;
using Sketchway.Game.Scenes;
using Sketchway.Platform.Hosting;
using Sketchway.Platform.Paint;
using Sketchway.Platform.Storage;

namespace Sketchway.Game.Tests.Results;

/// <summary>A headless level whose files go to a fresh folder on disk, removed afterwards.</summary>
internal sealed class DiskLevel : IDisposable
{
    /// <summary>
    /// A new Guid per instance keeps tests that run at the same time out of each other's folders.
    /// </summary>
    readonly string folder = Path.Combine(Path.GetTempPath(), "sketchway-results-" + Guid.NewGuid().ToString("N"));

    public DiskLevel(int level)
    {
        Files = new DiskFileStore(folder);
        World = GameWorld.StartLevel(level, new WorldOptions { Files = Files });
        Host = new HeadlessHost(World);
    }

    public DiskFileStore Files { get; }
    public World World { get; }
    public HeadlessHost Host { get; }
    public GameManager Gm => GameManager.Find(World)!;

    /// <summary>Steps frames until every background file operation has completed on the main loop.</summary>
    public void RunUntilFilesSettle()
    {
        // The limit is real time, not game time, because the disk work does not follow the game's
        // clock. A stuck operation therefore ends in a failed assertion after ten seconds instead
        // of a hang.
        var giveUp = DateTime.UtcNow.AddSeconds(10);
        // Steps before it tests, so work queued by the call just made gets at least one frame.
        do Host.Step();
        while (World.MainLoop.InFlight > 0 && DateTime.UtcNow < giveUp);
        Assert.Equal(0, World.MainLoop.InFlight);
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);
}

public class PictureFileTests
{
    [Theory]
    [InlineData(4)]
    [InlineData(10)] // the rainbow bonus keeps its picture too
    public void A_won_level_saves_its_picture_as_a_jpeg_of_the_pictures_size(int level)
    {
        using var run = new DiskLevel(level);
        var paint = run.Gm.FinishObject.Part(ChildNames.ActualDrawing).GetComponent<PaintTexture>()!;
        var picture = paint.Texture!;
        // A red square in the lower left corner, so the file is shown to hold this picture.
        for (int y = 0; y < 64; y++)
            for (int x = 0; x < 64; x++) picture.SetPixel(x, y, new Color(1f, 0f, 0f));

        // The red square has to be painted before this call, which is what sets off the save.
        run.Gm.GameFinished(true);
        run.RunUntilFilesSettle();

        var file = Path.Combine(run.Files.DataFolder, "Level" + level + ".jpg");
        Assert.True(File.Exists(file));
        Assert.True(JpegCodec.TryDecode(File.ReadAllBytes(file), out var decoded, out var error), error);
        Assert.Equal((picture.Width, picture.Height), (decoded.Width, decoded.Height));
        // Well inside the 64-pixel square, since JPEG blurs colours near an edge. Finding red here
        // also shows that the file is not upside down.
        var corner = decoded.GetPixel(20, 20);
        var middle = decoded.GetPixel(picture.Width / 2, picture.Height / 2);
        Assert.True(corner.r > 0.8f && corner.g < 0.2f && corner.b < 0.2f, $"corner {corner}");
        // JPEG is lossy, so colours are compared by distance, not for equality.
        Assert.Equal(picture.GetPixel(picture.Width / 2, picture.Height / 2), middle, (a, b) => a.RgbDistance(b) < 0.05f);
    }

    [Fact]
    public void The_clone_pencil_bonus_saves_no_picture()
    {
        using var run = new DiskLevel(5);
        run.Gm.GameFinished(true);
        run.RunUntilFilesSettle();
        // The extra half second would catch a save that starts late, after the queue has first
        // become empty.
        run.Host.RunSeconds(0.5f);
        Assert.Empty(Directory.EnumerateFiles(run.Files.DataFolder, "*.jpg"));
    }
}
