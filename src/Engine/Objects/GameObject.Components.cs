/*
 * Adds components to a game object and looks them up on the object itself, its descendants or its
 * ancestors. Adding creates any missing required components first, then links the new one through
 * AttachComponent, which hands it to WakeQueue. Lookups scan the components list in its stored
 * order and skip destroyed entries. Tree searches judge activity by activeInHierarchyCached, which
 * Lifecycle keeps current when flags or parents change.
 */
using System.Reflection;

namespace Engine;

public sealed partial class GameObject
{
    /// <summary>Adds a component; on an active object its created and enabled callbacks run inside this call.</summary>
    public T AddComponent<T>() where T : Component => (T)AddComponent(typeof(T));

    public Component AddComponent(Type type)
    {
        ArgumentNullException.ThrowIfNull(type);
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract)
            throw new ArgumentException($"{type.Name} is not a concrete component type.", nameof(type));
        // Lifecycle.DestroyObject sets destroying on the whole tree before running callbacks, so
        // adding a component from a destroy callback throws here too.
        if (destroyed || destroying)
            throw new InvalidOperationException($"Cannot add {type.Name} to '{_name}': the object is destroyed.");

        if (typeof(Transform).IsAssignableFrom(type))
        {
            // The comparison is on the exact type: asking for plain Transform on an object that
            // carries a subclass still replaces it. The transform takes this branch instead of
            // being attached as a second component.
            if (_transform.GetType() == type) return _transform;
            var replacement = (Transform)Activator.CreateInstance(type, nonPublic: true)!;
            _transform.HandOverTo(replacement);
            return replacement;
        }

        // Requirements are attached before the component that needs them, and the recursive call
        // brings in their own requirements. An existing instance of a derived type satisfies a
        // requirement.
        foreach (Type required in ComponentRequirements.For(type))
            if (GetComponent(required) is null) AddComponent(required);

        var component = (Component)Activator.CreateInstance(type, nonPublic: true)!;
        AttachComponent(component);
        return component;
    }

    /// <summary>Links a new component to this object and wakes it (or queues it while waking is held back).</summary>
    internal void AttachComponent(Component component)
    {
        // Owner and list entry must be set before waking: Lifecycle.Refresh ignores a component
        // without an owner, and callbacks may look this component up.
        component.owner = this;
        components.Add(component);
        WakeQueue.Created(component);
    }

    public T? GetComponent<T>() where T : class
    {
        // A destroyed component can still be listed, because Lifecycle marks it destroyed before
        // removing it.
        foreach (Component c in components)
            if (!c.destroyed && c is T match) return match;
        return null;
    }

    public Component? GetComponent(Type type)
    {
        foreach (Component c in components)
            if (!c.destroyed && type.IsInstanceOfType(c)) return c;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public T[] GetComponents<T>() where T : class
    {
        var list = new List<T>();
        AppendComponents(list);
        return list.ToArray();
    }

    /// <summary>Fills <paramref name="results"/> (cleared first) without allocating a new array.</summary>
    public void GetComponents<T>(List<T> results) where T : class
    {
        results.Clear();
        AppendComponents(results);
    }

    /// <summary>
    /// Appends without clearing, so tree walks can gather many objects into one list.
    /// </summary>
    internal void AppendComponents<T>(List<T> results) where T : class
    {
        foreach (Component c in components)
            if (!c.destroyed && c is T match) results.Add(match);
    }

    /// <summary>First match on this object or a descendant, depth-first with parents first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        // An inactive object has no active descendants, so the whole branch can be skipped.
        if (!includeInactive && !activeInHierarchyCached) return null;
        T? own = GetComponent<T>();
        if (own is not null) return own;
        foreach (Transform child in _transform.children)
        {
            T? found = child.gameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>Every match on this object and its descendants, depth-first with parents first.</summary>
    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list.ToArray();
    }

    public void GetComponentsInChildren<T>(bool includeInactive, List<T> results) where T : class
    {
        results.Clear();
        // The recursion goes through CollectInChildren because calling this method per child would
        // clear earlier matches.
        CollectInChildren(results, includeInactive);
    }

    private void CollectInChildren<T>(List<T> results, bool includeInactive) where T : class
    {
        if (!includeInactive && !activeInHierarchyCached) return;
        AppendComponents(results);
        foreach (Transform child in _transform.children)
            child.gameObject.CollectInChildren(results, includeInactive);
    }

    /// <summary>First match on this object or an ancestor, nearest first.</summary>
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class
    {
        for (Transform? t = _transform; t is not null; t = t.parent)
        {
            GameObject go = t.gameObject;
            // Continues upward instead of stopping, since an inactive object can have an active
            // parent: with an active root and a switched-off child, a search from the child still
            // checks the root.
            if (!includeInactive && !go.activeInHierarchyCached) continue;
            T? found = go.GetComponent<T>();
            if (found is not null) return found;
        }
        return null;
    }

    public T[] GetComponentsInParent<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        for (Transform? t = _transform; t is not null; t = t.parent)
            if (includeInactive || t.gameObject.activeInHierarchyCached) t.gameObject.AppendComponents(list);
        return list.ToArray();
    }
}

/// <summary>Reads <see cref="RequireComponentAttribute"/> once per component type.</summary>
internal static class ComponentRequirements
{
    [KeptAcrossReset("reflection cache")]
    private static readonly Dictionary<Type, Type[]> Cache = new();

    public static Type[] For(Type type)
    {
        if (Cache.TryGetValue(type, out Type[]? found)) return found;
        var list = new List<Type>();
        // Attributes on base classes count too. The type itself is dropped, as AddComponent would
        // otherwise recurse on it endlessly; lists A, B and B, C give A, B, C.
        foreach (RequireComponentAttribute a in type.GetCustomAttributes<RequireComponentAttribute>(inherit: true))
            foreach (Type t in a.Types)
                if (t != type && !list.Contains(t)) list.Add(t);
        // Callers receive the cached array itself, so they must not modify it.
        return Cache[type] = list.ToArray();
    }
}
