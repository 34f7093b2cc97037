using Sketchway.Platform.UI;

namespace Sketchway.Game.Flow;

/// <summary>A chapter picture of the progress bar: shows the picture of a chapter on its object's image.</summary>
public sealed class LevelPicture : Behaviour
{
    /// <summary>The chapter pictures in chapter order; chapters past the last start again at the first.</summary>
    public Sprite[] AllLevelSprites = [];

    public void SetImage(int val)
    {
        if (AllLevelSprites.Length == 0 || GetComponent<Image>() is not { } image) return;
        image.Sprite = AllLevelSprites[ChapterProgress.Wrap(val, AllLevelSprites.Length)];
    }
}
