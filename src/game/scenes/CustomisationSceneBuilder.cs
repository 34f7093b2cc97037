namespace Sketchway.Game.Scenes;

/// <summary>
/// Scene 2, the customisation scene. The shop is not in the game yet, so the scene returns straight
/// to the game scene.
/// </summary>
public static class CustomisationSceneBuilder
{
    public static void Build(World world) => SceneKit.Empty(world, "Customisation").AddComponent<LoadGameSceneOnStart>();
}
