using Sketchway.Game.Progress;
using Sketchway.Platform.Rendering;

namespace Sketchway.Game.Pencil;

/// <summary>
/// A piece of the pencil's work, on the pencil's object beside <see cref="Player"/>: it reads and
/// writes the pencil's fields through <see cref="P"/> and runs only when the pencil hands on to it,
/// so every call keeps its place in the pencil's frame and physics step.
/// </summary>
public abstract class PencilPart : Behaviour
{
    Player? player;

    /// <summary>The pencil this part works for.</summary>
    protected Player P => player ??= GetComponent<Player>() ?? throw new InvalidOperationException($"{GetType().Name} needs the pencil on its object.");

    /// <summary>
    /// Runs <paramref name="action"/> after <paramref name="steps"/> fixed step lengths of game time,
    /// so it waits while the game is paused and dies with a scene reload.
    /// </summary>
    protected void AfterFixedSteps(int steps, Action action)
    {
        // A quarter step of slack, so n steps summed in single precision still come due on the n-th step.
        float dt = World.Clock.FixedDeltaTime;
        AfterGameSeconds(steps > 0 ? steps * dt - dt * 0.25f : 0f, action);
    }

    protected void AfterGameSeconds(float seconds, Action action)
    {
        if (seconds <= 0f) { action(); return; }
        World.GameTime.Delay(seconds, action);
    }

    protected GameObject Spawn(GameObject template, Vector3 position, Quaternion rotation)
    {
        var copy = World.Instantiate(template, position, rotation);
        copy.SetActive(true);
        return copy;
    }

    /// <summary>Moves a detached effect to a point and plays it from its start.</summary>
    protected static void Restart(GameObject effect, Vector3 position)
    {
        effect.Transform.Position = position;
        effect.SetActive(false);
        effect.SetActive(true);
    }

    /// <summary>A splash from <paramref name="template"/> at the pencil, turned with the road and tinted with the pencil colour.</summary>
    protected void SpawnSplash(GameObject template, float scale)
    {
        var splash = World.Instantiate(template, Transform.Position, P.Follower.Result.Rotation);
        splash.Transform.LocalScale *= scale;
        splash.SetActive(true);
        var sprite = splash.GetComponentInChildren<SpriteRenderer>();
        if (sprite != null) sprite.Color = P.color;
    }

    /// <summary>The body pattern in use, as the store holds it.</summary>
    protected int StoredPattern => World.Store.GetInt(StoreKeys.PlayerInUsePattern, 0);

    /// <summary>The material of an element's pattern in use, which carries the colour.</summary>
    protected Material ElementMaterial(GameObject element) => ElementPaint.Material(element, StoredPattern);
}
