namespace Engine;

/// <summary>
/// Names one playing sound of an <see cref="AudioEngine"/>. A handle goes stale when its sound
/// ends, is stopped or is stolen; every call with a stale handle is a harmless no-op.
/// </summary>
public readonly struct VoiceHandle : IEquatable<VoiceHandle>
{
    internal readonly int Slot;
    internal readonly int Generation;

    internal VoiceHandle(int slot, int generation)
    {
        Slot = slot;
        Generation = generation;
    }

    /// <summary>No sound (what Play returns when it could not start one).</summary>
    public static VoiceHandle None => default;

    public bool IsNone => Generation == 0;

    public bool Equals(VoiceHandle other) => Slot == other.Slot && Generation == other.Generation;
    public override bool Equals(object? obj) => obj is VoiceHandle other && Equals(other);
    public override int GetHashCode() => HashCode.Combine(Slot, Generation);
    public static bool operator ==(VoiceHandle a, VoiceHandle b) => a.Equals(b);
    public static bool operator !=(VoiceHandle a, VoiceHandle b) => !a.Equals(b);
    public override string ToString() => IsNone ? "voice none" : $"voice {Slot}#{Generation}";
}
