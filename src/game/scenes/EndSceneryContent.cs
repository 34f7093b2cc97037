using Sketchway.Platform.Rendering;
using static Sketchway.Game.Flow.ResultChildNames;

namespace Sketchway.Game.Scenes;

/// <summary>
/// The scenery shown after a win ("EndObject"): a table with the painted picture, the crayon display of
/// the clone-pencil bonus, and a burst of confetti and coins with one cheering face. It waits hidden and
/// joins the finish when the won sequence shows it.
/// </summary>
internal static class EndSceneryContent
{
    static readonly Vector3 TableSpot = new(0f, 0f, 14f);
    static readonly Color FaceYellow = new(1f, 0.84f, 0.2f);
    static readonly Color Coin = new(1f, 0.8f, 0.15f);

    public static GameObject Build(World world)
    {
        var end = SceneKit.Inactive(SceneKit.Empty(world, "EndObject"));
        TableWithPicture(world, end.Transform);
        CrayonCollectionDisplay(world, end.Transform);
        ConfettiBurst(world, end.Transform);
        return end;
    }

    /// <summary>The table, whose "Drawing" takes the finish picture's material after a win.</summary>
    static void TableWithPicture(World world, Transform end)
    {
        var table = SceneKit.Empty(world, Table, end, TableSpot);
        var t = table.Transform;
        SceneKit.Shape(world, "Top", t, PrimitiveType.Cube, Palette.Wood, new Vector3(0f, 2f, 0f), new Vector3(7f, 0.3f, 5f));
        for (int i = 0; i < 4; i++)
        {
            float x = i % 2 == 0 ? -3.1f : 3.1f, z = i < 2 ? -2.1f : 2.1f;
            SceneKit.Shape(world, "Leg", t, PrimitiveType.Cube, Palette.Wood, new Vector3(x, 0.92f, z), new Vector3(0.35f, 1.85f, 0.35f));
        }
        // Tilted towards the camera behind the finish, so the picture reads from the road.
        SceneKit.Shape(world, Drawing, t, PrimitiveType.Plane, Palette.Canvas, new Vector3(0f, 2.6f, 0f),
            new Vector3(0.45f, 1f, 0.45f), new Vector3(-35f, 0f, 0f));
    }

    /// <summary>"CrayonCollection": an open box (child 0) and the crayons standing in it (child 1), which bob in turn.</summary>
    static void CrayonCollectionDisplay(World world, Transform end)
    {
        var collection = SceneKit.Inactive(SceneKit.Empty(world, CrayonCollection, end, TableSpot));
        var t = collection.Transform;
        SceneKit.Shape(world, "Box", t, PrimitiveType.Cube, new Color(0.95f, 0.35f, 0.3f), new Vector3(0f, 0.75f, 0f), new Vector3(7.5f, 1.5f, 1.6f));
        var crayons = SceneKit.Empty(world, "Crayons", t);
        Color[] colours =
        [
            Palette.CrayonBlue, Palette.CrayonGreen, Palette.CrayonYellow, new(0.93f, 0.25f, 0.3f),
            new(0.6f, 0.3f, 0.9f), new(1f, 0.5f, 0.15f), new(1f, 0.45f, 0.7f), new(0.2f, 0.8f, 0.85f),
        ];
        for (int i = 0; i < colours.Length; i++)
        {
            var crayon = SceneKit.Empty(world, "Crayon " + i, crayons.Transform, new Vector3(-3.15f + 0.9f * i, 1.9f, 0f));
            SceneKit.Shape(world, "Body", crayon.Transform, PrimitiveType.Cylinder, colours[i], Vector3.Zero, new Vector3(0.6f, 0.9f, 0.6f));
            SceneKit.Shape(world, "Tip", crayon.Transform, PrimitiveType.Cone, colours[i], new Vector3(0f, 1.2f, 0f), new Vector3(0.6f, 0.6f, 0.6f));
        }
    }

