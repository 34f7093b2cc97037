using BenchmarkDotNet.Attributes;
using Sketchway.Game.Flow;
using Sketchway.Game.Scenes;
using Sketchway.Platform.Storage;
using Sketchway.Platform;

namespace Sketchway.Benchmarks;

/// <summary>
/// A finished level's results: the frame of the won screen with the bonus slider running and all four
/// end multiplier slots spinning (steady state, should allocate nothing), and the win grant itself,
/// which encodes the picture as JPEG on the main loop.
/// </summary>
[MemoryDiagnoser, MedianColumn]
public class ResultsBenchmarks
{
    const float FrameTime = 1f / 60f;
    World wonScreen = null!;
    World freshLevel = null!;

    static World LoadLevel(int level) => GameWorld.StartLevel(level);

    [GlobalSetup(Target = nameof(WonScreenFrame))]
    public void SetUpWonScreen()
    {
        wonScreen = LoadLevel(4);
        var gm = GameManager.Find(wonScreen)!;
        for (int i = 0; i < 4; i++) gm.SpawnEndMultiplier();
        gm.GameFinished(true);
        // Past the won screen's last reveal and the confetti's life, so only the endless animations run.
        for (int i = 0; i < 8 * 60; i++) wonScreen.Frame(FrameTime);
    }

    [Benchmark]
    public void WonScreenFrame() => wonScreen.Frame(FrameTime);

    [IterationSetup(Target = nameof(WinGrantWithPictureSave))]
    public void SetUpFreshLevel() => freshLevel = LoadLevel(4);

    [Benchmark]
    public void WinGrantWithPictureSave() => GameManager.Find(freshLevel)!.GameFinished(true);
}
