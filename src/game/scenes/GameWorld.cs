using Sketchway.Platform.Storage;
using Sketchway.Platform.Physics;
using Sketchway.Platform.Splines;

namespace Sketchway.Game.Scenes;

/// <summary>Makes a world for the game: its build list and the engine settings the game runs with.</summary>
public static class GameWorld
{
    public const float FixedStep = 0.02f;
    public const int TargetFrameRate = 60;

    /// <summary>
    /// A world whose store holds "Level" = <paramref name="level"/> (an empty in-memory store unless the
    /// options bring one), with the game scene created and started: the level waits on its start screen.
    /// </summary>
    public static World StartLevel(int level, WorldOptions? options = null)
    {
        options ??= new WorldOptions();
        var store = options.Store ?? new MemoryProgressStore();
        store.SetInt(StoreKeys.Level, level);
        var world = Create(new WorldOptions
        {
            Store = store,
            Files = options.Files,
            Services = options.Services,
            ScreenWidth = options.ScreenWidth,
            ScreenHeight = options.ScreenHeight,
            Errors = options.Errors,
            LeftOutUpdates = options.LeftOutUpdates,
        });
        world.Scenes.LoadImmediately(SceneIndex.Game);
        world.Frame(0f);
        return world;
    }

    public static World Create(WorldOptions options)
    {
        var world = new World(new WorldOptions
        {
            Scenes = GameScenes.All,
            Store = CheckedProgressStore.Over(options.Store ?? new MemoryProgressStore()),
            Files = options.Files,
            Services = options.Services,
            ScreenWidth = options.ScreenWidth,
            ScreenHeight = options.ScreenHeight,
            Errors = options.Errors,
            LeftOutUpdates = options.LeftOutUpdates,
        });
        world.Clock.FixedDeltaTime = FixedStep;
        world.Clock.TargetFrameRate = TargetFrameRate;
        return world;
    }

    /// <summary>
    /// The ground falling pieces land on: the road surface under a point, within half the road's
    /// width of its centre line; off the road there is nothing, and pieces fall away.
    /// </summary>
    public static GroundProbe RoadGround(Spline road) => (Vector3 point, out float height) =>
    {
        var sample = road.Evaluate(road.Project(point));
        var offset = point - sample.Position;
        float across = Vector3.Dot(offset, sample.Right);
        height = sample.Position.Y + across * sample.Right.Y;
        return MathF.Abs(across) <= RoadContent.RoadWidth / 2f && Vector3.Dot(offset, sample.Up) > -1f;
    };
}
