/*
 * Clones an object tree in two passes joined by a temporary copy link on each original. CopyObject
 * creates the objects and sets the links; CopyFields then fills each component through its type's
 * FieldCopyPlan, with CopyValue deciding whether a value is shared, re-aimed or duplicated. Place
 * runs last under the wake hold, and the links are cleared before that hold ends.
 */
using System.Collections;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Engine;

/// <summary>
/// Instantiate's deep copy of an object tree. Every object and component is created first (none
/// wakes), then designer fields are copied with references into the tree re-aimed at the copies,
/// then the copy is placed and woken in creation order.
/// </summary>
internal static class ObjectCopier
{
    /// <summary>
    /// Depth at which CopyValue gives null for a serializable object, which also ends chains that
    /// loop back, since already copied objects are not remembered.
    /// </summary>
    private const int MaxNesting = 10;

    public static T Instantiate<T>(T original, Transform? parent, bool worldPositionStays, (Vector3 Position, Quaternion Rotation)? placement)
        where T : EngineObject
    {
        ArgumentNullException.ThrowIfNull(original);
        if (original.destroyed) throw new ArgumentException($"Cannot instantiate '{original.name}': it is destroyed.", nameof(original));
        GameObject source = original switch
        {
            GameObject g => g,
            Component c => c.gameObject,
            _ => throw new ArgumentException($"Cannot instantiate a {original.GetType().Name}.", nameof(original)),
        };
        if (parent is not null && (parent.destroyed || parent.gameObject.destroying))
            throw new ArgumentException($"Cannot instantiate '{source.name}' under '{parent.name}': that parent is destroyed.", nameof(parent));

        List<GameObject> originals = ListPool<GameObject>.Get();
        WakeQueue.Hold();
        try
        {
            GameObject root = CopyObject(source, parent, originals);
            // A template is stored inactive, so instantiateActive, when set, decides how its copy
            // starts; otherwise the source's own flag does.
            root.SetActive(source.instantiateActive ?? source.activeSelf);
            CopyFields(originals);
            Place(root.transform, source.transform, parent, worldPositionStays, placement);
            return original is GameObject ? (T)(EngineObject)root : (T)original.copy!;
        }
        finally
        {
            // Clear first: the outermost Release wakes the copies, whose callbacks may call
            // Instantiate again, and a leftover link would re-aim that call's references at this
            // copy.
            foreach (GameObject o in originals)
            {
                o.copy = null;
                foreach (Component c in o.components) c.copy = null;
            }
            ListPool<GameObject>.Return(originals);
            WakeQueue.Release();
        }
    }

    /// <summary>
    /// Parents are created before their children. Adding the source to originals is what gets its
    /// fields copied and its links cleared later.
    /// </summary>
    private static GameObject CopyObject(GameObject source, Transform? parent, List<GameObject> originals)
    {
        var copy = new GameObject(source.name, source.transform.GetType(), parent)
        {
            tag = source.tag,
            layer = source.layer,
        };
        if (parent is not null) copy.SetActive(source.activeSelf);
        source.copy = copy;
        source.transform.copy = copy.transform;
        copy.transform.CopyLocalFrom(source.transform);
        originals.Add(source);

        foreach (Component c in source.components)
        {
            if (c is Transform || c.destroyed) continue;
            Component cc;
            try { cc = (Component)Activator.CreateInstance(c.GetType(), nonPublic: true)!; }
            catch (Exception e)
            {
                // With no link, this component is skipped by CopyFields and references to it keep
                // pointing at the original.
                Log.Exception(e, $"Instantiate could not create {c.GetType().Name} for '{source.name}'");
                continue;
            }
            if (c is Behaviour b) ((Behaviour)cc).SetEnabledSilently(b.enabled);
            c.copy = cc;
            copy.AttachComponent(cc);
        }
        foreach (Transform child in source.transform.children)
            CopyObject(child.gameObject, copy.transform, originals);
        return copy;
    }

    /// <summary>
    /// Needs the whole tree to exist: a root script may refer to its last child, whose link must
    /// already be set.
    /// </summary>
    private static void CopyFields(List<GameObject> originals)
    {
        foreach (GameObject o in originals)
        {
            foreach (Component c in o.components)
            {
                if (c.copy is not Component cc) continue;
                FieldCopyPlan plan = FieldCopyPlan.ForComponent(c.GetType());
                if (!plan.IsEmpty) plan.Copy(c, cc, 0);
                // Runs after the field copy so the hook finds the copied values.
                try { cc.EngineCopied(c); }
                catch (Exception e) { Log.Exception(e, $"Finishing the copy of {c.GetType().Name} on '{o.name}' failed"); }
            }
        }
    }

