/*
 * Builds the screens' objects in code: a canvas at the root, rectangles below it, and images,
 * labels and buttons on those rectangles. A canvas has to exist first, because Rect and Fill take
 * their world from the parent they are handed. Panel and Text build on Rect, Backdrop on Fill, and
 * Button on Panel and Text together, so a change to Rect reaches nearly all of them. No state is
 * kept between calls; the fields are fixed colours and anchor points.
 */
using Sketchway.Platform.Services;
using Sketchway.Platform.UI;

namespace Sketchway.Game.Scenes;

/// <summary>Helpers for the screens, in canvas units of the 1080 x 1920 portrait reference.</summary>
public static class UiKit
{
    /// <summary>
    /// Also the outline of each label made by Text and the play sign in UiPictures.VideoMark, so a
    /// new value shows in those places too.
    /// </summary>
    public static readonly Color Ink = new(0.16f, 0.17f, 0.24f);
    public static readonly Color Paper = new(1f, 0.99f, 0.96f);
    public static readonly Color Accent = new(1f, 0.55f, 0.16f);
    public static readonly Color Good = new(0.22f, 0.78f, 0.38f);
    public static readonly Color Bad = new(0.93f, 0.3f, 0.3f);
    public static readonly Color Shade = new(0.05f, 0.06f, 0.12f, 0.55f);

    public static GameObject Canvas(World world, string name, int sortOrder = 0)
    {
        var go = new GameObject(world, name);
        go.Layer = "UI";
        go.AddComponent<UiRect>().Stretch();
        var canvas = go.AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        // Portrait screens fit whole in any window; landscape ones get room at the sides.
        canvas.FitWholeReference = true;
        go.AddComponent<PointerRouter>();
        go.AddComponent<ReadableText>();
        return go;
    }

    /// <summary>A rectangle anchored at one point of its parent.</summary>
    public static GameObject Rect(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var go = new GameObject(parent.GameObject.World, name, parent) { Layer = "UI" };
        var rect = go.AddComponent<UiRect>();
        rect.SetAnchor(anchor);
        rect.AnchoredPosition = position;
        // With a single anchor point the size delta is the full size; on a stretched rectangle it
        // is the difference from the parent's size. MarkAsVideo relies on both readings.
        rect.SizeDelta = size;
        return go;
    }

    /// <summary>A rectangle covering its whole parent.</summary>
    public static GameObject Fill(Transform parent, string name)
    {
        var go = new GameObject(parent.GameObject.World, name, parent) { Layer = "UI" };
        go.AddComponent<UiRect>().Stretch();
        return go;
    }

    public static Image Panel(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Color color)
    {
        var image = Rect(parent, name, anchor, position, size).AddComponent<Image>();
        image.Color = color;
        return image;
    }

    /// <summary>A full-screen dimmed backdrop that keeps presses from reaching the game.</summary>
    public static Image Backdrop(Transform parent, string name)
    {
        var image = Fill(parent, name).AddComponent<Image>();
        image.Color = Shade;
        image.BlocksPointer = true;
        return image;
    }

    public static Label Text(Transform parent, string name, string text, Vector2 anchor, Vector2 position, Vector2 size,
        float fontSize, Color color, float outline = 0f)
    {
        var label = Rect(parent, name, anchor, position, size).AddComponent<Label>();
        label.Text = text;
        label.FontSize = fontSize;
        label.Color = color;
        label.OutlineWidth = outline;
        label.OutlineColor = Ink;
        return label;
    }

    /// <summary>A rounded-look button: a coloured plate with a caption.</summary>
    public static Button Button(Transform parent, string name, string caption, Vector2 anchor, Vector2 position, Vector2 size,
        Color color, float fontSize = 64f)
    {
        var plate = Panel(parent, name, anchor, position, size, color);
        var button = plate.GameObject.AddComponent<Button>();
        button.TargetGraphic = plate;
        var click = plate.GameObject.AddComponent<AudioSource>();
        click.SoundName = SoundNames.Click;
        button.OnClick += click.Play;
        var label = Text(plate.Transform, "Caption", caption, new Vector2(0.5f, 0.5f), Vector2.Zero, size, fontSize, Color.White, 4f);
        // Replaces the fixed size just given to Text, so the caption follows its plate.
        // MarkAsVideo needs this stretch, as it narrows the caption with a negative size delta.
        label.GameObject.GetComponent<UiRect>()!.Stretch();
        return button;
    }

    /// <summary>
    /// Marks a button whose press plays a video: the video sign at the plate's left, the caption moved
    /// over to make room for it.
    /// </summary>
    public static void MarkAsVideo(Button button)
    {
        var plate = button.GetComponent<UiRect>()!;
        // Three fifths of the plate's height, capped at 96 from a height of 160 up. The height is
        // read from SizeDelta, so the plate must be anchored at a point, as Button makes it.
        float side = MathF.Min(plate.SizeDelta.Y * 0.6f, 96f);
        Panel(button.Transform, "VideoMark", new Vector2(0f, 0.5f), V(side * 0.5f + 28f, 0f), V(side, side), Color.White).Sprite = UiPictures.VideoMark;
        if (button.Transform.Find("Caption")?.GameObject.GetComponent<UiRect>() is { } caption)
        {
            // Narrows the caption by side + 28 and shifts it right by half of that, so its right
            // edge stays put. A plate 140 high gives side 84: the mark covers 28 to 112 from the
            // left, and the caption, 112 narrower and moved by 56, starts at 112.
            caption.AnchoredPosition = V(side * 0.5f + 14f, 0f);
            caption.SizeDelta = V(-(side + 28f), 0f);
        }
    }

    public static Vector2 V(float x, float y) => new(x, y);

    /// <summary>
    /// Anchors are fractions of the parent with y counted upward, so Top has y = 1 and Bottom y =
    /// 0.
    /// </summary>
    public static readonly Vector2 Centre = new(0.5f, 0.5f);
    public static readonly Vector2 Top = new(0.5f, 1f);
    public static readonly Vector2 Bottom = new(0.5f, 0f);
    public static readonly Vector2 TopLeft = new(0f, 1f);
    public static readonly Vector2 BottomLeft = new(0f, 0f);
    public static readonly Vector2 TopRight = new(1f, 1f);
}
