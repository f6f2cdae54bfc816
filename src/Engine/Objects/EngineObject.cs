using System.Diagnostics.CodeAnalysis;

namespace Engine;

/// <summary>
/// Base of everything that lives in a scene: game objects and their components.
/// A destroyed object stays a valid C# reference; ask <see cref="IsAlive(object?)"/> (or
/// <see cref="isAlive"/>) instead of comparing with null.
/// </summary>
public abstract partial class EngineObject
{
    [KeptAcrossReset("ids stay unique for the process")]
    private static int _lastId;

    private readonly int _id = ++_lastId;

    /// <summary>Set once the object's destroy callbacks have returned.</summary>
    internal bool destroyed;

    /// <summary>A deferred destroy has been requested (end of frame or after a delay).</summary>
    internal bool destroyQueued;

    /// <summary>While this object is being copied by Instantiate: its copy.</summary>
    internal EngineObject? copy;

    public abstract string name { get; set; }

    public int GetInstanceID() => _id;

    /// <summary>False once the object has been destroyed.</summary>
    public bool isAlive => !destroyed;

    /// <summary>
    /// False for null and for destroyed objects; true for any other reference (so it also answers
    /// for interface-typed references that may point at a component).
    /// </summary>
    public static bool IsAlive([NotNullWhen(true)] object? obj) => obj switch
    {
        null => false,
        EngineObject e => !e.destroyed,
        _ => true,
    };

    public override string ToString() => $"{name} ({GetType().Name})";
}
