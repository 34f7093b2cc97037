using Sketchway.App.Commands;
using Sketchway.Game;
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
        foreach (var button in gm.ResultWonUI.GetComponentsInChildren<Button>(includeInactive: true)) button.Interactable = false;
        var host = new HeadlessHost(world);

        var play = LevelRun.Play(host, new PlayBot(world))!;

        Assert.Equal(LevelPlay.Stuck, play.Outcome);
        Assert.Equal("ResultWonUI", play.Screen);
        Assert.Null(play.NextLevel);
        Assert.False(play.Left);
        Assert.InRange(host.FramesRun * host.FrameTime - play.SimulatedSeconds, LevelRun.MaxLeaveSeconds - 0.1, LevelRun.MaxLeaveSeconds + 0.1);
        Assert.Contains("\"outcome\": \"stuck\"", play.ToJson());
        Assert.Contains("\"screen\": \"ResultWonUI\"", play.ToJson());
    }
}
