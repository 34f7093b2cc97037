using System.Globalization;
using Sketchway.Game.Flow;
using Sketchway.Game.Scenes;
using Sketchway.Platform.Storage;
using Sketchway.Platform;

namespace Sketchway.App.Commands;

/// <summary>`sketchway level N [--json]`: builds level N headless (creation and scene start) and prints it.</summary>
public static class LevelCommand
{
    public static int Run(ReadOnlySpan<string> args, TextWriter output, TextWriter error)
    {
        if (HeadlessCommands.WantsHelp(args)) return HeadlessCommands.Help(output, HeadlessCommands.LevelUsage);
        int? level = null;
        bool json = false;
        foreach (var arg in args)
        {
            if (arg == "--json") json = true;
            else if (level == null && HeadlessCommands.TryParseLevel(arg, out int n)) level = n;
            else return HeadlessCommands.Fail(error, $"level: unexpected argument '{arg}' (want a level number {HeadlessCommands.LevelRange} and optionally --json)");
        }
        if (level == null) return HeadlessCommands.Fail(error, "level: missing level number");

        var world = GameWorld.StartLevel(level.Value);
        SettleDelayedStageParts(world);
        var gm = GameManager.Find(world) ?? throw new InvalidOperationException("The game scene has no level controller.");
        var report = LevelReport.From(gm);
        output.Write(json ? report.ToJson() : report.ToSummary());
        if (json) output.WriteLine();
        return 0;
    }

    /// <summary>
    /// Some stage parts stand a few physics steps after scene start (the rainbow bonus's changers):
    /// let a tenth of a second of real time pass with game time held, so they are placed and nothing
    /// else of the waiting level moves.
    /// </summary>
    static void SettleDelayedStageParts(World world)
    {
        float scale = world.Clock.TimeScale;
        world.Clock.TimeScale = 0f;
        world.Frame(0.1f);
        world.Clock.TimeScale = scale;
    }
}
