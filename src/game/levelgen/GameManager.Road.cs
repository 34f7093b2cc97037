using Sketchway.Platform.Paint;
using Sketchway.Platform.Rendering;
using Sketchway.Platform.Splines;

namespace Sketchway.Game;

/// <summary>Road builder: lays out the road nodes for the level, places the finish and dresses the road.</summary>
public sealed partial class GameManager
{
    enum Heading { Straight, Left, Right }

    /// <summary>The variation flags the road of this level was built with.</summary>
    public (bool Horizontal, bool Vertical) RoadVariations { get; private set; }

    /// <summary>The environment theme of a level: changes every ten levels, six themes repeat every sixty.</summary>
    public static int ThemeIndex(int level) => (level - 1) / 10 % 6;

    /// <summary>Only the fourth theme has fog.</summary>
    public static bool ThemeHasFog(int themeIndex) => themeIndex == 3;

    /// <summary>Moves the road nodes into this level's shape, turns them, places the finish and rebuilds the road at once.</summary>
    public void CreatePath(bool horizontalVariations, bool verticalVariations, bool isBonus, string pathLength)
    {
        RoadVariations = (horizontalVariations, verticalVariations);
        var random = World.Random;
        int turnLength = random.Range(4, 14);
        int holdLength = random.Range(2, 7);

        var shape = RoadShape.For(pathLength);
        float spacing = shape.NodeSpacing;
        float sideStep = horizontalVariations ? shape.SideStep : 0f;
        float heightStep = verticalVariations ? shape.HeightStep : 0f;

        var nodes = SplineNodesParent.Transform;
        int n = nodes.ChildCount;
        float x = RoadShape.Start.X, y = RoadShape.Start.Y, z = RoadShape.Start.Z;
        int turnCountdown = 3, heightCountdown = 3;
        var heading = Heading.Straight;

        for (int i = 0; i < n; i++)
        {
            nodes.GetChild(i).LocalPosition = new Vector3(x, y, z);

            if (heightCountdown <= 0 && i < n - 2)
            {
                if (isBonus)
                {
                    if (verticalVariations) y = BonusNodeHeight(i);
                }
                else if (random.Value < 0.8f)
                {
                    heightCountdown = holdLength;
                    y += random.Value > 0.5f ? heightStep : -heightStep;
                }
            }

            if (turnCountdown > 0)
            {
                if (heading == Heading.Straight) z += spacing;
                else TurnStep(heading);
            }
            else
            {
                turnCountdown = turnLength;
                if (heading != Heading.Straight)
                {
                    z += spacing;
                    heading = Heading.Straight;
                }
                else if (random.Value >= 0.8f) z += spacing;
                else
                {
                    heading = random.Value > 0.5f ? Heading.Left : Heading.Right;
                    TurnStep(heading);
                }
            }

            turnCountdown--;
            heightCountdown--;
        }

        TurnNodesAlongRoad(nodes);
        MainSplineRoad.Rebuild();

        void TurnStep(Heading dir)
        {
            float side = EaseInCurveForPath.Evaluate((turnCountdown + 1f) / (turnLength + 2f)) * sideStep;
            x += dir == Heading.Left ? -side : side;
            float ratio = side / spacing;
            z += spacing * MathF.Sqrt(1f - ratio * ratio);
        }
    }

    /// <summary>Heights of a bonus road with vertical variations: the node index alone decides.</summary>
    float BonusNodeHeight(int i)
    {
        if (bonusLevelIndex == LevelRules.RainbowBonus) return i % 2 == 0 ? 4f : 0f;
        return (i % 4) switch { 0 => 4f, 1 => 2f, 2 => 0f, _ => 2f };
    }

    void TurnNodesAlongRoad(Transform nodes)
    {
        int n = nodes.ChildCount;
        for (int i = 0; i < n; i++)
        {
            var node = nodes.GetChild(i);
            float yaw;
            if (i == n - 1)
            {
                var p = node.Position;
                yaw = RoadShape.Heading(p - nodes.GetChild(i - 1).Position);
                var finish = FinishObject.Transform;
                finish.Rotation = Rotations.Euler(0f, yaw, 0f);
                finish.Position = p + new Vector3(0f, 0.01f, 0f);
            }
            else if (i == 0) yaw = 0f;
            else yaw = RoadShape.Heading(nodes.GetChild(i + 1).Position - nodes.GetChild(i - 1).Position);
            node.Rotation = Rotations.Euler(0f, yaw, 0f);
        }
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
