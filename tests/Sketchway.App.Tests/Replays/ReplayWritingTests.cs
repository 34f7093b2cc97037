/*
 * Records a short game into a fresh temporary folder and checks what the replay recorder leaves on
 * disk when its folder name is already taken by a link, by a folder of older files, or by a plain
 * file. Each test plants that state first, then calls RecordOneLevel, then compares the files and
 * any text sent to the error writer. The planting has to come first, because the recorder must
 * meet it when it runs.
 */
using Sketchway.App.Replays;
using Sketchway.Game.Progress;
using Sketchway.Game.Scenes;
using Sketchway.Platform.Storage;
using Sketchway.Platform;

namespace Sketchway.App.Tests.Replays;

public sealed class ReplayWritingTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test, so both folders start empty every time, and the
    /// GUID keeps parallel runs apart.
    /// </summary>
    readonly string folder = Directory.CreateDirectory(Path.Combine(Path.GetTempPath(), "sketchway-replay-writing-" + Guid.NewGuid().ToString("N"))).FullName;
    /// <summary>
    /// The recorder is never given this path, so a change in here can only come from following a
    /// link.
    /// </summary>
    readonly string outside = Directory.CreateDirectory(Path.Combine(Path.GetTempPath(), "sketchway-replay-outside-" + Guid.NewGuid().ToString("N"))).FullName;

    public void Dispose()
    {
        Directory.Delete(folder, recursive: true);
        Directory.Delete(outside, recursive: true);
    }

    string Replays => Path.Combine(folder, ReplayRecorder.FolderName);

    /// <summary>A few frames of level 1 recorded and written as the window closes.</summary>
    ReplayRecorder RecordOneLevel(TextWriter error)
    {
        // World and recorder share this one wrapper, so the store the game uses is the same object
        // the recorder was handed.
        var recording = new RecordingStore(new MemoryProgressStore());
        var world = GameWorld.Create(new WorldOptions { Store = recording });
        var recorder = new ReplayRecorder(world, recording, folder, error);
        world.Scenes.LoadImmediately(SceneIndex.Game);
        for (int i = 0; i < 10; i++)
        {
            // The recorder is told of the frame before the world runs it, with the same time step.
            recorder.BeforeFrame(1f / 60f, default);
            world.Frame(1f / 60f);
        }
        recorder.Dispose();
        return recorder;
    }

    /// <summary>
    /// The index becomes the seconds in the name, so index 7 gives 20000101T000007.000Z. Two digits
    /// keep name order equal to age order for up to 100 files.
    /// </summary>
    static void PlantReplayNamedFiles(string where, int count)
    {
        for (int i = 0; i < count; i++) File.WriteAllText(Path.Combine(where, $"20000101T0000{i:00}.000Z-level1.replay"), "theirs");
    }

    [Fact]
    public void A_replays_link_to_another_folder_is_replaced_and_nothing_there_is_written_or_pruned()
    {
        PlantReplayNamedFiles(outside, ReplayRecorder.KeptReplays + 11);
        Directory.CreateSymbolicLink(Replays, outside);
        var error = new StringWriter();

        var recorder = RecordOneLevel(error);

        // The planted count is over the limit by 11, so pruning through the link would show up
        // here as a smaller number.
        Assert.Equal(ReplayRecorder.KeptReplays + 11, Directory.GetFiles(outside).Length);
        Assert.Null(new DirectoryInfo(Replays).LinkTarget);
        Assert.Equal(Path.GetFileName(Assert.Single(recorder.Written)), Path.GetFileName(Assert.Single(Directory.GetFiles(Replays))));
        Assert.Contains("was a link", Assert.Single(error.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries)));
    }

    [Fact]
    public void Pruning_deletes_only_the_recorders_own_files()
    {
        Directory.CreateDirectory(Replays);
        PlantReplayNamedFiles(Replays, ReplayRecorder.KeptReplays);
        File.WriteAllText(Path.Combine(Replays, "best run.replay"), "the player's own copy");
        File.WriteAllText(Path.Combine(outside, "elsewhere.replay"), "theirs");
        // Its 1999 date makes this the oldest replay by name and the first candidate for pruning,
        // yet as a link it has to stay.
        File.CreateSymbolicLink(Path.Combine(Replays, "19990101T000000.000Z-level1.replay"), Path.Combine(outside, "elsewhere.replay"));

        RecordOneLevel(TextWriter.Null);

        Assert.True(File.Exists(Path.Combine(Replays, "best run.replay")));
        Assert.True(File.Exists(Path.Combine(Replays, "19990101T000000.000Z-level1.replay")));
        Assert.True(File.Exists(Path.Combine(outside, "elsewhere.replay")));
        Assert.False(File.Exists(Path.Combine(Replays, "20000101T000000.000Z-level1.replay")));
        // The limit's worth of planted files plus the new one is one too many, so the oldest goes.
        // The player's copy and the link are the 2 on top.
        Assert.Equal(ReplayRecorder.KeptReplays + 2, Directory.GetFiles(Replays).Length);
    }

    [Fact]
    public void A_replays_name_taken_by_a_file_is_said_once_and_the_game_goes_on()
    {
        File.WriteAllText(Replays, "not a folder");
        var error = new StringWriter();

        var recorder = RecordOneLevel(error);

        Assert.Empty(recorder.Written);
        Assert.Contains("cannot be saved", Assert.Single(error.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries)));
        Assert.Equal("not a folder", File.ReadAllText(Replays));
    }
}
