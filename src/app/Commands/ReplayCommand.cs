/*
 * Replays a recorded level and checks the new result against the one stored in the file. Run reads
 * the arguments, refuses bad combinations before the replay file is touched, loads it through
 * TryLoad, then gets a ReplayResult from either ReplayPlayer or ReplayWindow. One comparison
 * settles both the printed verdict and the exit code. Summary and Json only format that finished
 * comparison, and the methods share no state beyond what they pass to each other.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;
using Sketchway.App.Replays;
using Sketchway.App.Window;

namespace Sketchway.App.Commands;

/// <summary>
/// `sketchway replay FILE [--headless] [--json]`: plays a recorded level again, in the window or
/// headless, and tells whether it ended as the recording did (exit code 0 when it did, 1 when not).
/// A damaged file or one from another version is refused (exit code 2).
/// </summary>
public static class ReplayCommand
{
    public static int Run(ReadOnlySpan<string> args, TextWriter output, TextWriter error)
    {
        if (HeadlessCommands.WantsHelp(args)) return HeadlessCommands.Help(output, HeadlessCommands.ReplayUsage);
        string? path = null, screenshot = null;
        bool headless = false, json = false;
        int? frames = null;
        for (int i = 0; i < args.Length; i++)
        {
            string arg = args[i];
            // An option whose value is missing or unusable falls through to the last branch and is
            // refused: "--frames 0", "--frames +5" and a trailing "--frames" all end there, since
            // NumberStyles.None takes digits only. So does a second file name, because path is
            // filled once.
            if (arg == "--headless") headless = true;
            else if (arg == "--json") json = true;
            else if (arg == "--frames" && i + 1 < args.Length && int.TryParse(args[i + 1], NumberStyles.None, CultureInfo.InvariantCulture, out int n) && n > 0)
                (frames, i) = (n, i + 1);
            else if (arg == "--screenshot" && i + 1 < args.Length) screenshot = args[++i];
            else if (path == null && !arg.StartsWith("--", StringComparison.Ordinal)) path = arg;
            else return HeadlessCommands.Fail(error, $"replay: unexpected argument '{arg}' (want a replay file, and optionally --headless and --json, or in the window --frames N and --screenshot PATH)");
        }
        if (path == null) return HeadlessCommands.Fail(error, "replay: missing replay file");
        if (path.Length == 0) return HeadlessCommands.Fail(error, "replay: the replay file's name is empty");
        // Checked after the loop, so the options may come in either order.
        if (json && !headless) return HeadlessCommands.Fail(error, "replay: --json needs --headless");
        if (headless && (frames != null || screenshot != null)) return HeadlessCommands.Fail(error, "replay: --frames and --screenshot are for the window");
        // Done before loading and playing, so a folder that cannot be used is reported at once and
        // not after the whole replay.
        if (screenshot != null && !ScreenCapture.TryPrepareFolder(screenshot, out string? folderProblem))
            return HeadlessCommands.Fail(error, "replay: " + folderProblem);
        if (!TryLoad(path, out var replay, out string problem))
        {
            error.WriteLine($"sketchway: replay: {path} cannot be played: {problem}");
            return WindowOptions.UsageExitCode;
        }

        ReplayResult result;
        if (headless) result = new ReplayPlayer(replay!).PlayToEnd();
        else
        {
            // A nonzero code ends the command here, before result is compared or printed.
            int code = ReplayWindow.Run(replay!, frames, screenshot, output, error, out result);
            if (code != 0) return code;
        }
        bool matched = result == replay!.Result;
        output.WriteLine(json ? Json(replay, result, matched) : Summary(replay, result, matched));
        return matched ? 0 : 1;
    }

    /// <summary>
    /// On false, problem holds the reason, which Run puts after the path; exceptions outside the
    /// two filters reach the caller.
    /// </summary>
    public static bool TryLoad(string path, out ReplayFile? replay, out string problem)
    {
        replay = null;
        // Opening a folder as a file would fail with a message about access, so it is told apart
        // first.
        if (Directory.Exists(path))
        {
            problem = "it is a folder, not a replay file";
            return false;
        }
        try
        {
            using var file = File.OpenRead(path);
            return ReplayFile.TryRead(file, out replay, out problem);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            // Both exception types derive from IOException, so this catch has to stay ahead of the
            // general one to give its plainer message.
            problem = "there is no such file";
            return false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            problem = e.Message;
            return false;
        }
    }

    static string Summary(ReplayFile replay, ReplayResult result, bool matched)
    {
        var inv = CultureInfo.InvariantCulture;
        // A null count leaves the phrase out, while a count of 0 is still printed.
        string elements = result.ElementsAtFinish is { } n ? string.Create(inv, $", {n} elements at the finish") : "";
        // The hash is padded to 16 lowercase hex digits, so 255 shows as 00000000000000ff and two
        // hashes line up digit by digit.
        return string.Create(inv, $"Level {replay.Level} replayed: {result.Outcome}, money {result.Money}{elements}, state {result.StateHash:x16}; ") +
               (matched ? "matches the recording" : string.Create(inv, $"the recording ended {replay.Result.Outcome}, money {replay.Result.Money}, state {replay.Result.StateHash:x16}"));
    }

    static string Json(ReplayFile replay, ReplayResult result, bool matched)
    {
        var buffer = new MemoryStream();
        // The writer holds back output until it is flushed, and disposing it does that; reading
        // the buffer inside this block could give cut-off JSON.
        using (var w = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            w.WriteNumber("level", replay.Level);
            w.WriteNumber("frames", replay.Frames.Count);
            // The replayed result goes straight into the root object and the recorded one into
            // "recorded", under the same property names.
            WriteResult(w, result);
            w.WriteStartObject("recorded");
            WriteResult(w, replay.Result);
            w.WriteEndObject();
            w.WriteBoolean("matched", matched);
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    /// <summary>
    /// Adds properties to whichever object the caller has open, and neither opens nor closes one.
    /// </summary>
    static void WriteResult(Utf8JsonWriter w, ReplayResult r)
    {
        w.WriteString("outcome", r.Outcome);
        w.WriteNumber("money", r.Money);
        // Null is written out, so the property is present in both results.
        if (r.ElementsAtFinish is { } n) w.WriteNumber("elementsAtFinish", n);
        else w.WriteNull("elementsAtFinish");
        // Written as text because many JSON readers keep numbers as doubles, which lose digits
        // above 2^53.
        w.WriteString("stateHash", r.StateHash.ToString("x16", CultureInfo.InvariantCulture));
    }
}
