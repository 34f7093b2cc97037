/*
 * Names scenes by constant number, which must match the build's scene order.
 */
namespace Sketchway.Game.Progress;

/// <summary>Scene build indices.</summary>
public static class SceneIndex
{
    public const int SetUp = 0;
    public const int Game = 1;
    public const int Customisation = 2;
}
