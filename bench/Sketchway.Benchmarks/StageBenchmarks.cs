using BenchmarkDotNet.Attributes;
using Sketchway.Game.Flow;
using Sketchway.Game.Levelgen;
using Sketchway.Game.Scenes;
using Sketchway.Platform.Storage;
using Sketchway.Platform;

namespace Sketchway.Benchmarks;

/// <summary>
/// The generated stage layout of levels 11 to 60, one normal level after another in its own world:
/// every template copied, every gate valued and configured. Reported per level.
/// </summary>
[MemoryDiagnoser, MedianColumn]
public class StageBenchmarks
{
    const int FirstLevel = 11, LastLevel = 60;

    readonly List<GameManager> levels = new();

    [GlobalSetup]
    public void BuildLevels()
    {
        for (int level = FirstLevel; level <= LastLevel; level++)
        {
            if (LevelRules.IsBonusLevel(level)) continue;
            var world = GameWorld.StartLevel(level);
            levels.Add(GameManager.Find(world)!);
        }
    }

    /// <summary>Takes the last run's stage away and puts each level back where its scene start stood before the layout.</summary>
    [IterationSetup]
    public void ClearStages()
    {
        foreach (var gm in levels)
        {
            // The next layout replaces the plan's stage; only its objects need to go.
            foreach (var element in gm.Plan.Stage.Elements) element.Object.Transform.Root.GameObject.Destroy();
            gm.World.Frame(0f);
            gm.World.Random.InitState(gm.currentLevel);
        }
    }

    /// <summary>The 40 normal levels among 11 to 60 (every fifth is a bonus level).</summary>
    [Benchmark(OperationsPerInvoke = 40)]
    public int CreateStagePerLevel()
    {
        int placed = 0;
        foreach (var gm in levels)
        {
            gm.CreateStage();
            placed += gm.Plan.Stage.Elements.Count;
        }
        return placed;
    }
}
