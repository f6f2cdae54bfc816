namespace Engine;

internal enum PhysicsEventKind : byte
{
    CollisionEnter, CollisionStay, CollisionExit,
    TriggerEnter, TriggerStay, TriggerExit,
}

/// <summary>One contact point of a touching pair. The normal points from shape B toward shape A.</summary>
internal readonly struct PhysicsContact
{
    public readonly Vector3 Point;
    public readonly Vector3 Normal;
    /// <summary>Distance between the surfaces along the normal; negative when they overlap.</summary>
    public readonly float Separation;

    public PhysicsContact(Vector3 point, Vector3 normal, float separation)
    {
        Point = point;
        Normal = normal;
        Separation = separation;
    }

    public PhysicsContact Flipped() => new(Point, -Normal, Separation);
}

/// <summary>
/// A contact or trigger report for a pair of shapes, A having the smaller id. Contact points
/// are a range of the batch's <see cref="PhysicsEventBatch.Contacts"/>.
/// </summary>
internal readonly struct PhysicsEvent
{
    public readonly PhysicsEventKind Kind;
    public readonly PhysicsShape A;
    public readonly PhysicsShape B;
    /// <summary>Velocity of B's body minus velocity of A's body, before contacts were solved.</summary>
    public readonly Vector3 RelativeVelocity;
    public readonly int ContactStart;
    public readonly int ContactCount;

    public PhysicsEvent(PhysicsEventKind kind, PhysicsShape a, PhysicsShape b, Vector3 relativeVelocity, int contactStart, int contactCount)
    {
        Kind = kind;
        A = a;
        B = b;
        RelativeVelocity = relativeVelocity;
        ContactStart = contactStart;
        ContactCount = contactCount;
    }

    public bool IsTrigger => Kind >= PhysicsEventKind.TriggerEnter;

    public override string ToString() => $"{Kind} {A.Name}/{B.Name}";
}

/// <summary>Reports gathered during one or more steps, handed out in one piece after them.</summary>
internal sealed class PhysicsEventBatch
{
    public readonly List<PhysicsEvent> Events = new();
    public readonly List<PhysicsContact> Contacts = new();

    public void Clear()
    {
        Events.Clear();
        Contacts.Clear();
    }

    public ReadOnlySpan<PhysicsContact> ContactsOf(in PhysicsEvent e) =>
        System.Runtime.InteropServices.CollectionsMarshal.AsSpan(Contacts).Slice(e.ContactStart, e.ContactCount);

    public void Add(PhysicsEventKind kind, PhysicsShape a, PhysicsShape b, Vector3 relativeVelocity, List<PhysicsContact>? contacts = null)
    {
        int start = Contacts.Count;
        if (contacts != null) Contacts.AddRange(contacts);
        Events.Add(new PhysicsEvent(kind, a, b, relativeVelocity, start, Contacts.Count - start));
    }
}
