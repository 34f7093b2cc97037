namespace Sketchway.Game.Scenes;

/// <summary>Makes a world for the game: its build list and the engine settings the game runs with.</summary>
public static class GameWorld
{
    public const float FixedStep = 0.02f;
    public const int TargetFrameRate = 60;

    public static World Create(WorldOptions options)
    {
        var world = new World(new WorldOptions
        {
            Scenes = GameScenes.All,
            Store = options.Store,
            Files = options.Files,
            Services = options.Services,
            ScreenWidth = options.ScreenWidth,
            ScreenHeight = options.ScreenHeight,
        });
        world.Clock.FixedDeltaTime = FixedStep;
        world.Clock.TargetFrameRate = TargetFrameRate;
        return world;
    }
}
