using Sketchway.Platform.UI;

namespace Sketchway.Game.Flow;

/// <summary>
/// The start screen's control: the first touch that no button took starts the level. The touch is
/// left to the pencil, so the finger that starts the level also starts the run.
/// </summary>
public sealed class StartOnTouch : Behaviour
{
    protected override void Update()
    {
        var pointer = World.Pointer;
        if (!pointer.PressedThisFrame || pointer.PressConsumed) return;
        GameManager.Find(World)?.GameStartRequest();
    }
}
