namespace Sketchway.Game.Levelgen;

/// <summary>The templates the stage builders copy and the crayon palette's colours, as the level controller holds them.</summary>
public sealed record StageTemplates(
    GameObject GatePrefab,
    GameObject PencilCollectionBunch,
    GameObject[] PencilCollectionsStacks,
    GameObject ColorChangerPrefab,
    GameObject KeyObject,
    GameObject[] OneOffObstacles,
    GameObject[] BarrierBunch,
    GameObject[] PatrolSaw,
    GameObject[] SpiningObstacle,
    GameObject[] MoneyStack,
    GameObject[] SoloMoneyStack,
    GameObject HammerObj,
    GameObject FeverModeProgress,
    GameObject ClonePencilObj,
    GameObject JumpElement,
    GameObject[] LavaElements,
    GameObject[] BlockElements,
    GameObject TurningGates,
    GameObject[] TrainingObjects,
    IReadOnlyList<Color> CrayonColours);
