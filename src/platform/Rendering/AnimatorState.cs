namespace Sketchway.Platform.Rendering;

/// <summary>
/// A named motion of an animator: each frame it poses the object for the seconds spent in the state.
/// Looping states run on for ever; others hold their last pose after <see cref="Length"/>.
/// </summary>
public sealed record AnimatorState(string Name, Action<Transform, float> Motion, float Length, bool Loop);

/// <summary>Switches to <paramref name="To"/> while a bool parameter has a value; from one state, or from any when <paramref name="From"/> is null.</summary>
public sealed record AnimatorTransition(string? From, string To, string Parameter, bool Value);
