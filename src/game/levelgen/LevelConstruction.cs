using Sketchway.Platform.Paint;
using Sketchway.Platform.Rendering;
using Sketchway.Platform.Splines;

namespace Sketchway.Game.Levelgen;

/// <summary>
/// The scene objects a level is built into: the road's nodes, its spline and its ease-in curve, the
/// finish, the environment themes, the extra road and dressing, the paintable road strips and the
/// crayon palette (0, 1, 2 are the bunches' blue, green and yellow).
/// </summary>
public sealed record LevelScene(Transform RoadNodes, Spline Road, Curve EaseInCurve, Transform Finish,
    GameObject Environments, GameObject ExtraRoad, GameObject RoadStrips, Material[] Palette);

/// <summary>
/// Builds a level into its scene from the level's rules, the templates it is handed and the level's
/// generator: the road, the start colour, the stage, the environment and the dressing. Each step
/// returns what it made; it reads nothing of the level controller's.
/// </summary>
public sealed class LevelConstruction(World world, LevelScene scene)
{
    GameRandom Random => world.Random;

    // ---- road ----

    /// <summary>The road of <paramref name="level"/>: its variations (drawn where the rules say), its nodes and finish, built at once.</summary>
    public LevelPlan BuildRoad(int level)
    {
        bool bonus = LevelRules.IsBonusLevel(level);
        var (horizontal, vertical) = bonus ? (false, true)
            : LevelRules.DrawsRoadVariations(level) ? DrawRoadVariations(Random) : (false, false);
        return LevelPlan.Of(level, LayRoad(horizontal, vertical, bonus, LevelRules.RoadLength(level), LevelRules.BonusIndex(level)));
    }

    /// <summary>The variation flags of a road that draws them, in the binding order of draws.</summary>
    internal static (bool horizontal, bool vertical) DrawRoadVariations(GameRandom random)
    {
        switch (random.Range(0, 4))
        {
            case 0: return (true, true);
            case 1: return (true, false);
            case 2: return (false, true);
            default:
                if (random.Value <= 0.2f) return (false, false);
                return random.Range(0, 3) switch
                {
                    2 => (false, true),
                    1 => (true, false),
                    _ => (true, true),
                };
        }
    }

    /// <summary>Works out a road, moves and turns the road nodes to it, places the finish and rebuilds the road at once.</summary>
    public RoadPlan LayRoad(bool horizontalVariations, bool verticalVariations, bool isBonus, string pathLength, int bonusKind)
    {
        var nodes = scene.RoadNodes;
        var road = RoadBuilder.Build(Random, nodes.ChildCount, RoadShape.For(pathLength), scene.EaseInCurve,
            horizontalVariations, verticalVariations, isBonus, bonusKind);
        for (int i = 0; i < nodes.ChildCount; i++)
        {
            var node = nodes.GetChild(i);
            node.LocalPosition = road.NodePositions[i];
            node.Rotation = Rotations.Euler(0f, road.NodeYaws[i], 0f);
        }
        scene.Finish.Rotation = Rotations.Euler(0f, road.FinishYaw, 0f);
        scene.Finish.Position = road.FinishPosition;
        scene.Road.Rebuild();
        return road;
    }

    // ---- colour ----

    /// <summary>The level's start colour, drawn where its rule says.</summary>
    public Color StartColour(int level)
    {
        var palette = scene.Palette;
        int n = palette.Length;
        return LevelRules.StartColour(level) switch
        {
            ColourPick.Drawn => palette[Random.Range(0, n)].Color,
            ColourPick.Second => palette[1].Color,
            ColourPick.DrawnButLast => palette[Random.Range(0, n - 1)].Color,
            _ => palette[0].Color,
        };
    }

    // ---- stage ----

    /// <summary>The generated stage of a normal level, for a pencil of <paramref name="pencilElements"/> body elements in <paramref name="pencilColour"/>.</summary>
    public StagePlan GeneratedStage(StageTemplates templates, int level, int pencilElements, Color pencilColour) =>
        new StageLayout(templates, world, scene.Road, Random, level, pencilElements, pencilColour).Run();

