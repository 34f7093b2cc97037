using System.Numerics;

namespace Sketchway.Platform.UI;

/// <summary>
/// The root of a screen UI. It covers the whole screen and lays its children out in canvas units:
/// the screens are authored for a 1080 x 1920 portrait reference and scaled to the window.
/// <see cref="MatchWidthOrHeight"/> 0 keeps the reference width across the window (as steering does,
/// screen width / 1080), 1 keeps the reference height; values between blend the two scales in log
/// space, so at 0.5 a window twice as wide and half as tall as the reference keeps scale 1.
/// The canvas object's own pose is ignored.
/// </summary>
public sealed class Canvas : Component
{
    public static readonly Vector2 DefaultReferenceResolution = new(1080f, 1920f);

    Vector2 referenceResolution = DefaultReferenceResolution;
    float matchWidthOrHeight;

    /// <summary>
    /// Canvases with a higher order draw later and see the pointer first. The pointer reads it when the
    /// canvas switches on; canvases that overlap should not share an order.
    /// </summary>
    public int SortOrder;

    /// <summary>
    /// The canvas paints the whole window with an opaque backdrop, so while it shows the world behind
    /// it need not be drawn (a full-screen menu such as the gallery).
    /// </summary>
    public bool CoversScene;

    public Vector2 ReferenceResolution
    {
        get => referenceResolution;
        set
        {
            if (!(value.X > 0f && value.Y > 0f))
                throw new ArgumentOutOfRangeException(nameof(value), value, "A canvas reference resolution needs a positive width and height.");
            referenceResolution = value;
        }
    }

    public float MatchWidthOrHeight
    {
        get => matchWidthOrHeight;
        set
        {
            if (!(value >= 0f && value <= 1f))
                throw new ArgumentOutOfRangeException(nameof(value), value, "Match width or height is a blend from 0 (width) to 1 (height).");
            matchWidthOrHeight = value;
        }
    }

    /// <summary>
    /// Scale by the smaller of the width and height ratios instead of matching one: the whole reference
    /// then fits in any window, and the canvas grows in the other direction (a landscape window gets
    /// room at the sides), so nothing anchored inside the reference is ever cut off.
    /// </summary>
    public bool FitWholeReference;

    /// <summary>Screen pixels per canvas unit for the current window.</summary>
    public float ScaleFactor
    {
        get
        {
            var screen = World.Screen;
            if (FitWholeReference) return MathF.Min(screen.Width / referenceResolution.X, screen.Height / referenceResolution.Y);
            float widthScale = MathF.Log2(screen.Width / referenceResolution.X);
            float heightScale = MathF.Log2(screen.Height / referenceResolution.Y);
            return MathF.Pow(2f, MathUtil.LerpUnclamped(widthScale, heightScale, matchWidthOrHeight));
        }
    }

    /// <summary>The canvas in canvas units: the whole screen, origin at its lower-left corner.</summary>
    public Vector2 Size => new Vector2(World.Screen.Width, World.Screen.Height) / ScaleFactor;

    internal UiSpace RootSpace
    {
        get
        {
            float scale = ScaleFactor;
            return new UiSpace(Matrix3x2.CreateScale(scale),
                new Rect(0f, 0f, World.Screen.Width / scale, World.Screen.Height / scale));
        }
    }

    internal Rect ScreenRect => new(0f, 0f, World.Screen.Width, World.Screen.Height);

    /// <summary>
    /// Appends what this canvas shows, in draw order (hierarchy order, later on top), to
    /// <paramref name="items"/>. Inactive objects, disabled graphics and graphics wholly outside their
    /// clip are left out; a canvas nested inside is its own root and is not walked.
    /// </summary>
    public void Collect(List<UiDrawItem> items)
    {
        if (!IsActiveAndEnabled) return;
        CollectChildren(Transform, RootSpace, ScreenRect, items);
    }

    static void CollectChildren(Transform parent, UiSpace parentSpace, Rect clip, List<UiDrawItem> items)
    {
        var children = parent.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var node = children[i];
            var go = node.GameObject;
            if (!go.ActiveInHierarchy || go.GetComponent<Canvas>() != null) continue;
            var space = UiSpace.ChildOf(parentSpace, node);
            var bounds = space.ScreenBounds;
            var graphic = go.GetComponent<Graphic>();
            if (graphic is { Enabled: true } && bounds.Overlaps(clip))
                items.Add(new UiDrawItem(graphic, space.ToScreen, space.Rect, bounds, clip, graphic.DrawColor));
            var childClip = go.GetComponent<UiRect>() is { ClipsChildren: true } ? clip.Intersect(bounds) : clip;
            CollectChildren(node, space, childClip, items);
        }
    }
}
