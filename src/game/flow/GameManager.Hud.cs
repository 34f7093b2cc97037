namespace Sketchway.Game.Flow;

/// <summary>The chapter progress bar of the HUD, set up once at creation.</summary>
public sealed partial class GameManager
{
    // ---- editor references ----
    /// <summary>The picture of the chapter being played, at the bar's left end.</summary>
    public LevelPicture StartPicture = null!;
    /// <summary>The picture of the next chapter, at the bar's right end.</summary>
    public LevelPicture EndPicture = null!;
    /// <summary>Ten dots in chapter order: dot i stands for the chapter's level i + 1.</summary>
    public LevelProgressionElement[] levelProgressionElements = [];

    /// <summary>Both chapter pictures and the five dots of the half-chapter being played.</summary>
    public void SetUI()
    {
        int place = ChapterProgress.PlaceInChapter(currentLevel);
        int chapter = ChapterProgress.Chapter(currentLevel);
        StartPicture.SetImage(chapter);
        EndPicture.SetImage(chapter + 1);
        for (int i = 0; i < levelProgressionElements.Length; i++)
        {
            var dot = levelProgressionElements[i];
            dot.SetProgression(ChapterProgress.DotState(i, place));
            if (!ChapterProgress.DotShown(i, place)) dot.GameObject.SetActive(false);
        }
    }
}
