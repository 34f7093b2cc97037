/*
 * Builds two pieces of UI from code by creating child rectangles under a transform the caller
 * passes in. The progress bar is returned as a ChapterBar, whose pictures and dots still show
 * placeholder looks for the caller to set. The toggles return nothing, because each is wired to
 * its own switch component and works from its button's clicks. Both pieces are put together from
 * the same disc helper, and no state is kept between calls.
 */
using Sketchway.Game.Flow;
using Sketchway.Platform.Services;
using Sketchway.Platform.UI;
using static Sketchway.Game.Scenes.UiKit;

namespace Sketchway.Game.Scenes;

/// <summary>
/// The chapter progress bar of the HUD (this chapter's picture, five dots, the next chapter's
/// picture) and the start screen's sound and vibration toggles.
/// </summary>
internal static class HudContent
{
    /// <summary>
    /// Distance between neighbouring dot centres; the widest look is 88, so neighbours stay 24
    /// apart.
    /// </summary>
    const float DotSpacing = 112f;
    static readonly Color Track = new(0.1f, 0.12f, 0.2f, 0.45f);
    static readonly Color NotReached = new(0.86f, 0.88f, 0.94f);
    static readonly Color Off = new(0.55f, 0.57f, 0.64f);

    /// <summary>
    /// References into the built bar. Dots is indexed by a level's place in the chapter, not by its
    /// place on screen.
    /// </summary>
    public sealed class ChapterBar
    {
        public LevelPicture StartPicture = null!;
        public LevelPicture EndPicture = null!;
        public LevelProgressionElement[] Dots = [];
    }

    /// <summary>The bar, under the level label; dots 0 to 4 and 5 to 9 share the five places between the pictures.</summary>
    public static ChapterBar ChapterProgressBar(Transform hud)
    {
        var bar = Rect(hud, "ChapterProgress", Top, V(0f, -205f), V(820f, 110f));
        var t = bar.Transform;
        // Reaches 300 to each side, while the pictures begin at 295, so its ends meet them without
        // a gap.
        Panel(t, "Track", Centre, Vector2.Zero, V(600f, 16f), Track);
        var result = new ChapterBar
        {
            StartPicture = Picture(t, "StartPicture", -350f),
            EndPicture = Picture(t, "EndPicture", 350f),
        };
        var dots = Rect(t, "Dots", Centre, Vector2.Zero, V(600f, 120f));
        result.Dots = new LevelProgressionElement[ChapterProgress.LevelsPerChapter];
        // The remainder folds the second half onto the first: with five places, dots 0 and 5 both
        // sit at -224 and dots 4 and 9 at 224. Two dots sharing a place must therefore not be
        // shown together.
        for (int i = 0; i < result.Dots.Length; i++)
            result.Dots[i] = Dot(dots.Transform, i, (i % ChapterProgress.DotsShown - 2) * DotSpacing);
        return result;
    }

    static LevelPicture Picture(Transform bar, string name, float x)
    {
        var image = Panel(bar, name, Centre, V(x, 0f), V(110f, 110f), Color.White);
        var picture = image.GameObject.AddComponent<LevelPicture>();
        picture.AllLevelSprites = [.. ChapterPictures.Sprites];
        // A first picture to show until another is chosen; the list must not be empty.
        image.Sprite = picture.AllLevelSprites[0];
        return picture;
    }

    /// <summary>A dot with its three looks, all off until the bar is set up: a small pale disc, a large one with the number, a ticked one.</summary>
    static LevelProgressionElement Dot(Transform dots, int index, float x)
    {
        var dot = Rect(dots, "Dot " + (index + 1), Centre, V(x, 0f), V(90f, 90f));
        var notReached = Disc(dot.Transform, "NotReached", 46f, NotReached);
        var current = Disc(dot.Transform, "Current", 88f, Color.White);
        // Fill and number are children of the current look, so they show and hide with it. The
        // smaller fill leaves a white ring 8 wide.
        Disc(current.Transform, "Fill", 72f, Accent);
        Text(current.Transform, "Number", "", Centre, V(0f, 2f), V(88f, 88f), 50f, Color.White, 4f);
        var done = Disc(dot.Transform, "Done", 58f, Color.White);
        done.GetComponent<Image>()!.Sprite = UiPictures.TickedDisc;
        foreach (var look in new[] { notReached, current, done }) look.SetActive(false);
        return dot.AddComponent<LevelProgressionElement>();
    }

    static GameObject Disc(Transform parent, string name, float size, Color color)
    {
        var image = Panel(parent, name, Centre, Vector2.Zero, V(size, size), color);
        image.Sprite = UiPictures.Disc;
        return image.GameObject;
    }

    /// <summary>The sound and vibration toggles, one above the other at the start screen's left edge.</summary>
    public static void SettingToggles(Transform startScreen)
    {
        Toggle<MusicSwitch>(startScreen, "MusicSwitch", V(110f, 300f), UiPictures.SoundOn, UiPictures.SoundOff);
        Toggle<VibrationSwitch>(startScreen, "VibrationSwitch", V(110f, 140f), UiPictures.VibrationOn, UiPictures.VibrationOff);
    }

    static void Toggle<T>(Transform parent, string name, Vector2 position, Sprite on, Sprite off) where T : SettingSwitch, new()
    {
        // The plate is clear because the two looks beneath it do the drawing.
        var plate = Panel(parent, name, new Vector2(0f, 0.5f), position, V(132f, 132f), Color.Clear);
        var button = plate.GameObject.AddComponent<Button>();
        var click = plate.GameObject.AddComponent<AudioSource>();
        click.SoundName = SoundNames.Click;
        var toggle = plate.GameObject.AddComponent<T>();
        // Both looks are left active here; choosing which one shows is up to the switch.
        toggle.EnabledObj = Look(plate.Transform, "On", Good, on);
        toggle.DisabledObj = Look(plate.Transform, "Off", Off, off);
        button.OnClick += click.Play;
        button.OnClick += toggle.Change;
    }

    static GameObject Look(Transform toggle, string name, Color color, Sprite icon)
    {
        // The larger translucent disc leaves a dark rim 6 wide around the coloured plate.
        var look = Disc(toggle, name, 132f, Ink.WithAlpha(0.35f));
        Disc(look.Transform, "Plate", 120f, color);
        var image = Panel(look.Transform, "Icon", Centre, Vector2.Zero, V(92f, 92f), Color.White);
        image.Sprite = icon;
        return look;
    }
}
