namespace Sketchway.Game.Scenes;

/// <summary>
/// Scene 0, the set-up scene. It hands over to the game scene as soon as it starts; the publisher
/// services bridge, which waits for its service before doing so, will live here.
/// </summary>
public static class SetUpSceneBuilder
{
    public static void Build(World world) => SceneKit.Empty(world, "SetUp").AddComponent<LoadGameSceneOnStart>();
}

/// <summary>Loads the game scene once the set-up scene is running.</summary>
public sealed class LoadGameSceneOnStart : Behaviour
{
    protected override void Start() => World.Scenes.Load(SceneIndex.Game);
}
