using System.Numerics;
using Sketchway.Game.Flow;
using Sketchway.Game.Scenes;
using Sketchway.Platform.Hosting;
using Sketchway.Platform.Storage;
using Sketchway.Platform;

namespace Sketchway.Game.Tests.Player;

/// <summary>A game-scene world for one level, built the way the level command builds it.</summary>
internal static class LevelWorlds
{
    public static World Build(int level, int screenWidth = 1080, int screenHeight = 1920, Action<MemoryProgressStore>? store = null,
        bool handMadeStages = true)
    {
        var progress = new MemoryProgressStore();
        store?.Invoke(progress);
        return handMadeStages
            ? GameWorld.StartLevel(level, new WorldOptions { Store = progress, ScreenWidth = screenWidth, ScreenHeight = screenHeight })
            : LevelFixture.StartWithoutHandMadeStages(level, progress, screenWidth, screenHeight);
    }

    public static GameManager Level(this World world) => GameManager.Find(world)!;

    public static Sketchway.Game.Pencil.Player Pencil(this World world) => world.Level().Player.GetComponent<Sketchway.Game.Pencil.Player>()!;

    /// <summary>Starts the level with the finger already down and runs it for <paramref name="seconds"/>.</summary>
    public static HeadlessHost StartHeld(this World world, float seconds)
    {
        var host = new HeadlessHost(world);
        host.Step(held: true);
        world.Level().GameStartRequest();
        host.RunSeconds(seconds, held: true);
        return host;
    }
}
