using System.Collections;
using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Sketchway.Platform;

/// <summary>
/// Deep copy of a template hierarchy. Each component is copied field by field; fields that point at
/// objects, transforms or components inside the template are pointed at their copies, and arrays and
/// lists are duplicated so that copies never share state.
/// The copier reads fields by reflection over whatever component types the game has, so the trimmer
/// cannot see which it needs; it needs none the trimmer would remove (see <see cref="FieldsOf"/>).
/// </summary>
internal sealed class ObjectCopier
{
    static readonly ConcurrentDictionary<Type, FieldInfo[]> fieldCache = new();

    /// <summary>
    /// From template part to its copy, matched by identity so that an Equals override cannot
    /// confuse two parts.
    /// </summary>
    readonly Dictionary<object, object> map = new(ReferenceEqualityComparer.Instance);
    readonly List<(Component original, Component copy)> copies = new();

    public GameObject Copy(GameObject template, Transform? parent)
    {
        map.Clear();
        copies.Clear();
        var root = CopyObject(template, parent);
        // Each pass finishes for all components before the next begins, so OnCopied sees remapped
        // fields throughout the copy. Inside an open batch the final Refresh only defers the
        // waking.
        foreach (var (_, copy) in copies) Remap(copy);
        foreach (var (original, copy) in copies) copy.OnCopied(original);
        foreach (var (_, copy) in copies) copy.World.Lifecycle.Refresh(copy);
        map.Clear();
        copies.Clear();
        return root;
    }

    GameObject CopyObject(GameObject source, Transform? parent)
    {
        var copy = new GameObject(source.World, source.Name, parent);
        // Must come before the components: a template switched off itself gives a copy that is
        // off, so its components do not wake.
        copy.CopyHeaderFrom(source);
        var st = source.Transform;
        copy.Transform.LocalPosition = st.LocalPosition;
        copy.Transform.LocalRotation = st.LocalRotation;
        copy.Transform.LocalScale = st.LocalScale;
        map[source] = copy;
        map[st] = copy.Transform;
        foreach (var c in source.Components)
        {
            var cc = c.ShallowCopy();
            cc.ResetForCopy(copy);
            // The shallow copy still holds the template's routine list; without a fresh one,
            // stopping the copy's routines would stop the template's.
            if (cc is Behaviour b) b.ResetRuntimeState();
            copy.AddCopiedComponent(cc);
            map[c] = cc;
            copies.Add((c, cc));
        }
        foreach (var child in st.Children) CopyObject(child.GameObject, copy.Transform);
        return copy;
    }

    [UnconditionalSuppressMessage("Trimming", "IL2072", Justification =
        "Only List<T> is made here, by the parameterless constructor, which is kept: the game's code makes lists with it.")]
    void Remap(Component copy)
    {
        foreach (var f in FieldsOf(copy.GetType()))
        {
            var value = f.GetValue(copy);
            if (value == null) continue;
            switch (value)
            {
                case Array array:
                    var arrayCopy = (Array)array.Clone();
                    // Value elements are already duplicated by Clone; references are looked up one
                    // by one.
                    if (!array.GetType().GetElementType()!.IsValueType)
                        for (int i = 0; i < arrayCopy.Length; i++) arrayCopy.SetValue(MapRef(arrayCopy.GetValue(i)), i);
                    f.SetValue(copy, arrayCopy);
                    break;
                case IList list when value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(List<>):
                    // The parameterless constructor: calling one with arguments by reflection made
                    // and compiled an invoker for every list type at its first copy.
                    var listCopy = (IList)Activator.CreateInstance(value.GetType())!;
                    foreach (var item in list) listCopy.Add(MapRef(item));
                    f.SetValue(copy, listCopy);
                    break;
                default:
                    f.SetValue(copy, MapRef(value));
                    break;
            }
        }
    }

    /// <summary>
    /// Anything not in the map is returned as it is, so a reference to an object outside the
    /// template stays shared by template and copy.
    /// </summary>
    object? MapRef(object? value) => value != null && map.TryGetValue(value, out var mapped) ? mapped : value;

    /// <remarks>
    /// The trimmer removes a field only when no code reads or writes it; such a field holds its
    /// default in every object, template and copy alike, so there is nothing to fix up in it.
    /// </remarks>
    [UnconditionalSuppressMessage("Trimming", "IL2070", Justification = "A field the trimmer removes is never set, so it needs no fix-up.")]
    [UnconditionalSuppressMessage("Trimming", "IL2075", Justification = "A field the trimmer removes is never set, so it needs no fix-up.")]
    static FieldInfo[] FieldsOf(Type type) => fieldCache.GetOrAdd(type, static t =>
    {
        var fields = new List<FieldInfo>();
        // Goes up class by class because reflection does not return a base class's private fields
        // for a derived type. It stops at Behaviour and Component, whose own state the reset
        // methods handle. Readonly fields keep what the shallow copy took.
        for (var k = t; k != null && k != typeof(Component) && k != typeof(Behaviour); k = k.BaseType)
            foreach (var f in k.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                if (!f.IsInitOnly && NeedsFixUp(f.FieldType)) fields.Add(f);
        return fields.ToArray();
    });

    /// <summary>
    /// Judges the declared type, not the value: a dictionary or interface field is passed over and
    /// keeps the template's reference unless OnCopied replaces it. Fields of type object are let in
    /// because they may hold any of these.
    /// </summary>
    static bool NeedsFixUp(Type t)
    {
        if (t.IsArray) return true;
        if (t.IsGenericType && t.GetGenericTypeDefinition() == typeof(List<>)) return true;
        return t == typeof(GameObject) || t == typeof(Transform) || typeof(Component).IsAssignableFrom(t) || t == typeof(object);
    }

    /// <summary>The copy of <paramref name="templateComponent"/> inside <paramref name="copyRoot"/>.</summary>
    public Component Find(GameObject copyRoot, GameObject templateRoot, Component templateComponent)
    {
        // The map is gone after Copy, so the match goes by position and needs both hierarchies to
        // have the same child and component order still. For a component on child 2 of the root's
        // child 0, the stack gets 2, then 0, and pops 0, then 2. The component must lie at or
        // below templateRoot.
        var path = new Stack<int>();
        for (var t = templateComponent.Transform; t != templateRoot.Transform; t = t.Parent!)
            path.Push(t.GetSiblingIndex());
        var target = copyRoot.Transform;
        while (path.Count > 0) target = target.GetChild(path.Pop());
        int index = 0;
        foreach (var c in templateComponent.GameObject.Components)
        {
            if (c == templateComponent) break;
            index++;
        }
        return target.GameObject.Components[index];
    }
}
