/*
 * Packs both ids into one long, so equality and hashing reduce to a single integer and either
 * argument order gives the same key.
 */
namespace Engine;

/// <summary>Order-free key for a pair of shapes.</summary>
internal readonly struct PhysicsPairKey : IEquatable<PhysicsPairKey>
{
    private readonly long _value;

    public PhysicsPairKey(PhysicsShape a, PhysicsShape b)
    {
        int lo = Math.Min(a.Id, b.Id), hi = Math.Max(a.Id, b.Id);
        // The smaller id takes the high 32 bits: ids 7 and 3 give (3 << 32) | 7 either way.
        _value = ((long)lo << 32) | (uint)hi;
    }

    public bool Equals(PhysicsPairKey other) => _value == other._value;
    public override bool Equals(object? obj) => obj is PhysicsPairKey k && Equals(k);
    public override int GetHashCode() => _value.GetHashCode();
}
