namespace Sketchway.Game.Flow;

/// <summary>Where a level stands in its chapter of ten: the bar shows one half of a chapter at a time.</summary>
public static class ChapterProgress
{
    public const int LevelsPerChapter = 10;
    public const int DotsShown = LevelsPerChapter / 2;

    /// <summary>The chapter of a level: levels 1 to 10 are chapter 0, 11 to 20 chapter 1.</summary>
    public static int Chapter(int level) => FloorDiv(level - 1, LevelsPerChapter);

    /// <summary>The level's place in its chapter, 0 to 9.</summary>
    public static int PlaceInChapter(int level) => Wrap(level - 1, LevelsPerChapter);

    /// <summary>The look of dot <paramref name="dot"/>: 0 not reached, 1 current, 2 done.</summary>
    public static int DotState(int dot, int place) => dot > place ? 0 : dot == place ? 1 : 2;

    /// <summary>Whether dot <paramref name="dot"/> is in the half of the chapter being played.</summary>
    public static bool DotShown(int dot, int place) => place >= DotsShown ? dot >= DotsShown : dot < DotsShown;

    /// <summary>A modulo that stays within 0..count-1 for negative values too.</summary>
    public static int Wrap(int value, int count) => (value % count + count) % count;

    static int FloorDiv(int value, int by) => (value - Wrap(value, by)) / by;
}
