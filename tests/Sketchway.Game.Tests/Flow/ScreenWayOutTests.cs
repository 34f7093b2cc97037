using Sketchway.Game.Flow;
using Sketchway.Platform.Hosting;
using Sketchway.Platform.Input;
using Sketchway.Platform.UI;

namespace Sketchway.Game.Tests.Flow;

/// <summary>
/// Walks every screen the level flow can show, tapping what a player can see, and holds that none is a
/// dead end: each offers a visible control, and some sequence of taps leads back into play or on to a
/// level load. A screen that takes a press anywhere (the start screen) counts its open area as its control.
/// </summary>
public class ScreenWayOutTests
{
    /// <summary>Game time for a screen's delayed controls ("No Thanks" after 1 s, the won screen at 3 s) to show.</summary>
    const float SettleSeconds = 6f;
    const string PressAnywhere = "(press on the screen)";
    const int MaxDepth = 4;

    sealed record Setup(string Name, Func<LevelFixture> Reach);

    static LevelFixture Started(int level, Action<GameManager>? before = null)
    {
        var f = new LevelFixture(level);
        f.Host.Step(held: true);
        f.Gm.GameStartRequest();
        f.Host.RunSeconds(0.5f, held: true);
        before?.Invoke(f.Gm);
        return f;
    }

    static readonly Setup[] Entries =
    [
        new("start screen", () => new LevelFixture(3)),
        new("gallery", () =>
        {
            var f = new LevelFixture(3);
            var open = f.Gm.MainMenuUI.GetComponentsInChildren<Button>().Single(b => b.GameObject.Name == "GalleryButton");
            Assert.True(PointerTaps.Tap(f.Host, open));
            return f;
        }),
        new("lost", () =>
        {
            var f = Started(4);
            var pencil = f.Gm.Player.GetComponent<Sketchway.Game.Pencil.Player>()!;
            while (pencil.GetPencilBodyElementsArrayCount() > 0) pencil.CutPencilAtTheBottom();
            return f;
        }),
        new("won", () => Started(3, gm => gm.GameFinished(true))),
        new("won with three keys", () => Started(14, gm =>
        {
            gm.collectedKeys = 3;
            gm.GameFinished(true);
        })),
    ];

    public static TheoryData<string> EntryNames => new(Entries.Select(e => e.Name));

    [Theory]
    [MemberData(nameof(EntryNames))]
    public void Every_screen_the_flow_shows_has_a_visible_way_out(string entry)
    {
        var setup = Entries.Single(e => e.Name == entry);
        var visited = new List<string>();
        Assert.True(HasWayOut(setup, [], visited), $"no way out along: {string.Join(" | ", visited)}");
    }

    /// <summary>Replays <paramref name="taps"/> from the entry and tells whether the screen reached can be left.</summary>
    static bool HasWayOut(Setup setup, List<string> taps, List<string> visited)
    {
        var (f, left, screen, controls) = Replay(setup, taps);
        if (left) return true;
        visited.Add($"{screen} after [{string.Join(", ", taps)}]: {(controls.Count == 0 ? "no control" : string.Join(", ", controls))}");
        Assert.True(controls.Count > 0, $"'{screen}' (after [{string.Join(", ", taps)}]) shows no control a press would reach");
        if (taps.Count >= MaxDepth) return false;
        foreach (var control in controls)
            if (HasWayOut(setup, [.. taps, control], visited)) return true;
        return false;
    }

    static (LevelFixture F, bool Left, string Screen, List<string> Controls) Replay(Setup setup, List<string> taps)
    {
        var f = setup.Reach();
        var host = f.Host;
        host.RunSeconds(SettleSeconds);
        var gm = f.Gm;
        var entryScreen = ShownScreen.Topmost(f.World);
        int loads = f.World.Scenes.LoadsCompleted;
        foreach (var name in taps)
        {
            Tap(f, name);
            host.RunSeconds(SettleSeconds);
        }
        var screen = ShownScreen.Topmost(f.World);
        // Out of the entry screen: a load, the game again, or the entry closed with another screen showing
        // (a screen that hands over to the won screen is left; the won screen is an entry of its own).
        bool left = taps.Count > 0 && (f.World.Scenes.LoadsCompleted != loads || screen?.Name == "GameMenuUI"
                                        || (screen != entryScreen && (gm.isPlaying || entryScreen is { ActiveInHierarchy: false })));
        return (f, left, screen?.Name ?? ShownScreen.None, Controls(f.World));
    }

    static List<string> Controls(World world)
    {
        var buttons = new List<Button>();
        PointerTargets.Tappable(world, buttons);
        // Controls of one name (the boxes of the key mini-game) count once: a tap takes the first of them.
        var names = buttons.Select(b => b.GameObject.Name).Distinct().ToList();
        var screen = ShownScreen.Topmost(world);
        var middle = new Vector2(world.Screen.Width / 2f, world.Screen.Height / 2f);
        if (screen?.GetComponent<StartOnTouch>() != null && PointerTargets.ButtonAt(world, middle) == null) names.Add(PressAnywhere);
        return names;
    }

    static void Tap(LevelFixture f, string name)
    {
        var world = f.World;
        if (name == PressAnywhere)
        {
            var middle = new Vector2(world.Screen.Width / 2f, world.Screen.Height / 2f);
            f.Host.Step(new PointerSample(true, middle));
            f.Host.Step(new PointerSample(false, middle));
            return;
        }
        var buttons = new List<Button>();
        PointerTargets.Tappable(world, buttons);
        Assert.True(PointerTaps.Tap(f.Host, buttons.First(b => b.GameObject.Name == name)));
    }
}
