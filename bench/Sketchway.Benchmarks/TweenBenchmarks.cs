using System.Numerics;
using BenchmarkDotNet.Attributes;
using Sketchway.Platform;
using Sketchway.Platform.Rendering;
using Sketchway.Platform.Tweening;

namespace Sketchway.Benchmarks;

/// <summary>One frame of a world running 10,000 endless tweens; figures are per tween update.</summary>
[MemoryDiagnoser]
public class TweenBenchmarks
{
    const int Count = 10_000;
    const float FrameTime = 1f / 60f;
    World moves = null!, mixed = null!;

    [GlobalSetup]
    public void Setup()
    {
        moves = new World();
        for (int i = 0; i < Count; i++)
            new GameObject(moves, "bob").Transform.TweenLocalPositionY(1f, 0.5f + i % 7 * 0.1f)
                .SetLoops(-1, LoopKind.BackAndForth).SetEase(Ease.InOutSine);

        mixed = new World();
        float sink = 0f;
        for (int i = 0; i < Count; i++)
        {
            var t = new GameObject(mixed, "element").Transform;
            float d = 0.3f + i % 5 * 0.1f;
            switch (i % 5)
            {
                case 0: t.PunchScale(new Vector3(0.3f), d, 3).SetLoops(-1); break;
                case 1: t.TweenLocalRotation(new Vector3(69.476f, 720f, 0f), d, RotationPath.Free).SetLoops(-1, LoopKind.Incremental).SetEase(Ease.Linear); break;
                case 2: new Material("paint", Color.White).TweenColor(Color.Red, d, t.GameObject).SetLoops(-1, LoopKind.BackAndForth).SetEase(Ease.InOutQuart); break;
                case 3: mixed.Tweens.Value(-150f, 150f, d, v => sink = v).SetLoops(-1, LoopKind.BackAndForth).SetEase(Ease.InOutQuad); break;
                default: t.TweenPosition(new Vector3(0f, 0f, 25f), d).SetLoops(-1, LoopKind.Restart).SetEase(Ease.OutExpo); break;
            }
        }
        _ = sink;
        // Past every first frame, so the start values are read and only steady updates are measured.
        moves.Frame(FrameTime);
        mixed.Frame(FrameTime);
    }

    [Benchmark(OperationsPerInvoke = Count)]
    public void LocalMoves() => moves.Frame(FrameTime);

    [Benchmark(OperationsPerInvoke = Count)]
    public void MixedKinds() => mixed.Frame(FrameTime);
}

/// <summary>The frame in which 10,000 tweens complete and leave the runner; per tween.</summary>
[MemoryDiagnoser]
[InvocationCount(1)]
public class TweenCompletionBenchmarks
{
    const int Count = 10_000;
    World world = null!;

    [IterationSetup]
    public void Setup()
    {
        world = new World();
        for (int i = 0; i < Count; i++)
            new GameObject(world, "crayon").Transform.TweenScaleY(0.25f, 0.1f).SetLoops(3, LoopKind.BackAndForth);
        world.Frame(0.05f);
    }

    [Benchmark(OperationsPerInvoke = Count)]
    public void CompleteAll() => world.Frame(0.5f);
}
