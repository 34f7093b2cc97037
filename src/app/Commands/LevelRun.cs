using System.Diagnostics;
using Sketchway.Game.Bot;
using Sketchway.Game.Flow;
using Sketchway.Game.Progress;
using Sketchway.Platform.Hosting;

namespace Sketchway.App.Commands;

/// <summary>
/// Plays the level on screen to its result under the bot, and then lets the bot leave it the way a
/// player does, through the controls of the result screens, until the next level shows. Nothing here
/// calls the game's flow: the bot's pointer is the only input.
/// </summary>
public static class LevelRun
{
    /// <summary>Game time a level may take before it counts as timed out.</summary>
    public const float MaxLevelSeconds = 600f;
    /// <summary>Game time after the result within which a level must show; past it the level counts as stuck.</summary>
    public const float MaxLeaveSeconds = 120f;

    /// <summary>The play, or null when a stop was requested first.</summary>
    public static LevelPlay? Play(HeadlessHost host, PlayBot bot, Func<bool>? stopRequested = null)
    {
        var world = host.World;
        var gm = GameManager.Find(world) ?? throw new InvalidOperationException("The game scene has no level controller.");
        var pencil = gm.Pencil;
        int level = gm.currentLevel;
        int loads = world.Scenes.LoadsCompleted;
        long startFrame = host.FramesRun;
        long maxFrames = (long)(MaxLevelSeconds / host.FrameTime);
        int? elementsAtFinish = null, clonesAtFinish = null;
        var bonus = new BonusPlayStats(gm);
        stopRequested ??= static () => false;

        var clock = Stopwatch.StartNew();
        while (gm.isPlaying && world.Scenes.LoadsCompleted == loads && host.FramesRun - startFrame < maxFrames)
        {
            if (stopRequested()) return null;
            host.Step(bot.Next());
            bonus.Observe();
            if (elementsAtFinish == null && pencil.alight)
            {
                elementsAtFinish = pencil.GetPencilBodyElementsArrayCount();
                clonesAtFinish = pencil.ClonesAtFinishLine;
            }
        }
        clock.Stop();
        double simulated = (host.FramesRun - startFrame) * (double)host.FrameTime;
        double drawing = pencil.hasWon ? world.Clock.Time - pencil.TimeFinishedMark : 0d;
        var pickUps = pencil.Tally.Copy();
        int money = gm.totalMoney;
        var pictureWrite = gm.PictureWrite;

        string outcome = gm.isPlaying ? LevelPlay.TimedOut : gm.hasWon ? LevelPlay.Won : LevelPlay.Lost;
        int? next = null;
        string? screen = null;
        var keyBoxes = new KeyBoxStats(gm);
        if (outcome != LevelPlay.TimedOut)
        {
            long leaveFrames = (long)(MaxLeaveSeconds / host.FrameTime);
            for (long i = 0; i < leaveFrames && world.Scenes.LoadsCompleted == loads; i++)
            {
                if (stopRequested()) return null;
                host.Step(bot.Next());
                keyBoxes.Observe();
            }
            if (world.Scenes.LoadsCompleted == loads)
            {
                outcome = LevelPlay.Stuck;
                screen = ShownScreen.NameOf(world);
            }
            else next = GameManager.Find(world)?.currentLevel;
        }
        // The picture's encoding and write ran on through the won screens and the next level's build;
        // settling it here, at the same point of every run, keeps the report the same bit for bit.
        host.SettleSlowWork();
        string? picture = pictureWrite is { IsDone: true, Succeeded: true } ? PictureFiles.FileName(level) : null;
        return new LevelPlay(level, outcome, simulated, clock.Elapsed.TotalSeconds, money, elementsAtFinish, picture,
            drawing, pencil.SpiralTurns, pickUps, next, screen, pencil.FeverStarts, clonesAtFinish)
        {
            CloneShare = bonus.CloneShare,
            GuideShare = bonus.GuideShare,
            KeyBoxes = keyBoxes.Result,
        };
    }
}
