using Sketchway.Game.Flow;
using Sketchway.Game.Levelgen;
using Sketchway.Game.Pencil;
using Sketchway.Platform.Paint;
using Sketchway.Platform.Physics;
using Sketchway.Platform.Rendering;

namespace Sketchway.Game.Scenes;

/// <summary>
/// The finish: the finish line, a platform at the road's end with the picture the pencil paints
/// ("ActualDrawing") and the end multiplier chain ("Multipliers"); and the crayon box that
/// replaces it on the clone-pencil bonus.
/// </summary>
internal static class FinishContent
{
    /// <summary>Side of the picture: the widest spiral of a won level (up to 4.7 from the centre) nearly fills it.</summary>
    public const float PictureSize = 10f;

    /// <summary>From the picture's centre to the outside of its wooden frame.</summary>
    public const float PictureFrameHalf = (PictureSize + FrameWidth) / 2f;
    const float FrameWidth = 0.8f;

    /// <summary>How far before the road's end the finish line lies: the length of the finish run.</summary>
    public const float FinishLineDistance = 10f;

    /// <summary>
    /// The finish stands at the road's end, which is also the centre of the picture: the drawing
    /// phase begins there and the spiral winds out around it. Child 0 (the arch over the finish
    /// line) is hidden and child 1 (the lamps around the picture) shown when the drawing begins.
    /// </summary>
    public static GameObject Finish(World world)
    {
        var finish = SceneKit.Empty(world, "FinishObject");
        var t = finish.Transform;
        FinishArch(world, t);
        DrawingLamps(world, t);
        // The road runs on over the platform to the picture's centre: the platform's top stays clearly
        // under the road and the picture clearly over it, so neither shimmers through the other.
        SceneKit.Shape(world, "Platform", t, PrimitiveType.Cube, Palette.Finish, new Vector3(0f, -0.31f, 0f), new Vector3(16f, 0.5f, 20f));
        FinishLine(world, t);
        EndMultiplierChain(world, t);

        var drawing = SceneKit.Shape(world, ChildNames.ActualDrawing, t, PrimitiveType.Plane, Palette.Canvas,
            new Vector3(0f, 0.05f, 0f), new Vector3(PictureSize / 10f, 1f, PictureSize / 10f));
        var texture = drawing.AddComponent<PaintTexture>();
        texture.Width = 512;
        texture.Height = 512;
        texture.BaseColor = Palette.Canvas;
        drawing.AddComponent<Paintable>().Mapping = new PlaneMapping(drawing.Transform, new Vector2(10f, 10f));
        SceneKit.Shape(world, "Frame", t, PrimitiveType.Cube, Palette.Wood, new Vector3(0f, 0.02f, 0f), new Vector3(PictureSize + FrameWidth, 0.04f, PictureSize + FrameWidth));
        return finish;
    }

    /// <summary>The finish line: a "Floor" trigger across the road with its chequered band and the "FinishBlast" that fires when it is crossed.</summary>
    static void FinishLine(World world, Transform finish)
    {
        var line = SceneKit.Empty(world, "FinishLine", finish, new Vector3(0f, 0f, -FinishLineDistance));
        line.Layer = ContactLayers.Floor;
        var trigger = line.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        trigger.Size = new Vector3(RoadContent.RoadWidth + 6f, 8f, 1f);
        for (int i = 0; i < 8; i++)
        {
            var tile = i % 2 == 0 ? Color.White : UiKit.Ink;
            SceneKit.Shape(world, "Chequer", line.Transform, PrimitiveType.Cube, tile, new Vector3(-3.5f + i, 0.015f, 0f), new Vector3(1f, 0.02f, 1f));
        }

        var blast = SceneKit.Inactive(SceneKit.Empty(world, ChildNames.FinishBlast, line.Transform, new Vector3(0f, 1f, 0f)));
        blast.AddComponent<SoundOnShow>().SoundName = SoundNames.Finish;
        foreach (var (side, colour) in new[] { (-4.5f, Palette.CrayonBlue), (4.5f, Palette.CrayonYellow) })
        {
            var cannon = SceneKit.Empty(world, "Cannon", blast.Transform, new Vector3(side, 0f, 0f));
            var burst = SceneKit.Burst(cannon, 60, colour, size: 0.2f, speed: 9f, lifetime: 1.4f, radius: 0.5f);
            burst.Shape = ParticleShape.Cone;
            burst.ConeAngle = 30f;
            burst.GravityModifier = 1f;
            cannon.Transform.LocalRotation = Rotations.Euler(-70f, 0f, 0f);
        }
    }

