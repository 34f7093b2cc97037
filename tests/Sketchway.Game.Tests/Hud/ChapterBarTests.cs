/*
 * Checks the chapter bar of ten dots and the chapter pictures at its two ends. The bar test builds
 * a real level and turns the active children of each dot into one character, so a whole bar
 * compares as a string. The other two tests need no level: one sets a bare LevelPicture by hand,
 * the other reads the pixels of the sprites.
 */
using Sketchway.Game.Flow;
using Sketchway.Game.Scenes;
using Sketchway.Game.Tests.Player;
using Sketchway.Platform.UI;

namespace Sketchway.Game.Tests.Hud;

public class ChapterBarTests
{
    // Looks per dot: '-' hidden, 'o' not reached, 'C' current, 'x' done.
    [Theory]
    [InlineData(1, "Coooo-----", 1, 0)]
    [InlineData(7, "-----xCooo", 7, 0)]
    [InlineData(10, "-----xxxxC", 10, 0)]
    [InlineData(11, "Coooo-----", 1, 1)]
    [InlineData(25, "xxxxC-----", 5, 2)]
    [InlineData(26, "-----Coooo", 6, 2)]
    // Chapter 8 with eight pictures: the pictures start again at the first.
    [InlineData(83, "xxCoo-----", 3, 8)]
    public void The_bar_shows_the_half_chapter_being_played(int level, string looks, int number, int chapter)
    {
        var gm = LevelWorlds.Build(level).Level();
        var shown = new char[10];
        string currentText = "";
        for (int i = 0; i < 10; i++)
        {
            var dot = gm.levelProgressionElements[i];
            // The index of the active child is the look: 0 not reached, 1 current, 2 done. Exactly
            // one must be active even on a hidden dot, because on[0] is read either way.
            var on = Enumerable.Range(0, 3).Where(look => dot.Transform.GetChild(look).GameObject.ActiveSelf).ToArray();
            Assert.True(on.Length == 1, $"level {level}: dot {i} shows {on.Length} looks");
            shown[i] = !dot.GameObject.ActiveSelf ? '-' : "oCx"[on[0]];
            if (on[0] == 1) currentText = dot.GetComponentInChildren<Label>(includeInactive: true)!.Text;
        }
        Assert.Equal(looks, new string(shown));
        // The current dot carries the place within the chapter, not the level: level 25 is number
        // 5 of chapter 2, and level 10 is still number 10 of chapter 0.
        Assert.Equal(number.ToString(System.Globalization.CultureInfo.InvariantCulture), currentText);

        var pictures = ChapterPictures.Sprites;
        // The end picture is the next chapter's start picture. For level 83 with eight pictures, 8
        // % 8 gives picture 0 and 9 % 8 gives picture 1.
        Assert.Same(pictures[chapter % pictures.Count], gm.StartPicture.GetComponent<Image>()!.Sprite);
        Assert.Same(pictures[(chapter + 1) % pictures.Count], gm.EndPicture.GetComponent<Image>()!.Sprite);
    }

    [Theory]
    [InlineData(5, 1)]
    [InlineData(3, 3)]
    [InlineData(8, 0)]
    [InlineData(-1, 3)]
    public void A_chapter_past_the_pictures_starts_them_again(int chapter, int shown)
    {
        var world = new World();
        var go = new GameObject(world, "Picture");
        go.AddComponent<UiRect>();
        var image = go.AddComponent<Image>();
        var picture = go.AddComponent<LevelPicture>();
        var sprites = ChapterPictures.Sprites.Take(4).ToArray();
        // With four sprites, chapter 5 shows 1 and 8 shows 0. Chapter -1 must show 3, which a
        // plain % would miss, as -1 % 4 is -1 in C#.
        picture.AllLevelSprites = sprites;
        picture.SetImage(chapter);
        Assert.Same(sprites[shown], image.Sprite);
    }

    [Fact]
    public void The_chapter_pictures_are_different_drawings_on_cards()
    {
        var textures = ChapterPictures.Sprites.Select(s => s.Texture!).ToArray();
        Assert.True(textures.Length >= 4);
        // Rounded cards: the corners are clear, the middle is drawn.
        foreach (var t in textures)
        {
            Assert.Equal(0, t.GetPixel(0, 0).a);
            Assert.Equal(1f, t.GetPixel(t.Width / 2, t.Height / 2).a, 2);
        }
        // Hashing the pixels finds two sprites with the same drawing even when they are separate
        // texture objects.
        Assert.Equal(textures.Length, textures.Select(t => Convert.ToHexString(System.Security.Cryptography.SHA1.HashData(t.Pixels))).Distinct().Count());
    }
}
