namespace Sketchway.Game.Flow;

/// <summary>Child names of the result screens and the end scenery, exactly as the scenes name them.</summary>
public static class ResultChildNames
{
    /// <summary>The bonus multiplier meter of the won screen: child 0 is its needle.</summary>
    public const string MiniGame = "MiniGame";
    /// <summary>The meter's five value labels, far left to far right.</summary>
    public const string TextValues = "TextValues";
    /// <summary>The won screen's multiplier button; its label shows the amount.</summary>
    public const string NextLevel = "NextLevel";
    public const string Money = "Money (1)";
    public const string Continue = "Continue";
    /// <summary>The won screen's large copy of the painted picture, in its wooden frame.</summary>
    public const string Picture = "Picture";
    public const string PictureFrame = "PictureFrame";

    public const string Table = "Table";
    public const string Drawing = "Drawing";
    /// <summary>The crayon display of the clone-pencil bonus: child 1 holds the crayons.</summary>
    public const string CrayonCollection = "CrayonCollection";
    public const string Confetti = "Confetti";
    public const string Emoji = "Emoji";
}
