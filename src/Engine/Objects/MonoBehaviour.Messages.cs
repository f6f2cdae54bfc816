namespace Engine;

public abstract partial class MonoBehaviour
{
    // Contact and trigger reports, sent by physics after each simulation step. As scripts expect,
    // they reach every woken script on an active object (its enabled flag does not filter them),
    // and a script that has not started yet starts first.
    internal void SendCollisionEnter(Collision collision) => SendContact(collision, "OnCollisionEnter", static (b, c) => b.OnCollisionEnter(c));
    internal void SendCollisionStay(Collision collision) => SendContact(collision, "OnCollisionStay", static (b, c) => b.OnCollisionStay(c));
    internal void SendCollisionExit(Collision collision) => SendContact(collision, "OnCollisionExit", static (b, c) => b.OnCollisionExit(c));
    internal void SendTriggerEnter(Collider other) => SendContact(other, "OnTriggerEnter", static (b, c) => b.OnTriggerEnter(c));
    internal void SendTriggerStay(Collider other) => SendContact(other, "OnTriggerStay", static (b, c) => b.OnTriggerStay(c));
    internal void SendTriggerExit(Collider other) => SendContact(other, "OnTriggerExit", static (b, c) => b.OnTriggerExit(c));

    private void SendContact<T>(T arg, string callback, Action<MonoBehaviour, T> call)
    {
        if (destroyed || !awoken || owner is null || !owner.activeInHierarchyCached) return;
        BehaviourLists.EnsureStarted(this);
        if (destroyed) return;
        Guard(this, arg, callback, call);
    }
}
