using System.Globalization;

namespace Sketchway.Game.Progress;

/// <summary>
/// The text form of "LastAccessTime": UTC, to whole seconds, in one invariant pattern, so the time
/// written at one start reads back to the same second at the next whatever the machine's language.
/// </summary>
public static class LastAccessTimeText
{
    public const string Pattern = "yyyy-MM-dd HH:mm:ss";

    public static string Format(DateTime utc) => utc.ToUniversalTime().ToString(Pattern, CultureInfo.InvariantCulture);

    /// <summary>False for "-1" (never) and for anything that is not this pattern.</summary>
    public static bool TryParse(string text, out DateTime utc) =>
        DateTime.TryParseExact(text, Pattern, CultureInfo.InvariantCulture,
            DateTimeStyles.AssumeUniversal | DateTimeStyles.AdjustToUniversal, out utc);
}
