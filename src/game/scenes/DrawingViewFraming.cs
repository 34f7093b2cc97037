using Sketchway.Game.Pencil;
using Sketchway.Platform.CameraRig;

namespace Sketchway.Game.Scenes;

/// <summary>
/// What the camera holds in view while the pencil paints the finish spiral: always the whole picture
/// in its frame and the pencil's tip, and the pencil up to its hat wherever it circles as far as the
/// picture stays large; a pencil taller than that rises out of the top of the view.
/// </summary>
internal static class DrawingViewFraming
{
    /// <summary>The picture with its wooden frame and a little of the platform round it.</summary>
    const float PictureHalf = FinishContent.PictureSize / 2f + 0.6f;
    /// <summary>Room for the hat on top of the body.</summary>
    const float HatRoom = 1f;

    public static Action<FramingPoints> For(Player pencil, GameObject finish)
    {
        // The most the pencil has stood tall and reached out in this drawing: the view only ever
        // backs off for it, so it never swings back and forth as the pencil circles and wears down.
        float tallest = 0f, widest = 0f;
        return points =>
        {
            if (!pencil.hasWon || !finish.ActiveInHierarchy)
            {
                tallest = widest = 0f;
                return;
            }
            var picture = finish.Transform;
            foreach (var (x, z) in Corners) points.Held.Add(picture.TransformPoint(new Vector3(x * PictureHalf, 0f, z * PictureHalf)));
            var tip = pencil.Transform.Position;
            points.Held.Add(tip);
            // The hat is wanted wherever on the spiral's circle it may come to stand.
            var centre = picture.Position;
            tallest = MathF.Max(tallest, pencil.HatParenObject.Transform.Position.Y + HatRoom - tip.Y);
            widest = MathF.Max(widest, Vector3.Distance(new Vector3(tip.X, centre.Y, tip.Z), centre));
            float around = widest / MathF.Cos(MathF.PI / Around.Length);
            foreach (var (x, z) in Around)
            {
                var foot = picture.TransformPoint(new Vector3(x * around, 0f, z * around));
                points.Columns.Add((points.Wanted.Count, points.Wanted.Count + 1));
                points.Wanted.Add(foot);
                points.Wanted.Add(foot + Vector3.UnitY * tallest);
            }
        };
    }

    static readonly (float X, float Z)[] Corners = [(-1f, -1f), (1f, -1f), (1f, 1f), (-1f, 1f)];
    /// <summary>
    /// Directions round the circle the hat may stand on; columns this far out (scaled to the polygon
    /// round the circle) take in all of it without a square's corners, which reach nearer the camera.
    /// </summary>
    static readonly (float X, float Z)[] Around = Enumerable.Range(0, 16)
        .Select(i => (MathF.Cos(i * MathF.Tau / 16), MathF.Sin(i * MathF.Tau / 16))).ToArray();
}
