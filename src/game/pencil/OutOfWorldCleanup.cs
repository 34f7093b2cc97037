namespace Sketchway.Game.Pencil;

/// <summary>Removes a broken-off piece or a fallen tip once it has dropped off the road far below the level.</summary>
public sealed class OutOfWorldCleanup : Behaviour
{
    const float FloorHeight = -60f;

    protected override void FixedUpdate()
    {
        if (Transform.Position.Y < FloorHeight) GameObject.Destroy();
    }
}
