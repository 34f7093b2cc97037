using System.Diagnostics;
using Sketchway.Game.Flow;
using Sketchway.Game.Progress;
using Sketchway.Game.Scenes;
using Sketchway.Platform.Hosting;
using Sketchway.Platform.Input;
using Sketchway.Platform.Rendering;
using Sketchway.Platform.Storage;
using Sketchway.Platform.Timing;
using Sketchway.Platform.UI;

namespace Sketchway.Game.Tests.Hud;

public class GalleryTests
{
    /// <summary>Files in memory that remember which names were looked for.</summary>
    sealed class WatchedFiles : IFileStore
    {
        public readonly MemoryFileStore Inner = new();
        public readonly HashSet<string> Checked = new();

        public string DataFolder => Inner.DataFolder;
        public bool Exists(string fileName)
        {
            lock (Checked) Checked.Add(fileName);
            return Inner.Exists(fileName);
        }
        public FileReadOperation ReadAllBytesAsync(string fileName, MainLoopQueue mainLoop, Action<FileReadOperation>? completed = null) =>
            Inner.ReadAllBytesAsync(fileName, mainLoop, completed);
        public FileWriteOperation WriteAllBytesAsync(string fileName, byte[] bytes, MainLoopQueue mainLoop, Action<FileWriteOperation>? completed = null) =>
            Inner.WriteAllBytesAsync(fileName, bytes, mainLoop, completed);
        public FileWriteOperation WriteAllBytes(string fileName, byte[] bytes, MainLoopQueue mainLoop) =>
            Inner.WriteAllBytes(fileName, bytes, mainLoop);
        public FileWriteOperation WriteAllBytesAsync(string fileName, Func<byte[]> makeBytes, MainLoopQueue mainLoop, Action<FileWriteOperation>? completed = null) =>
            Inner.WriteAllBytesAsync(fileName, makeBytes, mainLoop, completed);
    }

    /// <summary>A painted picture of one flat colour that tells its level.</summary>
    static Color ColourOf(int level) => new((level % 10) / 10f, (level / 10 % 20) / 20f, 0.5f);

    static byte[] Picture(int level, int size = 512) => JpegCodec.Encode(new Texture2D(size, size, ColourOf(level)), 90);

    sealed class GalleryWorld
    {
        public readonly WatchedFiles Files = new();
        public readonly World World;
        public readonly HeadlessHost Host;

        /// <param name="storedLevel">The stored "Level"; null leaves the store fresh.</param>
        public GalleryWorld(int? storedLevel, Action<WatchedFiles> files)
        {
            files(Files);
            var store = new MemoryProgressStore();
            if (storedLevel is int level) store.SetInt(StoreKeys.Level, level);
            World = GameWorld.Create(new WorldOptions { Store = store, Files = Files, ScreenWidth = 1080, ScreenHeight = 1920 });
            World.Scenes.LoadImmediately(SceneIndex.Game);
            Host = new HeadlessHost(World);
            Host.Step();
        }

        public GameObject Screen => World.Scenes.Current!.FindRoot("GalleryCanvas")!.Transform.GetChild(0).GameObject;
        public InfiniteScrollManager Manager => Screen.GetComponent<InfiniteScrollManager>()!;

        public void Open()
        {
            Host.Tap(GameManager.Find(World)!.MainMenuUI.Named("GalleryButton"));
            Assert.True(Screen.ActiveInHierarchy);
            Settle();
        }

        /// <summary>Runs frames until no picture read or decode is on its way and the list has come to rest.</summary>
        public void Settle(NavigationKeys keys = NavigationKeys.None)
        {
            World.Keys.Report(keys);
            var clock = Stopwatch.StartNew();
            int quiet = 0;
            while (quiet < 3 && clock.Elapsed < TimeSpan.FromSeconds(10))
            {
                Host.Step();
                bool resting = Manager.Scroll.GlideTarget == Manager.Scroll.ScrollOffset;
                quiet = World.MainLoop.InFlight == 0 && resting ? quiet + 1 : 0;
                if (World.MainLoop.InFlight > 0) Thread.Sleep(1);
            }
            Assert.True(quiet >= 3, "the gallery did not settle");
        }

        /// <summary>Each card in view: its level, and the level whose picture it shows (0 for none: the locked or the passed card).</summary>
        public List<(int level, int shows)> Cards()
        {
            var cards = new List<(int, int)>();
            foreach (var row in Manager.Scroll.VisibleRows)
                for (int i = 0; i < 2; i++)
                {
                    var card = row.Transform.GetChild(i).GameObject;
                    var view = GalleryCard.Of(card);
                    Assert.Equal("Level " + view.Level, view.Label.Text);
                    cards.Add((view.Level, Shows(view)));
                }
            return cards;
        }

