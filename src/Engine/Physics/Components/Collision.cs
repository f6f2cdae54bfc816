namespace Engine;

/// <summary>
/// A contact report as one side sees it: the other collider, its rigid body and object, the
/// velocity of the other side relative to this one before the contact was solved, and the
/// contact points (exit reports have none).
/// </summary>
public partial class Collision
{
    private ContactPoint[] _contacts;
    private int _count;

    internal Collision(Collider other, Vector3 relativeVelocity, ContactPoint[] contacts)
    {
        collider = other;
        rigidbody = other.attachedRigidbody;
        this.relativeVelocity = relativeVelocity;
        _contacts = contacts;
        _count = contacts.Length;
    }

    /// <summary>
    /// Fills a reused report (stay reports, see <see cref="Physics.reuseCollisionCallbacks"/>):
    /// the contact buffer grows when needed and is kept for the next report.
    /// </summary>
    internal ContactPoint[] Reset(Collider other, Vector3 relativeVelocity, int contactCount)
    {
        collider = other;
        rigidbody = other.attachedRigidbody;
        this.relativeVelocity = relativeVelocity;
        if (_contacts.Length < contactCount) _contacts = new ContactPoint[Math.Max(contactCount, _contacts.Length * 2)];
        _count = contactCount;
        return _contacts;
    }

    /// <summary>The other collider.</summary>
    public Collider collider { get; private set; }

    /// <summary>The other collider's rigid body, if it has one.</summary>
    public Rigidbody? rigidbody { get; private set; }

    /// <summary>The other rigid body's object, or the other collider's object when it has no body.</summary>
    public GameObject gameObject => rigidbody is { } rb && rb.isAlive ? rb.gameObject : collider.gameObject;

    public Transform transform => gameObject.transform;

    /// <summary>The other side's velocity minus this side's, as they met.</summary>
    public Vector3 relativeVelocity { get; private set; }

    public int contactCount => _count;

    /// <summary>A copy of the contact points; normals point from the other collider toward this one.</summary>
    public ContactPoint[] contacts => _contacts.AsSpan(0, _count).ToArray();

    public ContactPoint GetContact(int index) =>
        (uint)index < (uint)_count ? _contacts[index] : throw new ArgumentOutOfRangeException(nameof(index));

    /// <summary>Copies as many contact points as fit; returns how many were copied.</summary>
    public int GetContacts(ContactPoint[] buffer)
    {
        int n = Math.Min(buffer.Length, _count);
        Array.Copy(_contacts, buffer, n);
        return n;
    }

    public int GetContacts(List<ContactPoint> buffer)
    {
        buffer.Clear();
        for (int i = 0; i < _count; i++) buffer.Add(_contacts[i]);
        return _count;
    }
}
