using Sketchway.Game.Levelgen;
using Sketchway.Platform.Paint;
using Sketchway.Platform.Rendering;
using Sketchway.Platform.Splines;

namespace Sketchway.Game.Scenes;

/// <summary>
/// The road: its nodes, the spline through them, the paintable strips the pencil draws on, the
/// decoration and side-road pieces, and the six environment themes.
/// </summary>
internal static class RoadContent
{
    /// <summary>18 nodes: a "Normal" road of about 170 units, some 31 s at the base speed 5.5.</summary>
    public const int NodeCount = 18;
    /// <summary>The road is cut into strips so that painting one part re-uploads only a small texture.</summary>
    public const int PaintStripCount = 8;
    public const float RoadWidth = 8f;

    public sealed record Parts(GameObject NodesParent, Spline Road, GameObject StripsParent, GameObject ExtraRoad, GameObject Environments);

    public static Parts Build(World world)
    {
        var nodes = SceneKit.Empty(world, "SplineNodesParent");
        for (int i = 0; i < NodeCount; i++) SceneKit.Empty(world, "Node " + i, nodes.Transform, new Vector3(0f, 0f, -10f + 10f * i));

        var roadObject = SceneKit.Empty(world, "MainSplineRoad");
        var road = roadObject.AddComponent<Spline>();
        road.NodeParent = nodes.Transform;

        var strips = SceneKit.Empty(world, "SplineParents");
        for (int i = 0; i < PaintStripCount; i++)
            PaintStrip(world, strips.Transform, road, i / (double)PaintStripCount, (i + 1) / (double)PaintStripCount);
        RoadEdges(world, road);
        StartApron(world);

        return new Parts(nodes, road, strips, ExtraRoad(world, road), EnvironmentThemes.Build(world, road));
    }

    /// <summary>One stretch of the road surface: a strip mesh with a paint texture, paintable once the level starts.</summary>
    static void PaintStrip(World world, Transform parent, Spline road, double from, double to)
    {
        var go = SceneKit.Empty(world, "RoadStrip", parent);
        go.Layer = "Road";
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.SharedMaterial = new Material("Road", Palette.Road);
        var mesh = go.AddComponent<SplineMesh>();
        mesh.Spline = road;
        mesh.Width = RoadWidth;
        mesh.ClipFrom = from;
        mesh.ClipTo = to;
        var texture = go.AddComponent<PaintTexture>();
        texture.Width = 256;
        texture.Height = 512;
        texture.BaseColor = Palette.Road;
        texture.Enabled = false;
        var paintable = go.AddComponent<Paintable>();
        paintable.Mapping = new SplineStripMapping(mesh);
        paintable.Enabled = false;
    }

    /// <summary>
    /// How far an unpainted strip may stray from its curve where rows are left out: under half a
    /// pixel even at the camera's feet and well inside the edge's lift over the road, so the strips
    /// look as before with about a third of their triangles.
    /// </summary>
    const float UnpaintedStripDeviation = 0.002f;

    /// <summary>The edges stop this short of the picture's frame, so even on a turning approach no corner reaches over it.</summary>
    const float EdgeGapBeforePicture = 0.3f;

    static void RoadEdges(World world, Spline road)
    {
        var edges = SceneKit.Empty(world, "RoadEdges");
        foreach (float side in new[] { -1f, 1f })
        {
            var edge = SceneKit.Empty(world, side < 0 ? "LeftEdge" : "RightEdge", edges.Transform);
            edge.AddComponent<MeshRenderer>().SharedMaterial = new Material("Road Edge", Palette.RoadEdge);
            var mesh = edge.AddComponent<SplineMesh>();
            // The road runs on over the finish to the picture's centre and, where it rises into its
            // last flat stretch, lies a little above the picture: the edges stop at its frame.
            mesh.StopShortOfEnd = FinishContent.PictureFrameHalf + EdgeGapBeforePicture;
            mesh.Spline = road;
            mesh.Width = 0.5f;
            mesh.LateralOffset = side * (RoadWidth / 2f + 0.25f);
            mesh.HeightOffset = 0.005f;
            mesh.MaxDeviation = UnpaintedStripDeviation;
        }
    }

    /// <summary>
    /// A stretch of plain road behind the start, so the camera behind the waiting pencil sees road
    /// rather than bare ground. Every road starts at the same place facing along z, so it is fixed.
    /// </summary>
    static void StartApron(World world)
    {
        const float length = 30f;
        var apron = SceneKit.Empty(world, "StartApron", localPosition: RoadShape.Start + new Vector3(0f, 0f, -length / 2f));
        SceneKit.Shape(world, "Surface", apron.Transform, PrimitiveType.Plane, Palette.Road,
            new Vector3(0f, -0.002f, 0f), new Vector3(RoadWidth / 10f, 1f, length / 10f));
        foreach (float side in new[] { -1f, 1f })
            SceneKit.Shape(world, "Edge", apron.Transform, PrimitiveType.Plane, Palette.RoadEdge,
                new Vector3(side * (RoadWidth / 2f + 0.25f), 0.005f, 0f), new Vector3(0.05f, 1f, length / 10f));
    }

    /// <summary>Group 0: decoration pieces; group 1: extra side roads, tinted with a crayon colour at level start.</summary>
    static GameObject ExtraRoad(World world, Spline road)
    {
        var root = SceneKit.Empty(world, "ExtraRoadObject");
        var decorations = SceneKit.Empty(world, "Decorations", root.Transform);
        SideStrip(world, decorations.Transform, road, "Stripes", 1.2f, RoadWidth / 2f + 1.6f, new Color(1f, 0.62f, 0.7f), mirrored: true);
        SideStrip(world, decorations.Transform, road, "Hedge", 1.6f, RoadWidth / 2f + 2.4f, new Color(0.35f, 0.72f, 0.4f), mirrored: true);
        SideStrip(world, decorations.Transform, road, "Flower Border", 0.8f, RoadWidth / 2f + 3.2f, new Color(0.98f, 0.85f, 0.35f), mirrored: true);

        var extraRoads = SceneKit.Empty(world, "ExtraRoads", root.Transform);
        SideStrip(world, extraRoads.Transform, road, "SideRoadLeft", 3.5f, -(RoadWidth / 2f + 7f), Color.White, mirrored: false);
        SideStrip(world, extraRoads.Transform, road, "SideRoadRight", 3.5f, RoadWidth / 2f + 7f, Color.White, mirrored: false);
        return root;
    }

    static void SideStrip(World world, Transform parent, Spline road, string name, float width, float offset, Color color, bool mirrored)
    {
        var piece = SceneKit.Inactive(SceneKit.Empty(world, name, parent));
        var first = piece;
        foreach (float side in mirrored ? new[] { -1f, 1f } : new[] { 1f })
        {
            var strip = mirrored ? SceneKit.Empty(world, name + (side < 0 ? " L" : " R"), piece.Transform) : first;
            strip.AddComponent<MeshRenderer>().SharedMaterial = new Material(name, color);
            var mesh = strip.AddComponent<SplineMesh>();
            mesh.Spline = road;
            mesh.Width = width;
            mesh.LateralOffset = side * offset;
            mesh.HeightOffset = -0.01f;
            mesh.ClipTo = 0.94;
            mesh.MaxDeviation = UnpaintedStripDeviation;
        }
    }
}
