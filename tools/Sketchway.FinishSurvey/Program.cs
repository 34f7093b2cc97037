/*
 * Plays each level of the range in a fresh world with its own in-memory store, so no progress
 * carries from one level to the next. The inner loop feeds the bot's next input to the host one
 * frame at a time and samples the pencil after each step. When the level stops, its row is printed
 * and its figures join the shared lists, which the summary and Histogram read once all levels are
 * done.
 */
using System.Globalization;
using Sketchway.Game.Bot;
using Sketchway.Game.Flow;
using Sketchway.Game.Pencil;
using Sketchway.Game.Scenes;
using Sketchway.Platform.Hosting;
using Sketchway.Platform.Storage;
using Sketchway.Platform;

// The bot plays levels headless and reports each finish: how long the drawing lasted, how many
// turns the spiral made, how far its outer ring reached against the picture's edge, how tall the
// pencil stood at most while it drew (tip to hat), and the histograms over the won normal levels.
// usage: dotnet run -c Release --project tools/Sketchway.FinishSurvey -- [FROM TO]
int from = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 1;
int to = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 60;
var inv = CultureInfo.InvariantCulture;
var drawings = new List<(int Level, double Seconds, double Turns, double Reach)>();
// Filled by any level that began drawing, including bonus and lost ones, whereas drawings takes
// only won normal levels.
var tallest = new List<float>();
int won = 0, played = 0;
for (int level = from; level <= to; level++)
{
    var world = GameWorld.StartLevel(level, new WorldOptions { Store = new MemoryProgressStore() });
    var host = new HeadlessHost(world);
    var bot = new PlayBot(world);
    var gm = GameManager.Find(world)!;
    var pencil = gm.Player.GetComponent<Player>()!;
    bool bonus = gm.isBonusLevel;
    int loads = world.Scenes.LoadsCompleted;
    double? drawStart = null, finishLine = null;
    double reach = 0;
    float tall = 0f;
    int elementsAtFinish = 0;
    // Stops when play ends, when another scene load completes, or after 36,000 frames, so a stuck
    // bot cannot hang the survey.
    for (int frame = 0; frame < 600 * 60 && gm.isPlaying && world.Scenes.LoadsCompleted == loads; frame++)
    {
        host.Step(bot.Next());
        // A zero count doubles as the mark that the finish has not been recorded yet.
        if (pencil.alight && elementsAtFinish == 0)
        {
            elementsAtFinish = pencil.GetPencilBodyElementsArrayCount();
            finishLine = world.Clock.Time;
        }
        if (pencil.hasWon)
        {
            // Keeps the time of the first winning frame only; later frames update just the maxima.
            drawStart ??= world.Clock.Time;
            var tip = pencil.p3DPaintSphere;
            // The tip's radius is added so that reach measures the outer edge of the stroke, not
            // its centre line.
            reach = Math.Max(reach, pencil.XvalueForCircleAfterFinish + tip.Radius);
            tall = MathF.Max(tall, pencil.HatParenObject.Transform.Position.Y - pencil.Transform.Position.Y);
        }
    }
    played++;
    // Still playing is tested first, so a level left through a scene load also counts as a
    // timeout.
    string outcome = gm.isPlaying ? "timeout" : gm.hasWon ? "won" : "lost";
    if (outcome == "won") won++;
    double seconds = drawStart is { } start ? world.Clock.Time - start : 0;
    // Two turns per unit of the final value: 3.5 gives 7 turns.
    double turns = 2.0 * pencil.XvalueForCircleAfterFinish;
    Console.WriteLine(string.Format(inv, "level {0,2} {1,-5}{2} elements {3,3} drawing {4,5:F1} s turns {5,5:F1} reach {6,5:F2} tallest {7,5:F0} (finish line at {8:F1} s, drawing from {9:F1} s)",
        level, outcome, bonus ? " bonus" : "      ", elementsAtFinish, seconds, turns, reach, tall, finishLine ?? 0, drawStart ?? 0));
    if (drawStart != null) tallest.Add(tall);
    if (outcome == "won" && !bonus) drawings.Add((level, seconds, turns, reach));
}

double half = FinishContent.PictureSize / 2f;
Console.WriteLine(string.Format(inv, "won {0} of {1}; won normal levels {2}: drawing 6-20 s on {3}, at least one turn on {4}, inside the picture (reach <= {5}) on {6}",
    won, played, drawings.Count, drawings.Count(d => d.Seconds >= 6 && d.Seconds <= 20), drawings.Count(d => d.Turns >= 1), half, drawings.Count(d => d.Reach <= half)));
tallest.Sort();
// Guards the indexing below against an empty list. With an even count the median is the upper
// middle entry: index 2 of 4.
if (tallest.Count > 0)
    Console.WriteLine(string.Format(inv, "tallest pencil while drawing, over {0} drawings: least {1:F0}, median {2:F0}, most {3:F0} units",
        tallest.Count, tallest[0], tallest[tallest.Count / 2], tallest[^1]));
Histogram("drawingSeconds", drawings.Select(d => d.Seconds), [0, 3, 6, 10, 15, 20, 30, 45, 60]);
Histogram("spiralTurns", drawings.Select(d => d.Turns), [0, 1, 2, 4, 6, 8, 10, 12, 16]);

// Edges must ascend. Each bin includes its low edge and excludes its high one, so 6 seconds falls
// in 6 - 10; the last bin has no upper limit and prints a blank there.
void Histogram(string name, IEnumerable<double> values, double[] edges)
{
    var list = values.ToList();
    Console.WriteLine(name + ":");
    for (int i = 0; i < edges.Length; i++)
    {
        double low = edges[i], high = i + 1 < edges.Length ? edges[i + 1] : double.PositiveInfinity;
        int n = list.Count(v => v >= low && v < high);
        Console.WriteLine(string.Format(inv, "  {0,5} - {1,-5} {2,3} {3}", low, double.IsPositiveInfinity(high) ? "" : high.ToString(inv), n, new string('#', n)));
    }
}
