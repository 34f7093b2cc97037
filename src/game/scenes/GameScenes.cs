namespace Sketchway.Game.Scenes;

/// <summary>The build list, by index: 0 set-up, 1 game, 2 customisation.</summary>
public static class GameScenes
{
    public static readonly IReadOnlyList<SceneDefinition> All =
    [
        new SceneDefinition("SetUp", SetUpSceneBuilder.Build),
        new SceneDefinition("Game", GameSceneBuilder.Build),
        new SceneDefinition("Customisation", CustomisationSceneBuilder.Build),
    ];
}
