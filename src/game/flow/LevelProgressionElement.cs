using Sketchway.Platform.UI;

namespace Sketchway.Game.Flow;

/// <summary>
/// One dot of the chapter progress bar. Its children 0, 1 and 2 are its looks for a level not
/// reached, the current level and a level done; the current look carries the level's number within
/// its chapter.
/// </summary>
public sealed class LevelProgressionElement : Behaviour
{
    static readonly string[] Numbers = [.. Enumerable.Range(1, ChapterProgress.LevelsPerChapter).Select(n => n.ToString(System.Globalization.CultureInfo.InvariantCulture))];

    /// <summary>Shows look <paramref name="val"/> (0 not reached, 1 current, 2 done); the other looks are left as they are.</summary>
    public void SetProgression(int val)
    {
        var look = Transform.GetChild(val);
        look.GameObject.SetActive(true);
        if (val != 1) return;
        int number = Transform.GetSiblingIndex() + 1;
        if (look.GameObject.GetComponentInChildren<Label>(includeInactive: true) is { } label)
            label.Text = number <= Numbers.Length ? Numbers[number - 1] : number.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}
