/*
 * Plays levels inside the test process with the bot on a headless host and checks the report that
 * LevelRun.Play returns. Each test builds a world, hands a host and a new bot to Play, and reads
 * the outcome, the figures and the JSON. They cover a screen that cannot be left, a run with some
 * updates left out, and the key mini-game after a win.
 */
using Sketchway.App.Commands;
using Sketchway.App.Replays;
using Sketchway.Game.Bot;
using Sketchway.Game.Flow;
using Sketchway.Game.Progress;
using Sketchway.Game.Scenes;
using Sketchway.Platform.Hosting;
using Sketchway.Platform.UI;

namespace Sketchway.App.Tests.Commands;

public class LevelRunTests
{
    [Fact]
    public void A_result_screen_with_no_way_out_is_reported_stuck_with_its_name_after_two_minutes_of_game_time()
    {
        var world = GameWorld.StartLevel(1);
        var gm = GameManager.Find(world)!;
        // With the buttons of the won screen turned off, hidden ones included, the bot has no
        // press that leaves it and only the time limit can end the run.
        foreach (var button in gm.ResultWonUI.GetComponentsInChildren<Button>(includeInactive: true)) button.Interactable = false;
        var host = new HeadlessHost(world);

        var play = LevelRun.Play(host, new PlayBot(world))!;

        Assert.Equal(LevelPlay.Stuck, play.Outcome);
        Assert.Equal("ResultWonUI", play.Screen);
        Assert.Null(play.NextLevel);
        Assert.False(play.Left);
        // Frames times frame time is the host's whole game time; less the level's own seconds, the
        // time spent trying to leave remains. The tenth of a second allows for whole frames.
        Assert.InRange(host.FramesRun * host.FrameTime - play.SimulatedSeconds, LevelRun.MaxLeaveSeconds - 0.1, LevelRun.MaxLeaveSeconds + 0.1);
        Assert.Contains("\"outcome\": \"stuck\"", play.ToJson());
        Assert.Contains("\"screen\": \"ResultWonUI\"", play.ToJson());
    }

    [Theory]
    [InlineData(16)] // gates and changers sparkle the whole level
    [InlineData(41)] // a generated level with a booster, fever and the finish's confetti
    public void A_level_played_without_stepping_its_particles_ends_in_the_same_state_and_report(int level)
    {
        (string Json, ulong State) PlayWith(IReadOnlyCollection<Type> leftOut)
        {
            var world = GameWorld.StartLevel(level, new Sketchway.Platform.WorldOptions { LeftOutUpdates = leftOut });
            var play = LevelRun.Play(new HeadlessHost(world), new PlayBot(world))!;
            Assert.Equal(LevelPlay.Won, play.Outcome);
            // Wall-clock seconds differ from run to run, so a copy with 0 in their place goes into
            // the comparison.
            return ((play with { WallSeconds = 0 }).ToJson(), StateHash.Of(world));
        }

        Assert.Equal(PlayWith([]), PlayWith(HeadlessWorld.LeftOutUpdates));
    }

    [Fact]
    public void The_key_mini_game_after_a_level_is_reported_with_the_boxes_the_bot_opened()
    {
        var store = new Sketchway.Platform.Storage.MemoryProgressStore();
        // The two stored keys and the one the bot picks up on level 9 make three, which matches
        // the three opened boxes in the report.
        store.SetInt(StoreKeys.CollectedKeys, 2);
        var world = GameWorld.StartLevel(9, new Sketchway.Platform.WorldOptions { Store = store });

        var play = LevelRun.Play(new HeadlessHost(world), new PlayBot(world))!;

        Assert.Equal((LevelPlay.Won, 1, 10), (play.Outcome, play.PickUps.Keys, play.NextLevel));
        Assert.Equal(3, play.KeyBoxes!.BoxesOpened);
        Assert.Contains("\"keyMiniGame\": {", play.ToJson());
        Assert.Contains("key mini-game: 3 boxes opened", play.ToSummary());
        // Without the mini-game there is nothing to report.
        var next = LevelRun.Play(new HeadlessHost(world), new PlayBot(world))!;
        Assert.Null(next.KeyBoxes);
        Assert.DoesNotContain("keyMiniGame", next.ToJson());
    }
}
