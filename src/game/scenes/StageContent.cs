using Sketchway.Game.Flow;
using Sketchway.Game.Levelgen;
using Sketchway.Game.Scenes.Templates;

namespace Sketchway.Game.Scenes;

/// <summary>
/// The stage templates the layout copies, kept under an inactive "Templates" root so they never run
/// or get touched themselves, and handed to the level controller. Each template's own height above
/// the root is the height its copies stand at on the road.
/// </summary>
internal static class StageContent
{
    public static void Build(World world, GameManager gm)
    {
        var templates = SceneKit.Inactive(SceneKit.Empty(world, "Templates")).Transform;
        gm.GatePrefab = GateTemplate.Build(world, templates);
        gm.ColorChangerPrefab = ColorChangerTemplate.Build(world, templates);
        gm.PencilCollectionBunch = CrayonTemplates.FourColourBunch(world, templates);
        gm.PencilCollectionsStacks = CrayonTemplates.Stacks(world, templates);
        gm.BarrierBunch = ObstacleTemplates.Barriers(world, templates);
        gm.PatrolSaw = ObstacleTemplates.Saws(world, templates);
        gm.OneOffObstacles = ObstacleTemplates.OneOffs(world, templates);
        gm.HammerObj = ObstacleTemplates.Hammer(world, templates);
        gm.SpiningObstacle = ObstacleTemplates.Spinning(world, templates);
        gm.BlockElements = ObstacleTemplates.Blocks(world, templates);
        gm.LavaElements = ObstacleTemplates.LavaPools(world, templates);
        gm.MoneyStack = PickupTemplates.MoneyStacks(world, templates);
        gm.SoloMoneyStack = PickupTemplates.SoloMoney(world, templates);
        gm.KeyObject = PickupTemplates.Key(world, templates);
        gm.FeverModeProgress = PickupTemplates.FeverOrbs(world, templates);
        gm.JumpElement = PickupTemplates.JumpRamp(world, templates);
        gm.ClonePencilObj = ClonePencilTemplate.Build(world, templates, gm.Pencil.PencilCylinderElement);
        gm.TurningGates = TutorialTemplates.TurningGates(world, templates, gm.GatePrefab);
        gm.BonusColorChanger = BonusChangerTemplate.Build(world, templates, gm.ColorChangerPrefab);
        gm.BonusPencilObstacle = gm.OneOffObstacles;
        gm.PatternGateObj = PatternGateTemplate.Build(world, templates);
        gm.PatternsSprite = PatternGateTemplate.Pictures();
        // Drawing the twenty rainbow pictures takes some milliseconds: only a rainbow level asks for them.
        gm.DrawRainbowPictures = static controller =>
        {
            controller.RainBowSprites_B = RainbowPictures.Blue();
            controller.RainBowSprites_G = RainbowPictures.Green();
            controller.RainBowSprites_O = RainbowPictures.Orange();
            controller.RainBowSprites_R = RainbowPictures.Red();
        };
        gm.TrainingObjects = TutorialTemplates.Signs(world, templates);
        gm.GameObject.AddComponent<PreConfiguredStageElements>().elementPlacementWithPosition = HandMadeStages.Read();
    }
}
