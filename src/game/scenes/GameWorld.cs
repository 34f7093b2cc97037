using Sketchway.Game.Flow;
using Sketchway.Game.Progress;
using Sketchway.Platform.Physics;
using Sketchway.Platform.Splines;
using Sketchway.Platform.Storage;

namespace Sketchway.Game.Scenes;

/// <summary>Makes a world for the game: its build list and the engine settings the game runs with.</summary>
public static class GameWorld
{
    public const float FixedStep = 0.02f;
    public const int TargetFrameRate = 60;

    /// <summary>
    /// A world handed <paramref name="level"/> to open (on an empty in-memory store unless the options
    /// bring one), with the game scene created and started: the level waits on its start screen.
    /// </summary>
    public static World StartLevel(int level, WorldOptions? options = null)
    {
        options ??= new WorldOptions();
        var store = options.Store ?? new MemoryProgressStore();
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
        LevelToOpen.Hand(world, level);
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
    public static GroundProbe RoadGround(Spline road) => new RoadGroundProbe(road).Probe;

    /// <summary>
    /// The road's ground with the answers for the points asked about last step: a piece lying still
    /// asks about the same point, bit for bit, at every step, and the answer is the same while the
    /// road is not rebuilt.
    /// </summary>
    sealed class RoadGroundProbe(Spline road)
    {
        /// <summary>More points than pieces ever lie on the road at once; past it the answers start afresh.</summary>
        const int MaxRemembered = 512;

        readonly Dictionary<(int X, int Y, int Z), (bool OnRoad, float Height)> answers = new();
        int version = -1;

        public bool Probe(Vector3 point, out float height)
        {
            if (road.Version != version)
            {
                answers.Clear();
                version = road.Version;
            }
            else if (answers.Count >= MaxRemembered) answers.Clear();
            var key = (BitConverter.SingleToInt32Bits(point.X), BitConverter.SingleToInt32Bits(point.Y), BitConverter.SingleToInt32Bits(point.Z));
            if (answers.TryGetValue(key, out var known))
            {
                height = known.Height;
                return known.OnRoad;
            }
            var sample = road.Evaluate(road.Project(point));
            var offset = point - sample.Position;
            float across = Vector3.Dot(offset, sample.Right);
            height = sample.Position.Y + across * sample.Right.Y;
            bool onRoad = MathF.Abs(across) <= RoadContent.RoadWidth / 2f && Vector3.Dot(offset, sample.Up) > -1f;
            // Read after asking: the first question to a road builds it.
            if (road.Version == version) answers[key] = (onRoad, height);
            return onRoad;
        }
    }
}
