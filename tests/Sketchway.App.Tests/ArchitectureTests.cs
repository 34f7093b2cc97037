using System.Text.RegularExpressions;

namespace Sketchway.App.Tests;

/// <summary>
/// The app's folders (namespaces Sketchway.App.&lt;Folder&gt;) are rooms in one order, with no cycle:
/// a file may use the app folders its own folder is allowed below, and nothing above.
/// </summary>
public sealed partial class ArchitectureTests
{
    /// <summary>The root, src/app itself: Program.cs.</summary>
    const string Root = "";

    /// <summary>
    /// Each folder and the app folders its files may use, from the lowest room up. Audio, Services
    /// and Boosts use no other folder; Replays (the file, recorder, player and the one GameFrame)
    /// runs headless on the boosts and the services; Hosting (the desktop session) records through
    /// Replays; Window hosts a session or a replay; Commands holds every headless command's entry
    /// point and its argument helpers; Program picks one. (The difficulty report is a tool of its own.)
    /// </summary>
    static readonly Dictionary<string, string[]> MayUse = new()
    {
        ["Audio"] = [],
        ["Services"] = [],
        ["Boosts"] = [],
        ["Replays"] = ["Boosts", "Services"],
        ["Hosting"] = ["Audio", "Boosts", "Replays", "Services"],
        ["Window"] = ["Audio", "Boosts", "Hosting", "Replays", "Services"],
        ["Commands"] = ["Audio", "Boosts", "Hosting", "Replays", "Services", "Window"],
        [Root] = ["Audio", "Boosts", "Commands", "Hosting", "Replays", "Services", "Window"],
    };

    [Fact]
    public void AppFoldersReferenceOnlyTheFoldersBelowThem()
    {
        string app = Path.Combine(RepositoryRoot(), "src", "app");
        var files = Directory.GetFiles(app, "*.cs", SearchOption.AllDirectories)
            .Select(path => Path.GetRelativePath(app, path).Replace('\\', '/'))
            .Where(relative => !relative.StartsWith("bin/", StringComparison.Ordinal) && !relative.StartsWith("obj/", StringComparison.Ordinal))
            .Order(StringComparer.Ordinal)
            .Select(relative => (Relative: relative, Folder: FolderOf(relative), Code: CodeOnly(File.ReadAllText(Path.Combine(app, relative)))))
            .ToList();
        Assert.NotEmpty(files);

        var problems = new List<string>();
        foreach (var folder in files.Select(f => f.Folder).Distinct().Where(f => !MayUse.ContainsKey(f)))
            problems.Add($"{folder}/ is not in the order: add it to {nameof(MayUse)}");
        foreach (var (folder, uses) in MayUse)
            if (Reaches(uses, folder, [])) problems.Add($"the order has a cycle through {Name(folder)}");

        // The types each folder declares, and the names a file in another folder reaches them by
        // without a using: a sibling folder's short name (Window.ReplayWindow, seen from
        // Sketchway.App.Commands), and the root's types by their own name (Program).
        var declared = files.GroupBy(f => f.Folder)
            .ToDictionary(g => g.Key, g => g.SelectMany(f => TypeDeclaration().Matches(f.Code).Select(m => m.Groups[1].Value)).ToHashSet());
        var shortNames = declared.Where(d => d.Value.Count > 0).ToDictionary(d => d.Key, d => new Regex(
            (d.Key == Root ? @"(?<![\w.])(?:global::)?(?:" : $@"(?<![\w.]){d.Key}\.(?:") + string.Join("|", d.Value.Order(StringComparer.Ordinal)) + @")\b"));

        foreach (var (relative, folder, code) in files)
        {
            var allowed = MayUse.GetValueOrDefault(folder, []);
            string expected = folder == Root ? "Sketchway.App" : "Sketchway.App." + folder;
            foreach (Match m in NamespaceDeclaration().Matches(code))
                if (m.Groups[1].Value != expected) problems.Add($"{relative}:{Line(code, m.Index)} declares namespace {m.Groups[1].Value}, its folder is {expected}");
            string body = NamespaceDeclaration().Replace(code, "");

            void Check(string target, int index, string reference)
            {
                if (target == folder || allowed.Contains(target)) return;
                problems.Add($"{relative}:{Line(body, index)} uses {Name(target)} ({reference}), which {Name(folder)} may not use");
            }

            // using lines, using static, aliases and fully-qualified names.
            foreach (Match m in QualifiedName().Matches(body))
            {
                string first = m.Groups[1].Value;
                if (MayUse.ContainsKey(first) || declared.ContainsKey(first)) Check(first, m.Index, m.Value);
                else if (declared.GetValueOrDefault(Root)?.Contains(first) == true) Check(Root, m.Index, m.Value);
                else problems.Add($"{relative}:{Line(body, m.Index)} names {m.Value}, which is no app folder");
            }
            foreach (var (target, names) in shortNames)
                if (target != folder)
                    foreach (Match m in names.Matches(body)) Check(target, m.Index, m.Value);
        }
        Assert.True(problems.Count == 0, "References against the order of the app's folders:\n" + string.Join("\n", problems));
    }

    static string FolderOf(string relative) => relative.Contains('/') ? relative[..relative.IndexOf('/')] : Root;

    static string Name(string folder) => folder == Root ? "the root (Program.cs)" : folder + "/";

    static bool Reaches(IEnumerable<string> from, string target, HashSet<string> seen) =>
        from.Any(f => f == target || (seen.Add(f) && Reaches(MayUse.GetValueOrDefault(f, []), target, seen)));

    static int Line(string text, int index) => 1 + text.AsSpan(0, index).Count('\n');

    /// <summary>The source with comments and string and character literals blanked, lines kept.</summary>
    static string CodeOnly(string source) =>
        CommentOrLiteral().Replace(source, m => new string('\n', m.Value.Count(c => c == '\n')));

    [GeneratedRegex("(\"{3,})[\\s\\S]*?\\1|//[^\\n]*|/\\*[\\s\\S]*?\\*/|@\"(?:[^\"]|\"\")*\"|\"(?:\\\\.|[^\"\\\\\\n])*\"|'(?:\\\\.|[^'\\\\\\n])+'")]
    private static partial Regex CommentOrLiteral();

    [GeneratedRegex(@"^[ \t]*namespace\s+([\w.]+)", RegexOptions.Multiline)]
    private static partial Regex NamespaceDeclaration();

    [GeneratedRegex(@"(?<![\w.])(?:global::)?Sketchway\.App\.(\w+)")]
    private static partial Regex QualifiedName();

    [GeneratedRegex(@"\b(?:class|struct|interface|enum|record)\s+(?:(?:class|struct)\s+)?([A-Za-z_]\w*)")]
    private static partial Regex TypeDeclaration();

    static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Sketchway.slnx"))) return dir.FullName;
        throw new InvalidOperationException("Sketchway.slnx not found above " + AppContext.BaseDirectory);
    }
}
