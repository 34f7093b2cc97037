using System.Reflection;

namespace Sketchway.App.Commands;

/// <summary>
/// `sketchway --version`: the game's version and the commit it was built from, both stamped into the
/// assembly by the build (the commit comes from the source tree's git checkout).
/// </summary>
public static class GameVersion
{
    /// <summary>"1.0.0+&lt;commit&gt;" as the build stamps it; the commit is missing when built outside a checkout.</summary>
    static string Stamped =>
        typeof(GameVersion).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "0.0.0";

    public static string Version => Stamped.Split('+')[0];

    /// <summary>The commit's full hash, or null when the build did not know it.</summary>
    public static string? Commit => Stamped.Split('+') is [_, var commit, ..] && commit.Length > 0 ? commit : null;

    public static string Text => $"Sketchway {Version} (commit {Commit ?? "unknown"})";
}
