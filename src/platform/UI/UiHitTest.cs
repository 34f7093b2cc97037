using System.Numerics;

namespace Sketchway.Platform.UI;

/// <summary>
/// Finds what a screen point lands on: the last object in hierarchy order (the one drawn on top) that
/// catches the pointer, that is an enabled button, an enabled scroll list or a graphic that blocks
/// the pointer. Clipping rectangles cut the pointer as they cut the drawing.
/// </summary>
internal static class UiHitTest
{
    public static GameObject? Topmost(Canvas canvas, Vector2 screenPoint)
    {
        GameObject? hit = null;
        Walk(canvas.Transform, canvas.RootSpace, canvas.ScreenRect, screenPoint, ref hit);
        return hit;
    }

    static void Walk(Transform parent, UiSpace parentSpace, Rect clip, Vector2 point, ref GameObject? hit)
    {
        var children = parent.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var node = children[i];
            var go = node.GameObject;
            if (!go.ActiveInHierarchy || go.GetComponent<Canvas>() != null) continue;
            var space = UiSpace.ChildOf(parentSpace, node);
            if (CatchesPointer(go) && space.ContainsScreenPoint(point)) hit = go;
            var childClip = clip;
            if (go.GetComponent<UiRect>() is { ClipsChildren: true })
            {
                childClip = clip.Intersect(space.ScreenBounds);
                if (!childClip.Contains(point)) continue;
            }
            Walk(node, space, childClip, point, ref hit);
        }
    }

    static bool CatchesPointer(GameObject go) =>
        go.GetComponent<Button>() is { Enabled: true } ||
        go.GetComponent<ScrollList>() is { Enabled: true } ||
        go.GetComponent<Graphic>() is { Enabled: true, BlocksPointer: true };

    /// <summary>The nearest enabled <typeparamref name="T"/> on the hit object or above it, up to the canvas.</summary>
    public static T? Nearest<T>(GameObject hit, Canvas canvas) where T : Component
    {
        for (var t = hit.Transform; t != null && t != canvas.Transform; t = t.Parent)
            if (t.GameObject.GetComponent<T>() is { Enabled: true } found) return found;
        return null;
    }
}
