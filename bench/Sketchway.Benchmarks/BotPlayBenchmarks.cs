using BenchmarkDotNet.Attributes;
using Sketchway.Game.Bot;
using Sketchway.Game.Flow;
using Sketchway.Game.Progress;
using Sketchway.Game.Scenes;
using Sketchway.Platform.Hosting;
using Sketchway.Platform.Storage;
using Sketchway.Platform;

namespace Sketchway.Benchmarks;

/// <summary>
/// The bot plays level 8 (about 34 s of game time, won) from the first frame to its result, headless,
/// in a world built fresh for each run. Game seconds over the mean gives how much faster than real
/// time a level runs; the steady per-frame cost is the second benchmark.
/// </summary>
[MemoryDiagnoser]
public class BotPlayBenchmarks
{
    const int Level = 8;

    HeadlessHost host = null!;
    PlayBot bot = null!;
    GameManager gm = null!;

    [IterationSetup(Target = nameof(PlayLevelToItsResult))]
    public void BuildLevel()
    {
        var store = new MemoryProgressStore();
        store.SetInt(StoreKeys.Level, Level);
        var world = GameWorld.Create(new WorldOptions { Store = store });
        world.Scenes.LoadImmediately(SceneIndex.Game);
        host = new HeadlessHost(world);
        bot = new PlayBot(world);
        gm = GameManager.Find(world)!;
    }

    /// <summary>Returns the game seconds played.</summary>
    [Benchmark]
    public double PlayLevelToItsResult()
    {
        long frames = 0;
        while (gm.isPlaying && frames < 60 * 300)
        {
            host.Step(bot.Next());
            frames++;
        }
        return frames * (double)host.FrameTime;
    }

    [GlobalSetup(Target = nameof(RunningFrame))]
    public void StartRunning()
    {
        BuildLevel();
        for (int i = 0; i < 120; i++) host.Step(bot.Next());
    }

    /// <summary>One frame of the run with the bot steering, some two seconds into the level.</summary>
    [Benchmark]
    public void RunningFrame() => host.Step(bot.Next());
}
