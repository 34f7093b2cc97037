using BenchmarkDotNet.Attributes;
using Sketchway.Game.Flow;
using Sketchway.Game.Levelgen;
using Sketchway.Game.Scenes;
using Sketchway.Platform.Splines;
using Sketchway.Platform;

namespace Sketchway.Benchmarks;

/// <summary>
/// Building a bonus stage in a started level: the clone-pencil bonus's rows and obstacles; the
/// rainbow bonus's changer draws, pictures, guide keys and money, and the frame (game time held) in
/// which its changers stand up. The target is at most 3 ms each.
/// </summary>
[MemoryDiagnoser, MedianColumn]
public class BonusStageBenchmarks
{
    GameManager clonePencil = null!, rainbow = null!;
    RainbowTemplates rainbowTemplates = null!;
    StagePlan placed = new();

    [GlobalSetup]
    public void StartLevels()
    {
        clonePencil = GameManager.Find(GameWorld.StartLevel(15))!;
        rainbow = GameManager.Find(GameWorld.StartLevel(20))!;
    }

    /// <summary>Takes the last run's stage away, reseeds the generator and gives the rainbow a fresh guide.</summary>
    [IterationSetup]
    public void ClearStages()
    {
        foreach (var gm in new[] { clonePencil, rainbow })
        {
            foreach (var element in gm.Plan.Stage.Elements) element.Object.Transform.Root.GameObject.Destroy();
            gm.Plan.Stage.Elements.Clear();
        }
        foreach (var element in placed.Elements) element.Object.Transform.Root.GameObject.Destroy();
        placed = new StagePlan();
        rainbow.World.Frame(0f);
        clonePencil.World.Random.InitState(15);
        rainbow.World.Random.InitState(20);
        var guide = new GameObject(rainbow.World, "Benchmark guide").AddComponent<SplineProjector>();
        guide.Spline = rainbow.MainSplineRoad;
        rainbowTemplates = new RainbowTemplates(rainbow.BonusColorChanger, rainbow.ColorChangerPrefab,
            Array.ConvertAll(rainbow.CrayonMaterials, m => m.Color), rainbow.RainBowSprites_B, rainbow.RainBowSprites_G,
            rainbow.RainBowSprites_O, rainbow.RainBowSprites_R, rainbow.SoloMoneyStack[0], rainbow.SplineParents.Transform, guide);
    }

    [Benchmark]
    public int ClonePencilBonusStage()
    {
        clonePencil.CreateClonePencilBonusStage();
        return clonePencil.Plan.Stage.Elements.Count;
    }

    [Benchmark]
    public int RainbowBonusStage()
    {
        var world = rainbow.World;
        var stage = new RainbowBonusStage(world, rainbow.MainSplineRoad, world.Random, rainbowTemplates, placed);
        var colours = stage.CreateRaibowStage();
        stage.CreateRainbowZigZag(colours, rainbow.StartColor);
        float scale = world.Clock.TimeScale;
        world.Clock.TimeScale = 0f;
        world.Frame(0.1f);
        world.Clock.TimeScale = scale;
        return placed.Elements.Count;
    }
}
