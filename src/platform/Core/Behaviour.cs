using System.Collections;
using Sketchway.Platform.Physics;
using Sketchway.Platform.Timing;

namespace Sketchway.Platform;

/// <summary>
/// A game script: a component with per-frame and per-fixed-step work, contact callbacks and
/// cooperative routines. <see cref="Start"/> runs once before its first step or frame.
/// </summary>
public abstract class Behaviour : Component
{
    internal bool started;
    internal List<Routine> routines = new();

    protected internal virtual void Start() { }
    protected internal virtual void Update() { }
    protected internal virtual void FixedUpdate() { }

    protected internal virtual void OnTriggerEnter(Collider other) { }
    protected internal virtual void OnTriggerStay(Collider other) { }
    protected internal virtual void OnTriggerExit(Collider other) { }
    protected internal virtual void OnCollisionEnter(Collision collision) { }
    protected internal virtual void OnCollisionStay(Collision collision) { }

    /// <summary>Starts a routine that lives as long as this behaviour stays on.</summary>
    public Routine StartRoutine(IEnumerator body)
    {
        var r = World.Routines.Start(this, body);
        return r;
    }

    public void StopRoutine(Routine? routine)
    {
        if (routine == null) return;
        routine.Stop();
    }

    public void StopAllRoutines()
    {
        for (int i = routines.Count - 1; i >= 0; i--) routines[i].Stop();
        routines.Clear();
    }

    internal void ResetRuntimeState()
    {
        started = false;
        routines = new List<Routine>();
    }
}