    static void FinishArch(World world, Transform finish)
    {
        var arch = SceneKit.Empty(world, "FinishArch", finish, new Vector3(0f, 0f, -FinishLineDistance));
        float half = RoadContent.RoadWidth / 2f + 0.6f;
        SceneKit.Shape(world, "LeftPost", arch.Transform, PrimitiveType.Cylinder, Color.White, new Vector3(-half, 2.5f, 0f), new Vector3(0.4f, 2.5f, 0.4f));
        SceneKit.Shape(world, "RightPost", arch.Transform, PrimitiveType.Cylinder, Color.White, new Vector3(half, 2.5f, 0f), new Vector3(0.4f, 2.5f, 0.4f));
        SceneKit.Shape(world, "Banner", arch.Transform, PrimitiveType.Cube, UiKit.Accent, new Vector3(0f, 5f, 0f), new Vector3(2f * half + 0.4f, 0.9f, 0.2f));
    }

    /// <summary>Lamps around the picture that light up for the drawing.</summary>
    static void DrawingLamps(World world, Transform finish)
    {
        var lamps = SceneKit.Inactive(SceneKit.Empty(world, "DrawingLamps", finish));
        const int count = 12;
        float radius = PictureSize / 2f + 1f;
        for (int i = 0; i < count; i++)
        {
            float angle = i * MathF.Tau / count;
            SceneKit.Shape(world, "Lamp", lamps.Transform, PrimitiveType.Sphere, new Color(1f, 0.95f, 0.6f),
                new Vector3(radius * MathF.Cos(angle), 0.3f, radius * MathF.Sin(angle)), new Vector3(0.5f));
        }
    }

    // One gem in slots 0, 1 and 3 and none in slot 2 keeps the chain's payout to at most 20 elements
    // (slot 2 is only a step on the way to the last slot, which speeds the wear), so the drawing
    // lasts 6 to 20 s; a wide trigger lets the spiral reach the first gem while it is still small,
    // so even a one-element pencil is fed and paints several turns.
    const int MultiplierSlots = 4;
    const int EmptySlot = 2;
    static int PiecesIn(int slot) => slot == EmptySlot ? 0 : 1;
    const float PieceScale = 1.5f;
    const float PieceReach = 1.5f;

    /// <summary>
    /// "Multipliers": four hidden slots over the picture's centre, where the spiral starts, each with a
    /// gem the pencil hits while it draws; the gem swings out along its slot from the centre. A gem's collider starts disabled; the gem switches it on when it has popped in.
    /// </summary>
    static void EndMultiplierChain(World world, Transform finish)
    {
        var chain = SceneKit.Inactive(SceneKit.Empty(world, ChildNames.Multipliers, finish, new Vector3(0f, 1.2f, 0f)));
        var gem = GemMesh();
        for (int k = 0; k < MultiplierSlots; k++)
        {
            var slot = SceneKit.Inactive(SceneKit.Empty(world, "Slot " + k, chain.Transform));
            for (int i = 0; i < PiecesIn(k); i++)
            {
                var piece = SceneKit.Empty(world, "EndMultiplier " + i, slot.Transform, new Vector3(0f, 0f, 0f));
                piece.Layer = EndMultiplier.PieceLayer;
                piece.Tag = EndMultiplier.PieceTag;
                piece.Transform.LocalScale = new Vector3(PieceScale);
                var renderer = piece.AddComponent<MeshRenderer>();
                renderer.Mesh = gem;
                renderer.SharedMaterial = new Material("Gem", new Color(0.3f, 0.95f, 1f));
                var trigger = piece.AddComponent<SphereCollider>();
                trigger.IsTrigger = true;
                trigger.Radius = PieceReach;
                trigger.Enabled = false;
                piece.AddComponent<EndMultiplier>();
            }
        }
    }

