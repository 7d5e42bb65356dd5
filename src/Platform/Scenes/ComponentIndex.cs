using ShopFloor.Platform.Objects;

namespace ShopFloor.Platform.Scenes;

/// <summary>
/// The scene's components listed under every type a scene-wide find has asked for (a class, a
/// base class or an interface), kept as components are added and destroyed, so a find looks at
/// the few candidates of its type instead of walking every object. A list is put back into
/// hierarchy order (depth first from the roots, components in the order added) only when the
/// hierarchy has moved since it was last ordered; the answers are the walk's.
/// </summary>
internal sealed class ComponentIndex
{
    private static readonly Comparison<Component> s_hierarchyOrder = CompareInHierarchy;
    private static readonly Predicate<Component> s_destroyed = static c => c.IsDestroyed;

    private readonly Scene _scene;
    private readonly Dictionary<Type, Entry> _byQuery = new();
    private readonly List<Entry> _entries = new();
    // Which lists a concrete component type belongs to; dropped when a new query type appears.
    private readonly Dictionary<Type, Entry[]> _byComponentType = new();
    private int _orderVersion;
    private bool _hasDestroyed;

    public ComponentIndex(Scene scene)
    {
        _scene = scene;
    }

    /// <summary>Something moved in the hierarchy (reparented, reordered): every list may be out of order.</summary>
    public void OnHierarchyChanged() => _orderVersion++;

    public void OnComponentAdded(Component component)
    {
        var type = component.GetType();
        if (!_byComponentType.TryGetValue(type, out var entries))
        {
            entries = EntriesFor(type);
            _byComponentType[type] = entries;
        }
        for (int i = 0; i < entries.Length; i++)
        {
            var entry = entries[i];
            var items = entry.Items;
            // A component appended after the last one in order keeps the list ordered (the usual
            // case: new objects land at the end of the roots).
            if (entry.SortedAt == _orderVersion && items.Count > 0 && CompareInHierarchy(items[^1], component) > 0)
            {
                entry.SortedAt = -1;
            }
            items.Add(component);
        }
    }

    /// <summary>Some components were destroyed: they leave the lists at the next purge.</summary>
    public void OnComponentsDestroyed() => _hasDestroyed = true;

    /// <summary>Drops destroyed components (at the end of a frame's destroys).</summary>
    public void Purge()
    {
        if (!_hasDestroyed)
        {
            return;
        }
        for (int i = 0; i < _entries.Count; i++)
        {
            _entries[i].Items.RemoveAll(s_destroyed);
        }
        _hasDestroyed = false;
    }

    /// <summary>Every live component of type <paramref name="type"/>, in hierarchy order (destroyed ones may still be among them: skip them).</summary>
    public List<Component> Ordered(Type type)
    {
        if (!_byQuery.TryGetValue(type, out var entry))
        {
            entry = CreateEntry(type);
        }
        if (entry.SortedAt != _orderVersion)
        {
            if (!IsOrdered(entry.Items))
            {
                entry.Items.Sort(s_hierarchyOrder);
            }
            entry.SortedAt = _orderVersion;
        }
        return entry.Items;
    }

    private Entry CreateEntry(Type type)
    {
        var entry = new Entry(type);
        // One walk the first time a type is asked for; from then on the list is kept.
        var roots = _scene.Roots;
        for (int i = 0; i < roots.Count; i++)
        {
            Collect(roots[i], entry);
        }
        entry.SortedAt = _orderVersion;
        _byQuery[type] = entry;
        _entries.Add(entry);
        _byComponentType.Clear();
        return entry;
    }

    private static void Collect(GameObject go, Entry entry)
    {
        for (int i = 0; i < go.ComponentCount; i++)
        {
            var component = go.GetComponentAt(i);
            if (!component.IsDestroyed && entry.Type.IsInstanceOfType(component))
            {
                entry.Items.Add(component);
            }
        }
        var t = go.Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            Collect(t.GetChild(i).GameObject, entry);
        }
    }

    private Entry[] EntriesFor(Type componentType)
    {
        int count = 0;
        for (int i = 0; i < _entries.Count; i++)
        {
            if (_entries[i].Type.IsAssignableFrom(componentType))
            {
                count++;
            }
        }
        var entries = new Entry[count];
        count = 0;
        for (int i = 0; i < _entries.Count; i++)
        {
            if (_entries[i].Type.IsAssignableFrom(componentType))
            {
                entries[count++] = _entries[i];
            }
        }
        return entries;
    }

    private static bool IsOrdered(List<Component> items)
    {
        for (int i = 1; i < items.Count; i++)
        {
            if (CompareInHierarchy(items[i - 1], items[i]) > 0)
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>
    /// Depth-first order: an object's own components (in the order added) before its children's,
    /// siblings in child order, roots in root order. Destroyed objects are detached and sort first;
    /// they are skipped by every find.
    /// </summary>
    private static int CompareInHierarchy(Component a, Component b)
    {
        if (ReferenceEquals(a, b))
        {
            return 0;
        }
        var goA = a.GameObject;
        var goB = b.GameObject;
        if (goA == goB)
        {
            return goA.Components.IndexOf(a) - goA.Components.IndexOf(b);
        }
        var ta = goA.Transform;
        var tb = goB.Transform;
        int ownDepthA = Depth(ta);
        int ownDepthB = Depth(tb);
        int depthA = ownDepthA;
        int depthB = ownDepthB;
        for (; depthA > depthB; depthA--)
        {
            ta = ta.Parent!;
        }
        for (; depthB > depthA; depthB--)
        {
            tb = tb.Parent!;
        }
        if (ta == tb)
        {
            // One is an ancestor of the other: the ancestor's components come first.
            return ownDepthA - ownDepthB;
        }
        while (ta.Parent != tb.Parent)
        {
            ta = ta.Parent!;
            tb = tb.Parent!;
        }
        return ta.GetSiblingIndex() - tb.GetSiblingIndex();
    }

    private static int Depth(Transform t)
    {
        int depth = 0;
        for (var p = t.Parent; p is not null; p = p.Parent)
        {
            depth++;
        }
        return depth;
    }

    private sealed class Entry
    {
        public Entry(Type type)
        {
            Type = type;
        }

        public Type Type { get; }

        public List<Component> Items { get; } = new();

        /// <summary>The hierarchy version the list was last ordered at (-1: out of order).</summary>
        public int SortedAt { get; set; } = -1;
    }
}