        int Shows(GalleryCard view)
        {
            var sprite = view.Picture.Sprite!;
            if (sprite == Manager.lockedSprite || Manager.passedSprites.Contains(sprite))
            {
                Assert.False(view.Decoration.ActiveSelf);
                Assert.Equal(Color.White, view.Label.OutlineColor);
                return 0;
            }
            Assert.True(view.Decoration.ActiveSelf);
            Assert.Equal(new Color(0f, 0f, 0f, 1f), view.Label.OutlineColor);
            var texture = sprite.Texture!;
            var middle = texture.GetPixel(texture.Width / 2, texture.Height / 2);
            int nearest = Enumerable.Range(1, 200).MinBy(level => middle.RgbDistance(ColourOf(level)));
            Assert.True(middle.RgbDistance(ColourOf(nearest)) < 0.02f, $"card {view.Level} shows a picture of no level");
            return nearest;
        }

        /// <summary>What the card of a level in view shows: "locked", "passed" with its chapter, or "picture".</summary>
        public string Face(int level)
        {
            var view = Manager.Scroll.VisibleRows.SelectMany(row => new[] { row.Transform.GetChild(0), row.Transform.GetChild(1) })
                .Select(card => GalleryCard.Of(card.GameObject)).Single(card => card.Level == level);
            var sprite = view.Picture.Sprite!;
            if (sprite == Manager.lockedSprite) return "locked";
            int chapter = Manager.passedSprites.ToList().IndexOf(sprite);
            return chapter >= 0 ? "passed " + chapter : "picture";
        }
    }

    [Fact]
    public void Passed_levels_show_their_pictures_and_no_other_card_shows_one()
    {
        // Stored level 13: levels 1 to 12 passed. 5 is a bonus without a picture; 7, 8 and 9 are damaged.
        var g = new GalleryWorld(13, files =>
        {
            foreach (int level in new[] { 1, 2, 3, 4, 6, 10, 11, 12, 13, 14 }) files.Inner.WriteAllBytesAsync(PictureFiles.FileName(level), Picture(level), new MainLoopQueue());
            var whole = Picture(7);
            files.Inner.WriteAllBytesAsync("Level7.jpg", whole[..(whole.Length / 2)], new MainLoopQueue());
            files.Inner.WriteAllBytesAsync("Level8.jpg", "not a picture"u8.ToArray(), new MainLoopQueue());
            files.Inner.WriteAllBytesAsync("Level9.jpg", Picture(9, size: 256), new MainLoopQueue());
        });
        g.Open();
        var cards = g.Cards();
        Assert.Equal([(1, 1), (2, 2), (3, 3), (4, 4), (5, 0), (6, 6), (7, 0), (8, 0)], cards.Take(8));

        // Down the list with the keys; the wheel and a finger are the list's own (platform tests).
        g.Settle(NavigationKeys.Down);
        g.Settle(NavigationKeys.Down);
        g.Settle(NavigationKeys.PageDown);
        cards = g.Cards();
        Assert.Contains((9, 0), cards);
        Assert.Contains((10, 10), cards);
        Assert.Contains((12, 12), cards);
        // Level 13 is not passed: locked although its file is there, and its file is never looked for.
        Assert.Contains((13, 0), cards);
        Assert.Contains((14, 0), cards);
        Assert.DoesNotContain("Level13.jpg", g.Files.Checked);
        Assert.DoesNotContain("Level14.jpg", g.Files.Checked);
        Assert.Contains(g.World.Log.Lines, line => line.Contains("Level7.jpg", StringComparison.Ordinal));
    }