    /// <summary>
    /// An explicit placement wins, in world space. With worldPositionStays false, the local pose
    /// set by CopyObject stands; otherwise the source's world pose and scale are restored.
    /// </summary>
    private static void Place(Transform root, Transform source, Transform? parent, bool worldPositionStays, (Vector3 Position, Quaternion Rotation)? placement)
    {
        if (placement is { } p)
        {
            root.SetPositionAndRotation(p.Position, p.Rotation);
            return;
        }
        if (!worldPositionStays) return;
        Vector3 scale = source.lossyScale;
        root.SetPositionAndRotation(source.position, source.rotation);
        // Cancels the parent's scale: world scale 2 under a parent of scale 4 needs local scale
        // 0.5.
        root.localScale = parent is null ? scale : Transform.DivideScale(scale, parent.lossyScale);
    }

    /// <summary>The copy of one field value (see the rules on <see cref="FieldCopyPlan"/>).</summary>
    internal static object? CopyValue(object? value, int depth)
    {
        switch (value)
        {
            case null:
            case string:
            case ValueType:
                return value;
            case EngineObject e:
                return e.copy ?? e;
            case Delegate d:
                return Rebind(d);
            case Array a:
                return CopyArray(a, depth);
            case ScriptableObject:
                return value;
        }
        Type type = value.GetType();
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
            return CopyList((IList)value, type, depth);
        // The attribute must be on the type itself, not a base. An object at depth 9 is copied; at
        // 10 it becomes null.
        if (type.IsDefined(typeof(SerializableAttribute), inherit: false))
            return depth >= MaxNesting ? null : CopyPlainObject(value, type, depth);
        return value; // assets and other shared objects: the copy points at the same instance
    }

    private static Array CopyArray(Array source, int depth)
    {
        Type element = source.GetType().GetElementType()!;
        Array copy = Array.CreateInstance(element, source.Length);
        if (FieldCopyPlan.IsCopiedByValue(element)) Array.Copy(source, copy, source.Length);
        else
            for (int i = 0; i < source.Length; i++) copy.SetValue(CopyValue(source.GetValue(i), depth + 1), i);
        return copy;
    }

    private static IList CopyList(IList source, Type listType, int depth)
    {
        // The count only reserves capacity; null items are added too, so indices match the source.
        var copy = (IList)Activator.CreateInstance(listType, source.Count)!;
        bool byValue = FieldCopyPlan.IsCopiedByValue(listType.GetGenericArguments()[0]);
        foreach (object? item in source) copy.Add(byValue ? item : CopyValue(item, depth + 1));
        return copy;
    }

    [KeptAcrossReset("reflection cache")]
    private static readonly Dictionary<Type, bool> HasDefaultConstructor = new();

    private static object CopyPlainObject(object source, Type type, int depth)
    {
        if (!HasDefaultConstructor.TryGetValue(type, out bool hasDefault))
        {
            hasDefault = type.GetConstructor(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes) is not null;
            HasDefaultConstructor[type] = hasDefault;
        }
        // Without a parameterless constructor no field initialiser runs, so fields outside the
        // plan stay zero or null.
        object copy = hasDefault ? Activator.CreateInstance(type, nonPublic: true)! : RuntimeHelpers.GetUninitializedObject(type);
        FieldCopyPlan plan = FieldCopyPlan.ForPlainClass(type);
        if (!plan.IsEmpty) plan.Copy(source, copy, depth + 1);
        return copy;
    }

    /// <summary>
    /// Handlers can have different targets, so a multicast delegate is rebuilt part by part,
    /// keeping call order.
    /// </summary>
    private static Delegate Rebind(Delegate d)
    {
        if (d.HasSingleTarget) return RebindOne(d);
        Delegate? combined = null;
        foreach (Delegate part in Delegate.EnumerateInvocationList(d)) combined = Delegate.Combine(combined, RebindOne(part));
        return combined!;
    }

    /// <summary>
    /// Swaps only a target that has a link. Static methods have no target, and lambdas capturing
    /// locals target a closure object, so both come back unchanged.
    /// </summary>
    private static Delegate RebindOne(Delegate d) =>
        d.Target is EngineObject { copy: { } target } ? Delegate.CreateDelegate(d.GetType(), target, d.Method) : d;
}
