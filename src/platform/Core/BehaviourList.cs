namespace Sketchway.Platform;

/// <summary>
/// Behaviours that take a callback, in the order they switched on. Removal during a pass leaves a
/// hole that is closed after the pass; additions during a pass wait for the next one.
/// </summary>
internal sealed class BehaviourList
{
    readonly List<Behaviour?> items = new();
    int passDepth;
    bool hasHoles;

    public int Count => items.Count;

    public void Add(Behaviour b) => items.Add(b);

    public void Remove(Behaviour b)
    {
        int i = items.IndexOf(b);
        if (i < 0) return;
        if (passDepth > 0) { items[i] = null; hasHoles = true; }
        else items.RemoveAt(i);
    }

    public void ForEach(Action<Behaviour> call)
    {
        passDepth++;
        try
        {
            int n = items.Count;
            for (int i = 0; i < n; i++)
            {
                var b = items[i];
                if (b != null && b.isOn) call(b);
            }
        }
        finally
        {
            passDepth--;
            if (passDepth == 0 && hasHoles)
            {
                items.RemoveAll(x => x == null);
                hasHoles = false;
            }
        }
    }
}