    [Fact]
    public void A_passed_level_without_a_whole_picture_shows_the_passed_card_of_its_chapter_and_only_a_level_not_passed_is_locked()
    {
        // Stored level 17: levels 1 to 16 passed. 5 and 15 are clone-pencil bonuses, which paint nothing;
        // 10 is a rainbow bonus whose picture is lost; 3 is cut short and 4 is not a picture at all.
        var g = new GalleryWorld(17, files =>
        {
            foreach (int level in new[] { 1, 2, 11, 12, 16, 17 }) files.Inner.WriteAllBytesAsync(PictureFiles.FileName(level), Picture(level), new MainLoopQueue());
            var whole = Picture(3);
            files.Inner.WriteAllBytesAsync("Level3.jpg", whole[..(whole.Length - 40)], new MainLoopQueue());
            files.Inner.WriteAllBytesAsync("Level4.jpg", "not a picture"u8.ToArray(), new MainLoopQueue());
        });
        g.Open();
        (int level, string face)[] expected =
            [(1, "picture"), (2, "picture"), (3, "passed 0"), (4, "passed 0"), (5, "passed 0"), (6, "passed 0")];
        Assert.Equal(expected, expected.Select(card => (card.level, g.Face(card.level))));
        Assert.NotEqual(g.Manager.lockedSprite, g.Manager.passedSprites[0]);

        g.Settle(NavigationKeys.PageDown);
        expected = [(10, "passed 0"), (11, "picture"), (12, "picture")];
        Assert.Equal(expected, expected.Select(card => (card.level, g.Face(card.level))));
        g.Settle(NavigationKeys.PageDown);
        // Level 17 is not passed: locked although its file is there.
        expected = [(15, "passed 1"), (16, "picture"), (17, "locked"), (18, "locked")];
        Assert.Equal(expected, expected.Select(card => (card.level, g.Face(card.level))));
        Assert.Equal(8, g.Manager.passedSprites.Distinct().Count());
    }

    [Fact]
    public void A_fresh_store_shows_every_card_locked_without_looking_for_files()
    {
        var g = new GalleryWorld(null, files => files.Inner.WriteAllBytesAsync("Level1.jpg", Picture(1), new MainLoopQueue()));
        g.Open();
        Assert.Equal(0, g.Manager.avilableLevel);
        Assert.All(g.Cards(), card => Assert.Equal(0, card.shows));
        g.Settle(NavigationKeys.End);
        Assert.Equal([(199, 0), (200, 0)], g.Cards().TakeLast(2));
        Assert.Empty(g.Files.Checked);
    }

    [Fact]
    public void Scrolling_far_past_pictures_still_on_their_way_never_puts_them_on_other_cards_and_holds_only_what_is_in_view()
    {
        var g = new GalleryWorld(101, files =>
        {
            for (int level = 1; level <= 100; level++) files.Inner.WriteAllBytesAsync(PictureFiles.FileName(level), Picture(level), new MainLoopQueue());
        });
        // Open and at once jump far down: the reads of the first rows land on recycled cards.
        g.Host.Tap(GameManager.Find(g.World)!.MainMenuUI.Named("GalleryButton"));
        g.World.Keys.Report(NavigationKeys.End);
        g.Host.Step();
        g.Settle();
        Assert.All(g.Cards(), card => Assert.Equal(card.level <= 100 ? card.level : 0, card.shows));

        // Through the whole list and back, a page at a time.
        int mostSlots = 0;
        for (int i = 0; i < 40; i++)
        {
            g.Settle(i < 20 ? NavigationKeys.PageUp : NavigationKeys.PageDown);
            Assert.All(g.Cards(), card => Assert.Equal(card.level <= 100 ? card.level : 0, card.shows));
            int cardsInView = 2 * g.Manager.Scroll.VisibleRows.Count;
            Assert.True(g.Manager.Pictures.ReadyCount <= cardsInView, $"{g.Manager.Pictures.ReadyCount} ready, {cardsInView} in view, {g.Manager.Scroll.Transform.ChildCount} rows");
            mostSlots = Math.Max(mostSlots, g.Manager.Pictures.SlotCount);
        }
        // The pool is sized by the screen, not by the hundred pictures.
        Assert.InRange(mostSlots, 1, 24);
    }

    [Fact]
    public void The_back_button_and_backspace_leave_the_gallery_for_the_start_screen()
    {
        var g = new GalleryWorld(3, _ => { });
        // A window keeps the arrow keys for a screen that takes them (Up runs the pencil elsewhere).
        Assert.False(g.World.Keys.Listening);
        g.Open();
        Assert.True(g.World.Keys.Listening);
        var back = g.Screen.Named("Back");
        g.Host.Tap(back);
        Assert.False(g.Screen.ActiveInHierarchy);
        // The taps on the gallery never started the level: the start screen still waits.
        Assert.True(GameManager.Find(g.World)!.MainMenuUI.ActiveInHierarchy);

        g.Open();
        g.World.Keys.Report(NavigationKeys.Back);
        g.Host.Step();
        Assert.False(g.Screen.ActiveInHierarchy);
        Assert.Equal(0, g.Manager.Pictures.ReadyCount);
        g.Host.Step();
        Assert.False(g.World.Keys.Listening);
    }
}