    /// <summary>
    /// A hand-made stage. A definition that cannot be read is reported on the error log, with its
    /// file, line and reason, and the level gets <paramref name="generated"/> instead.
    /// </summary>
    public StagePlan HandMadeStage(StageTemplates templates, ElementPlacementWithPosition stage, int level, Func<StagePlan> generated)
    {
        if (Levelgen.HandMadeStage.Check(stage, templates) is { } problem)
        {
            world.Errors.WriteLine($"sketchway: {problem}; level {level} gets a generated stage instead");
            return generated();
        }
        return new HandMadeStage(templates, world, scene.Road, Random).Build(stage);
    }

    /// <summary>The clone-pencil bonus: rows of clones in <paramref name="pattern"/> to pick up between obstacles.</summary>
    public StagePlan ClonePencilBonusStage(GameObject clonePencil, GameObject[] obstacles, Gradient rainbow, int pattern) =>
        new ClonePencilBonusStage(world, scene.Road, Random, clonePencil, obstacles, rainbow, pattern).Build();

    /// <summary>The rainbow bonus, laid out into <paramref name="stage"/> by the builder returned.</summary>
    public RainbowBonusStage RainbowBonusStage(RainbowTemplates templates, StagePlan stage) =>
        new(world, scene.Road, Random, templates, stage);

    /// <summary>Two pattern gates near the end of the road, in <paramref name="colour"/>; they join <paramref name="stage"/>.</summary>
    public void AddEndPatternGates(StagePlan stage, GameObject template, Texture2D[] pictures, Color colour)
    {
        var part = EndPatternGates.Build(world, scene.Road, template, pictures, Random, colour);
        stage.Elements.AddRange(part.Elements);
        stage.SpiralGates.AddRange(part.SpiralGates);
    }

    // ---- surroundings ----

    /// <summary>Activates the level's environment theme at the finish and sets the fog.</summary>
    public void CreateEnvironment(int level)
    {
        int theme = LevelRules.ThemeIndex(level);
        world.Render.Fog = LevelRules.ThemeHasFog(theme);
        var themeObject = scene.Environments.Transform.GetChild(theme).GameObject;
        themeObject.SetActive(true);
        var rotate = themeObject.Transform.Find(StageChildNames.Rotate)!;
        rotate.Position = scene.Finish.Position;
        rotate.Rotation = scene.Finish.Rotation;
    }

    /// <summary>Chooses the decoration piece and the extra side road, and colours the road in a random crayon colour.</summary>
    public void SetExtraRoad(LevelPlan plan)
    {
        var decorations = scene.ExtraRoad.Transform.GetChild(0);
        var extraRoads = scene.ExtraRoad.Transform.GetChild(1);

        int pick = PickDressing(decorations.ChildCount, plan);
        if (pick < decorations.ChildCount) decorations.GetChild(pick).GameObject.SetActive(true);
        else decorations.GameObject.SetActive(false);

        int k1 = extraRoads.ChildCount;
        pick = PickDressing(k1, plan);
        if (pick >= k1)
        {
            extraRoads.GameObject.SetActive(false);
            return;
        }
        var piece = extraRoads.GetChild(pick).GameObject;
        var clip = RoadShape.For(plan.PathSize).ExtraRoadClip;
        if (clip.HasValue && piece.GetComponent<SplineMesh>() is { } mesh) mesh.ClipTo = clip.Value;
        piece.SetActive(true);

        var colour = scene.Palette[Random.Range(0, scene.Palette.Length)].Color;
        var renderer = extraRoads.GameObject.GetComponentInChildren<MeshRenderer>();
        if (renderer != null) renderer.Material.Color = colour;
    }

    /// <summary>One of <paramref name="count"/> pieces or none (== count); a bonus level draws again and always has one.</summary>
    int PickDressing(int count, LevelPlan plan)
    {
        int pick = Random.Range(0, count + 1);
        if (plan.IsBonusLevel) pick = Random.Range(0, count);
        if (LevelRules.HasFixedDressing(plan.Level)) pick = 0;
        return pick;
    }

    /// <summary>Makes every road strip paintable: its paint texture first, then its paintable surface.</summary>
    public void EnableDrawSplines()
    {
        foreach (var strip in scene.RoadStrips.Transform.Children)
        {
            if (strip.GameObject.GetComponent<PaintTexture>() is { } texture) texture.Enabled = true;
            if (strip.GameObject.GetComponent<Paintable>() is { } paintable) paintable.Enabled = true;
        }
    }
}
