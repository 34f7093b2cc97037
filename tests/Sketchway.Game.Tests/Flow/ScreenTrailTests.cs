/*
 * Drives the bot through a level while a ScreenTrail watches, and checks the text it reports. Walk
 * sets up the fixture, bot and trail, and the trail writes into the returned list through
 * lines.Add. Each test steps the host and then calls Observe, until a line or a stuck report
 * appears.
 */
using Sketchway.Game.Bot;
using Sketchway.Game.Flow;
using Sketchway.Game.Progress;
using Sketchway.Game.Tests.Publisher;
using Sketchway.Platform.UI;

namespace Sketchway.Game.Tests.Flow;

public class ScreenTrailTests
{
    static (BridgeFixture F, PlayBot Bot, ScreenTrail Trail, List<string> Lines) Walk(int level)
    {
        var f = new BridgeFixture(store: s => s.SetInt(StoreKeys.Level, level));
        var lines = new List<string>();
        var trail = new ScreenTrail(f.World, lines.Add);
        return (f, new PlayBot(f.World), trail, lines);
    }

    [Fact]
    public void A_level_the_bot_wins_and_leaves_gets_one_line_of_the_screens_it_met_and_where_it_led()
    {
        var (f, bot, trail, lines) = Walk(3);
        // At most 10,800 steps: if the bot never leaves the level, the list stays empty and
        // Assert.Single fails instead of the test hanging.
        for (int i = 0; i < 60 * 180 && lines.Count == 0; i++)
        {
            f.Host.Step(bot.Next());
            trail.Observe();
        }
        var line = Assert.Single(lines);
        Assert.StartsWith("walk: level 3: MainMenuUI, GameMenuUI, ", line);
        Assert.Matches("ResultWonUI.*RewardUIObject.* -> level 4$", line);
        Assert.Null(trail.Stuck);
        Assert.Equal(4, trail.Level);
    }

    /// <summary>A won screen whose controls never show: no level follows, and the trail says where it stopped.</summary>
    [Fact]
    public void A_result_with_no_control_to_leave_by_is_reported_stuck_with_its_screen()
    {
        var (f, bot, trail, lines) = Walk(3);
        var gm = f.UntilLevel().Level;
        for (int i = 0; i < 60 * 400 && trail.Stuck == null; i++)
        {
            // Repeated before each step, because the won screen brings up its controls with a
            // delay and the bot could press one left active.
            if (!gm.isPlaying)
                foreach (var button in gm.ResultWonUI.GetComponentsInChildren<Button>()) button.GameObject.SetActive(false);
            f.Host.Step(bot.Next());
            trail.Observe();
        }
        Assert.Equal("level 3: no level shows 120 s after the result; on top: ResultWonUI, controls a press would reach: none", trail.Stuck);
        Assert.Equal("walk: stuck on " + trail.Stuck, Assert.Single(lines));
    }
}
