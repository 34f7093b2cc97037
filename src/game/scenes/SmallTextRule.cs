namespace Sketchway.Game.Scenes;

/// <summary>
/// What <see cref="ReadableText"/> does in a window where the text under this object would be too
/// small, instead of growing each label inside its box: a caption that only adds to what the screen
/// says steps aside, and a self-contained group (a banner) grows as a whole so its text stays inside it.
/// </summary>
public sealed class SmallTextRule : Component
{
    public enum Kind { HideLabel, GrowGroup }

    public Kind Rule;
}