    /// <summary>A cut gem: eight flat-shaded faces around a point above and a point below, 1 across and 1.3 tall.</summary>
    static Mesh GemMesh()
    {
        Vector3[] rim = [new(0.5f, 0f, 0f), new(0f, 0f, 0.5f), new(-0.5f, 0f, 0f), new(0f, 0f, -0.5f)];
        Vector3[] tips = [new(0f, 0.55f, 0f), new(0f, -0.75f, 0f)];
        var vertices = new List<Vector3>();
        var normals = new List<Vector3>();
        var uv = new List<Vector2>();
        var triangles = new List<int>();
        foreach (var tip in tips)
            for (int i = 0; i < rim.Length; i++)
            {
                var a = rim[i];
                var b = rim[(i + 1) % rim.Length];
                var normal = Vector3.Normalize(Vector3.Cross(b - a, tip - a));
                // Wound so that the face looks away from the gem's centre.
                if (Vector3.Dot(normal, a + b + tip) < 0f) { (a, b) = (b, a); normal = -normal; }
                foreach (var v in (ReadOnlySpan<Vector3>)[a, b, tip])
                {
                    triangles.Add(vertices.Count);
                    vertices.Add(v);
                    normals.Add(normal);
                    uv.Add(new Vector2(v.X + 0.5f, v.Z + 0.5f));
                }
            }
        var mesh = new Mesh { Name = "Gem" };
        mesh.Set([.. vertices], [.. normals], [.. uv], [.. triangles]);
        return mesh;
    }

    /// <summary>
    /// The clone-pencil bonus's finish: an open crayon box the pencils are laid into, two to a row
    /// from 5 units before its centre, with a finish line of its own; its far end moves back for
    /// more rows than it holds as built.
    /// </summary>
    public static GameObject CrayonBox(World world)
    {
        var box = SceneKit.Inactive(SceneKit.Empty(world, "FinishObjectCrayonCollection"));
        var t = box.Transform;
        var red = new Color(0.95f, 0.35f, 0.3f);
        var floor = SceneKit.Shape(world, "Base", t, PrimitiveType.Cube, new Color(0.35f, 0.12f, 0.12f), new Vector3(0f, 0.25f, -4.2f), new Vector3(7f, 0.5f, 5.6f));
        var length = box.AddComponent<CrayonBoxLength>();
        length.Floor = floor.Transform;
        length.SideWalls = new Transform[2];
        foreach (float side in new[] { -1f, 1f })
        {
            var wall = SceneKit.Shape(world, "Side Wall", t, PrimitiveType.Cube, red, new Vector3(side * 3.6f, 0.8f, -4.2f), new Vector3(0.2f, 1.1f, 5.8f));
            length.SideWalls[side < 0f ? 0 : 1] = wall.Transform;
            var end = SceneKit.Shape(world, "End Wall", t, PrimitiveType.Cube, red, new Vector3(0f, 0.8f, -4.2f + side * 2.9f), new Vector3(7.4f, 1.1f, 0.2f));
            if (side > 0f) length.FarWall = end.Transform;
        }
        SceneKit.Shape(world, "Band", t, PrimitiveType.Cube, new Color(1f, 0.85f, 0.2f), new Vector3(0f, 0.8f, -7.22f), new Vector3(7.42f, 0.4f, 0.05f));
        FinishLine(world, t);
        return box;
    }
}
