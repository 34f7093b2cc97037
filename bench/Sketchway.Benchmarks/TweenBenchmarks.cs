/*
 * Measures what a world's frame costs while 10,000 tweens run, and what the one frame costs in
 * which they all end. In the first class Setup fills a world for the chosen Kind, and Frame then
 * steps that same world again and again, which works only because its tweens loop without end. In
 * the second class completing uses the tweens up, so Setup builds a new world before each
 * iteration and the measured method runs once on it.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Sketchway.Platform;
using Sketchway.Platform.Rendering;
using Sketchway.Platform.Tweening;

namespace Sketchway.Benchmarks;

public enum TweenKind { LocalMove, WorldMoveUnderParent, Punch, FreeSpin, Colour, DrivenValue, Mixed }

/// <summary>One frame of a world running 10,000 endless tweens of one kind (or a mix); figures are per tween update.</summary>
[MemoryDiagnoser]
public class TweenBenchmarks
{
    const int Count = 10_000;
    const float FrameTime = 1f / 60f;
    World world = null!;
    /// <summary>
    /// The driven-value tweens write here and Frame returns it, so their setter has a visible
    /// result.
    /// </summary>
    float sink;

    [Params(TweenKind.LocalMove, TweenKind.WorldMoveUnderParent, TweenKind.Punch, TweenKind.FreeSpin, TweenKind.Colour, TweenKind.DrivenValue, TweenKind.Mixed)]
    public TweenKind Kind;

    [GlobalSetup]
    public void Setup()
    {
        world = new World();
        var rig = new GameObject(world, "rig").Transform;
        rig.LocalRotation = Rotations.Euler(0f, 30f, 0f);
        for (int i = 0; i < Count; i++)
        {
            // Mixed is the last member, with value 6, so i % 6 deals out the six real kinds in
            // turn: element 8 gets 2, Punch. A new kind belongs before Mixed and needs its own arm
            // below, or it falls to the driven value.
            var kind = Kind == TweenKind.Mixed ? (TweenKind)(i % (int)TweenKind.Mixed) : Kind;
            var t = new GameObject(world, "element", kind == TweenKind.WorldMoveUnderParent ? rig : null).Transform;
            float d = 0.3f + i % 5 * 0.1f;
            _ = kind switch
            {
                TweenKind.LocalMove => t.TweenLocalPositionY(1f, d).SetLoops(-1, LoopKind.BackAndForth).SetEase(Ease.InOutSine),
                TweenKind.WorldMoveUnderParent => t.TweenPosition(new Vector3(0f, 0f, 25f), d).SetLoops(-1).SetEase(Ease.OutExpo),
                TweenKind.Punch => t.PunchScale(new Vector3(0.3f), d, 3).SetLoops(-1),
                TweenKind.FreeSpin => t.TweenLocalRotation(new Vector3(69.476f, 720f, 0f), d, RotationPath.Free).SetLoops(-1, LoopKind.Incremental).SetEase(Ease.Linear),
                TweenKind.Colour => new Material("paint", Color.White).TweenColor(Color.Red, d, t.GameObject).SetLoops(-1, LoopKind.BackAndForth).SetEase(Ease.InOutQuart),
                _ => world.Tweens.Value(-150f, 150f, d, v => sink = v).SetLoops(-1, LoopKind.BackAndForth).SetEase(Ease.InOutQuad),
            };
        }
        // Past every first frame, so start values are read and only steady updates are measured.
        world.Frame(FrameTime);
    }

    [Benchmark(OperationsPerInvoke = Count)]
    public float Frame()
    {
        world.Frame(FrameTime);
        return sink;
    }
}

/// <summary>The frame in which 10,000 looping tweens finish and leave the runner; per tween.</summary>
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
        // Three loops of 0.1 s need 0.3 s. This step uses 0.05 s, so the 0.3 s in CompleteAll
        // carries each tween past its end within the measured frame.
        world.Frame(0.05f);
    }

    [Benchmark(OperationsPerInvoke = Count)]
    public void CompleteAll() => world.Frame(0.3f);
}
