using Sketchway.Game.Levelgen;
using Sketchway.Platform.Paint;
using Sketchway.Platform.Rendering;
using Sketchway.Platform.Splines;

namespace Sketchway.Game.Flow;

/// <summary>Road builder: lays out the road nodes for the level, places the finish and dresses the road.</summary>
public sealed partial class GameManager
{
    /// <summary>The variation flags the road of this level was built with.</summary>
    public (bool Horizontal, bool Vertical) RoadVariations => (Plan.Road.HorizontalVariations, Plan.Road.VerticalVariations);

    /// <summary>The environment theme of a level: changes every ten levels, six themes repeat every sixty.</summary>
    public static int ThemeIndex(int level) => (level - 1) / 10 % 6;

    /// <summary>Only the fourth theme has fog.</summary>
    public static bool ThemeHasFog(int themeIndex) => themeIndex == 3;

    /// <summary>Works out this level's road, moves and turns the road nodes to it, places the finish and rebuilds the road at once.</summary>
    public void CreatePath(bool horizontalVariations, bool verticalVariations, bool isBonus, string pathLength)
    {
        var nodes = SplineNodesParent.Transform;
        var road = RoadBuilder.Build(World.Random, nodes.ChildCount, RoadShape.For(pathLength), EaseInCurveForPath,
            horizontalVariations, verticalVariations, isBonus, bonusLevelIndex);
        Plan = new LevelPlan(currentLevel, isBonusLevel, bonusLevelIndex, pathSize, road);

        for (int i = 0; i < nodes.ChildCount; i++)
        {
            var node = nodes.GetChild(i);
            node.LocalPosition = road.NodePositions[i];
            node.Rotation = Rotations.Euler(0f, road.NodeYaws[i], 0f);
        }
        var finish = FinishObject.Transform;
        finish.Rotation = Rotations.Euler(0f, road.FinishYaw, 0f);
        finish.Position = road.FinishPosition;
        MainSplineRoad.Rebuild();
    }

    /// <summary>Activates the level's environment theme at the finish and sets the fog.</summary>
    public void CreateEnvironment()
    {
        int theme = ThemeIndex(currentLevel);
        World.Render.Fog = ThemeHasFog(theme);
        var themeObject = EnvironmentParentObj.Transform.GetChild(theme).GameObject;
        themeObject.SetActive(true);
        var rotate = themeObject.Transform.Find(ChildNames.Rotate)!;
        rotate.Position = FinishObject.Transform.Position;
        rotate.Rotation = FinishObject.Transform.Rotation;
    }

    /// <summary>Chooses the decoration piece and the extra side road, and colours the road in a random crayon colour.</summary>
    public void SetExtraRoad()
    {
        var random = World.Random;
        var decorations = ExtraRoadObject.Transform.GetChild(0);
        var extraRoads = ExtraRoadObject.Transform.GetChild(1);

        int k0 = decorations.ChildCount;
        int pick = random.Range(0, k0 + 1);
        if (isBonusLevel) pick = random.Range(0, k0);
        if (currentLevel == 1) pick = 0;
        if (pick < k0) decorations.GetChild(pick).GameObject.SetActive(true);
        else decorations.GameObject.SetActive(false);

        int k1 = extraRoads.ChildCount;
        pick = random.Range(0, k1 + 1);
        if (isBonusLevel) pick = random.Range(0, k1);
        if (currentLevel == 1) pick = 0;
        if (pick >= k1)
        {
            extraRoads.GameObject.SetActive(false);
            return;
        }
        var piece = extraRoads.GetChild(pick).GameObject;
        var clip = RoadShape.For(pathSize).ExtraRoadClip;
        if (clip.HasValue && piece.GetComponent<SplineMesh>() is { } mesh) mesh.ClipTo = clip.Value;
        piece.SetActive(true);

        var colour = CrayonMaterials[random.Range(0, CrayonMaterials.Length)].Color;
        var renderer = extraRoads.GameObject.GetComponentInChildren<MeshRenderer>();
        if (renderer != null) renderer.Material.Color = colour;
    }

    /// <summary>Makes every road strip paintable: its paint texture first, then its paintable surface.</summary>
    public void EnableDrawSplines()
    {
        foreach (var strip in SplineParents.Transform.Children)
        {
            if (strip.GameObject.GetComponent<PaintTexture>() is { } texture) texture.Enabled = true;
            if (strip.GameObject.GetComponent<Paintable>() is { } paintable) paintable.Enabled = true;
        }
    }
}
