using Sketchway.Platform.Paint;
using Sketchway.Platform.Rendering;

namespace Sketchway.Game.Scenes;

/// <summary>
/// The finish: a platform at the road's end with the picture the pencil paints ("ActualDrawing") and
/// the end multipliers' holder ("Multipliers"); and the crayon box that replaces it on the clone-pencil bonus.
/// </summary>
internal static class FinishContent
{
    public const float PictureSize = 12f;

    public static GameObject Finish(World world)
    {
        var finish = SceneKit.Empty(world, "FinishObject");
        var t = finish.Transform;
        SceneKit.Shape(world, "Platform", t, PrimitiveType.Cube, Palette.Finish, new Vector3(0f, -0.26f, 9f), new Vector3(16f, 0.5f, 20f));
        for (int i = 0; i < 8; i++)
        {
            var tile = i % 2 == 0 ? Color.White : UiKit.Ink;
            SceneKit.Shape(world, "Chequer", t, PrimitiveType.Cube, tile, new Vector3(-3.5f + i, 0.005f, -0.5f), new Vector3(1f, 0.02f, 1f));
        }
        SceneKit.Empty(world, ChildNames.Multipliers, t);

        var drawing = SceneKit.Shape(world, ChildNames.ActualDrawing, t, PrimitiveType.Plane, Palette.Canvas,
            new Vector3(0f, 0.01f, 10f), new Vector3(PictureSize / 10f, 1f, PictureSize / 10f));
        var texture = drawing.AddComponent<PaintTexture>();
        texture.Width = 512;
        texture.Height = 512;
        texture.BaseColor = Palette.Canvas;
        drawing.AddComponent<Paintable>().Mapping = new PlaneMapping(drawing.Transform, new Vector2(10f, 10f));
        SceneKit.Shape(world, "Frame", t, PrimitiveType.Cube, Palette.Wood, new Vector3(0f, -0.02f, 10f), new Vector3(PictureSize + 0.8f, 0.04f, PictureSize + 0.8f));
        return finish;
    }

    public static GameObject CrayonBox(World world)
    {
        var box = SceneKit.Inactive(SceneKit.Empty(world, "FinishObjectCrayonCollection"));
        var t = box.Transform;
        SceneKit.Shape(world, "Box", t, PrimitiveType.Cube, new Color(0.95f, 0.35f, 0.3f), new Vector3(0f, 1f, 6f), new Vector3(9f, 2f, 4f));
        SceneKit.Shape(world, "Inside", t, PrimitiveType.Cube, new Color(0.3f, 0.1f, 0.1f), new Vector3(0f, 1.6f, 6f), new Vector3(8.4f, 1f, 3.4f));
        SceneKit.Shape(world, "Band", t, PrimitiveType.Cube, new Color(1f, 0.85f, 0.2f), new Vector3(0f, 1f, 3.98f), new Vector3(9.02f, 0.6f, 0.05f));
        return box;
    }
}
