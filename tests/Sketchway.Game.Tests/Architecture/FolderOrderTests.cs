using System.Text.RegularExpressions;

namespace Sketchway.Game.Tests.Architecture;

/// <summary>
/// The game layer's folders reference each other in one order, with no cycle: a folder may use only
/// the folders below it in <see cref="MayUse"/>. A lower folder that needs to reach up raises an
/// event or owns an interface instead. The sources are read, so a fully-qualified name counts too.
/// </summary>
public partial class FolderOrderTests
{
    /// <summary>Each folder of src/game, its namespace, and the game folders it may use (the platform is always allowed).</summary>
    static readonly Dictionary<string, (string Namespace, string[] MayUse)> Folders = new()
    {
        ["progress"] = ("Progress", []),
        ["publisher"] = ("Publisher", ["Progress"]),
        ["levelgen"] = ("Levelgen", ["Progress"]),
        ["pencil"] = ("Pencil", ["Levelgen", "Progress"]),
        ["economy"] = ("Economy", ["Pencil", "Levelgen", "Publisher", "Progress"]),
        ["flow"] = ("Flow", ["Economy", "Pencil", "Levelgen", "Publisher", "Progress"]),
        ["bot"] = ("Bot", ["Flow", "Economy", "Pencil", "Levelgen", "Publisher", "Progress"]),
        ["scenes"] = ("Scenes", ["Bot", "Flow", "Economy", "Pencil", "Levelgen", "Publisher", "Progress"]),
    };

    [GeneratedRegex(@"^namespace\s+Sketchway\.Game\.(\w+)(\.\w+)*\s*;", RegexOptions.Multiline)]
    private static partial Regex NamespaceLine();

    [GeneratedRegex(@"\bSketchway\.Game\.(\w+)")]
    private static partial Regex GameNamespaceMention();

    [Fact]
    public void Every_game_folder_has_its_own_namespace_and_uses_only_the_folders_below_it()
    {
        var gameRoot = Path.Combine(RepositoryRoot(), "src", "game");
        var problems = new List<string>();
        foreach (var dir in Directory.GetDirectories(gameRoot))
        {
            string folder = Path.GetFileName(dir);
            if (folder is "bin" or "obj") continue;
            if (!Folders.TryGetValue(folder, out var rule))
            {
                problems.Add($"{folder}/: a folder with no place in the order");
                continue;
            }
            foreach (var file in Directory.EnumerateFiles(dir, "*.cs", SearchOption.AllDirectories))
            {
                string name = Path.GetRelativePath(gameRoot, file);
                string text = File.ReadAllText(file);
                var ns = NamespaceLine().Match(text);
                if (!ns.Success || ns.Groups[1].Value != rule.Namespace)
                    problems.Add($"{name}: namespace {(ns.Success ? ns.Value.Trim() : "missing")}, expected Sketchway.Game.{rule.Namespace}");
                foreach (Match m in GameNamespaceMention().Matches(StripComments(text)))
                {
                    string used = m.Groups[1].Value;
                    if (used == rule.Namespace || rule.MayUse.Contains(used)) continue;
                    problems.Add($"{name}: uses Sketchway.Game.{used}, which {folder}/ may not");
                }
            }
        }
        Assert.True(problems.Count == 0, string.Join('\n', problems.Distinct()));
    }

    static string StripComments(string source) => Regex.Replace(source, @"//[^\n]*|/\*.*?\*/", "", RegexOptions.Singleline);

    static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Sketchway.slnx"))) return dir.FullName;
        throw new DirectoryNotFoundException("Sketchway.slnx not found above " + AppContext.BaseDirectory);
    }
}
