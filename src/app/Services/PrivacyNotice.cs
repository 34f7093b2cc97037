namespace Sketchway.App.Services;

/// <summary>The game's own privacy text, with the data folder it describes.</summary>
public static class PrivacyNotice
{
    const int LineLength = 44;

    public static string Text(string dataFolder) =>
        "Sketchway keeps everything on this computer.\n" +
        "\n" +
        "What is stored: your level, money and keys,\n" +
        "the sound and vibration settings, the pencil\n" +
        "patterns and hats you own, your answer to\n" +
        "the review card, and the pictures you paint.\n" +
        "\n" +
        "Where: in the game's data folder,\n" +
        Wrap(dataFolder) + "\n" +
        "\n" +
        "Nothing leaves the computer: there is no\n" +
        "account, no tracking and no network. The\n" +
        "videos and cards you see are the game's own.\n" +
        "\n" +
        "Delete the folder to forget it all.";

    /// <summary>Breaks a long path into lines the page can hold, at its slashes where it can.</summary>
    static string Wrap(string path)
    {
        var lines = new List<string>();
        string rest = path;
        while (rest.Length > LineLength)
        {
            int cut = rest.LastIndexOf('/', LineLength - 1);
            if (cut <= 0) cut = LineLength;
            lines.Add(rest[..cut]);
            rest = rest[cut..];
        }
        lines.Add(rest);
        return string.Join("\n", lines);
    }
}
