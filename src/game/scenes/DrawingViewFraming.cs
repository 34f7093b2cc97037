using Sketchway.Game.Pencil;
using Sketchway.Platform.CameraRig;

namespace Sketchway.Game.Scenes;

/// <summary>
/// What the camera holds in view while the pencil paints the finish spiral: always the whole picture
/// in its frame and the pencil's tip, and the pencil up to its hat as far as the picture stays large;
/// a pencil taller than that rises out of the top of the view.
/// </summary>
internal static class DrawingViewFraming
{
    /// <summary>The picture with its wooden frame and a little of the platform round it.</summary>
    const float PictureHalf = FinishContent.PictureSize / 2f + 0.6f;
    /// <summary>Room for the hat on top of the body.</summary>
    const float HatRoom = 1f;

    public static Action<FramingPoints> For(Player pencil, GameObject finish) => points =>
    {
        if (!pencil.hasWon || !finish.ActiveInHierarchy) return;
        var picture = finish.Transform;
        foreach (var (x, z) in (ReadOnlySpan<(float, float)>)[(-1f, -1f), (1f, -1f), (1f, 1f), (-1f, 1f)])
            points.Held.Add(picture.TransformPoint(new Vector3(x * PictureHalf, 0f, z * PictureHalf)));
        var tip = pencil.Transform.Position;
        points.Held.Add(tip);
        float height = pencil.HatParenObject.Transform.Position.Y + HatRoom - tip.Y;
        points.Wanted.Add(tip + Vector3.UnitY * MathF.Max(height, 0f));
    };
}
