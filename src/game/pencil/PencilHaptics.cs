namespace Sketchway.Game.Pencil;

/// <summary>The kinds of buzz the pencil asks for, as the level's vibration takes them.</summary>
public static class PencilHaptics
{
    /// <summary>A pick-up, a cut, a smash, a touched end multiplier.</summary>
    public const string Collect = "collect";
    /// <summary>A gate or a colour changer passed.</summary>
    public const string Gate = "gate";
}
