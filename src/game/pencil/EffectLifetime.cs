using Sketchway.Platform.Rendering;

namespace Sketchway.Game.Pencil;

/// <summary>
/// A one-shot effect made from a template (a burst, a floating "+1"): it removes itself once it has
/// played, so a long run leaves nothing behind. An animator slowed down makes the effect last longer.
/// </summary>
public sealed class EffectLifetime : Behaviour
{
    public float Seconds = 1f;

    protected override void Start()
    {
        float speed = GetComponentInChildren<Animator>()?.Speed ?? 1f;
        float seconds = speed > 0f ? Seconds / speed : Seconds;
        World.GameTime.Delay(seconds, GameObject.Destroy, owner: GameObject);
    }
}
