namespace Engine;

/// <summary>
/// A contact report as one side sees it: the other collider, its rigid body and object, the
/// velocity of the other side relative to this one before the contact was solved, and the
/// contact points (exit reports have none).
/// </summary>
public partial class Collision
{
    private readonly ContactPoint[] _contacts;

    internal Collision(Collider other, Vector3 relativeVelocity, ContactPoint[] contacts)
    {
        collider = other;
        rigidbody = other.attachedRigidbody;
        this.relativeVelocity = relativeVelocity;
        _contacts = contacts;
    }

    /// <summary>The other collider.</summary>
    public Collider collider { get; }

    /// <summary>The other collider's rigid body, if it has one.</summary>
    public Rigidbody? rigidbody { get; }

    /// <summary>The other rigid body's object, or the other collider's object when it has no body.</summary>
    public GameObject gameObject => rigidbody is { } rb && rb.isAlive ? rb.gameObject : collider.gameObject;

    public Transform transform => gameObject.transform;

    /// <summary>The other side's velocity minus this side's, as they met.</summary>
    public Vector3 relativeVelocity { get; }

    public int contactCount => _contacts.Length;

    /// <summary>A copy of the contact points; normals point from the other collider toward this one.</summary>
    public ContactPoint[] contacts => (ContactPoint[])_contacts.Clone();

    public ContactPoint GetContact(int index) => _contacts[index];

    /// <summary>Copies as many contact points as fit; returns how many were copied.</summary>
    public int GetContacts(ContactPoint[] buffer)
    {
        int n = Math.Min(buffer.Length, _contacts.Length);
        Array.Copy(_contacts, buffer, n);
        return n;
    }

    public int GetContacts(List<ContactPoint> buffer)
    {
        buffer.Clear();
        buffer.AddRange(_contacts);
        return _contacts.Length;
    }
}
