/*
 * Times draw-list gathering over two prepared worlds, and the rendering of the sound recipes.
 * Setup builds a synthetic level and a real game world and gathers each once, so the first fill of
 * the reused lists falls outside the timing. No frame runs between gathers, so each call sees the
 * same scene. The benchmarks return counts so that their results are used.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Sketchway.App.Audio;
using Sketchway.App.Window;
using Sketchway.Game.Progress;
using Sketchway.Game.Scenes;
using Sketchway.Platform.Rendering;
using Sketchway.Platform.Storage;
using Sketchway.Platform;

namespace Sketchway.Benchmarks;

/// <summary>
/// The window's CPU side per frame: gathering what to draw from a level-sized scene (a road of
/// 300 stage pieces, each a small hierarchy of 6 meshes, a tenth of them see-through) and from the
/// real game scene of level 16 (the longest road of levels 11 to 60) through its camera's view, and
/// the one-off cost of synthesising every sound at start-up.
/// </summary>
[MemoryDiagnoser]
public class WindowBenchmarks
{
    const int Pieces = 300;
    const int MeshesPerPiece = 6;

    readonly DrawList drawList = new();
    readonly DrawList gameDrawList = new();
    World world = null!;
    World game = null!;
    ViewFrustum gameView;

    [GlobalSetup]
    public void Setup()
    {
        world = new World(new WorldOptions { Scenes = [new SceneDefinition("Level", BuildLevel)] });
        world.Scenes.LoadImmediately(0);
        drawList.Collect(world, Vector3.Zero);

        var store = new MemoryProgressStore();
        store.SetInt(StoreKeys.Level, 16);
        game = GameWorld.Create(new WorldOptions { Store = store });
        game.Scenes.LoadImmediately(SceneIndex.SetUp);
        // Loading begins at the set-up scene, so these frames must run before the main camera is
        // looked up; without a camera there is no view to gather through, and setup throws.
        for (int i = 0; i < 5; i++) game.Frame(1f / 60f);
        var camera = game.MainCamera ?? throw new InvalidOperationException("The game scene has no main camera.");
        // The view is computed once for a 540 x 960 portrait screen and reused by the benchmark,
        // which also takes its eye position from it.
        gameView = ViewFrustum.Of(camera, 540, 960);
        gameDrawList.Collect(game, camera.Transform.Position, gameView);
    }

    static void BuildLevel(World world)
    {
        var mesh = new Mesh { Name = "Quad" };
        mesh.Set([Vector3.Zero, Vector3.UnitX, Vector3.UnitY, Vector3.One], new Vector3[4], new Vector2[4], [0, 1, 2, 2, 1, 3]);
        var solid = new Material("Solid", Color.Blue);
        var glass = new Material("Glass", new Color(1f, 1f, 1f, 0.4f));
        for (int p = 0; p < Pieces; p++)
        {
            // Pieces cycle through three positions across and stand 2 units apart along z, the
            // last at 598.
            var piece = GameObject.Create(world, "Piece", localPosition: new Vector3(p % 3, 0f, p * 2f));
            var parent = piece.Transform;
            for (int m = 0; m < MeshesPerPiece; m++)
            {
                var part = GameObject.Create(world, "Part", parent, new Vector3(0f, 0.2f * m, 0f));
                part.Transform.LocalRotation = Rotations.Euler(0f, 15f * m, 0f);
                // The running index covers 0 to 1,799 and each multiple of ten is glass, giving
                // 180 see-through meshes; piece 1, part 4 is index 10, for instance.
                part.AddComponent(new MeshRenderer { Mesh = mesh, SharedMaterial = (p * MeshesPerPiece + m) % 10 == 0 ? glass : solid });
                // Each part becomes the parent of the next, making a chain six deep whose offsets
                // and turns add up: the last part sits 3 units up, turned by 225 in total.
                // Gathering therefore meets nested transforms rather than flat siblings.
                parent = part.Transform;
            }
        }
    }

    [Benchmark(Description = "Gather 1,800 meshes for one frame")]
    public int GatherFrame()
    {
        // This call passes only an eye position and no view, unlike the game scene's gather.
        drawList.Collect(world, new Vector3(0f, 3f, -6f));
        return drawList.Opaque.Length + drawList.Transparent.Length;
    }

    [Benchmark(Description = "Gather level 16's game scene through the camera's view")]
    public int GatherGameScene()
    {
        gameDrawList.Collect(game, gameView.Eye, gameView);
        // Meshes outside the view are counted too, so the sum does not depend only on what the
        // camera sees.
        return gameDrawList.Opaque.Length + gameDrawList.OutOfView.Length + gameDrawList.Canvases.Length;
    }

    [Benchmark(Description = "Synthesise every sound")]
    public int SynthesiseSounds()
    {
        int samples = 0;
        foreach (var recipe in SoundCatalogue.Recipes.Values) samples += SoundSynth.Render(recipe).Length;
        return samples;
    }
}