    /// <summary>"Confetti": bursts of paper and coins each time it is shown, with the faces of "Emoji" above, all hidden.</summary>
    static void ConfettiBurst(World world, Transform end)
    {
        var confetti = SceneKit.Inactive(SceneKit.Empty(world, Confetti, end, TableSpot + new Vector3(0f, 4.5f, 0f)));
        Burst(confetti, new Color(1f, 0.35f, 0.6f), 70, 0.22f);
        var t = confetti.Transform;
        Color[] papers = [new(0.25f, 0.6f, 1f), new(0.3f, 0.85f, 0.4f), new(1f, 0.85f, 0.2f)];
        foreach (var paper in papers) Burst(SceneKit.Empty(world, "Paper", t), paper, 70, 0.22f);
        // The money effect: coins fly with the confetti, again when the bonus pays out.
        Burst(SceneKit.Empty(world, "Coins", t), Coin, 30, 0.35f);

        var emoji = SceneKit.Empty(world, Emoji, t, new Vector3(0f, 1.2f, -1f));
        Smile(world, emoji.Transform);
        Laugh(world, emoji.Transform);
        Cool(world, emoji.Transform);
    }

    static void Burst(GameObject holder, Color colour, int count, float size) =>
        SceneKit.Burst(holder, count, colour, size, speed: 7f, lifetime: 2.5f, radius: 0.3f).GravityModifier = 0.3f;

    // ---- faces: a yellow ball looking back along the road (−z), with features on its front ----

    static Transform Face(World world, Transform emoji, string name)
    {
        var face = SceneKit.Inactive(SceneKit.Empty(world, name, emoji));
        SceneKit.Shape(world, "Head", face.Transform, PrimitiveType.Sphere, FaceYellow, Vector3.Zero, new Vector3(1.6f));
        return face.Transform;
    }

    static void Smile(World world, Transform emoji)
    {
        var face = Face(world, emoji, "Smile");
        Eyes(world, face, PrimitiveType.Sphere, new Vector3(0.22f, 0.3f, 0.1f), UiKit.Ink);
        SceneKit.Shape(world, "Mouth", face, PrimitiveType.Cube, UiKit.Ink, new Vector3(0f, -0.3f, -0.74f), new Vector3(0.6f, 0.1f, 0.1f));
        foreach (int side in (ReadOnlySpan<int>)[-1, 1])
            SceneKit.Shape(world, "Mouth Corner", face, PrimitiveType.Cube, UiKit.Ink, new Vector3(side * 0.33f, -0.24f, -0.72f),
                new Vector3(0.16f, 0.1f, 0.1f), new Vector3(0f, 0f, side * 35f));
    }

    static void Laugh(World world, Transform emoji)
    {
        var face = Face(world, emoji, "Laugh");
        Eyes(world, face, PrimitiveType.Cube, new Vector3(0.26f, 0.07f, 0.1f), UiKit.Ink);
        SceneKit.Shape(world, "Mouth", face, PrimitiveType.Sphere, new Color(0.55f, 0.1f, 0.15f), new Vector3(0f, -0.28f, -0.66f), new Vector3(0.7f, 0.45f, 0.3f));
        SceneKit.Shape(world, "Tongue", face, PrimitiveType.Sphere, new Color(1f, 0.45f, 0.5f), new Vector3(0f, -0.4f, -0.74f), new Vector3(0.35f, 0.15f, 0.15f));
    }

    static void Cool(World world, Transform emoji)
    {
        var face = Face(world, emoji, "Cool");
        Eyes(world, face, PrimitiveType.Cube, new Vector3(0.38f, 0.22f, 0.08f), UiKit.Ink);
        SceneKit.Shape(world, "Bridge", face, PrimitiveType.Cube, UiKit.Ink, new Vector3(0f, 0.25f, -0.76f), new Vector3(0.3f, 0.05f, 0.05f));
        SceneKit.Shape(world, "Mouth", face, PrimitiveType.Cube, UiKit.Ink, new Vector3(0.1f, -0.32f, -0.72f), new Vector3(0.45f, 0.08f, 0.1f),
            new Vector3(0f, 0f, 12f));
    }

    static void Eyes(World world, Transform face, PrimitiveType shape, Vector3 size, Color colour)
    {
        foreach (int side in (ReadOnlySpan<int>)[-1, 1])
            SceneKit.Shape(world, "Eye", face, shape, colour, new Vector3(side * 0.28f, 0.25f, -0.72f), size);
    }
}
