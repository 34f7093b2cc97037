using System.Globalization;

namespace Sketchway.Game.Levelgen;

/// <summary>
/// Reads the hand-made stage definitions. The text has one "stage" line per definition, followed by
/// its rows in road order; a row is three fields separated by "|": the element names, their details
/// and their lateral positions, each a ";"-separated list with one item per element (an item may be
/// empty), details parts separated by ",". "#" starts a comment; blank lines are skipped.
/// <code>
/// stage 3: a helping gate
///   Gate;Gate | True,True,False,False,2;False,False,True,False,5 | -1.5;1.5
/// </code>
/// A row whose fields do not line up makes its definition unreadable; the others are kept.
/// </summary>
public static class StageDefinitionFile
{
    const string StageKeyword = "stage";

    public static List<ElementPlacementWithPosition> Parse(string text, string source)
    {
        var stages = new List<ElementPlacementWithPosition>();
        ElementPlacementWithPosition? current = null;
        var lines = text.Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            int lineNumber = i + 1;
            string line = StripComment(lines[i]).Trim();
            if (line.Length == 0) continue;

            if (IsStageLine(line))
            {
                current = new ElementPlacementWithPosition { Source = source, Title = StageTitle(line) };
                stages.Add(current);
                continue;
            }

            if (current == null)
            {
                current = new ElementPlacementWithPosition { Source = source, Title = "(before any stage line)" };
                stages.Add(current);
                Fail(current, lineNumber, "a row before the first \"stage\" line");
            }

            var fields = line.Split('|');
            if (fields.Length != 3)
            {
                Fail(current, lineNumber, $"a row has three fields, names | details | positions; found {fields.Length}");
                continue;
            }
            string names = fields[0].Trim(), details = fields[1].Trim(), positions = fields[2].Trim();
            int n = Items(names), d = Items(details), p = Items(positions);
            if (n != d || n != p)
                Fail(current, lineNumber, $"rows of unequal length: {n} names, {d} details, {p} positions");
            current.ElementName.Add(names);
            current.ElementDetails.Add(details);
            current.ElementPosition.Add(positions);
            current.Lines.Add(lineNumber);
        }
        return stages;
    }

    /// <summary>The first problem of a definition is the one reported.</summary>
    internal static void Fail(ElementPlacementWithPosition stage, int line, string reason) =>
        stage.Problem ??= $"{stage.Source}:{line.ToString(CultureInfo.InvariantCulture)}: {reason}";

    static int Items(string field) => field.Split(';').Length;

    static bool IsStageLine(string line) =>
        line.StartsWith(StageKeyword, StringComparison.Ordinal) && (line.Length == StageKeyword.Length || line[StageKeyword.Length] is ' ' or ':');

    static string StageTitle(string line)
    {
        int colon = line.IndexOf(':');
        return colon < 0 ? line[StageKeyword.Length..].Trim() : line[(colon + 1)..].Trim();
    }

    static string StripComment(string line)
    {
        int hash = line.IndexOf('#');
        return hash < 0 ? line : line[..hash];
    }
}
